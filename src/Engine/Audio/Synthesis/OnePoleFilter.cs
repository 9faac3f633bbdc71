using System.Runtime.CompilerServices;
namespace Somersault.Engine.Audio.Synthesis;

/// <summary>
/// Gentle 6 dB per octave low or high pass. Unconditionally stable for any cutoff: the smoothing
/// coefficient always stays inside (0, 1].
/// </summary>
public struct OnePoleFilter : IProcessor
{
    private float coefficient;
    private float low;
    private readonly bool highPass;

    public OnePoleFilter(float cutoffHz, bool highPass = false)
    {
        this.highPass = highPass;
        low = 0f;
        coefficient = 0f;
        SetCutoff(cutoffHz);
    }

    public static OnePoleFilter LowPass(float cutoffHz) => new(cutoffHz, false);
    public static OnePoleFilter HighPass(float cutoffHz) => new(cutoffHz, true);

    public void SetCutoff(float cutoffHz)
    {
        float fc = Math.Clamp(cutoffHz, 1f, Synth.SampleRate * 0.49f);
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * fc / Synth.SampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        low = Synth.Flush(low + coefficient * (input - low));
        return highPass ? input - low : low;
    }
}
