namespace Somersault.Engine.Audio;

/// <summary>
/// Signed 16-bit samples, the form sound cards take most widely and the form finished clips are
/// kept in (half the memory of floats). Full scale ±1 is ±32767; what lies outside is clamped, and
/// a sample that is not a number becomes silence.
/// </summary>
public static class Pcm16
{
    public const float FullScale = 32767f;

    public static short FromFloat(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * FullScale);
    }

    public static float ToFloat(short sample) => sample / FullScale;

    public static short[] FromFloats(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = FromFloat(samples[i]);
        return pcm;
    }

    public static float[] ToFloats(ReadOnlySpan<short> samples)
    {
        var f = new float[samples.Length];
        for (int i = 0; i < f.Length; i++) f[i] = samples[i] / FullScale;
        return f;
    }
}
