using System.Numerics;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Physics;

// Transforms into the engine before a step, poses back out after it.
public sealed partial class PhysicsWorld
{
    private void PushToEngine(float step)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var native = b.Native;
            if (native == null) continue;
            var t = b.Transform;
            b.previousPose = b.currentPose;

            if (t.Version != b.SyncedVersion && (!PhysicsMath.IsFinite(t.Position) || !PhysicsMath.IsFinite(t.Rotation)))
            {
                // The engine throws on a non-finite place: the body stays where it was.
                Logging.Log.Warning($"{b}: moved to a non-finite place ({t.Position}); it stays at {b.currentPose.Position}");
                t.Position = b.currentPose.Position;
                t.Rotation = b.currentPose.Rotation;
                b.SyncedVersion = t.Version;
            }
            if (t.Version != b.SyncedVersion)
            {
                // Game code moved the transform: the body jumps there and keeps its velocity.
                Quaternion r = t.Rotation;
                Vector3 p = t.Position;
                native.Position = p + Vector3.Transform(b.ActiveCenterOfMass, r);
                native.Orientation = r;
                b.SyncedVersion = t.Version;
                b.previousPose = b.currentPose = new BodyPose(p, r);
            }
            if (b.DampingStep != step) ApplyDamping(b, native);

            if (b.HasMoveTarget)
            {
                b.HasMoveTarget = false;
                Vector3 targetCom = b.MoveTargetPosition + Vector3.Transform(b.ActiveCenterOfMass, b.MoveTargetRotation);
                if (b.IsKinematic)
                {
                    native.Velocity = (targetCom - (Vector3)native.Position) / step;
                    native.AngularVelocity = AngularVelocityBetween(native.Orientation, b.MoveTargetRotation, step);
                    b.KinematicMoving = true;
                }
                else
                {
                    native.Position = targetCom;
                    native.Orientation = b.MoveTargetRotation;
                }
            }
            else if (b.KinematicMoving)
            {
                native.Velocity = Vector3.Zero;
                native.AngularVelocity = Vector3.Zero;
                b.KinematicMoving = false;
            }

            if (!b.IsKinematic)
            {
                if (b.PendingLinear != Vector3.Zero)
                {
                    native.Velocity = (Vector3)native.Velocity + b.PendingLinear;
                    b.PendingLinear = Vector3.Zero;
                }
                if (b.PendingAngular != Vector3.Zero || b.PendingAngularImpulse != Vector3.Zero)
                {
                    Vector3 dw = b.PendingAngular + PhysicsMath.ApplyInverseInertia(native, b.PendingAngularImpulse);
                    native.AngularVelocity = (Vector3)native.AngularVelocity + dw;
                    b.PendingAngular = b.PendingAngularImpulse = Vector3.Zero;
                }
            }
            else
            {
                b.PendingLinear = b.PendingAngular = b.PendingAngularImpulse = Vector3.Zero;
            }
            b.PreStepVelocity = native.Velocity;
            b.PreStepAngularVelocity = native.AngularVelocity;
        }

        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var s = c.StaticNative;
            if (s == null) continue;
            var t = c.Transform;
            if (t.Version == c.StaticSyncedVersion) continue;
            s.Position = t.Position;
            s.Orientation = t.Rotation;
            c.StaticSyncedVersion = t.Version;
        }

        for (int i = 0; i < joints.Count; i++)
            if (joints[i] is ConfigurableJoint cj) cj.Runtime?.BeforeStep();
    }

    private void PullFromEngine()
    {
        // Parents first: writing a parent moves its children's transforms, then each child body
        // gets its own pose on top.
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var native = b.Native;
            if (native == null) continue;
            var t = b.Transform;
            Vector3 com = native.Position;
            Quaternion r = native.Orientation;
            if (!PhysicsMath.IsFinite(com) || !PhysicsMath.IsFinite(r) ||
                !PhysicsMath.IsFinite((Vector3)native.Velocity) || !PhysicsMath.IsFinite((Vector3)native.AngularVelocity))
            {
                PutBack(b, native);
                continue;
            }
            if (float.IsFinite(b.MaxAngularVelocity) && !b.IsKinematic)
            {
                Vector3 w = native.AngularVelocity;
                float l = w.Length();
                if (l > b.MaxAngularVelocity) native.AngularVelocity = w * (b.MaxAngularVelocity / l);
            }
            r = Quaternion.Normalize(r);
            Vector3 p = com - Vector3.Transform(b.ActiveCenterOfMass, r);
            if (p != t.Position || r != t.Rotation)
            {
                t.Position = p;
                t.Rotation = r;
            }
            b.SyncedVersion = t.Version;
            b.currentPose = new BodyPose(p, r);
        }
        if (brokenBodies.Count > 0) ReportBreakdown();
    }

    // A body the solver left non-finite goes back to its last finite pose, at rest. Its contacts
    // are dropped and its joints forget their accumulated impulses: both keep NaN otherwise and
    // would break the body again on every step.
    private void PutBack(RigidBody b, Jitter2.Dynamics.RigidBody native)
    {
        native.Position = b.currentPose.Position + Vector3.Transform(b.ActiveCenterOfMass, b.currentPose.Rotation);
        native.Orientation = b.currentPose.Rotation;
        native.Velocity = Vector3.Zero;
        native.AngularVelocity = Vector3.Zero;
        // The engine worked out next step's gravity and torque kicks from the broken pose.
        ref var data = ref native.Data;
        data.DeltaVelocity = Jitter2.LinearMath.JVector.Zero;
        data.DeltaAngularVelocity = Jitter2.LinearMath.JVector.Zero;
        b.SyncedVersion = -1;
        foreach (var arbiter in native.Contacts) if (!staleArbiters.Contains(arbiter)) staleArbiters.Add(arbiter);
        foreach (var constraint in native.Constraints) constraint.ResetWarmStart();
        brokenBodies.Add(b);
    }

    private readonly List<Jitter2.Dynamics.Arbiter> staleArbiters = new();
    private readonly List<RigidBody> brokenBodies = new();
    private int breakdowns;

    /// <summary>
    /// Raised after a step that left bodies non-finite, once they are back at their last finite
    /// pose. A handler that puts them right itself (a character restoring its whole last state)
    /// sets <see cref="PhysicsBreakdown.Handled"/>, and the world then leaves the log to it.
    /// </summary>
    public event Action<PhysicsBreakdown>? BrokeDown;

    private void ReportBreakdown()
    {
        foreach (var a in staleArbiters) world.Remove(a);
        staleArbiters.Clear();
        breakdowns++;
        var report = new PhysicsBreakdown(brokenBodies.ToArray(), StepCount);
        brokenBodies.Clear();
        try { BrokeDown?.Invoke(report); }
        catch (Exception e) { Logging.Log.Exception(e, "physics breakdown handler"); }
        if (!report.Handled && (breakdowns == 1 || breakdowns % 100 == 0))
            Logging.Log.Error($"physics: the simulation broke down (non-finite pose) at step {report.Step}"
                + (breakdowns > 1 ? $", breakdown {breakdowns}" : "")
                + $"; {report.Bodies.Count} bodies put back and stopped: {string.Join(", ", report.Bodies.Select(x => x.SceneObject.Name))}");
    }

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in one step.</summary>
    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float step)
    {
        var dq = Quaternion.Normalize(to * Quaternion.Inverse(from));
        Rotations.ToAngleAxis(dq, out float degrees, out Vector3 axis);
        if (degrees > 180f) degrees -= 360f;
        return axis * (degrees * MathX.Deg2Rad / step);
    }
}
