/*
 * Keeps the Jitter engine matched to the components through dirty flags: changes only set
 * structureDirty, ShapesDirty, StaticDirty or jointsPending, and EnsureStructure does the work
 * later, at the start of Simulate or when OwnerOf is asked. It runs in a fixed order: owners,
 * static colliders, bodies, joints. A collider's shapes hang either on its owner's engine body or
 * on a static engine body of its own. shapesById leads from an engine shape id back to its
 * collider, so it must change together with the shape lists. A moving engine body sits at the
 * centre of mass rather than at the transform's origin, and code that reads or writes its position
 * has to convert.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Somersault.Engine.Mathematics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Somersault.Engine.Physics;

// Which collider rides on which body, and the engine bodies and shapes built from them.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Scratch lists shared by the rebuild methods and cleared before use; their contents mean
    /// nothing once a rebuild has returned.
    /// </summary>
    private readonly List<ShapeBuilder.Piece> pieceBuffer = new();
    private readonly List<(ShapeBuilder.Piece Piece, Collider Collider)> ownedPieces = new();

    /// <summary>Brings the engine up to date with the components: owners, shapes, joints.</summary>
    internal void EnsureStructure()
    {
        if (structureDirty)
        {
            // Cleared before the work, so an OwnerOf call made during it does not start over, and
            // a change reported meanwhile stays flagged for the next pass.
            structureDirty = false;
            ResolveOwners();
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // An owned collider may keep StaticDirty set; the flag only counts once it has no
            // owner.
            if (c.Owner == null && c.StaticDirty) RebuildStatic(c);
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.ShapesDirty || b.Native == null) RebuildBody(b);
        }
        // Joints wait until the loop above has given the tracked bodies their engine bodies.
        if (jointsPending) BuildJoints();
    }

    /// <summary>
    /// Null means the collider stands alone as static. When the structure is dirty, this runs the
    /// whole rebuild, not just the owner search.
    /// </summary>
    internal RigidBody? OwnerOf(Collider c)
    {
        if (structureDirty) EnsureStructure();
        return c.Owner;
    }

    private void ResolveOwners()
    {
        filter.ForgetDestroyedRoots();
        // Depth may have changed with re-parenting; keep parents first.
        bool sorted = true;
        for (int i = 0; i < bodies.Count; i++)
        {
            int d = DepthOf(bodies[i].Transform);
            if (d != bodies[i].Depth) { bodies[i].Depth = d; sorted = false; }
        }
        if (!sorted)
        {
            // The old index breaks ties, so depths 1, 0, 1 give second, first, third. ToList must
            // finish before Clear, because the query reads bodies lazily.
            var ordered = bodies.Select((b, i) => (b, i)).OrderBy(x => x.b.Depth).ThenBy(x => x.i).Select(x => x.b).ToList();
            bodies.Clear();
            bodies.AddRange(ordered);
        }

        foreach (var c in colliders)
        {
            var owner = c.FindBody();
            // Refreshed ahead of the skip below, so a collider that keeps its owner still gets its
            // new group.
            int group = filter.GroupOf(c);
            if (group != c.Group) { c.Group = group; }
            // Nothing to do if the owner is unchanged and the collider is either owned or already
            // has its static body. A new collider has neither, so it passes through and is marked
            // for building.
            if (owner == c.Owner && (owner != null || c.StaticNative != null)) continue;
            DetachCollider(c);
            c.Owner = owner;
            if (owner != null) owner.ShapesDirty = true;
            else c.StaticDirty = true;
        }
    }

    /// <summary>Takes a collider's shapes out of the engine at once.</summary>
    private void DetachCollider(Collider c)
    {
        if (c.Owner?.Native is { } native)
        {
            foreach (var cs in c.Shapes)
            {
                // Preserve leaves mass alone here; ApplyMass sets it when the owner, marked dirty
                // below, is rebuilt.
                if (cs.Shape.RigidBody == native) native.RemoveShape(cs.Shape, MassInertiaUpdateMode.Preserve);
                shapesById.Remove(cs.Shape.ShapeId);
                c.Owner.Shapes.Remove(cs);
            }
            c.Owner.ShapesDirty = true;
        }
        if (c.StaticNative != null)
        {
            foreach (var cs in c.Shapes) shapesById.Remove(cs.Shape.ShapeId);
            world.Remove(c.StaticNative);
            c.StaticNative = null;
        }
        c.Shapes.Clear();
        c.Owner = null;
        c.StaticDirty = true;
    }

    private void RemoveBody(RigidBody b)
    {
        // The joint stays in the list, and jointsPending makes the next EnsureStructure call
        // BuildJoints again.
        foreach (var j in joints)
            if (j.Built && (j.Body == b || j.ConnectedBody == b)) { DestroyJoint(j); jointsPending = true; }
        // Must come before Native is cleared: DetachCollider reaches the owner's shapes only
        // through it, and their ids would otherwise linger in shapesById.
        foreach (var c in colliders)
            if (c.Owner == b) DetachCollider(c);
        if (b.Native != null)
        {
            b.RememberVelocities();
            world.Remove(b.Native);
            b.Native = null;
        }
        b.Shapes.Clear();
        bodies.Remove(b);
        b.World = null;
        structureDirty = true;
    }

    /// <summary>
    /// Keeps an existing engine body and swaps only its shapes, so its velocity carries on; stored
    /// velocities are restored only to a newly created, non-kinematic body.
    /// </summary>
    private void RebuildBody(RigidBody b)
    {
        var native = b.Native;
        bool fresh = native == null;
        if (native == null)
        {
            native = world.CreateRigidBody();
            native.Tag = b;
            b.Native = native;
        }
        else
        {
            foreach (var cs in b.Shapes)
            {
                if (cs.Shape.RigidBody == native) native.RemoveShape(cs.Shape, MassInertiaUpdateMode.Preserve);
                shapesById.Remove(cs.Shape.ShapeId);
                cs.Collider.Shapes.Remove(cs);
            }
            b.Shapes.Clear();
        }

        var t = b.Transform;
        Vector3 bodyPos = t.Position;
        Quaternion bodyRot = t.Rotation;
        Quaternion invRot = Quaternion.Inverse(bodyRot);

        ownedPieces.Clear();
        // With detection off the body gets no shapes, so ApplyMass falls back to its default
        // inertia.
        if (b.DetectCollisions)
        {
            foreach (var c in colliders)
            {
                if (c.Owner != b) continue;
                var ct = c.Transform;
                // Offset in the body's turned but unscaled frame; scale enters through Describe. A
                // body at (1,0,0) turned 180 degrees about Y, with a collider at (3,0,0), gives
                // (-2,0,0).
                Vector3 rel = Vector3.Transform(ct.Position - bodyPos, invRot);
                Quaternion relRot = Quaternion.Normalize(invRot * ct.Rotation);
                var sink = new ShapeSink();
                c.Describe(sink, ct.LossyScale);
                foreach (var p in sink.Items)
                {
                    pieceBuffer.Clear();
                    ShapeBuilder.Build(p, rel, relRot, c, pieceBuffer);
                    foreach (var piece in pieceBuffer) ownedPieces.Add((piece, c));
                }
            }
        }

        // Centre of mass: set by the game, or the volume-weighted centre of the solid shapes.
        Vector3 com;
        if (b.CenterOfMassSet) com = b.CenterOfMass;
        else
        {
            Vector3 sum = Vector3.Zero;
            float total = 0f;
            foreach (var (piece, c) in ownedPieces)
            {
                // Triggers add no weight. Solid volumes 1 at x = 0 and 3 at x = 2 give 6 / 4 =
                // 1.5; with no solid volume the centre is the body's origin.
                if (c.IsTrigger) continue;
                piece.Shape.CalculateMassInertia(out _, out var localCom, out float m);
                sum += (piece.Offset + Vector3.Transform(localCom, piece.Rotation)) * m;
                total += m;
            }
            com = total > 0f ? sum / total : Vector3.Zero;
        }
        b.ComputedCenterOfMass = com;
        b.ActiveCenterOfMass = com;

        var inertia = JSymmetricMatrix.Zero;
        float volume = 0f;
        var placed = new List<Jitter2.Collision.Shapes.RigidBodyShape>(ownedPieces.Count);
        foreach (var (piece, c) in ownedPieces)
        {
            var shape = ShapeBuilder.Place(piece, com);
            var cs = new ColliderShape(c, shape, !c.IsTrigger);
            b.Shapes.Add(cs);
            c.Shapes.Add(cs);
            shapesById[shape.ShapeId] = cs;
            placed.Add(shape);
            if (!c.IsTrigger)
            {
                // Measured on the placed shape, not the piece, because placing takes the centre of
                // mass into account.
                shape.CalculateMassInertia(out var i, out _, out float m);
                inertia += i;
                volume += m;
            }
        }
        if (placed.Count > 0) native.AddShapes(placed, MassInertiaUpdateMode.Preserve);
        b.SolidVolume = volume;
        b.UnitInertia = inertia;
        ApplyMass(b, native);

        // With the transform at (0,1,0), no rotation and a centre of (0,0.5,0), the engine body
        // goes to (0,1.5,0). Recording the version below stops PushToEngine from taking this for a
        // move by game code.
        native.Position = bodyPos + Vector3.Transform(com, bodyRot);
        native.Orientation = bodyRot;
        b.SyncedVersion = t.Version;
        ApplyMotion(b, native);
        ApplyDamping(b, native);
        ApplyBodyMaterial(b, native);
        native.AffectedByGravity = b.UseGravity;
        native.EnableCcd = b.ContinuousCollision;
        if (fresh && !b.IsKinematic)
        {
            native.Velocity = b.StoredVelocity;
            native.AngularVelocity = b.StoredAngularVelocity;
        }
        b.ShapesDirty = false;
    }

    /// <summary>
    /// UnitInertia belongs to a mass equal to SolidVolume, so it is scaled by their ratio: volume 2
    /// and mass 10 give a factor of 5. Inverse is called only to test that the matrix can be
    /// inverted; flat or empty shapes take the fallback.
    /// </summary>
    private static void ApplyMass(RigidBody b, JBody native)
    {
        float mass = b.Mass;
        JSymmetricMatrix inertia;
        if (b.SolidVolume > 1e-12f && JSymmetricMatrix.Inverse(b.UnitInertia, out _))
            inertia = JSymmetricMatrix.Multiply(b.UnitInertia, mass / b.SolidVolume);
        else
            inertia = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * mass); // a solid ball of radius 0.5
        native.SetMassInertia(inertia, mass);
    }

    private static void ApplyMotion(RigidBody b, JBody native)
    {
        native.MotionType = b.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        var rc = b.Constraints;
        // Starts from all axes each time, so lifting a constraint frees its axis again.
        var allowed = MotionAxes.All;
        if ((rc & RigidBodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((rc & RigidBodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((rc & RigidBodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((rc & RigidBodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((rc & RigidBodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((rc & RigidBodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        native.AllowedMotion = allowed;
    }

    private void ApplyDamping(RigidBody b, JBody native)
    {
        float h = currentStep > 0f ? currentStep : StepLength;
        // Turns a drag rate into the share lost in one step: drag 1 over 0.02 s gives about
        // 0.0198. As the share depends on step length, DampingStep lets PushToEngine notice a
        // different step and recompute.
        native.Damping = (1f - MathF.Exp(-b.Drag * h), 1f - MathF.Exp(-b.AngularDrag * h));
        b.DampingStep = h;
    }

    private static void ApplyBodyMaterial(RigidBody b, JBody native)
    {
        // The engine combines per body with the larger value; per-pair means are set before solving.
        foreach (var cs in b.Shapes)
        {
            // The first solid shape decides for the whole body; triggers are passed over.
            if (!cs.Solid) continue;
            native.Friction = cs.Collider.Friction;
            native.Restitution = cs.Collider.Bounciness;
            return;
        }
        native.Friction = Collider.DefaultFriction;
        native.Restitution = 0f;
    }

    private void RebuildStatic(Collider c)
    {
        c.StaticDirty = false;
        if (c.StaticNative != null)
        {
            foreach (var cs in c.Shapes) shapesById.Remove(cs.Shape.ShapeId);
            world.Remove(c.StaticNative);
            c.StaticNative = null;
        }
        c.Shapes.Clear();

        var sink = new ShapeSink();
        var t = c.Transform;
        c.Describe(sink, t.LossyScale);
        pieceBuffer.Clear();
        foreach (var p in sink.Items) ShapeBuilder.Build(p, Vector3.Zero, Quaternion.Identity, c, pieceBuffer);
        // StaticNative stays null here, so ResolveOwners marks the collider for another try on its
        // next pass.
        if (pieceBuffer.Count == 0) return;

        var native = world.CreateRigidBody();
        native.MotionType = MotionType.Static;
        // The tag is a Collider here but a RigidBody in RebuildBody, so readers must tell them
        // apart.
        native.Tag = c;
        var placed = new List<Jitter2.Collision.Shapes.RigidBodyShape>(pieceBuffer.Count);
        foreach (var piece in pieceBuffer)
        {
            // No centre of mass shift for statics: the engine body sits exactly at the transform,
            // which is why PushToEngine can copy the position straight across.
            var shape = ShapeBuilder.Place(piece, Vector3.Zero);
            var cs = new ColliderShape(c, shape, !c.IsTrigger);
            c.Shapes.Add(cs);
            shapesById[shape.ShapeId] = cs;
            placed.Add(shape);
        }
        native.AddShapes(placed, MassInertiaUpdateMode.Preserve);
        native.Position = t.Position;
        native.Orientation = t.Rotation;
        native.Friction = c.Friction;
        native.Restitution = c.Bounciness;
        c.StaticNative = native;
        c.StaticSyncedVersion = t.Version;
    }

    // ---- settings changed on a body ----------------------------------------------------------

    internal void RefreshMass(RigidBody b)
    {
        // While shapes are dirty the stored volume and inertia are out of date, and RebuildBody
        // will apply the mass anyway.
        if (b.Native != null && !b.ShapesDirty) ApplyMass(b, b.Native);
    }

    internal void RefreshMotion(RigidBody b)
    {
        if (b.Native != null) ApplyMotion(b, b.Native);
    }

    internal void RefreshDamping(RigidBody b)
    {
        if (b.Native != null) ApplyDamping(b, b.Native);
    }

    /// <summary>Puts the engine body where the transform now is, keeping its velocity.</summary>
    internal void TeleportNow(RigidBody b)
    {
        // A pending rebuild places the body from its transform itself.
        if (b.Native == null || b.ShapesDirty) return;
        var t = b.Transform;
        b.Native.Position = t.Position + Vector3.Transform(b.ActiveCenterOfMass, t.Rotation);
        b.Native.Orientation = t.Rotation;
        b.SyncedVersion = t.Version;
        var pose = new BodyPose(t.Position, t.Rotation);
        // Setting both poses alike leaves no motion between the old place and the new one.
        b.previousPose = b.currentPose = pose;
    }

    /// <summary>
    /// Joins the world boxes of the shapes as last built, without triggering a rebuild. The first
    /// box replaces the default value, which would otherwise stretch the result to the origin; a
    /// collider without shapes returns that default.
    /// </summary>
    internal Bounds BoundsOf(Collider c)
    {
        bool any = false;
        Bounds result = default;
        foreach (var cs in c.Shapes)
        {
            var box = cs.Shape.WorldBoundingBox;
            var b = Bounds.FromMinMax(box.Min, box.Max);
            result = any ? result.Encapsulate(b) : b;
            any = true;
        }
        return result;
    }
}
