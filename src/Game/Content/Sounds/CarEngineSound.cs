using System.Runtime.CompilerServices;
using Somersault.Engine.Audio.Synthesis;

namespace Somersault.Game.Content.Sounds;

/// <summary>
/// A small car idling, as a seamless one-second loop. Everything periodic in it (the firing
/// pulses, their uneven strengths, the slow throb) completes a whole number of cycles in the loop,
/// and the filtering runs as if the loop repeated, so the last sample leads straight into the first.
/// </summary>
internal static class CarEngineSound
{
    private const int FiringsPerSecond = 44;
    private const double LoopSeconds = 1.0;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static PcmClip Render()
    {
        int length = Synth.Samples(LoopSeconds);
        int period = length / FiringsPerSecond;
        length = period * FiringsPerSecond;
        var s = new Sound(length);
        var random = new SeededRandom(131);
        // Each cylinder fires a little differently; the pattern repeats every four firings (44 per loop).
        float[] strength = [1f, 0.82f, 0.93f, 0.76f];
        var noise = new NoiseSource(132);
        var rumble = new float[length];
        for (int i = 0; i < length; i++) rumble[i] = noise.Next();
        for (int firing = 0; firing < FiringsPerSecond; firing++)
        {
            int start = firing * period;
            float level = strength[firing % 4] * random.Range(0.92f, 1f);
            for (int j = 0; j < period; j++)
            {
                float t = j / (float)Synth.SampleRate;
                // A pressure pulse: sharp rise, quick fall, with a little exhaust noise on it.
                float pulse = Envelopes.Percussive(t, 0.0015f, 0.006f);
                s[start + j] = level * pulse * (1f + 0.35f * rumble[start + j]);
            }
        }
        // The exhaust and body resonances: a resonant low pass, then the throb of the idle.
        var body = s.ProcessedAsLoop(new StateVariableFilter(FilterMode.LowPass, 420f, 2.2f));
        var hum = new Sound(length);
        for (int i = 0; i < length; i++) hum[i] = rumble[i];
        hum = hum.ProcessedAsLoop(new StateVariableFilter(FilterMode.LowPass, 160f, 0.8f));
        for (int i = 0; i < length; i++)
        {
            double phase = i / (double)length;
            // Three slow throbs per loop: the idle is never perfectly even.
            float throb = 1f + 0.12f * (float)Math.Sin(2 * Math.PI * 3 * phase);
            body[i] = (body[i] + hum[i] * 0.6f) * throb;
        }
        body.Normalize(0f);
        body.SoftClip(1.5f);
        return body.ToLoop(SoundNames.CarEngine, -3f);
    }
}
