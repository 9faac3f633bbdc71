/*
 * Runs the game as a separate process, has it save a PNG of the showcase scene, and checks pixels
 * of that image through Raylib's image functions. Expected positions come from a second,
 * in-process copy of the scene: ShowcaseHost builds it at the screenshot's size, and its main
 * camera turns world points into pixels. One test looks for the coral box and the sky, the other
 * for white letter pixels around each label. Both skip when Linux has no display, and both must
 * load the image first, because its size sets up the host.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Somersault.Engine;
using Somersault.Tools.Labs;
using Somersault.Engine.Core;
using Somersault.Engine.Rendering;
using Somersault.Engine.Scenes;
using RL = Raylib_cs.Raylib;

namespace Somersault.Tools.Tests;

/// <summary>
/// Opens the real window (under Xvfb on CI) with the showcase and reads the screenshot back.
/// Where the lit box is expected comes from the engine camera, so this also checks that the
/// camera's screen conversions match what the renderer draws.
/// </summary>
public class WindowShowcaseTests
{
    /// <summary>
    /// Null means the tests can run; other text becomes the skip message. Only Linux depends on
    /// DISPLAY here, so other systems return null at once.
    /// </summary>
    private static string? NoDisplayReason()
    {
        if (!OperatingSystem.IsLinux()) return null;
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "no display (DISPLAY is not set): run under xvfb-run to include the window tests"
            : null;
    }

    [SkippableFact]
    public void TheShowcaseScreenshotShowsTheLitBoxWhereTheCameraPutsIt()
    {
        var reason = NoDisplayReason();
        Skip.If(reason != null, reason);

        // The directory is new for this run, so a file found at the path later was written by this
        // game process and is not left from an earlier one.
        string dir = Directory.CreateTempSubdirectory("somersault-window-").FullName;
        string shot = Path.Combine(dir, "showcase.png");
        var (code, output) = GameProcess.Run(["--scene", "showcase", "--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(dir, "data")]);
        Assert.True(code == 0, $"the game exited with {code}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot:\n{output}");

        var image = RL.LoadImage(shot);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, "the screenshot could not be read");
            var facePoint = ExpectedBoxFace(image.Width, image.Height);
            var c = RL.GetImageColor(image, (int)facePoint.X, (int)facePoint.Y);
            // The box is coral: red well above green and blue, lit but not burnt out.
            Assert.True(c.R > c.G + 50 && c.R > c.B + 50 && c.R > 120, $"at {facePoint} the pixel is {c}, not the coral box");

            // Row 4 is just below the top edge, at the middle column. Comparing blue with red
            // alone leaves room for shading.
            var sky = RL.GetImageColor(image, image.Width / 2, 4);
            Assert.True(sky.B > sky.R, $"the top of the screen should be sky blue, is {sky}");
        }
        finally { RL.UnloadImage(image); }
    }

    [SkippableFact]
    public void TheShowcaseScreenshotHasTextPixelsWhereTheLabelsStand()
    {
        var reason = NoDisplayReason();
        Skip.If(reason != null, reason);
        // The service is found by reflection, so this test needs no concrete class name.
        // IsAbstract also drops the interface itself, which would otherwise match.
        var textService = typeof(Somersault.Backends.Raylib.RaylibRenderer).Assembly.GetTypes()
            .FirstOrDefault(t => typeof(Somersault.Engine.Text.ITextService).IsAssignableFrom(t) && !t.IsAbstract);
        Skip.If(textService == null, "the backends have no text service yet, so labels cannot draw");

        string dir = Directory.CreateTempSubdirectory("somersault-labels-").FullName;
        string shot = Path.Combine(dir, "labels.png");
        var (code, output) = GameProcess.Run(["--scene", "showcase", "--screenshot", shot, "--frames", "10", "--data-dir", Path.Combine(dir, "data")]);
        Assert.True(code == 0 && File.Exists(shot), $"the game exited with {code}:\n{output}");

        var image = RL.LoadImage(shot);
        try
        {
            using var host = ShowcaseHost(image.Width, image.Height);
            var cam = Camera.MainOf(host)!;
            // Failures are gathered, so one run names each blank label along with its pixel count.
            var missing = new List<string>();
            foreach (var label in host.FindObjectsOfType<WorldText>())
            {
                var centre = cam.WorldToScreenPoint(label.Transform.Position);
                // Half the label's height in pixels: its world height seen at its depth.
                float halfPx = label.WorldHeight / 2f / (2f * centre.Z * MathF.Tan(cam.FieldOfView * MathF.PI / 360f)) * image.Height;
                int white = 0;
                // The search area reaches halfPx up and down and four times that to each side, as
                // text is wider than tall. With halfPx 10 around a whole-pixel centre, that is 21
                // rows of 81 columns.
                for (int y = (int)(centre.Y - halfPx); y <= centre.Y + halfPx; y++)
                    for (int x = (int)(centre.X - halfPx * 4); x <= centre.X + halfPx * 4; x++)
                    {
                        // A label near the border can have part of its area outside the image, and
                        // those pixels must not be read.
                        if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
                        var c = RL.GetImageColor(image, x, y);
                        if (c.R > 235 && c.G > 235 && c.B > 235) white++; // the white face of the letters; the sky is never this white
                    }
                if (white < 15) missing.Add($"{label.Name} ({white} white pixels)");
            }
            Assert.True(missing.Count == 0, "labels without text: " + string.Join(", ", missing));
        }
        finally { RL.UnloadImage(image); }
    }

    private static GameHost ShowcaseHost(int width, int height)
    {
        var host = new GameHost(new SceneRegistry(), new HostOptions());
        // The size goes in before the scene loads, so the camera projects for the screenshot's
        // width and height. The caller owns the returned host and disposes it.
        var screen = host.Get<ScreenInfo>();
        screen.Width = width;
        screen.Height = height;
        host.Scenes.Registry.Add("showcase", Showcase.Build);
        host.Scenes.LoadNow("showcase");
        return host;
    }

    /// <summary>The centre of the box side that faces the camera, in screenshot pixels.</summary>
    private static Vector2 ExpectedBoxFace(int width, int height)
    {
        using var host = ShowcaseHost(width, height);
        var cam = Camera.MainOf(host)!;
        // Half the box size is taken off X to get from its centre to its −X side: with a size of
        // 2, the point lies 1 unit from the centre.
        var face = Showcase.LitBoxPosition - Vector3.UnitX * (Showcase.LitBoxSize / 2f);
        var p = cam.WorldToScreenPoint(face);
        // The caller reads the pixel at this point, so a box outside the picture fails here with
        // its coordinate.
        Assert.InRange(p.X, 0, width - 1);
        Assert.InRange(p.Y, 0, height - 1);
        return new Vector2(p.X, p.Y);
    }
}
