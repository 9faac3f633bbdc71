using System.Numerics;
using Somersault.Engine.Core;

namespace Somersault.Engine.Physics;

/// <summary>
/// Turns the engine's contacts and the filter's trigger overlaps into enter, stay and exit
/// reports. Each pair is reported to both sides: to the behaviours on the collider's object and,
/// when different, on the object of the body carrying it.
/// </summary>
internal sealed class ContactTracker
{
    private sealed class Pair
    {
        public Collider A = null!;   // the lower id
        public Collider B = null!;
        public readonly List<ContactPoint> Points = new(16); // normals from A toward B (four per engine record)
        public Vector3 RelativeVelocity;                    // of B relative to A
        public int Sources;                                 // engine contact records feeding this pair
        public bool Seen;
        public bool New;
        // The records told to each side, made on the first report somebody listens to.
        public Contact? ForA, ForB;
    }

    // Pairs that stopped touching, kept for the next pairs that start.
    private readonly Stack<Pair> sparePairs = new();
    private readonly Stack<Contact> spareRecords = new();

    private readonly PhysicsWorld world;
    // Sized for a level's worth of touching pairs, so contacts coming and going in play do not
    // grow them step after step.
    private readonly Dictionary<long, Pair> contactPairs = new(512);
    private readonly List<Pair> contactOrder = new(512);
    private readonly Dictionary<long, Pair> triggerPairs = new(128);
    private readonly List<Pair> triggerOrder = new(128);
    private readonly List<Behaviour> targets = new();
    // Pairs met for the first time this step. The engine finds pairs in the order of a hash set
    // seeded anew by every process, so they are sorted by collider ids before they join the
    // report order: two runs of the same input report the same pairs in the same order.
    private readonly List<Pair> freshContacts = new(128);
    private readonly List<Pair> freshTriggers = new(32);
    private static readonly Comparison<Pair> byIds = (x, y) => FilterKey(x).CompareTo(FilterKey(y));
    private static readonly Comparison<ContactPoint> byPlace = (x, y) =>
    {
        int c = x.Point.X.CompareTo(y.Point.X);
        if (c == 0) c = x.Point.Y.CompareTo(y.Point.Y);
        return c != 0 ? c : x.Point.Z.CompareTo(y.Point.Z);
    };

    public ContactTracker(PhysicsWorld world)
    {
        this.world = world;
        // Made up front, so the pairs that start and end as bodies touch down come from here.
        for (int i = 0; i < 256; i++) sparePairs.Push(new Pair());
        // Records for the sides somebody listens to (the feet, the floor checks, triggers), handed to pairs as they start.
        for (int i = 0; i < 128; i++) spareRecords.Push(new Contact(null!, null!));
    }

