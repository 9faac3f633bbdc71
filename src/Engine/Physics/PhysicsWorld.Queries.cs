/*
 * Answers ray, sweep and overlap questions by filtering the engine's dynamic tree and mapping the
 * shapes it returns to colliders through shapesById. Each query first checks its input and gives a
 * miss or an empty array when that is unusable. BeginQuery then stores the layer mask and trigger
 * choice in fields, which Accepts reads for each candidate shape. Rays and sweeps hand Accepts to
 * the tree as a pre-filter, while overlaps call it on the tree's box results before an exact shape
 * test. The filter fields and hit lists are shared without a lock, so queries must not run
 * concurrently.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Somersault.Engine.Physics;

// Ray, sphere and box queries against the current simulation state.
public sealed partial class PhysicsWorld
{
    private int queryMask;
    private bool queryTriggers;
    /// <summary>
    /// The filter delegates are created on first use and kept, so later casts don't allocate one
    /// each. They can be reused because Accepts takes the mask and trigger choice from fields, not
    /// captured values.
    /// </summary>
    private DynamicTree.RayCastFilterPre? rayPre;
    private DynamicTree.SweepCastFilterPre? sweepPre;
    private readonly List<RaycastHit> allHits = new();
    private readonly List<IDynamicTreeProxy> overlapBuffer = new();

    /// <summary>
    /// Must run before the tree is searched, or Accepts would judge shapes by the previous query's
    /// settings. UseGlobal, like any value not listed, follows QueriesHitTriggers.
    /// </summary>
    private void BeginQuery(int layerMask, QueryTriggerInteraction triggers)
    {
        EnsureStructure();
        queryMask = layerMask;
        queryTriggers = triggers switch
        {
            QueryTriggerInteraction.Ignore => false,
            QueryTriggerInteraction.Collide => true,
            _ => QueriesHitTriggers,
        };
    }

    private bool Accepts(IDynamicTreeProxy proxy) => proxy is RigidBodyShape s && Accepts(s);

    private bool Accepts(RigidBodyShape s)
    {
        // A shape without an entry in shapesById has no collider to report, so it is passed over.
        if (!shapesById.TryGetValue(s.ShapeId, out var cs)) return false;
        if (cs.IsTrigger && !queryTriggers) return false;
        // Layer 3 tests bit 8 of the mask. The & 31 keeps the shift within the 32 bits, so layer
        // 33 would count as layer 1.
        return (queryMask & (1 << (cs.Collider.SceneObject.Layer & 31))) != 0;
    }

    /// <summary>
    /// Dividing by the length lets callers pass a direction of any size and makes the engine's
    /// lambda a distance in world units. A zero maxDistance and positive infinity both pass; NaN
    /// and negative ones don't.
    /// </summary>
    private static bool ValidRay(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 dir)
    {
        dir = Vector3.Zero;
        if (!PhysicsMath.IsFinite(origin) || !PhysicsMath.IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        float l = direction.Length();
        if (l < 1e-9f) return false;
        dir = direction / l;
        return true;
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        if (!ValidRay(origin, direction, maxDistance, out var dir)) return false;
        BeginQuery(layerMask, triggers);
        rayPre ??= Accepts;
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!world.DynamicTree.RayCast(origin, dir, max, rayPre, null, out var proxy, out var normal, out float lambda)) return false;
        if (proxy is not RigidBodyShape s || !shapesById.TryGetValue(s.ShapeId, out var cs)) return false;
        hit = new RaycastHit(origin + dir * lambda, Vector3.Normalize(normal), lambda, cs.Collider);
        return true;
    }

    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!ValidRay(origin, direction, maxDistance, out var dir)) return [];
        BeginQuery(layerMask, triggers);
        allHits.Clear();
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        // Collect every accepted hit by rejecting each after noting it; the tree then goes on.
        world.DynamicTree.RayCast(origin, dir, max, rayPre ??= Accepts, r =>
        {
            if (r.Entity is RigidBodyShape s && shapesById.TryGetValue(s.ShapeId, out var cs))
            {
                var h = new RaycastHit(origin + dir * r.Lambda, Vector3.Normalize(r.Normal), r.Lambda, cs.Collider);
                // A collider of several shapes reports its nearest one.
                int existing = allHits.FindIndex(x => x.Collider == cs.Collider);
                // Hits arrive in tree order, so a later shape of the same collider may be nearer
                // and replace the stored hit.
                if (existing < 0) allHits.Add(h);
                else if (h.Distance < allHits[existing].Distance) allHits[existing] = h;
            }
            return false;
        }, out _, out _, out _);
        allHits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return allHits.ToArray();
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        // Written as !(radius > 0f) so that NaN is refused along with zero and negative radii.
        if (!ValidRay(origin, direction, maxDistance, out var dir) || !(radius > 0f) || !float.IsFinite(radius)) return false;
        BeginQuery(layerMask, triggers);
        sweepPre ??= Accepts;
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!world.DynamicTree.SweepCastSphere(radius, origin, dir, max, sweepPre, null, out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        if (proxy is not RigidBodyShape s || !shapesById.TryGetValue(s.ShapeId, out var cs)) return false;
        Vector3 n = Vector3.Normalize(normal);
        if (Vector3.Dot(n, dir) > 0f) n = -n; // face the caster
        // The distance is how far the sphere's centre travels, not how far the point is from the
        // origin: radius 0.5 swept straight at a wall 3 m away gives 2.5.
        hit = new RaycastHit(pointB, n, lambda, cs.Collider);
        return true;
    }

    internal Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers)
    {
        // The orientation check also refuses a near-zero quaternion, which could not be normalised
        // below.
        if (!PhysicsMath.IsFinite(center) || !PhysicsMath.IsFinite(halfExtents) || !PhysicsMath.IsFinite(orientation)) return [];
        // Negative extents count as their size, and a flat box keeps a sliver of thickness on each
        // axis.
        var half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-5f));
        var rot = Quaternion.Normalize(orientation);
        var box = new SupportPrimitives.Box(half);
        var m = Matrix4x4.CreateFromQuaternion(rot);
        // Half size of the world-aligned box around the turned one: each world axis sums the
        // absolute shares of the three box axes. Half extents (2, 1, 1) turned 90° about Z give
        // (1, 2, 1).
        var reach = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return Overlap(box, center, rot, reach, layerMask, triggers);
    }

    internal Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!PhysicsMath.IsFinite(center) || !(radius > 0f) || !float.IsFinite(radius)) return [];
        return Overlap(new SupportPrimitives.Sphere(radius), center, Quaternion.Identity, new Vector3(radius), layerMask, triggers);
    }

    // The colliders an overlap query finds, gathered here and handed out as an array (empty: shared).
    private readonly List<Collider> overlapFound = new();

    /// <summary>
    /// Works in two passes: the tree returns proxies whose bounds meet the box of center ± reach,
    /// then NarrowPhase tests the real shapes. A reach that is too small would lose colliders, one
    /// too large only costs time.
    /// </summary>
    private Collider[] Overlap<T>(T support, Vector3 center, Quaternion rot, Vector3 reach, int layerMask, QueryTriggerInteraction triggers)
        where T : ISupportMappable
    {
        BeginQuery(layerMask, triggers);
        overlapBuffer.Clear();
        var aabb = new JBoundingBox(center - reach, center + reach);
        world.DynamicTree.Query(overlapBuffer, aabb);
        var found = overlapFound;
        found.Clear();
        JQuaternion jr = rot;
        JVector jc = center;
        foreach (var proxy in overlapBuffer)
        {
            if (proxy is not RigidBodyShape s || !Accepts(s)) continue;
            // The direct lookup can't miss, since Accepts has just found this id.
            var cs = shapesById[s.ShapeId];
            // A collider of several shapes is listed once, and its remaining shapes skip the
            // costlier test.
            if (found.Contains(cs.Collider)) continue;
            var body = s.RigidBody;
            if (NarrowPhase.Overlap(support, s, jr, body.Data.Orientation, jc, body.Data.Position)) found.Add(cs.Collider);
        }
        return found.ToArray();
    }
}
