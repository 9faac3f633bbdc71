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

    /// <summary>
    /// Crouch before the first jump: shins forward over the toes, torso nearly upright, arms back.
    /// Its balanced lean matches the push pose's take-off lean, so the held crouch settles and stays put.
    /// </summary>
    public static Humanoid_PoseData PrepareToJump() => new()
    {
        name = "prepareToJump",
        leftHips = 53.85f, rightHips = 53.85f,
        leftKnee = 95.05f, rightKnee = 95.05f,
        leftFoot = 32.36f, rightFoot = 32.36f,
        middleSpine = 9.55f, spine = 20.55f,
        leftArm = -33.72f, rightArm = -33.72f,
        leftLowArm = 20f, rightLowArm = 20f,
        muscleStrength = 500f,
        muscleSpeed = 100f,
    };

    /// <summary>
    /// Tuck, knees to the chest and the back rounded: it speeds up the backward spin. Held on the
    /// ground after a landing it is the next crouch, a deep squat. It stops short of a full fold:
    /// tighter, the shins come down flat and the tucked landing kneels, and the push out of the
    /// deeper squat throws the next jump two or three times as high as one from standing.
    /// </summary>
    public static Humanoid_PoseData PullPose() => new()
    {
        name = "pullPose",
        leftHips = 105.1f, rightHips = 105.1f,
        leftKnee = 140.9f, rightKnee = 140.9f,
        leftFoot = 10f, rightFoot = 10f,
        middleSpine = 56.9f, spine = 56.9f,
        leftArm = 25.7f, rightArm = 25.7f,
        leftLowArm = 30.9f, rightLowArm = 30.9f,
        muscleStrength = 834f,
        muscleSpeed = 10f,
    };

    /// <summary>
    /// Take-off and stretch: hips and upper back extend past straight and the toes point, so the
    /// legs drive the leaning body forward while the upper body is thrown back into a backward spin.
    /// Stretched out again in the air, it slows the spin.
    /// </summary>
    public static Humanoid_PoseData PushPose() => new()
    {
        name = "pushPose",
        leftHips = -30f, rightHips = -30f,
        leftKnee = 0f, rightKnee = 0f,
        leftFoot = -45f, rightFoot = -45f,
        middleSpine = -16.9f, spine = -21f,
        leftArm = -23.72f, rightArm = -23.72f,
        leftLowArm = 5f, rightLowArm = 5f,
        muscleStrength = 1105f,
        muscleSpeed = 10f,
        maxRotationSpeed = -7.2f,
        correctionAngleDirection = 0.35f,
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