    /// <summary>Reads this step's contacts and trigger overlaps.</summary>
    public void Gather()
    {
        foreach (var p in contactOrder) { p.Seen = false; p.Points.Clear(); p.Sources = 0; }
        foreach (var p in triggerOrder) p.Seen = false;

        var span = world.Native.RawData.Contacts;
        for (int i = 0; i < span.Length; i++)
        {
            ref var cd = ref span[i];
            uint used = cd.UsageMask & 0xF;
            if (used == 0) continue;
            if (!world.TryGetShape(cd.Key.Key1, out var s1) || !world.TryGetShape(cd.Key.Key2, out var s2)) continue;
            var c1 = s1.Collider;
            var c2 = s2.Collider;
            if (c1 == c2) continue;
            bool flip = c1.Id > c2.Id;
            var pair = Touch(contactPairs, freshContacts, flip ? c2 : c1, flip ? c1 : c2);
            pair.Sources++;
            var b1 = s1.Shape.RigidBody;
            var b2 = s2.Shape.RigidBody;
            Vector3 p1 = b1.Position, p2 = b2.Position;
            for (int k = 0; k < 4; k++)
            {
                if ((used & (1u << k)) == 0) continue;
                ref var c = ref Slot(ref cd, k);
                Vector3 n = c.Normal;
                Vector3 w1 = p1 + (Vector3)c.RelativePosition1;
                Vector3 w2 = p2 + (Vector3)c.RelativePosition2;
                float separation = Vector3.Dot(w2 - w1, n);
                if (flip) n = -n;
                pair.Points.Add(new ContactPoint((w1 + w2) * 0.5f, n, separation));
            }
        }
        AppendSorted(freshContacts, contactOrder);
        foreach (var p in contactOrder)
        {
            // Records of one pair (a mesh's triangles) come in the engine's hash order too.
            if (p.Sources > 1) p.Points.Sort(byPlace);
            if (p.Seen && p.Points.Count > 0)
                p.RelativeVelocity = PointVelocity(p.B, p.Points[0].Point) - PointVelocity(p.A, p.Points[0].Point);
        }

        var overlaps = world.TriggerOverlaps;
        for (int i = 0; i < overlaps.Count; i++)
        {
            var (trigger, other) = overlaps[i];
            bool flip = trigger.Id > other.Id;
            Touch(triggerPairs, freshTriggers, flip ? other : trigger, flip ? trigger : other);
        }
        AppendSorted(freshTriggers, triggerOrder);
    }

    private static void AppendSorted(List<Pair> fresh, List<Pair> order)
    {
        if (fresh.Count == 0) return;
        fresh.Sort(byIds);
        order.AddRange(fresh);
        fresh.Clear();
    }

    /// <summary>Sends this step's enter, stay and exit reports.</summary>
    public void Dispatch()
    {
        DispatchContacts();
        DispatchTriggers();
    }

    private void DispatchContacts()
    {
        int write = 0;
        for (int i = 0; i < contactOrder.Count; i++)
        {
            var p = contactOrder[i];
            if (p.Seen)
            {
                var kind = p.New ? Report.Enter : Report.Stay;
                p.New = false;
                SendContact(p, kind);
                contactOrder[write++] = p;
            }
            else
            {
                contactPairs.Remove(FilterKey(p));
                SendContact(p, Report.Exit);
                Recycle(p);
            }
        }
        contactOrder.RemoveRange(write, contactOrder.Count - write);
    }

    private void DispatchTriggers()
    {
        int write = 0;
        for (int i = 0; i < triggerOrder.Count; i++)
        {
            var p = triggerOrder[i];
            if (p.Seen)
            {
                var kind = p.New ? Report.Enter : Report.Stay;
                p.New = false;
                SendTrigger(p.A, p.B, kind);
                SendTrigger(p.B, p.A, kind);
                triggerOrder[write++] = p;
            }
            else
            {
                triggerPairs.Remove(FilterKey(p));
                SendTrigger(p.A, p.B, Report.Exit);
                SendTrigger(p.B, p.A, Report.Exit);
                Recycle(p);
            }
        }
        triggerOrder.RemoveRange(write, triggerOrder.Count - write);
    }

    private enum Report { Enter, Stay, Exit }

    private static long FilterKey(Pair p) => CollisionFilter.Key(p.A.Id, p.B.Id);

    private void Recycle(Pair p)
    {
        p.A = p.B = null!;
        if (p.ForA != null) spareRecords.Push(p.ForA);
        if (p.ForB != null) spareRecords.Push(p.ForB);
        p.ForA = p.ForB = null;
        p.Points.Clear();
        sparePairs.Push(p);
    }

