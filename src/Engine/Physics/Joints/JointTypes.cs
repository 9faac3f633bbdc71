namespace Somersault.Engine.Physics;

/// <summary>Angular limits of a hinge in degrees, relative to the pose at the joint's creation.</summary>
public record struct JointLimits(float Min, float Max);

/// <summary>
/// A hinge's spring drive: constant <see cref="Spring"/> (N·m per radian), <see cref="Damper"/>
/// (N·m·s per radian) and the target angle <see cref="TargetPosition"/> in degrees.
/// </summary>
public record struct JointSpring(float Spring, float Damper, float TargetPosition);

/// <summary>A velocity drive about a joint axis: <see cref="Damper"/> per rad/s of error, capped at <see cref="MaximumForce"/> N·m.</summary>
public record struct JointDrive(float Damper, float MaximumForce)
{
    public JointDrive() : this(0f, float.PositiveInfinity) { }
}
