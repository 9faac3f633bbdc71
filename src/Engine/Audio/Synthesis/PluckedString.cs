using System.Runtime.CompilerServices;
namespace Somersault.Engine.Audio.Synthesis;

/// <summary>
/// A plucked string (Karplus–Strong): a burst of seeded noise circulates in a delay line one period
/// long, softened a little on every pass. Gives bright, naturally decaying plucks for very little work.
/// </summary>
public static class PluckedString
{
    /// <param name="brightness">0..1: how much of the pluck's top end survives each pass.</param>
    /// <param name="decaySeconds">Rough time for the string to fall silent (-60 dB).</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Sound Render(double frequency, double seconds, int seed, float brightness = 0.5f, float decaySeconds = 1f)
    {
        var sound = Sound.OfSeconds(seconds);
        int period = Math.Max(2, (int)Math.Round(Synth.SampleRate / Math.Max(20.0, frequency)));
        var line = new float[period];
        var noise = new NoiseSource(seed);
        // Pre-filter the excitation: a darker burst gives a rounder pluck.
        var shape = OnePoleFilter.LowPass(1500f + 9000f * Math.Clamp(brightness, 0f, 1f));
        for (int i = 0; i < period; i++) line[i] = shape.Process(noise.Next());
        // Loss per pass chosen so the level reaches -60 dB after decaySeconds.
        float passes = MathF.Max(1f, decaySeconds * Synth.SampleRate / period);
        float loss = MathF.Pow(0.001f, 1f / passes);
        float blend = 0.5f * Math.Clamp(brightness, 0f, 1f);
        int p = 0;
        float previous = 0f;
        for (int i = 0; i < sound.Length; i++)
        {
            float current = line[p];
            // Weighted average of neighbours: a low pass whose strength follows brightness.
            float next = ((1f - blend) * 0.5f * (current + previous) + blend * current) * loss;
            previous = current;
            line[p] = Synth.Flush(next);
            sound[i] = current;
            if (++p == period) p = 0;
        }
        return sound;
    }
}
