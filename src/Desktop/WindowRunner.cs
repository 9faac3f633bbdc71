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

        // The sounds are synthesised and the fonts found while the window opens.
        var garbage = new LoadingGarbage(Game.Content.Sounds.SoundBank.Prepare());
        var text = GameSetup.WarmTextService();
        var (width, height) = cl.WindowSize ?? (RaylibWindow.DefaultWidth, RaylibWindow.DefaultHeight);
        using var window = RaylibWindow.Open(Game.Content.GameIdentity.Title, width, height, vsync: cl.Screenshot == null);
        if (window == null) return ExitCodes.NoWindow;
        using var host = GameSetup.CreateHost(cl, headless: false, text.GetAwaiter().GetResult());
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

        garbage.Watch(host);
        if (!GameSetup.LoadFirstScene(host, cl)) return ExitCodes.BadInput;
        if (cl.TraceFile != null && !GameSetup.OpenTrace(host, cl.TraceFile)) return ExitCodes.BadInput;

        int code = cl.Screenshot != null
            ? Capture(host, window, renderer, cl.Screenshot, cl.Frames ?? DefaultScreenshotFrames)
            : Play(host, window, renderer, cl.Frames, garbage);
        return GameSetup.FinishTrace(host, code);
    }

    /// <summary>
    /// --bench render: the first level (or the --level given) in the window with the benchmarks' scripted play, every
    /// frame 1/60 s of game time as with --screenshot, no vertical sync. After a warm-up of the
    /// same play, each frame is timed from the start of its step to the end of its drawing.
    /// </summary>
    public static int RunRenderBench(CommandLine cl, string dataDir)
    {
        const int warmUp = 240, frames = 900;
        if (StartChecks.DataFolder(dataDir, given: true) is { } problem)
        {
            Log.Error(problem);
            return ExitCodes.BadInput;
        }
        var garbage = new LoadingGarbage(Game.Content.Sounds.SoundBank.Prepare());
        var (width, height) = cl.WindowSize ?? (RaylibWindow.DefaultWidth, RaylibWindow.DefaultHeight);
        using var window = RaylibWindow.Open(Game.Content.GameIdentity.Title, width, height, vsync: false);
        if (window == null) return ExitCodes.NoWindow;
        window.SetTargetFrameRate(100000);
        string[] hostArgs = cl.Extra.TryGetValue("level", out var level) ? ["--data-dir", dataDir, "--level", level] : ["--data-dir", dataDir];
        using var host = GameSetup.CreateHost(CommandLine.Parse(hostArgs), headless: false);
        var screen = host.Get<ScreenInfo>();
        window.UpdateScreen(screen);
        var renderer = host.Add(new RaylibRenderer(host));
        Backends.Raylib.Ui.InterfaceDrawing.Install(host, renderer);
        DesktopAudio.Install(host);
        var script = Tools.Bench.BenchPlay.Script();
        script.ReferenceToScreen = screen.ReferenceToScreen;
        script.InputAreaCentre = () => screen.Size / 2f;
        host.Input.Source = script;
        garbage.Watch(host);
        if (!GameSetup.LoadFirstScene(host, cl, atLevel: true)) return ExitCodes.BadInput;
        host.Trace.KeepHistory = false;

        // The warm-up runs as the game does, loading garbage collected after the first frame.
        for (int i = 0; i < warmUp; i++) { window.UpdateScreen(screen); host.Step(CaptureFrameTime); garbage.AfterFrame(); }
        var times = new List<double>(frames);
        long calls = 0;
        int allocating = 0;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp(), bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
            window.UpdateScreen(screen);
            host.Step(CaptureFrameTime);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (GC.GetAllocatedBytesForCurrentThread() != bytesAtStart) allocating++;
            calls += renderer.MeshDrawCalls;
        }
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)frames;
        var (median, p90) = Tools.Bench.BenchPlay.Spread(times);
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        var gc = GC.GetGCMemoryInfo();
        string collections = $"{GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}";
        long live = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine($"render: median {median:0.000} ms, p90 {p90:0.000} ms per rendered frame, {calls / (double)frames:0.0} mesh draw calls/frame, "
            + $"{bytes:0} bytes/frame ({allocating} frames allocating), peak resident {self.PeakWorkingSet64 / (1024 * 1024)} MB (managed heap {gc.HeapSizeBytes / (1024 * 1024)} MB, committed {gc.TotalCommittedBytes / (1024 * 1024)} MB, live {live / (1024 * 1024)} MB, collections {collections}), at {screen.Width}x{screen.Height} over {frames} frames after {warmUp}");
        return ExitCodes.Done;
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

    /// <summary>How long the first interactive frame took from the start of the process.</summary>
    private static void LogFirstFrame()
    {
        using var self = Process.GetCurrentProcess();
        Log.Info($"first frame drawn {(DateTime.Now - self.StartTime).TotalMilliseconds:0} ms after the process started");
    }

    private static int Play(GameHost host, RaylibWindow window, RaylibRenderer renderer, int? maxFrames, LoadingGarbage garbage)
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
            if (frame == 0) LogFirstFrame();
            garbage.AfterFrame();
            frame++;
        }
        Log.Info($"window closed after {host.Time.FrameCount} frames");
        return ExitCodes.Done;
    }
}
