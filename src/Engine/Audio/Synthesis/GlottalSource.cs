using System.Runtime.CompilerServices;
namespace Somersault.Engine.Audio.Synthesis;

/// <summary>
/// The buzz of vocal folds: a Rosenberg glottal flow pulse, differentiated (as the lips radiate it).
/// Its spectrum falls off like a real voice's, which formant filters then shape into vowels.
/// </summary>
public struct GlottalSource
{
    private double phase;
    private float lastFlow;
    /// <summary>Share of the period the folds are opening (0.3..0.5 typical).</summary>
    public float OpenShare;
    /// <summary>Share of the period the folds are closing; a short closing sounds pressed and bright.</summary>
    public float CloseShare;

    public GlottalSource(float openShare = 0.4f, float closeShare = 0.16f)
    {
        OpenShare = openShare;
        CloseShare = closeShare;
        phase = 0;
        lastFlow = 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next(double frequency)
    {
        float p = (float)phase;
        float flow;
        if (p < OpenShare) flow = 0.5f * (1f - MathF.Cos(MathF.PI * p / OpenShare));
        else if (p < OpenShare + CloseShare) flow = MathF.Cos(0.5f * MathF.PI * (p - OpenShare) / CloseShare);
        else flow = 0f;
        phase += Math.Clamp(frequency / Synth.SampleRate, 0, 0.5);
        if (phase >= 1) phase -= 1;
        float derivative = flow - lastFlow;
        lastFlow = flow;
        // Scale so the differentiated pulse has about unit peak whatever the pitch.
        return derivative * (float)(Synth.SampleRate / Math.Max(frequency, 20.0)) * CloseShare * 0.6f;
    }
}
