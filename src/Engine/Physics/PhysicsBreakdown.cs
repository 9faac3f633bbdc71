namespace Somersault.Engine.Physics;

/// <summary>Bodies one physics step left non-finite, already put back at their last finite pose.</summary>
public sealed class PhysicsBreakdown(IReadOnlyList<RigidBody> bodies, long step)
{
    public IReadOnlyList<RigidBody> Bodies { get; } = bodies;
    /// <summary>The number of the step that broke down (the world's step count before it).</summary>
    public long Step { get; } = step;
    /// <summary>Set by a handler that restored the bodies and reported it itself.</summary>
    public bool Handled { get; set; }
}
