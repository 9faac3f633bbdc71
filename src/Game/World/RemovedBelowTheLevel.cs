using Somersault.Engine.Core;

namespace Somersault.Game.World;

/// <summary>
/// A loose prop knocked off the level falls into the void for good: once it is far below every
/// platform it is removed, rather than falling (and being simulated) for the rest of the level.
/// </summary>
public sealed class RemovedBelowTheLevel : Behaviour
{
    /// <summary>Far under the lowest ground of any level and its death zones.</summary>
    public const float DefaultDepth = -100f;

    public float depth = DefaultDepth;

    protected override void OnUpdate()
    {
        if (Transform.Position.Y < depth) SceneObject.Destroy(SceneObject);
    }
}
