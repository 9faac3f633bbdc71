/*
 * Steers a capsule along +Z from a single input, whether the pointer is held. OnStart keeps the
 * root's starting rotation and frees the legs; each physics step then turns the root, moves
 * forward, passes a pose to the muscles and applies the vertical velocity. That velocity carries
 * over between steps, so gravity builds up until the ground clears it.
 */
using System.Numerics;
using Somersault.Engine.Animation;
using Somersault.Engine.Core;
using Somersault.Engine.Input;
using Somersault.Engine.Physics;

namespace Somersault.Game.Character;

/// <summary>
/// An alternative control scheme: a capsule that walks the character forward while the player
/// holds, hops while held on the ground, and tucks the body in the air.
/// </summary>
public sealed class CharacterMover : Behaviour
{
    public CharacterController? controller;
    public Vector3 playerVelocity;
    public bool groundedPlayer;
    public float playerSpeed = 2f;
    public float jumpHeight = 1f;
    public float gravityValue = -9.81f;
    public Vector3 vec;
    public Transform? playerRoot;
    public RigidBody? playerRootRB;
    public Vector3 playerRootRotateVector = new(-2f, 0f, 0f);
    public MuscleController? muscleController;
    public Humanoid_PoseData? push, pull;
    public LegsManager? legsManager;
    /// <summary>Blends the falling animation by its float "FallBlend" (0 tucked, 1 stretched).</summary>
    public Animator? animator;
    public float moveZ;
    public bool bMove;

    private Quaternion startRotation = Quaternion.Identity;

    protected override void OnStart()
    {
        if (playerRoot != null)
        {
            vec = playerRoot.EulerAngles;
            startRotation = playerRoot.Rotation;
        }
        legsManager?.DisableConstraint();
    }

    protected override void OnPhysicsStep()
    {
        if (controller == null) return;
        float dt = Host.Time.FixedDeltaTime;
        bool held = GameInput.PointerHeld;
        groundedPlayer = controller.IsGrounded;

        if (groundedPlayer)
        {
            // Only downward speed is cleared, so a jump survives a step in which the capsule still
            // reports ground.
            if (playerVelocity.Y < 0) playerVelocity.Y = 0f;
            // Eases back to the starting rotation: a step of 0.02 s covers 0.2 of the remaining
            // angle.
            if (playerRoot != null) playerRoot.Rotation = Quaternion.Slerp(playerRoot.Rotation, startRotation, Math.Clamp(dt * 10f, 0f, 1f));
        }
        else
        {
            animator?.SetFloat("FallBlend", held ? 0f : 1f);
            // Applied per step without dt, so the spin follows the physics rate; holding doubles
            // the default X turn from -2 to -4.
            playerRoot?.Rotate(held ? 2f * playerRootRotateVector : playerRootRotateVector);
        }

        // Forward motion stops only when grounded and released.
        float b = held ? 1f : groundedPlayer ? 0f : 1f;
        controller.Move(new Vector3(0f, 0f, b * dt));

        var pose = held ? pull : push;
        if (pose != null && muscleController != null)
        {
            muscleController.SetMuscleStrength(pose.muscleStrength);
            muscleController.SetMuscleSpeed(pose.muscleSpeed);
            muscleController.poseData = pose;
            muscleController.Readpos();
        }

        Transform.Rotation = Quaternion.Identity; // face +Z

        // The defaults give sqrt(1 * -3 * -9.81), about 5.42. With a positive jumpHeight,
        // gravityValue must not be positive, or the root is NaN.
        if (held && groundedPlayer) playerVelocity.Y += MathF.Sqrt(jumpHeight * -3f * gravityValue);
        playerVelocity.Y += gravityValue * dt;
        controller.Move(playerVelocity * dt);
    }
}
