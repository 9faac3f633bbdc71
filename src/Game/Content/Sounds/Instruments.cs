using System.Runtime.CompilerServices;
using Somersault.Engine.Audio.Synthesis;

namespace Somersault.Game.Content.Sounds;

/// <summary>The few voices most of the game's sounds are built from.</summary>
internal static class Instruments
{
    /// <summary>
    /// A small bell: a few inharmonic partials, the high ones dying first. Used for chimes, coins and
    /// stars. Each partial is a rotating phasor with a multiplicative decay: no per-sample sin or exp.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Sound Bell(double frequency, double seconds, float decay, float brightness = 1f)
    {
        var s = Sound.OfSeconds(seconds);
        // Partial ratios of a light, glassy bell (slightly stretched harmonics).
        ReadOnlySpan<float> ratios = [1f, 2.005f, 3.01f, 4.17f, 5.43f];
        ReadOnlySpan<float> levels = [1f, 0.5f, 0.28f, 0.16f, 0.09f];
        var data = s.Data;
        int attack = Math.Max(1, Synth.Samples(0.002));
        int fade = Math.Min(data.Length / 4, Synth.Samples(0.01));
        for (int k = 0; k < ratios.Length; k++)
        {
            double f = frequency * ratios[k];
            if (f >= Synth.SampleRate * 0.45) continue;
            double step = 2 * Math.PI * f / Synth.SampleRate;
            double cr = Math.Cos(step), sr = Math.Sin(step);
            double c = 1, sn = 0;
            double partialDecay = decay / (1f + k * 0.9f);
            double fall = Math.Exp(-1.0 / (partialDecay * Synth.SampleRate));
            double level = k == 0 ? levels[k] : levels[k] * brightness;
            for (int i = 0; i < data.Length; i++)
            {
                double env = i < attack ? level * i / attack : level;
                data[i] += (float)(sn * env);
                if (i >= attack) level *= fall;
                double nc = c * cr - sn * sr;
                sn = sn * cr + c * sr;
                c = nc;
            }
        }
        // End on silence, however long the ring.
        for (int i = 0; i < fade; i++) data[data.Length - 1 - i] *= i / (float)fade;
        return s;
    }

    /// <summary>The bright two-tone ping of a game coin: a short low note jumping to a ringing high one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Sound CoinPing(double frequency, double seconds = 0.45, float jumpAt = 0.06f)
    {
        var s = Sound.OfSeconds(seconds);
        var square = new Oscillator(Waveform.Square, 0.3f);
        var sine = new Oscillator(Waveform.Sine);
        var tone = OnePoleFilter.LowPass(6000f);
        float len = (float)seconds;
        double high = frequency * Synth.Semitones(5);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            double f = t < jumpAt ? frequency : high;
            float env = t < jumpAt
                ? Envelopes.Percussive(t, 0.002f, 0.2f)
                : Envelopes.PercussiveEnding(t - jumpAt, 0.001f, 0.12f, len - jumpAt);
            s[i] = (tone.Process(square.Next(f)) * 0.35f + sine.Next(f * 2) * 0.3f) * env;
        }
        return s;
    }

    /// <summary>
    /// A brassy note: a saw whose low-pass opens on the attack and settles, with a little vibrato
    /// after the onset. Used for fanfares.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Sound Brass(double frequency, double gate, float release = 0.2f, float vibrato = 0.006f, int seed = 1)
    {
        var adsr = new Adsr(0.02f, 0.12f, 0.75f, release);
        var s = Sound.OfSeconds(adsr.Length((float)gate));
        var saw = new Oscillator(Waveform.Saw);
        var saw2 = new Oscillator(Waveform.Saw, 0.5f, 0.37);
        var filter = new StateVariableFilter(FilterMode.LowPass, 800f, 1.1f);
        var lfo = new Oscillator(Waveform.Sine);
        float detune = 1f + 0.004f * (seed % 3 - 1);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float env = adsr.Level(t, (float)gate);
            float vib = 1f + vibrato * lfo.Next(5.5) * Math.Clamp((t - 0.12f) * 5f, 0f, 1f);
            double f = frequency * vib;
            filter.SetCutoff((float)(frequency * (1.5 + 5.0 * env)), 1.1f);
            float x = saw.Next(f) * 0.5f + saw2.Next(f * detune) * 0.5f;
            s[i] = filter.Process(x) * env;
        }
        return s;
    }

    /// <summary>A kick drum: a sine that drops quickly in pitch, with a click on the attack.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Sound Kick(float startHz = 160f, float endHz = 48f, float decay = 0.16f, float seconds = 0.4f, int seed = 7)
    {
        var s = Sound.OfSeconds(seconds);
        var sine = new Oscillator(Waveform.Sine);
        var noise = new NoiseSource(seed);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float f = Envelopes.ExpRamp(t, startHz, endHz, 0.09f);
            float body = sine.Next(f) * Envelopes.PercussiveEnding(t, 0.001f, decay, seconds);
            float click = noise.Next() * Envelopes.Percussive(t, 0.0004f, 0.003f) * 0.3f;
            s[i] = body + click;
        }
        return s;
    }

    /// <summary>A snare: a band of noise over a short tonal body.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Sound Snare(int seed, float seconds = 0.25f, float level = 1f)
    {
        var s = Sound.OfSeconds(seconds);
        var noise = new NoiseSource(seed);
        var band = new StateVariableFilter(FilterMode.BandPass, 2200f, 0.8f);
        var high = OnePoleFilter.HighPass(900f);
        var tone = new Oscillator(Waveform.Triangle);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float n = noise.Next();
            float rattle = (band.Process(n) * 0.7f + high.Process(n) * 0.4f) * Envelopes.PercussiveEnding(t, 0.001f, 0.055f, seconds);
            float body = tone.Next(Envelopes.ExpRamp(t, 240f, 180f, 0.05f)) * Envelopes.Percussive(t, 0.001f, 0.03f) * 0.6f;
            s[i] = (rattle + body) * level;
        }
        return s;
    }

    /// <summary>A hi-hat: high-passed noise, closed (short) or open (longer).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Sound HiHat(int seed, bool open = false)
    {
        float seconds = open ? 0.3f : 0.06f;
        var s = Sound.OfSeconds(seconds);
        var noise = new NoiseSource(seed);
        var high = new StateVariableFilter(FilterMode.HighPass, 7000f, 0.9f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            s[i] = high.Process(noise.Next()) * Envelopes.PercussiveEnding(t, 0.0005f, open ? 0.09f : 0.018f, seconds);
        }
        return s;
    }

    /// <summary>Filtered noise whose band sweeps between two frequencies under a swell: whooshes and sparkles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Sound NoiseSweep(float seconds, float fromHz, float toHz, float q, float peakAt, int seed, NoiseColour colour = NoiseColour.Pink)
    {
        var s = Sound.OfSeconds(seconds);
        var noise = new NoiseSource(seed, colour);
        var band = new StateVariableFilter(FilterMode.BandPass, fromHz, q);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            band.SetCutoff(Envelopes.ExpRamp(t, fromHz, toHz, seconds), q);
            s[i] = band.Process(noise.Next()) * Envelopes.Swell(t, seconds, peakAt);
        }
        return s;
    }
}
