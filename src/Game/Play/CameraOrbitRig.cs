using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;

namespace Somersault.Game.Play;

/// <summary>
/// The rig the camera docks onto for the final orbit: its one state, "Rotate", swings the rig (and
/// the docked camera with it) once around the character on an eased path, in game time.
/// </summary>
public sealed class CameraOrbitRig : Behaviour
{
    public const string RotateState = "Rotate";

    /// <summary>How far the orbit turns about the vertical, and over how many seconds.</summary>
    public float orbitDegrees = 360f;
    public float orbitSeconds = 6f;

    private float elapsed = -1f;
    private Quaternion startRotation;

    public bool IsRotating => elapsed >= 0f && elapsed < orbitSeconds;

    public void Play(string state)
    {
        if (state != RotateState)
        {
            Engine.Logging.Log.Warning($"{this}: no animation state '{state}'");
            return;
        }
        startRotation = Transform.LocalRotation;
        elapsed = 0f;
    }

    protected override void OnUpdate()
    {
        if (elapsed < 0f || elapsed >= orbitSeconds) return;
        elapsed = MathF.Min(orbitSeconds, elapsed + Host.Time.DeltaTime);
        float u = orbitSeconds <= 0 ? 1f : elapsed / orbitSeconds;
        float eased = u * u * (3f - 2f * u);
        Transform.LocalRotation = Rotations.AngleAxis(orbitDegrees * eased, Vector3.UnitY) * startRotation;
    }
}
