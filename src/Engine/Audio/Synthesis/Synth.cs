namespace Somersault.Engine.Audio.Synthesis;

/// <summary>Shared constants and small conversions of the synthesiser.</summary>
public static class Synth
{
    /// <summary>Every generated sound runs at this rate, mono.</summary>
    public const int SampleRate = 44100;

    /// <summary>Number of samples in a stretch of time (rounded to the nearest sample).</summary>
    public static int Samples(double seconds) => Math.Max(0, (int)Math.Round(seconds * SampleRate));

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double NoteHz(double midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69.0) / 12.0);

    /// <summary>Frequency ratio of a number of semitones.</summary>
    public static double Semitones(double semitones) => Math.Pow(2.0, semitones / 12.0);

    /// <summary>
    /// Snaps values too small to hear (below about 1e-25) to zero. Decaying filter and delay states
    /// would otherwise sink into subnormal floats, which the processor handles a hundred times slower.
    /// </summary>
    public static float Flush(float x) => (x + 1e-18f) - 1e-18f;

    public static float DecibelsToGain(float db) => MathF.Pow(10f, db / 20f);

    public static float GainToDecibels(float gain) => gain <= 0f ? float.NegativeInfinity : 20f * MathF.Log10(gain);
}
