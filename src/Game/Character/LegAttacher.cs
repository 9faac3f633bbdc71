using System.Collections;
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Engine.Routines;
using Somersault.Game.Foundation;

namespace Somersault.Game.Character;

/// <summary>
/// Pins a foot: turns it back to the orientation it had when the level was built and then freezes
/// its rotation (its position stays free), so the character can stand and crouch without tipping.
/// </summary>
public sealed class LegAttacher : Behaviour
{
    public const float PinSeconds = 0.3f;

    public Quaternion defaultEulerRot = Quaternion.Identity;
    public float minAngle = 0f;
    public float maxAngle = 90f;
    public float minAltAngle = 200f;
    public float maxAltAngle = 360f;
    public footState currentState = footState.free;
    public float angle;
    public bool isCollide;
    public RigidBodyConstraints default_state, attached_state;

    [NotCopied] private Routine? pinTween;
    private RigidBody? body;

    private RigidBody? Body => body ??= GetComponent<RigidBody>();

    protected override void OnCreate() => defaultEulerRot = Transform.Rotation;

    protected override void OnStart() => SetState(footState.kinematic);

    public void SetState(footState st)
    {
        switch (st)
        {
            case footState.kinematic:
                StopRoutine(pinTween);
                pinTween = StartRoutine(TurnToDefaultThenFreeze());
                currentState = footState.kinematic;
                break;
            case footState.free:
                StopRoutine(pinTween);
                pinTween = null;
                if (Body != null) Body.Constraints = RigidBodyConstraints.None;
                currentState = footState.free;
                break;
            case footState.wait:
                currentState = footState.wait;
                break;
        }
    }

    /// <summary>Turns the body the shortest way to its built orientation with an in-quad ease, then freezes its rotation.</summary>
    private IEnumerator TurnToDefaultThenFreeze()
    {
        var b = Body;
        if (b == null) yield break;
        Quaternion from = b.Rotation;
        Quaternion to = defaultEulerRot;
        if (Quaternion.Dot(from, to) < 0) to = Quaternion.Negate(to);
        float elapsed = 0f;
        while (elapsed < PinSeconds)
        {
            yield return Wait.PhysicsStep;
            elapsed += Host.Time.FixedDeltaTime;
            float t = MathX.Clamp01(elapsed / PinSeconds);
            b.MoveRotation(Quaternion.Slerp(from, to, t * t));
        }
        b.Constraints = RigidBodyConstraints.FreezeRotation;
        pinTween = null;
    }

    protected override void OnUpdate() => angle = MathX.Angle(Vector3.UnitY, Transform.Up);

    /// <summary>Whether the foot's pitch lies in one of the two landing windows.</summary>
    public bool CheckForRotation()
    {
        float x = Transform.EulerAngles.X;
        angle = MathX.Angle(Vector3.UnitY, Transform.Up);
        return (minAngle < x && x < maxAngle) || (minAltAngle < x && x < maxAltAngle);
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (contact.SceneObject.CompareTag("Player")) return;
        isCollide = true;
        if (currentState == footState.wait && CheckForRotation() && currentState == footState.wait)
        {
            SetState(footState.kinematic);
            NotificationsManager.Instance.PostNotification(this, "OnPlayerLanded");
        }
    }

    protected override void OnContactExit(Contact contact)
    {
        if (!contact.SceneObject.CompareTag("Player")) isCollide = false;
    }
}
