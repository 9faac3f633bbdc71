using System.Diagnostics;
using Somersault.Engine;

namespace Somersault.Tools.Bench;

/// <summary>
/// --bench frame: the headless loop playing the first level with scripted jumps and tucks. After
/// a warm-up of the same play, each frame is timed on its own; the figures are the median and
/// 90th percentile frame and the managed bytes allocated per frame.
/// </summary>
public static class FrameBench
{
    public const int WarmUpFrames = 240;
    public const int Frames = 900;

    public static int Run(Func<GameHost?> startGame)
    {
        using var host = startGame();
        if (host == null) return 2;
        host.Input.Source = BenchPlay.Script();
        host.RunFrames(WarmUpFrames);
        // The events are kept to count the jumps, in room made beforehand so keeping them costs nothing.
        host.Trace.KeepHistory = true;
        int kept = host.Trace.History.Count;
        host.Trace.History.Capacity = Math.Max(host.Trace.History.Capacity, kept + 20 * Frames);

        var times = new List<double>(Frames);
        int allocating = 0;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp(), bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
            host.Step(1.0 / 60.0);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (GC.GetAllocatedBytesForCurrentThread() != bytesAtStart) allocating++;
        }
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)Frames;
        int presses = host.Trace.History.Skip(kept).Count(h => h.Event == "press");
        var (median, p90) = BenchPlay.Spread(times);
        Console.WriteLine($"frame: median {median:0.000} ms, p90 {p90:0.000} ms, {bytes:0} bytes/frame ({allocating} frames allocating) over {Frames} frames of play "
            + $"({presses} presses) after {WarmUpFrames} warm-up frames in '{host.Scenes.ActiveSceneName}'");
        return 0;
    }
}
