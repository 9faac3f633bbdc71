/*
 * Switches between two torques in the physics step, with bPress as the latch. While the finger is
 * down, its sideways travel since the last step turns the bodies; otherwise a torque proportional
 * to the tilt brings them upright. The power leg is eased separately, from the pointer's held
 * state.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Input;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Engine.Rendering;

namespace Somersault.Game.Character;

/// <summary>
/// An alternative control scheme: a pogo-style balancer. Dragging the finger sideways turns the
/// body; letting go rights it and swings the power leg out.
/// </summary>
public sealed class PogoBalancer : Behaviour
{
    public float force = 1f;
    public RigidBody? rb;
    public float angle;
    public Vector3 torqueVec = new(-1f, 0f, 0f);
    public ForceMode forceType = ForceMode.Force;
    public Vector3 cross;
    public Vector3 rot;
    public RigidBody[] bodyParts = [];
    public Transform? powerLeg;
    public Vector3 startPos, pushPos;
    public float pushSpeed = 5f;
    public float anglePower = 1f;
    public bool bPress;
    public Vector2 lastMousePos;
    public Vector3 centerOfMass;

    protected override void OnCreate() => bodyParts = GetComponentsInChildren<RigidBody>(true);

    protected override void OnPhysicsStep()
    {
        float dt = Host.Time.FixedDeltaTime;
        float screenWidth = Host.Get<ScreenInfo>().Width;
        if (GameInput.PointerDown) bPress = true;
        // Tested after the press, so if both arrive in the same step the release wins and righting
        // starts at once.
        if (GameInput.PointerUp)
        {
            bPress = false;
            lastMousePos = Vector2.Zero;
        }
        else if (bPress)
        {
            var p = GameInput.PointerPosition;
            // A zero lastMousePos marks the start of a drag; using the current point instead makes
            // dx 0, so touching down gives no jolt.
            var previous = lastMousePos.LengthSquared() < 1e-10f ? p : lastMousePos;
            float dx = p.X - previous.X;
            lastMousePos = p;
            var torque = new Vector3(-dx / MathF.Max(1f, screenWidth) * dt * anglePower, 0f, 0f);
            foreach (var b in bodyParts) b.AddRelativeTorque(torque, forceType);
        }
        else
        {
            lastMousePos = Vector2.Zero;
        }

        if (powerLeg != null)
        {
            // Each step covers a share of the remaining distance: with pushSpeed 5 and a 0.02 s
            // step, 10% toward startPos while held and 20% toward pushPos after release.
            powerLeg.LocalPosition = GameInput.PointerHeld
                ? Vector3.Lerp(powerLeg.LocalPosition, startPos, MathX.Clamp01(pushSpeed * dt))
                : Vector3.Lerp(powerLeg.LocalPosition, pushPos, MathX.Clamp01(2f * pushSpeed * dt));
        }

        if (bPress) return;
        rot = Transform.EulerAngles;
        var up = Transform.Up;
        angle = MathX.Angle(Vector3.UnitY, up);
        cross = Vector3.Cross(Vector3.UnitY, up);
        // Signs the tilt by the side the body leans to, so that with the default torqueVec a 10°
        // lean toward positive Z gives a torque of -10 × force about X, and the opposite lean +10
        // × force.
        if (cross.X < 0) angle = -angle;
        var righting = torqueVec * force * angle;
        rb?.AddRelativeTorque(righting, forceType);
        foreach (var b in bodyParts)
        {
            b.CenterOfMass = centerOfMass;
            b.AddRelativeTorque(righting, forceType);
        }
    }
}
