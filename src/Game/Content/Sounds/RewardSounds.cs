using System.Runtime.CompilerServices;
using Somersault.Engine.Audio.Synthesis;

namespace Somersault.Game.Content.Sounds;

/// <summary>Coins, stars, combo chimes and the progress tones of the reward screens.</summary>
internal static class RewardSounds
{
    /// <summary>Pitches of the combo chimes, one per combo level: a major pentatonic climbing from G5.</summary>
    public static readonly int[] ComboNotes = [79, 81, 84, 86, 88, 91, 93, 96];

    /// <summary>Steps of the rising progress tone: a major scale from C5 up to D6.</summary>
    public static readonly int[] ProgressNotes = [72, 74, 76, 77, 79, 81, 83, 84, 86];

    public static PcmClip CollectCoin() => Instruments.CoinPing(Synth.NoteHz(83)).ToOneShot(SoundNames.CollectCoin, -2f);

    /// <summary>
    /// The final target pays out: a shower of coin pings at seeded random moments and pitches,
    /// thinning out toward the end, over a soft rising sparkle.
    /// </summary>
    public static PcmClip FinalTargetCoins()
    {
        var s = Sound.OfSeconds(1.9);
        var random = new SeededRandom(4242);
        int[] pitches = [79, 81, 83, 86, 88, 91, 93, 95];
        const int count = 26;
        for (int k = 0; k < count; k++)
        {
            // Denser at the start: the coins burst out, then the last ones trickle.
            float x = k / (float)count;
            double at = 1.3 * x * x + random.Range(0f, 0.04f);
            float gain = 0.5f * (1f - 0.5f * x) * random.Range(0.7f, 1f);
            double f = Synth.NoteHz(random.Pick(pitches)) * random.Range(0.99f, 1.01f);
            s.MixAt(Instruments.CoinPing(f, 0.35, random.Range(0.035f, 0.06f)), at, gain);
        }
        s.Mix(Instruments.NoiseSweep(1.5f, 3000f, 10000f, 2.5f, 0.25f, 4243, NoiseColour.White), 0, 0.18f);
        s.Mix(s.Processed(new Reverb(0.5f, 0.5f)), 0, 0.25f);
        return s.ToOneShot(SoundNames.FinalTargetCoins);
    }

    /// <summary>A star: a quick sparkling arpeggio up an E major chord with a glittering top.</summary>
    public static PcmClip Star()
    {
        var s = Sound.OfSeconds(1.0);
        int[] notes = [88, 92, 95, 100];
        for (int k = 0; k < notes.Length; k++)
            s.MixAt(Instruments.Bell(Synth.NoteHz(notes[k]), 0.6, 0.16f, 0.8f), k * 0.05, 0.6f);
        s.MixAt(Instruments.NoiseSweep(0.6f, 5000f, 12000f, 4f, 0.3f, 51, NoiseColour.White), 0.02, 0.2f);
        s.Mix(s.Processed(new Reverb(0.55f, 0.3f)), 0, 0.3f);
        return s.ToOneShot(SoundNames.Star);
    }

    /// <summary>One chime per combo level, each higher than the last.</summary>
    public static PcmClip[] ComboChimes()
    {
        var clips = new PcmClip[ComboNotes.Length];
        for (int k = 0; k < clips.Length; k++)
        {
            double f = Synth.NoteHz(ComboNotes[k]);
            var s = Sound.OfSeconds(0.9);
            s.Mix(Instruments.Bell(f, 0.9, 0.28f, 0.9f), 0);
            // A fifth above, softly, gives the chime its "reward" sparkle.
            s.MixAt(Instruments.Bell(f * 1.5, 0.6, 0.15f, 0.5f), 0.03, 0.35f);
            clips[k] = s.ToOneShot(SoundNames.ComboChime(k + 1), -1.5f);
        }
        return clips;
    }

    /// <summary>Short soft blips climbing a scale: played as a counter or bar fills.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static PcmClip[] ProgressSteps()
    {
        var clips = new PcmClip[ProgressNotes.Length];
        for (int k = 0; k < clips.Length; k++)
        {
            const float seconds = 0.16f;
            double f = Synth.NoteHz(ProgressNotes[k]);
            var s = Sound.OfSeconds(seconds);
            var tri = new Oscillator(Waveform.Triangle);
            var sine = new Oscillator(Waveform.Sine);
            for (int i = 0; i < s.Length; i++)
            {
                float t = i / (float)Synth.SampleRate;
                s[i] = (tri.Next(f) * 0.6f + sine.Next(f * 2) * 0.25f) * Envelopes.PercussiveEnding(t, 0.003f, 0.05f, seconds);
            }
            clips[k] = s.ToOneShot(SoundNames.ProgressStep(k + 1), -4f);
        }
        return clips;
    }

    /// <summary>The bar is full: a bright C major chord of bells and plucks with a shimmering tail.</summary>
    public static PcmClip ProgressFull()
    {
        var s = Sound.OfSeconds(1.8);
        int[] chord = [60, 64, 67, 72, 76, 79, 84];
        for (int k = 0; k < chord.Length; k++)
        {
            double f = Synth.NoteHz(chord[k]);
            s.MixAt(Instruments.Bell(f, 1.6, 0.5f, 0.6f), k * 0.012, 0.35f);
            s.MixAt(PluckedString.Render(f, 1.5, 600 + k, 0.6f, 1.2f), k * 0.012, 0.25f);
        }
        s.MixAt(Instruments.NoiseSweep(1.2f, 4000f, 11000f, 3f, 0.2f, 61, NoiseColour.White), 0, 0.15f);
        s.Mix(s.Processed(new Reverb(0.7f, 0.4f)), 0, 0.35f);
        return s.ToOneShot(SoundNames.ProgressFull);
    }
}
