namespace Somersault.Engine.Physics;

/// <summary>Holds the body in its pose relative to the connected body (or the world) at creation.</summary>
public sealed class FixedJoint : Joint
{
    [Core.NotCopied] internal FixedRuntime? Runtime;
}
