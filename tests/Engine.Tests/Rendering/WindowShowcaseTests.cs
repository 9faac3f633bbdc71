using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Somersault.Desktop.Labs;
using Somersault.Engine.Core;
using Somersault.Engine.Rendering;
using Somersault.Engine.Scenes;
using RL = Raylib_cs.Raylib;

namespace Somersault.Engine.Tests.Rendering;

/// <summary>
/// Opens the real window (under Xvfb on CI) with the showcase and reads the screenshot back.
/// Where the lit box is expected comes from the engine camera, so this also checks that the
/// camera's screen conversions match what the renderer draws.
/// </summary>
public class WindowShowcaseTests
{
    private static string? NoDisplayReason()
    {
        if (!OperatingSystem.IsLinux()) return null;
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "no display (DISPLAY is not set): run under xvfb-run to include the window tests"
            : null;
    }

    [SkippableFact]
    public void The_showcase_screenshot_shows_the_lit_box_where_the_camera_puts_it()
    {
        var reason = NoDisplayReason();
        Skip.If(reason != null, reason);

        string dir = Directory.CreateTempSubdirectory("somersault-window-").FullName;
        string shot = Path.Combine(dir, "showcase.png");
        var (code, output) = RunGame(["--scene", "showcase", "--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(dir, "data")]);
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

            var sky = RL.GetImageColor(image, image.Width / 2, 4);
            Assert.True(sky.B > sky.R, $"the top of the screen should be sky blue, is {sky}");
        }
        finally { RL.UnloadImage(image); }
    }

    /// <summary>The centre of the box side that faces the camera, in screenshot pixels.</summary>
    private static Vector2 ExpectedBoxFace(int width, int height)
    {
        using var host = new GameHost(new SceneRegistry(), new HostOptions());
        var screen = ScreenInfo.Of(host);
        screen.Width = width;
        screen.Height = height;
        host.Scenes.Registry.Add("showcase", Showcase.Build);
        host.Scenes.LoadNow("showcase");
        var cam = Camera.MainOf(host)!;
        var face = Showcase.LitBoxPosition - Vector3.UnitX * (Showcase.LitBoxSize / 2f);
        var p = cam.WorldToScreenPoint(face);
        Assert.InRange(p.X, 0, width - 1);
        Assert.InRange(p.Y, 0, height - 1);
        return new Vector2(p.X, p.Y);
    }

    private static (int code, string output) RunGame(string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Somersault.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "the game did not finish within three minutes");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
