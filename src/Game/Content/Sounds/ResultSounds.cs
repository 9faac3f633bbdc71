using System.Runtime.CompilerServices;
using Somersault.Engine.Audio.Synthesis;

namespace Somersault.Game.Content.Sounds;

/// <summary>The end of a run: the finish fanfare and the fall.</summary>
internal static class ResultSounds
{
    /// <summary>A short brass fanfare: a pickup triplet into a held C major chord, with a timpani hit.</summary>
    public static PcmClip Victory()
    {
        var s = Sound.OfSeconds(2.4);
        const double beat = 0.12;
        (int note, double at, double gate)[] line =
        [
            (67, 0, beat * 0.8), (67, beat, beat * 0.8), (67, beat * 2, beat * 0.8),
            (72, beat * 3, beat * 2.6), (71, beat * 6, beat * 0.8), (72, beat * 7, beat * 0.8),
        ];
        foreach (var (note, at, gate) in line) s.MixAt(Instruments.Brass(Synth.NoteHz(note), gate, 0.12f), at, 0.45f);
        // The final chord: root, third, fifth and the octave, held.
        double chordAt = beat * 8;
        int[] chord = [60, 64, 67, 72, 76];
        for (int k = 0; k < chord.Length; k++)
            s.MixAt(Instruments.Brass(Synth.NoteHz(chord[k]), 0.9, 0.45f, 0.008f, k), chordAt, 0.3f);
        s.MixAt(Instruments.Kick(110f, 55f, 0.3f, 0.8f), chordAt, 0.6f);
        s.MixAt(Instruments.Kick(110f, 55f, 0.15f, 0.4f), beat * 3, 0.35f);
        s.MixAt(Instruments.NoiseSweep(1.0f, 5000f, 10000f, 2f, 0.1f, 71, NoiseColour.White), chordAt, 0.12f);
        s.Mix(s.Processed(new Reverb(0.65f, 0.45f)), 0, 0.3f);
        s.Normalize(0f);
        s.SoftClip(1.2f);
        return s.ToOneShot(SoundNames.Victory);
    }

    /// <summary>A sad slide down: four falling notes, the last one sagging in pitch with a wide wobble.</summary>
    public static PcmClip Lose()
    {
        var s = Sound.OfSeconds(1.9);
        int[] notes = [67, 66, 65];
        for (int k = 0; k < notes.Length; k++) s.MixAt(Droop(Synth.NoteHz(notes[k]), 0.26, 0f, false), k * 0.3, 0.5f);
        s.MixAt(Droop(Synth.NoteHz(64), 0.95, -2f, true), 0.9, 0.55f);
        s.Mix(s.Processed(new Reverb(0.5f, 0.6f)), 0, 0.25f);
        return s.ToOneShot(SoundNames.Lose);
    }

    /// <summary>A muted brass note that can sag by some semitones and wobble, like a trombone's "wah".</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Sound Droop(double frequency, double gate, float sagSemitones, bool wobble)
    {
        var adsr = new Adsr(0.03f, 0.1f, 0.8f, 0.2f);
        var s = Sound.OfSeconds(adsr.Length((float)gate));
        var saw = new Oscillator(Waveform.Saw);
        var pulse = new Oscillator(Waveform.Square, 0.3f);
        var lfo = new Oscillator(Waveform.Sine);
        var mute = new StateVariableFilter(FilterMode.LowPass, 700f, 2f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float env = adsr.Level(t, (float)gate);
            float sag = sagSemitones * Math.Clamp(t / (float)gate, 0f, 1f);
            float wob = wobble ? lfo.Next(5.0) * Math.Clamp(t * 3f, 0f, 1f) : 0f;
            double f = frequency * Synth.Semitones(sag + wob * 0.35f);
            // The "wah": the mute opens with every wobble.
            mute.SetCutoff((float)(frequency * (2.0 + 2.5 * env + (wobble ? 1.5 * (wob + 1) : 0))), 2f);
            s[i] = mute.Process(saw.Next(f) * 0.6f + pulse.Next(f) * 0.4f) * env;
        }
        return s;
    }
}
