namespace Somersault.Game.Character;

/// <summary>
/// A pose: a target angle for each posed joint (degrees) and the muscle values that go with it.
/// Pose assets are shared and read-only once made; components only point at them.
/// </summary>
public sealed class Humanoid_PoseData
{
    public string name = "pose";

    public float leftHips;
    public float rightHips;
    public float rightKnee;
    public float leftKnee;
    public float middleSpine;
    public float spine;
    public float leftArm;
    public float rightArm;
    public float leftLowArm;
    public float rightLowArm;
    public float leftFoot;
    public float rightFoot;
    /// <summary>Kept with the pose but driving no joint: the neck is not posed.</summary>
    public float head;

    /// <summary>Fastest spin the rotation assist may ask for, rad/s; negative, because the assist turns backwards.</summary>
    public float maxRotationSpeed = -7.5f;
    /// <summary>Spring constant of every joint while this is the pull or push pose.</summary>
    public float muscleStrength = 400f;
    /// <summary>Damper of every joint while this is the pull or push pose.</summary>
    public float muscleSpeed = 10f;
    /// <summary>Z of the up direction the balance aid leans the body toward on the ground.</summary>
    public float correctionAngleDirection = 0.25f;

    public override string ToString() => $"pose '{name}'";
}
