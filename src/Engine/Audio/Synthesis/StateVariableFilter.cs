using System.Runtime.CompilerServices;
namespace Somersault.Engine.Audio.Synthesis;

public enum FilterMode { LowPass, HighPass, BandPass }

/// <summary>
/// Resonant 12 dB per octave filter in the trapezoidal (zero-delay feedback) state-variable form.
/// Unlike the classic Chamberlin form it stays stable for every cutoff below Nyquist and every
/// resonance, so cutoff can be swept freely, sample by sample. The band pass is scaled to unity gain
/// at its centre, which makes formant banks easy to balance.
/// </summary>
public struct StateVariableFilter : IProcessor
{
    public FilterMode Mode;
    private float a1, a2, a3, k;
    private float ic1, ic2;
    private float lastCutoff, lastQ;

    public StateVariableFilter(FilterMode mode, float cutoffHz, float q = 0.7071f)
    {
        Mode = mode;
        a1 = a2 = a3 = k = 0f;
        ic1 = ic2 = 0f;
        lastCutoff = lastQ = -1f;
        SetCutoff(cutoffHz, q);
    }

    /// <summary>Sets cutoff (or centre) and resonance; cheap to call every sample when nothing changed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetCutoff(float cutoffHz, float q)
    {
        if (cutoffHz == lastCutoff && q == lastQ) return;
        lastCutoff = cutoffHz;
        lastQ = q;
        float fc = Math.Clamp(cutoffHz, 5f, Synth.SampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / Synth.SampleRate);
        k = 1f / MathF.Max(0.05f, q);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float v3 = input - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = Synth.Flush(2f * v1 - ic1);
        ic2 = Synth.Flush(2f * v2 - ic2);
        return Mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.HighPass => input - k * v1 - v2,
            _ => k * v1,
        };
    }
}
