using System.Diagnostics;
using Somersault.Engine;

namespace Somersault.Tools.Bench;

/// <summary>Frames per second of the headless loop in the first scene of the build.</summary>
public static class FrameBench
{
    public static int Run(Func<GameHost?> startGame)
    {
        using var host = startGame();
        if (host == null) return 2;
        host.RunFrames(120);
        var sw = Stopwatch.StartNew();
        const int frames = 2000;
        host.RunFrames(frames);
        sw.Stop();
        Console.WriteLine($"frame: {sw.Elapsed.TotalMilliseconds / frames:0.000} ms/frame over {frames} frames in '{host.Scenes.ActiveSceneName}'");
        return 0;
    }
}
