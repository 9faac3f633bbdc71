namespace Somersault.Engine.Audio.Synthesis;

/// <summary>
/// A finished piece of sound as the sound card is given it: signed 16-bit samples (see
/// <see cref="Pcm16"/>), interleaved when there is more than one channel. <see cref="IsLoop"/>
/// marks clips made to repeat without a seam (the last sample runs on into the first).
/// </summary>
public sealed record PcmClip(string Name, int SampleRate, int Channels, short[] Samples)
{
    public bool IsLoop { get; init; }

    /// <summary>A clip of float samples in [-1, 1], rounded to 16 bits (outside values clamped, non-numbers silent).</summary>
    public static PcmClip FromFloats(string name, int sampleRate, int channels, ReadOnlySpan<float> samples)
        => new(name, sampleRate, channels, Pcm16.FromFloats(samples));

    /// <summary>The clip in the form audio sources play, over the same samples.</summary>
    public AudioClip ToAudioClip() => AudioClip.FromFinishedPcm16(Name, Samples, SampleRate, Channels);

    /// <summary>The samples as floats in [-1, 1] (a fresh copy, for analysis).</summary>
    public float[] ToFloats() => Pcm16.ToFloats(Samples);

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Channels <= 0 ? 0 : Samples.Length / Channels;

    public double DurationSeconds => SampleRate <= 0 ? 0 : FrameCount / (double)SampleRate;

    /// <summary>Largest absolute sample value, full scale being 1.</summary>
    public float Peak
    {
        get
        {
            int p = 0;
            foreach (short s in Samples) p = Math.Max(p, Math.Abs((int)s));
            return p / Pcm16.FullScale;
        }
    }
}
