using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Somersault.Engine;
using Somersault.Engine.Rendering;
using Somersault.Engine.Scenes;
using Somersault.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Somersault.Tools.Tests;

/// <summary>
/// The gallery in the real window (under Xvfb on CI) at the default size: the faded group, the
/// three fills of a picture and a turning round button, read back from the screenshot at the
/// places the headless layout puts them.
/// </summary>
public class WindowGalleryTests
{
    [SkippableFact]
    public void FadedGroupsFilledPicturesAndTurningRoundPanelsDraw()
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no display (DISPLAY is not set): run under xvfb-run to include the window tests");
        string dir = Directory.CreateTempSubdirectory("somersault-gallery-").FullName;
        string shot = Path.Combine(dir, "gallery.png");
        var (code, output) = GameProcess.Run(["--scene", "gallery", "--screenshot", shot, "--frames", "50", "--data-dir", Path.Combine(dir, "data")]);
        Assert.True(code == 0 && File.Exists(shot), $"the game exited with {code}:\n{output}");

        var image = RL.LoadImage(shot);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            using var host = new GameHost(new SceneRegistry(), new HostOptions());
            var screen = host.Get<ScreenInfo>();
            screen.Width = image.Width;
            screen.Height = image.Height;
            host.Scenes.Registry.Add("gallery", Somersault.Tools.Labs.Gallery.Build);
            host.Scenes.LoadNow("gallery");
            host.RunFrames(2, 1f / 60f);
            Color At(Vector2 p) => RL.GetImageColor(image, (int)p.X, (int)p.Y);
            static bool Gold(Color c) => c.R > 170 && c.G > 120 && c.B < 110;
            var problems = new List<string>();

            // The group at half: its ink shows, half way to the white card under it.
            var group = host.FindObject("Group at half")!;
            var g = UiRect.Bounding(RectTransform.Of(group).ScreenCorners());
            var ink = At(new Vector2(g.X + 8, g.Center.Y));
            if (!(ink.R is > 90 and < 200 && ink.B > ink.R)) problems.Add($"the faded group reads {ink}");

            // Each filled star: gold where the fill reaches, pale where it does not.
            foreach (var star in host.FindObjectsOfType<Somersault.Engine.UI.Image>().Where(i => i.Sprite == "star" && i.Fill != ImageFill.None))
            {
                var r = UiRect.Bounding(star.RectTransform.ScreenCorners());
                Vector2 Arm(float deg) => r.Center + new Vector2(MathF.Cos(deg * MathF.PI / 180f), MathF.Sin(deg * MathF.PI / 180f)) * r.Width * 0.26f;
                var (filled, empty) = star.Fill switch
                {
                    ImageFill.Radial360 => (Arm(-18f), Arm(198f)),   // 60 % clockwise from the top
                    ImageFill.Vertical => (Arm(54f), Arm(-90f)),      // 55 % from the bottom
                    _ => (Arm(198f), Arm(-18f)),                      // 60 % from the left
                };
                if (!Gold(At(filled))) problems.Add($"{star.Fill} star not filled at {filled}: {At(filled)}");
                if (Gold(At(empty))) problems.Add($"{star.Fill} star filled at {empty}: {At(empty)}");
            }

            // The gear button turns: its disc stays round, so the corners of its square show the card.
            var gear = host.FindObject("gear button")!;
            var b = UiRect.Bounding(RectTransform.Of(gear).ScreenCorners());
            float side = RectTransform.Of(gear).Size.X * host.Get<InterfaceModule>().Canvases[^1].Scale;
            // A ring just outside the disc: a square turned any way reaches it somewhere.
            for (int deg = 0; deg < 360; deg += 5)
            {
                var at = b.Center + new Vector2(MathF.Cos(deg * MathF.PI / 180f), MathF.Sin(deg * MathF.PI / 180f)) * side * 0.58f;
                var c = At(at);
                if (c.B > 230 && c.R < 140) { problems.Add($"the turning round button has corners at {deg}°: {c}"); break; }
            }

            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
        finally { RL.UnloadImage(image); }
    }
}
