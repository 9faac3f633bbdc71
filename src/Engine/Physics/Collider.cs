using Somersault.Engine.Core;

namespace Somersault.Engine.Physics;

/// <summary>Base of every collision shape attached to a scene object.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;

    /// <summary>The body that carries this collider (its own object's or the nearest parent's), or null when static.</summary>
    public RigidBody? AttachedBody => GetComponentInParent<RigidBody>(true);
}
