namespace Somersault.Engine.Audio;

/// <summary>
/// A sound held in memory as signed 16-bit PCM samples (see <see cref="Pcm16"/>), interleaved by
/// channel: the form the sound card is given, so what is kept is exactly what is heard. The game's
/// synthesiser builds these at start; there are no sample files.
/// </summary>
public sealed class AudioClip
{
    private readonly short[] samples;

    private AudioClip(string name, short[] samples, int sampleRate, int channels)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    /// <summary>Interleaved samples (left, right, left … for stereo), whole frames only.</summary>
    public ReadOnlySpan<short> Samples => samples;
    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount => samples.Length / Channels;
    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>A clip from float samples in −1 … 1; values outside are clipped, non-numbers become silence.</summary>
    public static AudioClip FromFloat(string name, float[] samples, int sampleRate, int channels = 1)
    {
        Validate(name, sampleRate, channels);
        return new AudioClip(name, Pcm16.FromFloats(samples.AsSpan(0, WholeFrames(samples.Length, channels))), sampleRate, channels);
    }

    /// <summary>A clip from signed 16-bit samples, copied (the caller keeps its array to change).</summary>
    public static AudioClip FromPcm16(string name, short[] samples, int sampleRate, int channels = 1)
    {
        Validate(name, sampleRate, channels);
        return new AudioClip(name, samples[..WholeFrames(samples.Length, channels)], sampleRate, channels);
    }

    /// <summary>
    /// A clip over 16-bit samples their maker no longer changes: played from the same array (no
    /// second copy of a long clip) when it holds whole frames, from a trimmed copy otherwise.
    /// </summary>
    public static AudioClip FromFinishedPcm16(string name, short[] samples, int sampleRate, int channels = 1)
    {
        Validate(name, sampleRate, channels);
        return samples.Length % channels == 0 ? new AudioClip(name, samples, sampleRate, channels) : FromPcm16(name, samples, sampleRate, channels);
    }

    private static int WholeFrames(int count, int channels) => count - count % channels;

    private static void Validate(string name, int sampleRate, int channels)
    {
        if (sampleRate is < 1000 or > 384000) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"clip '{name}': sample rate {sampleRate} Hz is not a playable rate");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), $"clip '{name}': {channels} channels; only mono and stereo play");
    }

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
