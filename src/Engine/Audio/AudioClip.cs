namespace Somersault.Engine.Audio;

/// <summary>
/// A sound held in memory as PCM samples, interleaved by channel, as floats in −1 … 1. The game's
/// synthesiser builds these at start; there are no sample files.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    /// <summary>Interleaved samples (left, right, left … for stereo).</summary>
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount => Samples.Length / Channels;
    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>A clip from float samples; values outside −1 … 1 are clipped, non-numbers become silence.</summary>
    public static AudioClip FromFloat(string name, float[] samples, int sampleRate, int channels = 1)
    {
        Validate(name, samples.Length, sampleRate, channels);
        var copy = new float[samples.Length - samples.Length % channels];
        for (int i = 0; i < copy.Length; i++)
        {
            float s = samples[i];
            copy[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }
        return new AudioClip(name, copy, sampleRate, channels);
    }

    /// <summary>
    /// A clip over samples its maker no longer changes: they are used as they are when every one is
    /// already playable (no second copy of a long clip), and copied and checked otherwise.
    /// </summary>
    public static AudioClip FromFinishedFloat(string name, float[] samples, int sampleRate, int channels = 1)
    {
        Validate(name, samples.Length, sampleRate, channels);
        if (samples.Length % channels != 0) return FromFloat(name, samples, sampleRate, channels);
        foreach (float s in samples)
            if (!(s >= -1f && s <= 1f)) return FromFloat(name, samples, sampleRate, channels);
        return new AudioClip(name, samples, sampleRate, channels);
    }

    /// <summary>A clip from signed 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, short[] samples, int sampleRate, int channels = 1)
    {
        Validate(name, samples.Length, sampleRate, channels);
        var f = new float[samples.Length - samples.Length % channels];
        for (int i = 0; i < f.Length; i++) f[i] = samples[i] / 32768f;
        return new AudioClip(name, f, sampleRate, channels);
    }

    private static void Validate(string name, int count, int sampleRate, int channels)
    {
        if (sampleRate is < 1000 or > 384000) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"clip '{name}': sample rate {sampleRate} Hz is not a playable rate");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), $"clip '{name}': {channels} channels; only mono and stereo play");
        _ = count;
    }

    /// <summary>The samples as signed 16-bit values (what sound cards take most widely).</summary>
    public short[] ToPcm16()
    {
        var s = new short[Samples.Length];
        for (int i = 0; i < s.Length; i++) s[i] = (short)Math.Clamp(MathF.Round(Samples[i] * 32767f), short.MinValue, short.MaxValue);
        return s;
    }

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
