using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Somersault.Engine.Core;

namespace Somersault.Engine.Physics;

/// <summary>
/// Decides which shape pairs the engine may collide: the layer matrix, pairs switched off by the
/// game, parts of one character with self-collision off, bodies joined by a joint. Pairs with a
/// trigger never collide; their overlap is tested here and handed to the trigger reports.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld world;
    private readonly HashSet<long> ignoredColliders = new();
    private readonly HashSet<(ulong, ulong)> ignoredBodies = new();
    private readonly Dictionary<SceneObject, int> groupRoots = new();
    private int nextGroup = 1;

    public CollisionFilter(PhysicsWorld world) { this.world = world; }

    /// <summary>Trigger pairs found overlapping in this step (trigger collider, other collider).</summary>
    public readonly List<(Collider Trigger, Collider Other)> TriggerOverlaps = new();
    private readonly HashSet<long> triggerSeen = new();

    public void BeginStep()
    {
        TriggerOverlaps.Clear();
        triggerSeen.Clear();
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return false;
        if (!world.TryGetShape(sa.ShapeId, out var a) || !world.TryGetShape(sb.ShapeId, out var b)) return false;
        var ca = a.Collider;
        var cb = b.Collider;
        if (ca == cb) return false;
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        if (ba == bb) return false;
        if (ba.MotionType == MotionType.Static && bb.MotionType == MotionType.Static) return false;
        if (!world.Layers.Collide(ca.SceneObject.Layer, cb.SceneObject.Layer)) return false;
        if (ca.Group != 0 && ca.Group == cb.Group) return false;
        if (ignoredColliders.Count > 0 && ignoredColliders.Contains(Key(ca.Id, cb.Id))) return false;
        if (ignoredBodies.Count > 0 && ignoredBodies.Contains(Order(ba.RigidBodyId, bb.RigidBodyId))) return false;

        if (a.IsTrigger || b.IsTrigger)
        {
            if (a.IsTrigger && b.IsTrigger) return false; // trigger with trigger does not report
            long key = Key(ca.Id, cb.Id);
            if (!triggerSeen.Contains(key) &&
                NarrowPhase.Overlap(sa, sb, ba.Data.Orientation, bb.Data.Orientation, ba.Data.Position, bb.Data.Position))
            {
                triggerSeen.Add(key);
                TriggerOverlaps.Add(a.IsTrigger ? (ca, cb) : (cb, ca));
            }
            return false;
        }
        return true;
    }

    /// <summary>One key for an unordered pair of collider ids.</summary>
    public static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static (ulong, ulong) Order(ulong a, ulong b) => a < b ? (a, b) : (b, a);

    public void IgnorePair(Collider a, Collider b, bool ignore)
    {
        if (a.Id == 0 || b.Id == 0)
        {
            Logging.Log.Warning($"ignore collision: {a} or {b} is not in the simulation (enable it first)");
            return;
        }
        if (ignore) ignoredColliders.Add(Key(a.Id, b.Id));
        else ignoredColliders.Remove(Key(a.Id, b.Id));
    }

    public void IgnoreBodies(Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b, bool ignore)
    {
        if (ignore) ignoredBodies.Add(Order(a.RigidBodyId, b.RigidBodyId));
        else ignoredBodies.Remove(Order(a.RigidBodyId, b.RigidBodyId));
    }

    public void SetGroupRoot(SceneObject root, bool noSelfCollision)
    {
        if (noSelfCollision) { if (!groupRoots.ContainsKey(root)) groupRoots[root] = nextGroup++; }
        else groupRoots.Remove(root);
    }

    /// <summary>
    /// Every restart builds a new character: the roots of the old ones go, or each would keep its
    /// whole destroyed object tree alive for the rest of the run.
    /// </summary>
    public void ForgetDestroyedRoots()
    {
        List<SceneObject>? gone = null;
        foreach (var root in groupRoots.Keys)
            if (root.IsDestroyed) (gone ??= new()).Add(root);
        if (gone != null) foreach (var root in gone) groupRoots.Remove(root);
    }

    /// <summary>The self-collision group of a collider: that of its nearest marked ancestor, or 0.</summary>
    public int GroupOf(Collider c)
    {
        if (groupRoots.Count == 0) return 0;
        for (var t = c.Transform; t != null; t = t.Parent)
            if (groupRoots.TryGetValue(t.SceneObject, out int g)) return g;
        return 0;
    }
}
