using Somersault.Game.Character;

namespace Somersault.Game.Content.Poses;

/// <summary>
/// The character's pose assets. Angles are the hinge angles of the rig built by
/// <see cref="Character.CharacterPrefab"/>, measured from the standing build pose, positive for
/// flexion: hips and shoulders swing the limb forward, knees bend, ankles lift the toes, the spine
/// bends forward, elbows bend.
/// </summary>
public static class PoseLibrary
{
    /// <summary>Upright, knees soft, arms down.</summary>
    public static Humanoid_PoseData DefaultStand() => new()
    {
        name = "defaultStand",
        leftHips = 0f, rightHips = 0f,
        leftKnee = 0f, rightKnee = 0f,
        leftFoot = 0f, rightFoot = 0f,
        middleSpine = 0f, spine = 0f,
        leftArm = 0f, rightArm = 0f,
        leftLowArm = 10f, rightLowArm = 10f,
    };

    /// <summary>Crouch before the first jump, knees over the toes so the push goes forward.</summary>
    public static Humanoid_PoseData PrepareToJump() => new()
    {
        name = "prepareToJump",
        leftHips = 70f, rightHips = 70f,
        leftKnee = 90f, rightKnee = 90f,
        leftFoot = 40f, rightFoot = 40f,
        middleSpine = 20f, spine = 15f,
        leftArm = 0f, rightArm = 0f,
        leftLowArm = 20f, rightLowArm = 20f,
        muscleStrength = 500f,
        muscleSpeed = 100f,
    };

    /// <summary>Tight tuck for spinning.</summary>
    public static Humanoid_PoseData PullPose() => new()
    {
        name = "pullPose",
        leftHips = 125f, rightHips = 125f,
        leftKnee = 140f, rightKnee = 140f,
        leftFoot = 10f, rightFoot = 10f,
        middleSpine = 40f, spine = 30f,
        leftArm = 90f, rightArm = 90f,
        leftLowArm = 100f, rightLowArm = 100f,
        muscleStrength = 400f,
        muscleSpeed = 10f,
    };

    /// <summary>Full extension, arms along the body: the take-off and the stretch that slows the spin.</summary>
    public static Humanoid_PoseData PushPose() => new()
    {
        name = "pushPose",
        leftHips = 0f, rightHips = 0f,
        leftKnee = 0f, rightKnee = 0f,
        leftFoot = 0f, rightFoot = 0f,
        middleSpine = -5f, spine = -5f,
        leftArm = 0f, rightArm = 0f,
        leftLowArm = 5f, rightLowArm = 5f,
        muscleStrength = 1700f,
        muscleSpeed = 10f,
        maxRotationSpeed = -7.5f,
        correctionAngleDirection = 0.6f,
    };

    /// <summary>Debug push: a shallow bend, for a low hop.</summary>
    public static Humanoid_PoseData DefaultBend() => new()
    {
        name = "defaultBend",
        leftHips = 30f, rightHips = 30f,
        leftKnee = 40f, rightKnee = 40f,
        leftFoot = 10f, rightFoot = 10f,
        middleSpine = 10f, spine = 10f,
        leftArm = 60f, rightArm = 60f,
        leftLowArm = 30f, rightLowArm = 30f,
        muscleStrength = 500f,
        muscleSpeed = 10f,
    };

    /// <summary>Debug push: one leg kicks out, the other stays tucked.</summary>
    public static Humanoid_PoseData OneLegPush() => new()
    {
        name = "oneLegPush",
        leftHips = 0f, rightHips = 90f,
        leftKnee = 0f, rightKnee = 110f,
        leftFoot = -20f, rightFoot = 10f,
        middleSpine = 0f, spine = 0f,
        leftArm = 150f, rightArm = 150f,
        leftLowArm = 5f, rightLowArm = 5f,
        muscleStrength = 600f,
        muscleSpeed = 10f,
    };

    /// <summary>Debug push: thighs forward, shins kicked straight, a pike.</summary>
    public static Humanoid_PoseData KneePushPose() => new()
    {
        name = "kneePushPose",
        leftHips = 80f, rightHips = 80f,
        leftKnee = 0f, rightKnee = 0f,
        leftFoot = -10f, rightFoot = -10f,
        middleSpine = 20f, spine = 10f,
        leftArm = 120f, rightArm = 120f,
        leftLowArm = 10f, rightLowArm = 10f,
        muscleStrength = 600f,
        muscleSpeed = 10f,
    };
}
