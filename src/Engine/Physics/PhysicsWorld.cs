using System.Numerics;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Physics;

/// <summary>The physics world of one host (being built).</summary>
public sealed class PhysicsWorld : IHostModule
{
    private PhysicsWorld(GameHost host) { Host = host; }

    public GameHost Host { get; }
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    public bool QueriesHitTriggers { get; set; } = true;
    internal LayerMatrix Layers { get; } = new();

    public static PhysicsWorld Install(GameHost host)
    {
        var existing = host.GetModule<PhysicsWorld>();
        return existing ?? host.AddModule(new PhysicsWorld(host));
    }

    internal void RefreshMass(RigidBody body) { _ = body; }
    internal void RefreshMotion(RigidBody body) { _ = body; }
    internal void RefreshDamping(RigidBody body) { _ = body; }
    internal void TeleportNow(RigidBody body) { _ = body; }
    internal void MaterialChanged(Collider c) { _ = c; }
    internal void ColliderChanged(Collider c) { _ = c; }
    internal void JointChanged(Joint j) { _ = j; }
    internal Bounds BoundsOf(Collider c) => new(c.Transform.Position, Vector3.Zero);
    internal void IgnoreCollision(Collider a, Collider b, bool ignore) { _ = a; _ = b; _ = ignore; }
    internal void SetSelfCollision(Core.SceneObject root, bool enabled) { _ = root; _ = enabled; }

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    { _ = (origin, direction, maxDistance, layerMask, triggers); hit = default; return false; }
    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    { _ = (origin, direction, maxDistance, layerMask, triggers); return []; }
    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    { _ = (origin, radius, direction, maxDistance, layerMask, triggers); hit = default; return false; }
    internal Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers)
    { _ = (center, halfExtents, orientation, layerMask, triggers); return []; }
    internal Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers)
    { _ = (center, radius, layerMask, triggers); return []; }
}

internal sealed class LayerMatrix
{
    private readonly int[] collides = Enumerable.Repeat(~0, 32).ToArray();

    public void Ignore(int a, int b, bool ignore)
    {
        if (a is < 0 or >= 32 || b is < 0 or >= 32) { Logging.Log.Warning($"layer collision: layers {a}, {b} out of range 0..31"); return; }
        if (ignore) { collides[a] &= ~(1 << b); collides[b] &= ~(1 << a); }
        else { collides[a] |= 1 << b; collides[b] |= 1 << a; }
    }

    public bool IsIgnored(int a, int b) => a is >= 0 and < 32 && b is >= 0 and < 32 && (collides[a] & (1 << b)) == 0;
    public bool Collide(int a, int b) => (collides[a & 31] & (1 << (b & 31))) != 0;
}

internal sealed class ShapeSink
{
    public void Box(Vector3 center, Quaternion rotation, Vector3 size) { _ = (center, rotation, size); }
    public void Sphere(Vector3 center, float radius) { _ = (center, radius); }
    public void Capsule(Vector3 center, Quaternion rotation, float radius, float length) { _ = (center, rotation, radius, length); }
    public void Hull(Vector3[] points, Collider owner) { _ = (points, owner); }
    public void Triangles(Vector3[] points, int[] triangles, Collider owner) { _ = (points, triangles, owner); }
    public IEnumerable<Vector3> LocalCorners() => [];
}

internal sealed class ColliderShape { }
internal sealed class HingeRuntime
{
    public void ApplyLimits() { }
    public void ApplySpring() { }
    public float AngleDegrees => 0f;
    public float VelocityDegrees => 0f;
}
internal sealed class VelocityDriveRuntime { }
