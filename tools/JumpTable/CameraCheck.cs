using System.Numerics;
using Somersault.Engine.Physics;
using Somersault.Game.Content.Levels;
using Somersault.Game.Play;

namespace Somersault.Tools;

/// <summary>How a jump looked through the gameplay camera on a screen of the given shape.</summary>
/// <param name="StandingShare">the character's height on screen before the jump, as a share of the screen height</param>
/// <param name="SmallestShare">its smallest share from the release until it lands</param>
/// <param name="SmallestExtent">the same with its extent across the screen counted too, when larger (a body lying flat in the air)</param>
/// <param name="SmallestAt">seconds after the release when it was smallest</param>
/// <param name="LandingInView">share of the flight's frames in which the landing platform's near edge is on screen</param>
/// <param name="OutOfFrame">frames in which part of the character was off screen</param>
public sealed record CameraLook(float StandingShare, float SmallestShare, float SmallestAt, float SmallestExtent, float LandingInView, int OutOfFrame);

/// <summary>
/// Projects the character's collision boxes through the gameplay camera (its place, its look and
/// its vertical field of view) as the probe plays a jump, to see how big it is on screen.
/// </summary>
public static class CameraCheck
{
    public static CameraLook Watch(JumpProbe probe, JumpPlay play, float aspect = 540f / 960f)
    {
        float standing = 0f, smallest = float.MaxValue, smallestAt = 0f, smallestExtent = float.MaxValue;
        int frames = 0, platformSeen = 0, outside = 0;
        float release = play.PressAt + play.Crouch;
        var edge = new Vector3(0f, LevelLibrary.Load(PlaygroundLevel.SceneName).FloorTopAt(PlaygroundLevel.LandingPlatformStart + 0.3f) ?? 0f,
            PlaygroundLevel.LandingPlatformStart + 0.3f);
        bool done = false;
        probe.Jump(play, after: () =>
        {
            if (done) return;
            var (share, extent, offScreen) = Share(probe, aspect);
            float t = probe.Now - release;
            if (t < 0f) { standing = share; return; }
            frames++;
            if (offScreen) outside++;
            if (share < smallest) { smallest = share; smallestAt = t; }
            smallestExtent = MathF.Min(smallestExtent, extent);
            if (OnScreen(edge, aspect)) platformSeen++;
        });
        done = true;
        return new CameraLook(standing, smallest, smallestAt, smallestExtent, frames == 0 ? 0f : platformSeen / (float)frames, outside);
    }

    private static (float Share, float Extent, bool OffScreen) Share(JumpProbe probe, float aspect)
    {
        float top = float.MinValue, bottom = float.MaxValue, left = float.MaxValue, right = float.MinValue;
        bool off = false;
        foreach (var body in probe.Controller.helper!.bodyParts)
        {
            var o = body.SceneObject;
            var half = o.GetComponent<BoxCollider>() is { } box ? box.Size / 2f
                : new Vector3(o.GetComponent<SphereCollider>()?.Radius ?? 0.05f);
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                var p = Project(body.Transform.Position + Vector3.Transform(corner, body.Transform.Rotation), aspect);
                top = MathF.Max(top, p.Y);
                bottom = MathF.Min(bottom, p.Y);
                left = MathF.Min(left, p.X);
                right = MathF.Max(right, p.X);
                off |= MathF.Abs(p.X) > 1f || MathF.Abs(p.Y) > 1f;
            }
        }
        return ((top - bottom) / 2f, MathF.Max(top - bottom, (right - left) * aspect) / 2f, off);
    }

    private static bool OnScreen(Vector3 point, float aspect)
    {
        var p = Project(point, aspect);
        return MathF.Abs(p.X) <= 1f && MathF.Abs(p.Y) <= 1f;
    }

    /// <summary>A world point in the camera's normalised screen coordinates (−1..1 on both axes when visible).</summary>
    private static Vector2 Project(Vector3 world, float aspect)
    {
        var cam = QZ_CameraSystem.Instance!;
        var t = cam.Transform;
        var d = world - t.Position;
        float z = Vector3.Dot(d, t.Forward);
        if (z <= 1e-3f) return new Vector2(float.PositiveInfinity);
        float fov = cam.GetComponent<Somersault.Engine.Rendering.Camera>()!.FieldOfView;
        float h = MathF.Tan(fov * MathF.PI / 360f);
        return new Vector2(Vector3.Dot(d, t.Right) / (z * h * aspect), Vector3.Dot(d, t.Up) / (z * h));
    }
}
