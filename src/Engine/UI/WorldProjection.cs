using System.Numerics;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.UI;

/// <summary>
/// The camera as the interface needs it: world points to screen pixels (top left origin) and back.
/// The game camera registers one as a host service; <see cref="PerspectiveProjection"/> is the plain math.
/// </summary>
public interface IWorldProjection
{
    /// <summary>X and Y in screen pixels; Z the distance in front of the camera (negative behind it).</summary>
    Vector3 WorldToScreen(Vector3 world);
    /// <summary>The world point at screen X, Y (pixels) and Z metres in front of the camera.</summary>
    Vector3 ScreenToWorld(Vector3 screen);
}

/// <summary>A perspective camera looking along its rotation's +Z with a vertical field of view.</summary>
public sealed class PerspectiveProjection : IWorldProjection
{
    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
    public float FieldOfView { get; set; } = 60f;
    public Func<Vector2> ScreenSize { get; set; } = () => CanvasScaling.Reference;

    public Vector3 WorldToScreen(Vector3 world)
    {
        var local = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        var size = ScreenSize();
        float f = size.Y / 2f / MathF.Tan(FieldOfView * MathX.Deg2Rad / 2f);
        float z = local.Z;
        if (MathF.Abs(z) < 1e-6f) z = 1e-6f;
        // Looking along +Z with Y up, the camera's right is -X in a right-handed frame.
        float sx = size.X / 2f - local.X / z * f;
        float sy = size.Y / 2f - local.Y / z * f;
        return new Vector3(sx, sy, local.Z);
    }

    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var size = ScreenSize();
        float f = size.Y / 2f / MathF.Tan(FieldOfView * MathX.Deg2Rad / 2f);
        float z = screen.Z;
        var local = new Vector3(-(screen.X - size.X / 2f) / f * z, -(screen.Y - size.Y / 2f) / f * z, z);
        return Position + Vector3.Transform(local, Rotation);
    }
}
