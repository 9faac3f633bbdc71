namespace Somersault.Engine.Audio.Synthesis;

/// <summary>
/// A finished piece of sound: float samples in [-1, 1], interleaved when there is more than one channel.
/// <see cref="IsLoop"/> marks clips made to repeat without a seam (the last sample runs on into the first).
/// </summary>
public sealed record PcmClip(string Name, int SampleRate, int Channels, float[] Samples)
{
    public bool IsLoop { get; init; }

    /// <summary>The clip in the form audio sources play, over the same samples when they are all in range.</summary>
    public AudioClip ToAudioClip() => AudioClip.FromFinishedFloat(Name, Samples, SampleRate, Channels);

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Channels <= 0 ? 0 : Samples.Length / Channels;

    public double DurationSeconds => SampleRate <= 0 ? 0 : FrameCount / (double)SampleRate;

    /// <summary>Largest absolute sample value.</summary>
    public float Peak
    {
        get
        {
            float p = 0f;
            foreach (float s in Samples) p = MathF.Max(p, MathF.Abs(s));
            return p;
        }
    }
}
