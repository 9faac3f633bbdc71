using System.Diagnostics;
using Somersault.Game.Content.Sounds;

namespace Somersault.Tools.Bench;

/// <summary>--bench sounds: how long generating the whole sound bank takes, first time and warm.</summary>
public static class SoundBench
{
    public static int Run()
    {
        var first = SoundBank.Generate();
        var times = new List<double>();
        for (int i = 0; i < 5; i++) times.Add(SoundBank.Generate().GenerationTime.TotalMilliseconds);
        double seconds = first.All.Sum(c => c.DurationSeconds);
        Console.WriteLine($"sounds: first {first.GenerationTime.TotalMilliseconds:0} ms, warm {times.Min():0}-{times.Max():0} ms; {first.All.Count} clips, {seconds:0.0} s of audio, {Environment.ProcessorCount} cores");
        return 0;
    }
}
