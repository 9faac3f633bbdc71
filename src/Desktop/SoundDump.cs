using Somersault.Engine.Audio.Synthesis;
using Somersault.Engine.Logging;
using Somersault.Game.Content.Sounds;

namespace Somersault.Desktop;

/// <summary>--dump-sounds DIR: writes every clip of the sound bank as a 16-bit WAV, for listening and checking.</summary>
public static class SoundDump
{
    public static int Run(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e)
        {
            Log.Error($"--dump-sounds: cannot create '{directory}': {e.Message}");
            return 2;
        }
        var bank = SoundBank.Shared;
        foreach (var clip in bank.All)
        {
            // Clip names are our own fixed identifiers, but keep the file strictly inside the folder.
            string file = Path.Combine(directory, Path.GetFileName(clip.Name) + ".wav");
            WavWriter.Write(clip, file);
            Console.WriteLine($"{clip.Name,-22} {clip.DurationSeconds,7:0.000} s  peak {Synth.GainToDecibels(clip.Peak),6:0.0} dBFS{(clip.IsLoop ? "  loop" : "")}");
        }
        Console.WriteLine($"{bank.All.Count} clips written to {directory}; bank generated in {bank.GenerationTime.TotalMilliseconds:0} ms");
        return 0;
    }
}
