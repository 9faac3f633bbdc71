using System.Runtime.CompilerServices;
using Somersault.Engine.Audio.Synthesis;

namespace Somersault.Game.Content.Sounds;

/// <summary>The body's own sounds: the flip's whoosh, landings, and glass breaking.</summary>
internal static class ImpactSounds
{
    /// <summary>
    /// Air rushing past: pink noise through a resonant band that sweeps up and back down. It is
    /// pitched a little low because the game plays it about 1.7 times faster.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static PcmClip FlipWhoosh()
    {
        const float seconds = 0.6f;
        var s = Sound.OfSeconds(seconds);
        var noise = new NoiseSource(81, NoiseColour.Pink);
        var band = new StateVariableFilter(FilterMode.BandPass, 300f, 1.6f);
        var low = new StateVariableFilter(FilterMode.LowPass, 300f, 0.7f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float x = t / seconds;
            // Up to the top of the swing at 40 %, then back down.
            float cutoff = x < 0.4f ? Envelopes.ExpRamp(t, 250f, 1800f, 0.4f * seconds) : Envelopes.ExpRamp(t - 0.4f * seconds, 1800f, 400f, 0.6f * seconds);
            band.SetCutoff(cutoff, 1.6f);
            low.SetCutoff(cutoff * 0.6f, 0.7f);
            float n = noise.Next();
            s[i] = (band.Process(n) + low.Process(n) * 0.5f) * Envelopes.Swell(t, seconds, 0.42f);
        }
        return s.ToOneShot(SoundNames.FlipWhoosh, -3f);
    }

    /// <summary>Feet hitting the ground: a dropping sine thump, a dull noise slap and, when heavy, some grit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static PcmClip Landing(string name, float weight, int seed)
    {
        float seconds = 0.25f + 0.25f * weight;
        var s = Sound.OfSeconds(seconds);
        var sine = new Oscillator(Waveform.Sine);
        var noise = new NoiseSource(seed, NoiseColour.Pink);
        var slap = new StateVariableFilter(FilterMode.LowPass, 900f - 400f * weight, 0.9f);
        var grit = new StateVariableFilter(FilterMode.BandPass, 2500f, 1.2f);
        var gritNoise = new NoiseSource(seed + 1);
        float startHz = 140f - 50f * weight, endHz = 55f - 20f * weight;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float body = sine.Next(Envelopes.ExpRamp(t, startHz, endHz, 0.08f)) * Envelopes.PercussiveEnding(t, 0.002f, 0.05f + 0.07f * weight, seconds);
            float thud = slap.Process(noise.Next()) * Envelopes.PercussiveEnding(t, 0.001f, 0.03f + 0.03f * weight, seconds) * 2.2f;
            float crunch = grit.Process(gritNoise.Next()) * Envelopes.Percussive(t, 0.001f, 0.015f + 0.02f * weight) * weight * 0.5f;
            s[i] = body + thud + crunch;
        }
        s.Normalize(0f);
        s.SoftClip(1.0f + weight);
        return s.ToOneShot(name, -1f - 2f * (1f - weight));
    }

    /// <summary>
    /// Glass shattering: a sharp broadband crack, a spray of shard bursts, bright resonant pings
    /// of falling pieces, and a faint low knock of the pane giving way.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static PcmClip BreakGlass()
    {
        var s = Sound.OfSeconds(1.3);
        var random = new SeededRandom(91);

        // The crack.
        var crack = Sound.OfSeconds(0.12);
        var noise = new NoiseSource(92);
        var high = OnePoleFilter.HighPass(1500f);
        for (int i = 0; i < crack.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            crack[i] = high.Process(noise.Next()) * Envelopes.PercussiveEnding(t, 0.0005f, 0.025f, 0.12f);
        }
        s.Mix(crack, 0, 1f);
        s.Mix(Instruments.Kick(120f, 70f, 0.04f, 0.15f, 93), 0, 0.35f);

        // Shards: short bursts of bright noise, scattered and thinning out.
        for (int k = 0; k < 14; k++)
        {
            float x = k / 14f;
            double at = 0.02 + 0.7 * x * x + random.Range(0f, 0.03f);
            var burst = Sound.OfSeconds(0.05);
            var n = new NoiseSource(100 + k);
            var band = new StateVariableFilter(FilterMode.BandPass, random.Range(3000f, 8000f), 2f);
            float decay = random.Range(0.005f, 0.015f);
            for (int i = 0; i < burst.Length; i++)
            {
                float t = i / (float)Synth.SampleRate;
                burst[i] = band.Process(n.Next()) * Envelopes.PercussiveEnding(t, 0.0003f, decay, 0.05f);
            }
            s.MixAt(burst, at, 0.8f * (1f - 0.6f * x));
        }

        // Pieces ringing: high sine pings with inharmonic partners.
        for (int k = 0; k < 18; k++)
        {
            float x = k / 18f;
            double at = 0.01 + 0.9 * x * x + random.Range(0f, 0.04f);
            float f = random.Range(2800f, 7500f);
            float decay = random.Range(0.03f, 0.09f);
            var ping = Sound.OfSeconds(0.35);
            var a = new Oscillator(Waveform.Sine);
            var b = new Oscillator(Waveform.Sine);
            float ratio = random.Range(1.4f, 2.3f);
            for (int i = 0; i < ping.Length; i++)
            {
                float t = i / (float)Synth.SampleRate;
                float env = Envelopes.PercussiveEnding(t, 0.0005f, decay, 0.35f);
                ping[i] = (a.Next(f) + b.Next(f * ratio) * 0.4f) * env;
            }
            s.MixAt(ping, at, 0.22f * (1f - 0.5f * x));
        }
        s.Mix(s.Processed(new Reverb(0.45f, 0.3f)), 0, 0.2f);
        return s.ToOneShot(SoundNames.BreakGlass);
    }
}
