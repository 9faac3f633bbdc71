using Somersault.Engine.Audio.Synthesis;
using Somersault.Engine.Logging;
using Somersault.Game.Content.Sounds;

namespace Somersault.Tools;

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
        int failed = 0;
        foreach (var clip in bank.All)
        {
            // Clip names are our own fixed identifiers, but keep the file strictly inside the folder.
            string file = Path.Combine(directory, Path.GetFileName(clip.Name) + ".wav");
            try
            {
                WavWriter.Write(clip, file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"--dump-sounds: cannot write '{file}': {e.Message}");
                failed++;
                continue;
            }
            Console.WriteLine($"{clip.Name,-22} {clip.DurationSeconds,7:0.000} s  peak {Synth.GainToDecibels(clip.Peak),6:0.0} dBFS{(clip.IsLoop ? "  loop" : "")}");
        }
        Console.WriteLine($"{bank.All.Count - failed} clips written to {directory}; bank generated in {bank.GenerationTime.TotalMilliseconds:0} ms");
        return failed == 0 ? 0 : 1;
    }
}
