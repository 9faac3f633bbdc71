/*
 * Times 2000 headless frames of the opening scene and prints the mean milliseconds per frame; 1000
 * ms in all would print 0.500.
 */
using System.Diagnostics;

namespace Somersault.Desktop;

/// <summary>Frames per second of the headless loop in the first scene of the build.</summary>
public static class FrameBench
{
    public static int Run()
    {
        var cl = CommandLine.Parse(["--headless", "--data-dir", Path.Combine(Path.GetTempPath(), "somersault-bench")]);
        using var host = GameSetup.CreateHost(cl, headless: true);
        if (!GameSetup.LoadFirstScene(host, cl)) return 2;
        // Runs before the clock starts, so that first-time costs such as JIT compilation weigh
        // less on the mean.
        host.RunFrames(120);
        var sw = Stopwatch.StartNew();
        const int frames = 2000;
        host.RunFrames(frames);
        sw.Stop();
        Console.WriteLine($"frame: {sw.Elapsed.TotalMilliseconds / frames:0.000} ms/frame over {frames} frames in '{host.Scenes.ActiveSceneName}'");
        return 0;
    }
}
