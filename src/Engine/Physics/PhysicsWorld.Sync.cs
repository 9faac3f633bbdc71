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
            if (!PhysicsMath.IsFinite(com) || !PhysicsMath.IsFinite(r))
            {
                Logging.Log.Error($"{b}: the simulation broke down (non-finite pose); the body is put back and stopped");
                native.Position = b.currentPose.Position + Vector3.Transform(b.ActiveCenterOfMass, b.currentPose.Rotation);
                native.Orientation = b.currentPose.Rotation;
                native.Velocity = Vector3.Zero;
                native.AngularVelocity = Vector3.Zero;
                b.SyncedVersion = -1;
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
