using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Engine.Tweens;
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

    private RigidBody? body;

    private RigidBody? Body => body ??= GetComponent<RigidBody>();

    protected override void OnCreate() => defaultEulerRot = Transform.Rotation;

    protected override void OnStart() => SetState(footState.kinematic);

    public void SetState(footState st)
    {
        switch (st)
        {
            case footState.kinematic:
                var b = Body;
                if (b != null)
                {
                    b.TweenBodyRotate(defaultEulerRot, PinSeconds)
                        .SetEase(Ease.InQuad)
                        .OnComplete(() => b.Constraints = RigidBodyConstraints.FreezeRotation);
                }
                currentState = footState.kinematic;
                break;
            case footState.free:
                if (Body != null)
                {
                    Tweening.Kill(Body, complete: false);
                    Body.Constraints = RigidBodyConstraints.None;
                }
                currentState = footState.free;
                break;
            case footState.wait:
                currentState = footState.wait;
                break;
        }
    }

    /// <summary>
    /// Pins the foot flat at once, without the turn of <see cref="PinSeconds"/>: for a foot set
    /// down nearly flat, where turning it over time would rock the body standing on it.
    /// </summary>
    public void PinNow()
    {
        var b = Body;
        if (b != null)
        {
            Tweening.Kill(b, complete: false);
            b.Rotation = defaultEulerRot;
            b.AngularVelocity = Vector3.Zero;
            b.Constraints = RigidBodyConstraints.FreezeRotation;
        }
        currentState = footState.kinematic;
    }

    protected override void OnUpdate() => angle = MathX.Angle(Vector3.UnitY, Transform.Up);

    /// <summary>Whether the foot's pitch lies in one of the two landing windows.</summary>
    public bool CheckForRotation()
    {
        float x = Pitch(Transform.Up);
        angle = MathX.Angle(Vector3.UnitY, Transform.Up);
        return (minAngle < x && x < maxAngle) || (minAltAngle < x && x < maxAltAngle);
    }

    /// <summary>
    /// The foot's turn about X in [0, 360), read from its up direction. An Euler decomposition
    /// would report a foot turned 150° as 30° turned the other way round (Y and Z flipped), and an
    /// upside-down foot would count as landing; the rig turns only about X, so this is exact.
    /// </summary>
    public static float Pitch(Vector3 up)
    {
        float deg = MathF.Atan2(up.Z, up.Y) * MathX.Rad2Deg;
        return deg < 0f ? deg + 360f : deg;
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
