using System.Runtime.CompilerServices;
using Somersault.Engine.Audio.Synthesis;

namespace Somersault.Game.Content.Sounds;

/// <summary>
/// Short effort shouts ("hup", "hey", "yah") made like a voice is: a glottal buzz with a rising and
/// falling pitch, breath noise for the "h", both shaped by four formant resonances in series that glide from
/// one vowel to the next. Each voice has its own pitch, vocal tract size and breathiness.
/// </summary>
internal static class EffortShouts
{
    /// <summary>Formant centres of a vowel for an adult male tract, slightly raised as in shouting.</summary>
    private readonly record struct Vowel(float F1, float F2, float F3);

    private static readonly Vowel Ah = new(760f, 1180f, 2500f);
    private static readonly Vowel Uh = new(650f, 1220f, 2420f);
    private static readonly Vowel Eh = new(600f, 1800f, 2550f);
    private static readonly Vowel Ih = new(420f, 2050f, 2650f);
    private static readonly Vowel Iy = new(310f, 2250f, 3000f);
    /// <summary>Lips closing for the "p": everything pulls down.</summary>
    private static readonly Vowel Closed = new(320f, 900f, 2200f);

    /// <param name="Closing">Share of a glottal period the folds take to close: short is pressed and bright, as in effort.</param>
    private readonly record struct VoiceShape(float PitchHz, float TractScale, float Bandwidth, float Breathiness, float Roughness, float Closing);

    private static VoiceShape ShapeOf(ShoutVoice voice) => voice switch
    {
        ShoutVoice.Woman => new VoiceShape(320f, 1.17f, 1.2f, 0.8f, 0.014f, 0.13f),
        ShoutVoice.Cartoon => new VoiceShape(470f, 1.34f, 1.35f, 0.5f, 0.006f, 0.15f),
        _ => new VoiceShape(165f, 1.0f, 1.0f, 0.6f, 0.02f, 0.11f),
    };

    /// <summary>A shout's script: how the vowel, voicing, breath and pitch move over time.</summary>
    private sealed record Script(float Seconds, (float Time, Vowel Vowel)[] Vowels, Breakpoints Voicing, Breakpoints Breath, Breakpoints Pitch);

    private static Script ScriptOf(Shout shout) => shout switch
    {
        Shout.Hey => new Script(0.44f,
            [(0f, Eh), (0.17f, Eh), (0.32f, Ih), (0.44f, Ih)],
            new Breakpoints((0.05f, 0f), (0.075f, 1f), (0.25f, 0.9f), (0.36f, 0.5f), (0.44f, 0f)),
            new Breakpoints((0f, 0f), (0.015f, 0.55f), (0.06f, 0.45f), (0.09f, 0.2f), (0.3f, 0.18f), (0.44f, 0.05f)),
            new Breakpoints((0.05f, 1.02f), (0.13f, 1.24f), (0.3f, 1.1f), (0.44f, 0.86f))),
        Shout.Yah => new Script(0.46f,
            [(0f, Iy), (0.045f, Iy), (0.12f, Ah), (0.46f, Ah)],
            new Breakpoints((0f, 0f), (0.012f, 0.55f), (0.05f, 1f), (0.28f, 0.9f), (0.38f, 0.5f), (0.46f, 0f)),
            new Breakpoints((0f, 0.08f), (0.1f, 0.22f), (0.3f, 0.18f), (0.46f, 0.05f)),
            new Breakpoints((0f, 0.94f), (0.1f, 1.22f), (0.22f, 1.15f), (0.46f, 0.82f))),
        _ => new Script(0.33f,
            [(0f, Uh), (0.2f, Uh), (0.24f, Closed), (0.33f, Closed)],
            new Breakpoints((0.055f, 0f), (0.08f, 1f), (0.2f, 0.9f), (0.235f, 0.25f), (0.245f, 0f)),
            new Breakpoints((0f, 0f), (0.012f, 0.6f), (0.06f, 0.45f), (0.09f, 0.2f), (0.24f, 0.16f), (0.245f, 0f),
                            (0.285f, 0f), (0.29f, 0.35f), (0.33f, 0f)),
            new Breakpoints((0.055f, 1.0f), (0.12f, 1.2f), (0.24f, 0.98f))),
    };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static PcmClip Render(ShoutVoice voice, Shout shout)
    {
        var shape = ShapeOf(voice);
        var script = ScriptOf(shout);
        int seed = 1000 + (int)voice * 17 + (int)shout * 5;
        var random = new SeededRandom(seed);
        // Every take differs a little in speed and pitch.
        float speed = random.Range(0.94f, 1.06f);
        float pitchScale = shape.PitchHz * random.Range(0.96f, 1.04f);
        float seconds = script.Seconds * speed;

        var s = Sound.OfSeconds(seconds + 0.02f);
        var glottis = new GlottalSource(0.42f, shape.Closing);
        var breath = new NoiseSource(seed + 1);
        var tract = new FormantCascade(4);
        var jitterNoise = new NoiseSource(seed + 2);
        var jitterSmooth = OnePoleFilter.LowPass(60f);
        var radiation = OnePoleFilter.HighPass(90f);
        // A shouting voice rings in the 2-4 kHz range; lift it a little above what the tract gives.
        var presence = OnePoleFilter.HighPass(2500f);
        float scale = shape.TractScale;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate / speed;
            // Tract: glide between the scripted vowels.
            var v = VowelAt(script.Vowels, t);
            float bw = shape.Bandwidth;
            tract.Set(0, v.F1 * scale, 90f * bw);
            tract.Set(1, v.F2 * scale, 110f * bw);
            tract.Set(2, v.F3 * scale, 170f * bw);
            tract.Set(3, 3500f * scale, 250f * bw);
            // Source: a slightly rough buzz plus breath.
            float jitter = jitterSmooth.Process(jitterNoise.Next()) * 8f * shape.Roughness;
            double f0 = pitchScale * script.Pitch.At(t) * (1f + jitter);
            float buzz = glottis.Next(f0) * script.Voicing.At(t) * (1f + jitter * 4f);
            float hiss = breath.Next() * script.Breath.At(t) * shape.Breathiness;
            // Breath rides on the glottal pulses a little, as turbulence does in a real throat.
            float source = buzz + hiss * (1.1f + 0.6f * MathF.Abs(buzz));
            float radiated = radiation.Process(tract.Process(source));
            s[i] = radiated + presence.Process(radiated) * 0.8f;
        }
        s.Normalize(0f);
        s.SoftClip(1.3f);
        return s.ToOneShot(SoundNames.Shout(voice, shout), -1.5f);
    }

    private static Vowel VowelAt((float Time, Vowel Vowel)[] vowels, float t)
    {
        if (t <= vowels[0].Time) return vowels[0].Vowel;
        for (int i = 1; i < vowels.Length; i++)
        {
            if (t < vowels[i].Time)
            {
                var (t0, a) = vowels[i - 1];
                var (t1, b) = vowels[i];
                float x = (t - t0) / (t1 - t0);
                // Ease in and out: tongue and jaw move smoothly.
                x = x * x * (3f - 2f * x);
                return new Vowel(a.F1 + (b.F1 - a.F1) * x, a.F2 + (b.F2 - a.F2) * x, a.F3 + (b.F3 - a.F3) * x);
            }
        }
        return vowels[^1].Vowel;
    }
}
