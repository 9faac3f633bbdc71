using System.Diagnostics;
using Somersault.Backends.Raylib;
using Somersault.Engine;
using Somersault.Engine.Input;
using Somersault.Engine.Logging;
using Somersault.Engine.Rendering;

namespace Somersault.Desktop;

/// <summary>
/// Runs the game in a window. Frames take real time, except with --screenshot, where every frame
/// lasts 1/60 s so a capture after N frames always shows the same moment.
/// </summary>
public static class WindowRunner
{
    public const int DefaultScreenshotFrames = 120;
    private const double CaptureFrameTime = 1.0 / 60.0;

    public static int Run(CommandLine cl)
    {
        if (StartChecks.All(cl, out var script) is { } problem)
        {
            Log.Error(problem);
            return ExitCodes.BadInput;
        }

        var (width, height) = cl.WindowSize ?? (RaylibWindow.DefaultWidth, RaylibWindow.DefaultHeight);
        using var window = RaylibWindow.Open(Game.Content.GameIdentity.Title, width, height, vsync: cl.Screenshot == null);
        if (window == null) return ExitCodes.NoWindow;

        using var host = GameSetup.CreateHost(cl, headless: false);
        var screen = host.Get<ScreenInfo>();
        window.UpdateScreen(screen);
        var renderer = host.Add(new RaylibRenderer(host));
        Backends.Raylib.Ui.InterfaceDrawing.Install(host, renderer);
        DesktopAudio.Install(host);
        // Pulses are felt through a connected gamepad's rumble.
        host.App.HapticDevice = new RaylibGamepadHaptics();

        if (script != null)
        {
            // Scripts speak in reference-screen points; the window may be any size.
            script.ReferenceToScreen = screen.ReferenceToScreen;
            script.InputAreaCentre = () => screen.Size / 2f;
            host.Input.Source = script;
        }
        else host.Input.Source = new RaylibInputSource(screen);

        if (!GameSetup.LoadFirstScene(host, cl)) return ExitCodes.BadInput;
        if (cl.TraceFile != null && !GameSetup.OpenTrace(host, cl.TraceFile)) return ExitCodes.BadInput;

        int code = cl.Screenshot != null
            ? Capture(host, window, renderer, cl.Screenshot, cl.Frames ?? DefaultScreenshotFrames)
            : Play(host, window, renderer, cl.Frames);
        return GameSetup.FinishTrace(host, code);
    }

    private static int Capture(GameHost host, RaylibWindow window, RaylibRenderer renderer, string path, int frames)
    {
        window.SetTargetFrameRate(100000);
        frames = Math.Max(1, frames);
        for (int i = 0; i < frames && !host.App.QuitRequested; i++)
        {
            window.UpdateScreen(host.Get<ScreenInfo>());
            if (i == frames - 1) renderer.RequestScreenshot(path);
            host.Step(CaptureFrameTime);
        }
        if (renderer.LastScreenshot == null)
        {
            Log.Error($"no screenshot was written to {path}");
            return ExitCodes.Failed;
        }
        return ExitCodes.Done;
    }

    private static int Play(GameHost host, RaylibWindow window, RaylibRenderer renderer, int? maxFrames)
    {
        int target = int.MinValue;
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        int frame = 0;
        while (!window.CloseRequested && !host.App.QuitRequested && (maxFrames == null || frame < maxFrames))
        {
            if (host.Time.TargetFrameRate != target)
            {
                target = host.Time.TargetFrameRate;
                window.SetTargetFrameRate(target);
            }
            double now = clock.Elapsed.TotalSeconds;
            float dt = (float)(now - last);
            last = now;

            // Minimised: the game keeps running with its time held, and nothing is drawn.
            bool minimised = window.IsMinimised;
            host.Time.Paused = minimised;
            renderer.SkipDrawing = minimised;
            window.UpdateScreen(host.Get<ScreenInfo>());
            window.HandleWindowKeys(renderer, host.App.DataFolder);
            host.Step(dt);
            if (minimised) RaylibWindow.IdleFrame();
            frame++;
        }
        Log.Info($"window closed after {host.Time.FrameCount} frames");
        return ExitCodes.Done;
    }
}
