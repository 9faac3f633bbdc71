using Jitter2.Collision.Shapes;

namespace Somersault.Engine.Physics;

/// <summary>One engine shape and the collider it belongs to.</summary>
internal sealed class ColliderShape
{
    public ColliderShape(Collider collider, RigidBodyShape shape, bool solid)
    {
        Collider = collider;
        Shape = shape;
        Solid = solid;
    }

    public Collider Collider { get; }
    public RigidBodyShape Shape { get; }
    /// <summary>False for trigger shapes: they carry no mass and push nothing.</summary>
    public bool Solid { get; }
    public bool IsTrigger => !Solid;
}