    private Pair Touch(Dictionary<long, Pair> pairs, List<Pair> fresh, Collider a, Collider b)
    {
        long key = CollisionFilter.Key(a.Id, b.Id);
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = sparePairs.Count > 0 ? sparePairs.Pop() : new Pair();
            pair.A = a;
            pair.B = b;
            pair.New = true;
            pair.Sources = 0;
            pair.RelativeVelocity = default;
            pairs[key] = pair;
            fresh.Add(pair);
        }
        pair.Seen = true;
        return pair;
    }

    private static Vector3 PointVelocity(Collider c, Vector3 point)
    {
        var body = c.Owner;
        if (body?.Native is not { } n) return Vector3.Zero;
        return body.PreStepVelocity + Vector3.Cross(body.PreStepAngularVelocity, point - (Vector3)n.Position);
    }

    private static ref Jitter2.Dynamics.ContactData.Contact Slot(ref Jitter2.Dynamics.ContactData cd, int k)
    {
        switch (k)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    private void SendContact(Pair p, Report kind)
    {
        var callback = kind switch { Report.Enter => PhysicsCallbacks.ContactEnter, Report.Stay => PhysicsCallbacks.ContactStay, _ => PhysicsCallbacks.ContactExit };
        Vector3 rel = kind == Report.Exit ? Vector3.Zero : p.RelativeVelocity;
        // A record is made only for a side where some behaviour reads it: most pairs (the body's
        // parts on the floor, step after step) have no listener at all.
        if (Gather(p.A, callback)) Deliver(Fill(p.ForA ??= Record(p.A, p.B), p, rel, towardA: true), null, kind);
        if (Gather(p.B, callback)) Deliver(Fill(p.ForB ??= Record(p.B, p.A), p, -rel, towardA: false), null, kind);
    }

    private Contact Record(Collider self, Collider other)
        => spareRecords.Count > 0 ? spareRecords.Pop().Between(self, other) : new Contact(self, other);

    private static Contact Fill(Contact record, Pair p, Vector3 relativeVelocity, bool towardA)
    {
        var points = record.RefillPoints(relativeVelocity);
        foreach (var cp in p.Points)
            points.Add(towardA ? cp with { Normal = -cp.Normal } : cp); // normals point toward the side told
        return record;
    }

    private void SendTrigger(Collider self, Collider other, Report kind)
    {
        var callback = kind switch { Report.Enter => PhysicsCallbacks.TriggerEnter, Report.Stay => PhysicsCallbacks.TriggerStay, _ => PhysicsCallbacks.TriggerExit };
        if (Gather(self, callback)) Deliver(null, other, kind);
    }

    /// <summary>Gathers the behaviours told about a collider's contacts that have this callback; true when there is one.</summary>
    private bool Gather(Collider self, PhysicsCallbacks callback)
    {
        targets.Clear();
        if (self.IsDestroyed || self.SceneObject.IsDestroyed) return false;
        Collect(self.SceneObject, callback);
        var body = self.Owner;
        if (body != null && body.SceneObject != self.SceneObject) Collect(body.SceneObject, callback);
        return targets.Count > 0;
    }

    private void Deliver(Contact? contact, Collider? triggerOther, Report kind)
    {
        foreach (var b in targets)
        {
            if (b.IsDestroyed || !b.SceneObject.IsLive) continue;
            try
            {
                if (contact != null)
                {
                    switch (kind)
                    {
                        case Report.Enter: b.InvokeOnContactEnter(contact); break;
                        case Report.Stay: b.InvokeOnContactStay(contact); break;
                        default: b.InvokeOnContactExit(contact); break;
                    }
                }
                else
                {
                    switch (kind)
                    {
                        case Report.Enter: b.InvokeOnTriggerEnter(triggerOther!); break;
                        case Report.Stay: b.InvokeOnTriggerStay(triggerOther!); break;
                        default: b.InvokeOnTriggerExit(triggerOther!); break;
                    }
                }
            }
            catch (Exception e) { Logging.Log.Exception(e, b); }
        }
        targets.Clear();
    }

    private void Collect(SceneObject o, PhysicsCallbacks callback)
    {
        if (!o.IsLive) return;
        foreach (var c in o.Components)
            if (c is Behaviour b && !b.IsDestroyed && (PhysicsCallbackTable.Of(b) & callback) != 0) targets.Add(b);
    }
}
