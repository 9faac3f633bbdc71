using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Physics;

/// <summary>
/// Base of every collision shape on a scene object. Its geometry is in the object's local frame
/// and scale. It moves with the nearest body on its object or above it; with none it is static.
/// Disabling it takes it out of the simulation at once.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;
    private float friction = DefaultFriction;
    private float bounciness;

    [NotCopied] internal PhysicsWorld? World;
    [NotCopied] internal RigidBody? Owner;         // the body carrying it, null when static
    [NotCopied] internal Jitter2.Dynamics.RigidBody? StaticNative; // the hidden static body holding a body-less collider
    [NotCopied] internal bool StaticDirty = true;
    [NotCopied] internal int StaticSyncedVersion = -1;
    [NotCopied] internal readonly List<ColliderShape> Shapes = new();
    [NotCopied] internal int Id;
    [NotCopied] internal int Group;                // colliders of one non-zero group never touch each other
    [NotCopied] internal bool CountedCustom;

    internal const float DefaultFriction = 0.6f;
    internal bool HasCustomMaterial => friction != DefaultFriction || bounciness != 0f;

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger == value) return; isTrigger = value; Changed(); }
    }

    /// <summary>Centre of the shape in the object's local frame.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (!PhysicsMath.IsFinite(value) || center == value) return; center = value; Changed(); }
    }

    /// <summary>Friction coefficient (0 slides freely); a pair uses the mean of its two colliders.</summary>
    public float Friction
    {
        get => friction;
        set { friction = float.IsFinite(value) ? Math.Max(0f, value) : friction; World?.MaterialChanged(this); }
    }

    /// <summary>Restitution from 0 (no bounce) to 1; a pair uses the mean of its two colliders.</summary>
    public float Bounciness
    {
        get => bounciness;
        set { bounciness = float.IsFinite(value) ? MathX.Clamp01(value) : bounciness; World?.MaterialChanged(this); }
    }

    /// <summary>The body that carries this collider (its own object's or the nearest above), or null when static.</summary>
    public RigidBody? AttachedBody => World != null ? World.OwnerOf(this) : FindBody();

    /// <summary>World-space box around the collider.</summary>
    public Bounds Bounds => World != null && Shapes.Count > 0 ? World.BoundsOf(this) : LocalBoundsInWorld();

    internal RigidBody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var b = t.SceneObject.GetComponent<RigidBody>();
            if (b != null && b.World != null) return b;
        }
        return null;
    }

    /// <summary>The shape's primitives in the collider's own frame, before its object's scale.</summary>
    internal abstract void Describe(ShapeSink sink, Vector3 scale);

    private Bounds LocalBoundsInWorld()
    {
        var sink = new ShapeSink();
        Describe(sink, Transform.LossyScale);
        var m = Transform.LocalToWorld;
        bool any = false;
        Bounds b = default;
        foreach (var corner in sink.LocalCorners())
        {
            var p = Vector3.Transform(corner, Matrix4x4.CreateFromQuaternion(Transform.Rotation)) + m.Translation;
            b = any ? b.Encapsulate(p) : new Bounds(p, Vector3.Zero);
            any = true;
        }
        return b;
    }

    /// <summary>Geometry or trigger state changed: the carrying body rebuilds its shapes.</summary>
    protected void Changed() => World?.ColliderChanged(this);

    protected override void OnCreate() => Host.Get<PhysicsWorld>();
}
