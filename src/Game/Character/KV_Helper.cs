using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Input;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Game.Play;

namespace Somersault.Game.Character;

/// <summary>
/// The character's balance object, on the ragdoll's root. Its up direction is the body's up for
/// the whole game and its bodies give the centre of mass. Near the floor, while the player holds,
/// it leans the body toward the push pose's take-off direction with a torque proportional to the
/// remaining angle, and it shows the two hints.
/// </summary>
public sealed class KV_Helper : Behaviour
{
    public Vector3 correctionAngleDir = new(0f, 1f, 0.25f);
    public int mask;
    public float rayDistance = 1.2f;
    public bool bHitFloor;
    public float force = 1f;
    public float flameForcePower;
    public ForceMode flameForceType;
    public RigidBody? rb;
    public float angle;
    public Vector3 torqueVec = new(-1f, 0f, 0f);
    public ForceMode forceType = ForceMode.Force;
    public Vector3 cross;
    public Vector3 rot;
    public float velocityHelper = 0.05f;
    public float angleToRelease = 5f;
    public bool bShowHelpText;
    public SceneObject? helpText, releaseToJumpText;
    public RigidBody[] bodyParts = [];
    public bool bEnableHelper;

    /// <summary>The body's up direction.</summary>
    public Vector3 Up => Transform.Up;

    protected override void OnCreate() => bodyParts = GetComponentsInChildren<RigidBody>(true);

    /// <summary>Collects the bodies again and tags every one of them "Player".</summary>
    public void SetTags()
    {
        bodyParts = GetComponentsInChildren<RigidBody>(true);
        foreach (var b in bodyParts) b.Tag = "Player";
    }

    protected override void OnPhysicsStep()
    {
        bHitFloor = Physics.Raycast(Transform.Position, -Vector3.UnitY, rayDistance, mask);
        if (bHitFloor)
        {
            var controller = QZ_Controller.Instance;
            if (controller != null)
            {
                if (controller.pushPose != null)
                    correctionAngleDir = new Vector3(correctionAngleDir.X, correctionAngleDir.Y, controller.pushPose.correctionAngleDirection);
                controller.StopAssistingCharacterRotation();
            }
            UpdateHints();
            // A release kept until the crouch is full still holds the crouch.
            bool held = GameInput.PointerHeld || controller is { PushWaiting: true };
            if (held && !BeforeTheRun && Crouching(controller)) ApplyBalanceTorque();
            if (bEnableHelper) ApplyBalanceTorque();
        }
        if (GameInput.PointerUp) releaseToJumpText?.SetActive(false);
    }

    /// <summary>
    /// On the home screen and the windows over it a held finger is on a button, a panel or an offer,
    /// not on the character: leaning the standing body then would rock it off its feet.
    /// </summary>
    private static bool BeforeTheRun
        => Foundation.GlobalDate.gameState is Foundation.GameState.MENU or Foundation.GameState.SETTING
            or Foundation.GameState.SHOP or Foundation.GameState.POPUP;

    /// <summary>
    /// The aid leans a crouch or a tucked squat. A finished or dead character is in neither: a
    /// finger held then is on the result or retry window, and leaning the body would rock it on
    /// its feet.
    /// </summary>
    private static bool Crouching(QZ_Controller? controller)
        => controller == null || controller.currentState is PawnState.prepare or PawnState.pull;

    private void UpdateHints()
    {
        float speedSq = rb != null ? rb.Velocity.LengthSquared() : 0f;
        if (speedSq <= velocityHelper)
        {
            if (bShowHelpText) helpText?.SetActive(true);
            float e = MathX.Angle(correctionAngleDir, Up);
            bool held = GameInput.PointerHeld;
            if (e < angleToRelease && held && bShowHelpText)
            {
                helpText?.SetActive(false);
                releaseToJumpText?.SetActive(true);
            }
            if (((e < angleToRelease && !held) || e >= angleToRelease) && bShowHelpText)
                releaseToJumpText?.SetActive(false);
        }
        else if (bShowHelpText)
        {
            helpText?.SetActive(false);
        }
    }

    /// <summary>Torque toward <see cref="correctionAngleDir"/>, on the balance body and then on every part.</summary>
    public void ApplyBalanceTorque()
    {
        rot = Transform.EulerAngles;
        var up = Up;
        angle = MathX.Angle(correctionAngleDir, up);
        cross = Vector3.Cross(correctionAngleDir, up);
        if (cross.X < 0) angle = -angle;
        var torque = torqueVec * force * angle;
        rb?.AddRelativeTorque(torque, forceType);
        foreach (var b in bodyParts) b.AddRelativeTorque(torque, forceType);
    }
}
