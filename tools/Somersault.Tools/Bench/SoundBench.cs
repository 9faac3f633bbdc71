/*
 * Generates the sound bank six times in a row, reading the times from each bank's own
 * GenerationTime and the memory and audio figures from the first bank alone.
 */
using System.Diagnostics;
using Somersault.Game.Content.Sounds;

namespace Somersault.Tools.Bench;

/// <summary>--bench sounds: how long generating the whole sound bank takes, first time and warm.</summary>
public static class SoundBench
{
    public static int Run()
    {
        // Process-wide count, so allocations made on other threads during generation are included
        // too.
        long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        var first = SoundBank.Generate();
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
        // Two bytes a sample: 1,000,000 samples give 2,000,000 bytes, which the whole-number
        // division below prints as 1 MB.
        long kept = first.All.Sum(c => (long)c.Samples.Length * sizeof(short));
        var times = new List<double>();
        for (int i = 0; i < 5; i++) times.Add(SoundBank.Generate().GenerationTime.TotalMilliseconds);
        double seconds = first.All.Sum(c => c.DurationSeconds);
        Console.WriteLine($"sounds: first {first.GenerationTime.TotalMilliseconds:0} ms, warm {times.Min():0}-{times.Max():0} ms; {first.All.Count} clips, {seconds:0.0} s of audio ({kept / (1024 * 1024)} MB of samples, {allocated / (1024 * 1024)} MB allocated to make them), {Environment.ProcessorCount} cores");
        return 0;
    }
}
