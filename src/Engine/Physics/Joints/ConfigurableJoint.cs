using System.Numerics;
using Somersault.Engine.Core;

namespace Somersault.Engine.Physics;

/// <summary>
/// A joint that leaves every motion free but drives the angular velocity about its X axis
/// (<see cref="Joint.Axis"/>) toward <see cref="TargetAngularVelocity"/>.X, relative to the
/// connected body or the world, with the torque of <see cref="AngularXDrive"/>.
/// </summary>
public sealed class ConfigurableJoint : Joint
{
    private JointDrive angularXDrive = new();
    private Vector3 targetAngularVelocity;

    [NotCopied] internal VelocityDriveRuntime? Runtime;

    /// <summary>Damper and maximum torque of the drive about the joint's X axis.</summary>
    public JointDrive AngularXDrive
    {
        get => angularXDrive;
        set => angularXDrive = value;
    }

    /// <summary>Target angular velocity in radians per second in the joint's frame; only X is driven.</summary>
    public Vector3 TargetAngularVelocity
    {
        get => targetAngularVelocity;
        set { if (PhysicsMath.IsFinite(value)) targetAngularVelocity = value; }
    }
}
