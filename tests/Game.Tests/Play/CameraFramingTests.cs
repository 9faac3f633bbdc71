using System.Numerics;
using Somersault.Engine.Physics;
using Somersault.Game.Content.Levels;
using Somersault.Game.Play;

namespace Somersault.Game.Tests.Play;

/// <summary>The gameplay camera films a jump on a 540 × 960 screen: the character big enough, the landing platform in view.</summary>
public class CameraFramingTests
{
    private const float Portrait = 540f / 960f;

    /// <summary>
    /// From the release until the character touches down, it spans at least an eighth of the screen
    /// height (up the screen, or across it when it lies flat in the air) and is never cut off by the
    /// screen's edges, and some of the landing platform's top is on screen in every frame.
    /// </summary>
    [Theory]
    [InlineData(0.6f, null, null)]  // no tuck
    [InlineData(0.6f, 0.25f, null)] // tucked and held through the fall, as most jumps are played
    [InlineData(1.0f, 0.3f, 0.5f)]  // a long crouch and a half-second tuck
    [InlineData(2.0f, 0.25f, null)]
    public void ThroughAWholeJumpTheCharacterFillsAnEighthOfTheScreenAndTheLandingPlatformStaysInView(float crouch, float? tuckAfter, float? tuckFor)
    {
        using var f = new PlayFixture();
        float release = 1f + crouch;
        f.Press(1f).Release(release);
        if (tuckAfter is float t) f.Press(release + t);
        if (tuckAfter is float a && tuckFor is float h) f.Release(release + a + h);
        f.RunTo(release);
        var level = LevelLibrary.Load(PlaygroundLevel.SceneName);
        var platform = new[] { 0.3f, 1.5f, 3f }
            .Select(dz => PlaygroundLevel.LandingPlatformStart + dz)
            .Select(z => new Vector3(0f, level.FloorTopAt(z) ?? 0f, z)).ToArray();

        float smallest = float.MaxValue, smallestAt = 0f;
        var problems = new List<string>();
        while (f.Host.Time.RealtimeSinceStartup < release + 4f)
        {
            int before = f.Host.Trace.History.Count;
            f.Frames(1);
            double now = f.Host.Time.RealtimeSinceStartup - release;
            var (share, cut) = CharacterOnScreen(f);
            if (share < smallest) (smallest, smallestAt) = (share, (float)now);
            if (cut) problems.Add($"cut off at {now:0.00} s");
            if (!platform.Any(p => OnScreen(Project(p)))) problems.Add($"landing platform out of view at {now:0.00} s");
            if (now > 0.3 && f.Host.Trace.History.Skip(before).Any(e => e.Event is "feetLanded" or "bodyLanded")) break;
        }
        Assert.True(smallest >= 1f / 8f, $"the character spans {smallest:0.000} of the screen height {smallestAt:0.00} s after the release");
        Assert.True(problems.Count == 0, string.Join("; ", problems.Take(5)));
    }

    /// <summary>
    /// The character's collision boxes through the camera: their larger extent on screen, up or
    /// across, as a share of the screen's height, and whether any corner is off screen.
    /// </summary>
    private static (float Share, bool Cut) CharacterOnScreen(PlayFixture f)
    {
        float top = float.MinValue, bottom = float.MaxValue, left = float.MaxValue, right = float.MinValue;
        bool cut = false;
        foreach (var body in f.Controller.helper!.bodyParts)
        {
            var o = body.SceneObject;
            var half = o.GetComponent<BoxCollider>() is { } box ? box.Size / 2f : new Vector3(o.GetComponent<SphereCollider>()?.Radius ?? 0f);
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                var p = Project(body.Transform.Position + Vector3.Transform(corner, body.Transform.Rotation));
                top = MathF.Max(top, p.Y);
                bottom = MathF.Min(bottom, p.Y);
                left = MathF.Min(left, p.X);
                right = MathF.Max(right, p.X);
                cut |= !OnScreen(p);
            }
        }
        return (MathF.Max(top - bottom, (right - left) * Portrait) / 2f, cut);
    }

    private static bool OnScreen(Vector2 p) => MathF.Abs(p.X) <= 1f && MathF.Abs(p.Y) <= 1f;

    /// <summary>A world point in the camera's screen coordinates, −1 to 1 across and up the visible screen.</summary>
    private static Vector2 Project(Vector3 world)
    {
        var cam = QZ_CameraSystem.Instance!;
        var t = cam.Transform;
        var d = world - t.Position;
        float depth = Vector3.Dot(d, t.Forward);
        if (depth <= 1e-3f) return new Vector2(float.PositiveInfinity);
        float h = MathF.Tan(cam.GetComponent<Engine.Rendering.Camera>()!.FieldOfView * MathF.PI / 360f);
        return new Vector2(Vector3.Dot(d, t.Right) / (depth * h * Portrait), Vector3.Dot(d, t.Up) / (depth * h));
    }
}
