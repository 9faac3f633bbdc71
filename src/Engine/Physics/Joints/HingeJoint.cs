using Somersault.Engine.Core;

namespace Somersault.Engine.Physics;

/// <summary>
/// Lets the body turn about <see cref="Joint.Axis"/> through <see cref="Joint.Anchor"/> relative
/// to the connected body (or the world). The angle is in degrees from the pose at creation,
/// positive by the right-hand rule about the axis. The spring is solved inside the solver as a
/// soft constraint, stable at any stiffness; changes to it act from the next step.
/// </summary>
public sealed class HingeJoint : Joint
{
    private bool useLimits;
    private JointLimits limits = new(-180f, 180f);
    private bool useSpring;
    private JointSpring spring;

    [NotCopied] internal HingeRuntime? Runtime;

    public bool UseLimits
    {
        get => useLimits;
        set { if (useLimits == value) return; useLimits = value; Runtime?.ApplyLimits(); }
    }

    /// <summary>Minimum and maximum angle in degrees (kept within −180..180, min below max).</summary>
    public JointLimits Limits
    {
        get => limits;
        set { limits = value; Runtime?.ApplyLimits(); }
    }

    public bool UseSpring
    {
        get => useSpring;
        set { if (useSpring == value) return; useSpring = value; Runtime?.ApplySpring(); }
    }

    /// <summary>Spring constant, damper and target angle in degrees; all three take effect at the next step.</summary>
    public JointSpring Spring
    {
        get => spring;
        set { spring = value; Runtime?.ApplySpring(); }
    }

    /// <summary>The current angle in degrees relative to the pose at creation.</summary>
    public float Angle => Runtime?.AngleDegrees ?? 0f;

    /// <summary>The angular velocity about the axis in degrees per second, relative to the connected body.</summary>
    public float Velocity => Runtime?.VelocityDegrees ?? 0f;
}
