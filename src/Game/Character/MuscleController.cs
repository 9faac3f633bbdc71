/*
 * Turns a pose into joint targets in two steps: Readpos copies the angles of poseData into cached
 * fields, and impelment hands those to the ConfAngular components. Assigning poseData alone
 * therefore moves nothing until Readpos runs. Stiffness is separate: the strength and speed
 * setters write to the hinges and leave the targets alone. OnCreate fills the arrays that the bulk
 * setters loop over, so before it has run those calls reach nothing.
 */
using Somersault.Engine.Core;
using Somersault.Engine.Physics;

namespace Somersault.Game.Character;

/// <summary>
/// The character's muscles: applies poses to the posed joints and sets the spring (strength) and
/// damper (speed) of every joint at once. Limbs are never moved directly; the springs do it.
/// </summary>
public sealed class MuscleController : Behaviour
{
    public const float defaultMuscleStrength = 1000f;

    public Humanoid_PoseData? poseData;

    public ConfAngular? leftHips, rightHips, leftKnee, rightKnee, leftFoot, rightFoot,
        leftUpArm, rightUpArm, leftLowArm, rightLowArm, middleSpine, spine;

    public RigidBody[] body_parts = [];
    public HingeJoint[] pawnJoints = [];

    /// <summary>
    /// Angles in degrees, as last read from a pose. headRot is only stored; impelment passes it to
    /// no joint.
    /// </summary>
    public float leftHipsRot, rightHipsRot, leftKneeRot, rightKneeRot, leftArmRot, rightArmRot,
        leftLowArmRot, rightLowArmRot, middleSpineRot, spineRot, leftFootRot, rightFootRot, headRot;

    public Hand_Controller? leftH, rightH;
    public RigidBodyConstraints muscleConstraint;
    public bool frozen;

    protected override void OnCreate()
    {
        // Collected once, so a joint or body added under the character later is not covered by the
        // setters below.
        pawnJoints = GetComponentsInChildren<HingeJoint>(true);
        body_parts = GetComponentsInChildren<RigidBody>(true);
    }

    protected override void OnStart()
    {
        if (poseData != null) Readpos();
        foreach (var b in body_parts)
        {
            b.CollisionDetection = CollisionDetectionMode.Continuous;
            b.AngularDrag = 0f;
        }
    }

    /// <summary>Applies <see cref="poseData"/>: the target angles jump to it and the springs do the motion.</summary>
    public void Readpos()
    {
        var p = poseData;
        // Without a pose the cached angles and the joint targets stay as they are; clearing
        // poseData does not relax the character.
        if (p == null) return;
        leftHipsRot = p.leftHips;
        rightHipsRot = p.rightHips;
        rightKneeRot = p.rightKnee;
        leftKneeRot = p.leftKnee;
        middleSpineRot = p.middleSpine;
        spineRot = p.spine;
        leftArmRot = p.leftArm;
        rightArmRot = p.rightArm;
        leftLowArmRot = p.leftLowArm;
        rightLowArmRot = p.rightLowArm;
        leftFootRot = p.leftFoot;
        rightFootRot = p.rightFoot;
        headRot = p.head;
        impelment();
    }

    /// <summary>Writes the cached angles into the joints' target components.</summary>
    public void impelment()
    {
        Set(leftHips, leftHipsRot);
        Set(rightHips, rightHipsRot);
        Set(leftKnee, leftKneeRot);
        Set(rightKnee, rightKneeRot);
        Set(leftUpArm, leftArmRot);
        Set(rightUpArm, rightArmRot);
        Set(leftLowArm, leftLowArmRot);
        Set(rightLowArm, rightLowArmRot);
        Set(middleSpine, middleSpineRot);
        Set(spine, spineRot);
        Set(leftFoot, leftFootRot);
        Set(rightFoot, rightFootRot);
    }

    private static void Set(ConfAngular? joint, float angle)
    {
        // A rig may leave a joint unassigned; its angle is then dropped and the other joints are
        // still posed.
        if (joint != null) joint.rotation = angle;
    }

    /// <summary>
    /// Reaches every hinge in pawnJoints, including one that no pose drives.
    /// </summary>
    public void SetMuscleStrength(float strength)
    {
        foreach (var h in pawnJoints)
        {
            // The whole spring setting is read, changed in one field and written back, so the
            // damper set by SetMuscleSpeed is carried over.
            var s = h.Spring;
            s.Spring = strength;
            h.Spring = s;
        }
    }

    public void SetMuscleSpeed(float speed)
    {
        foreach (var h in pawnJoints)
        {
            var s = h.Spring;
            s.Damper = speed;
            h.Spring = s;
        }
    }

    public void SetBodyDrag(float drag)
    {
        foreach (var b in body_parts) b.Drag = drag;
    }

    public void SetBodyAngDrag(float drag)
    {
        foreach (var b in body_parts) b.AngularDrag = drag;
    }

    public void SetRBCollisionFastMode()
    {
        foreach (var b in body_parts) b.CollisionDetection = CollisionDetectionMode.Continuous;
    }

    /// <summary>
    /// Clears constraints only. It does not undo Freeze, which works through IsKinematic, but it
    /// does release a foot that LegAttacher has pinned if that foot is in body_parts, without
    /// changing the attacher's currentState.
    /// </summary>
    public void SetBodyFree()
    {
        foreach (var b in body_parts) b.Constraints = RigidBodyConstraints.None;
    }

    public void Freeze()
    {
        foreach (var b in body_parts)
        {
            // A kinematic body keeps moving by the velocity it had; frozen means still, so it goes first.
            b.Velocity = System.Numerics.Vector3.Zero;
            b.AngularVelocity = System.Numerics.Vector3.Zero;
            b.IsKinematic = true;
        }
        // No method here resets this flag or makes the bodies dynamic again.
        frozen = true;
    }

    /// <summary>
    /// Besides stopping the bodies, this turns each one to the identity rotation, so the current
    /// pose is lost.
    /// </summary>
    public void SetZeroVelocity()
    {
        foreach (var b in body_parts)
        {
            b.Velocity = System.Numerics.Vector3.Zero;
            b.AngularVelocity = System.Numerics.Vector3.Zero;
            b.Rotation = System.Numerics.Quaternion.Identity;
        }
    }
}
