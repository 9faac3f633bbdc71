using System.Runtime.CompilerServices;
using Somersault.Engine.Audio.Synthesis;

namespace Somersault.Game.Content.Sounds;

/// <summary>Buttons, shop purchases and unlocks.</summary>
internal static class InterfaceSounds
{
    /// <summary>A short, soft wooden tick: a damped high blip over a click of noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static PcmClip Click()
    {
        const float seconds = 0.07f;
        var s = Sound.OfSeconds(seconds);
        var blip = new Oscillator(Waveform.Sine);
        var noise = new NoiseSource(11);
        var band = new StateVariableFilter(FilterMode.BandPass, 3500f, 1.5f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float tone = blip.Next(Envelopes.ExpRamp(t, 1900f, 1300f, 0.03f)) * Envelopes.PercussiveEnding(t, 0.0008f, 0.012f, seconds);
            float tick = band.Process(noise.Next()) * Envelopes.Percussive(t, 0f, 0.004f);
            s[i] = tone * 0.8f + tick * 0.6f;
        }
        return s.ToOneShot(SoundNames.Click, -3f);
    }

    /// <summary>A cash-register "ka-ching": a metallic strike, then a bright ringing chord of coin pings.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static PcmClip Buy()
    {
        var s = Sound.OfSeconds(0.9);
        // The drawer's clack.
        var clack = Sound.OfSeconds(0.08);
        var noise = new NoiseSource(21);
        var band = new StateVariableFilter(FilterMode.BandPass, 1800f, 2f);
        for (int i = 0; i < clack.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            clack[i] = band.Process(noise.Next()) * Envelopes.PercussiveEnding(t, 0.0005f, 0.015f, 0.08f);
        }
        s.Mix(clack, 0, 0.8f);
        // "Ching": two quick pings and a bell a sixth above.
        s.MixAt(Instruments.CoinPing(Synth.NoteHz(84), 0.5), 0.05, 0.7f);
        s.MixAt(Instruments.CoinPing(Synth.NoteHz(88), 0.6), 0.11, 0.7f);
        s.MixAt(Instruments.Bell(Synth.NoteHz(96), 0.7, 0.22f, 0.6f), 0.12, 0.35f);
        s.Mix(s.Processed(new Reverb(0.4f, 0.5f)), 0, 0.25f);
        return s.ToOneShot(SoundNames.Buy);
    }

    /// <summary>Something new: a rising arpeggio of bells over a shimmer that sweeps upward.</summary>
    public static PcmClip Unlock()
    {
        var s = Sound.OfSeconds(1.4);
        int[] notes = [72, 76, 79, 84, 88];
        for (int k = 0; k < notes.Length; k++)
        {
            bool last = k == notes.Length - 1;
            s.MixAt(Instruments.Bell(Synth.NoteHz(notes[k]), last ? 1.0 : 0.5, last ? 0.35f : 0.18f, 0.7f), k * 0.07, last ? 0.8f : 0.6f);
        }
        s.MixAt(Instruments.NoiseSweep(0.9f, 2500f, 9000f, 3f, 0.5f, 31, NoiseColour.White), 0.05, 0.25f);
        s.Mix(s.Processed(new Reverb(0.6f, 0.4f)), 0, 0.35f);
        return s.ToOneShot(SoundNames.Unlock);
    }
}
