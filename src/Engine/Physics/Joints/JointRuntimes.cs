using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Somersault.Engine.Mathematics;
using JBody = Jitter2.Dynamics.RigidBody;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Somersault.Engine.Physics;

/// <summary>The engine side of a hinge: ball socket, hinge angle with limits, and the spring as a soft servo.</summary>
internal sealed class HingeRuntime
{
    private readonly HingeJoint joint;
    private readonly PhysicsWorld world;
    private readonly JBody connected;
    private readonly JBody own;
    private readonly Vector3 localAxis; // in the own body's frame
    private float appliedTarget = float.NaN;
    private const float LimitSoftness = 2e-5f;
    private const float LimitBias = 0.2f;

    public HingeRuntime(HingeJoint joint, PhysicsWorld world, JBody connected, JBody own)
    {
        this.joint = joint;
        this.world = world;
        this.connected = connected;
        this.own = own;
        Vector3 axis = joint.WorldAxis;
        localAxis = Vector3.Transform(axis, Quaternion.Inverse(own.Orientation));
        Native = new JHinge(world.Native, connected, own, (JVector)joint.WorldAnchor, (JVector)axis, AngularLimit.Full, Jitter2.Dynamics.Constraints.JointDrive.Servo);
        // Limits must hold against the stiffest springs the game uses (k = 2000 pushing past a
        // limit), so they are much harder than the engine's default.
        Native.HingeAngle.LimitSoftness = LimitSoftness;
        Native.HingeAngle.LimitBias = LimitBias;
        ApplyLimits();
        ApplySpring();
    }

    public JHinge Native { get; }

    public void ApplyLimits()
    {
        if (!joint.UseLimits) { Native.HingeAngle.Limit = AngularLimit.Full; return; }
        var l = joint.Limits;
        float min = MathX.Clamp(float.IsFinite(l.Min) ? l.Min : -180f, -180f, 180f);
        float max = MathX.Clamp(float.IsFinite(l.Max) ? l.Max : 180f, -180f, 180f);
        if (min > max)
        {
            Logging.Log.Warning($"{joint}: limits {l.Min}..{l.Max} are the wrong way round; using {max}..{min}");
            (min, max) = (max, min);
        }
        Native.HingeAngle.Limit = AngularLimit.FromDegree(min, max);
    }

    /// <summary>
    /// Spring k and damper c become the servo's softness 1/(c + hs·k) and bias factor
    /// h·k/(c + hs·k) with unlimited torque: the torque is then −k·θ − (c + hs·k)·ω, solved
    /// implicitly, so it stays stable at any stiffness.
    /// </summary>
    public void ApplySpring()
    {
        var servo = Native.Servo!;
        var s = joint.Spring;
        float k = float.IsFinite(s.Spring) ? Math.Max(0f, s.Spring) : 0f;
        float c = float.IsFinite(s.Damper) ? Math.Max(0f, s.Damper) : 0f;
        float h = world.StepLength;
        float hs = h / world.Substeps;
        float denominator = c + hs * k;
        if (!joint.UseSpring || denominator <= 1e-9f)
        {
            servo.IsEnabled = false;
            return;
        }
        servo.Softness = 1f / denominator;
        servo.Bias = h * k / denominator;
        servo.MaximumTorque = float.PositiveInfinity;
        float target = float.IsFinite(s.TargetPosition) ? MathX.DeltaAngle(0f, s.TargetPosition) : 0f;
        if (target != appliedTarget)
        {
            servo.TargetAngle = JAngle.FromDegree(target);
            appliedTarget = target;
        }
        servo.IsEnabled = true;
    }

    public float AngleDegrees => Native.HingeAngle.Angle.Degree;

    public float VelocityDegrees
    {
        get
        {
            Vector3 axis = Vector3.Transform(localAxis, own.Orientation);
            Vector3 rel = (Vector3)own.AngularVelocity - (Vector3)connected.AngularVelocity;
            return Vector3.Dot(rel, axis) * MathX.Rad2Deg;
        }
    }

    public void Remove() => Native.Remove();
}

/// <summary>
/// The engine side of a configurable joint's angular X velocity drive: a velocity motor whose
/// torque cap each step is the damper times the speed error (and never above the maximum), so
/// it acts as a damper pulling toward the target speed without overshooting it.
/// </summary>
internal sealed class VelocityDriveRuntime
{
    private readonly ConfigurableJoint joint;
    private readonly JBody connected;
    private readonly JBody own;

    public VelocityDriveRuntime(ConfigurableJoint joint, PhysicsWorld world, JBody connected, JBody own)
    {
        this.joint = joint;
        this.connected = connected;
        this.own = own;
        Motor = world.Native.CreateConstraint<AngularMotor>(connected, own);
        Motor.Initialize((JVector)joint.WorldAxis);
        BeforeStep();
    }

    public AngularMotor Motor { get; }

    public void BeforeStep()
    {
        float target = joint.TargetAngularVelocity.X;
        Vector3 a1 = Vector3.Transform((Vector3)Motor.LocalAxis1, connected.Orientation);
        Vector3 a2 = Vector3.Transform((Vector3)Motor.LocalAxis2, own.Orientation);
        float current = Vector3.Dot(own.AngularVelocity, a2) - Vector3.Dot(connected.AngularVelocity, a1);
        var drive = joint.AngularXDrive;
        float damper = float.IsFinite(drive.Damper) ? Math.Max(0f, drive.Damper) : 0f;
        float cap = float.IsNaN(drive.MaximumForce) ? 0f : Math.Max(0f, drive.MaximumForce);
        Motor.TargetVelocity = target;
        Motor.MaximumTorque = Math.Min(cap, damper * MathF.Abs(target - current));
    }

    public void Remove()
    {
        if (!Motor.Handle.IsZero) own.World.Remove(Motor);
    }
}

/// <summary>The engine side of a fixed joint: a weld.</summary>
internal sealed class FixedRuntime
{
    public FixedRuntime(FixedJoint joint, PhysicsWorld world, JBody connected, JBody own)
        => Native = new WeldJoint(world.Native, connected, own, (JVector)joint.WorldAnchor);

    public WeldJoint Native { get; }
    public void Remove() => Native.Remove();
}
