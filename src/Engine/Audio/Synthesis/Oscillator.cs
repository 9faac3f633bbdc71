using System.Runtime.CompilerServices;
namespace Somersault.Engine.Audio.Synthesis;

/// <summary>
/// A phase-accumulating oscillator. The frequency is given per sample, so pitch sweeps and vibrato
/// are just changing arguments. Square and saw are band-limited with PolyBLEP corrections, which
/// keeps high notes free of the harsh aliasing of naive edges.
/// </summary>
public struct Oscillator
{
    public Waveform Shape;
    /// <summary>Share of the period the square spends high (0.5 = square, 0.1 = thin pulse).</summary>
    public float PulseWidth;
    private double phase;

    public Oscillator(Waveform shape, float pulseWidth = 0.5f, double startPhase = 0)
    {
        Shape = shape;
        PulseWidth = Math.Clamp(pulseWidth, 0.01f, 0.99f);
        phase = startPhase - Math.Floor(startPhase);
    }

    /// <summary>Phase in [0, 1).</summary>
    public readonly double Phase => phase;

    /// <summary>The next sample at this frequency (Hz), then advances the phase.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next(double frequency, int sampleRate = Synth.SampleRate)
    {
        double dt = Math.Clamp(frequency / sampleRate, 0, 0.5);
        float t = (float)phase;
        float dtf = (float)dt;
        float value;
        switch (Shape)
        {
            case Waveform.Sine:
                value = MathF.Sin(2f * MathF.PI * t);
                break;
            case Waveform.Saw:
                value = 2f * t - 1f - PolyBlep(t, dtf);
                break;
            case Waveform.Square:
                value = SquareAt(t, dtf);
                break;
            default:
                // A triangle's harmonics fall off fast enough that the plain shape hardly aliases.
                // Phase 0 starts at the zero crossing going up, like the sine.
                float u = t + 0.25f;
                if (u >= 1f) u -= 1f;
                value = 1f - 4f * MathF.Abs(u - 0.5f);
                break;
        }
        phase += dt;
        if (phase >= 1) phase -= 1;
        return value;
    }

    private readonly float SquareAt(float t, float dt) => SquareAt(t, dt, PulseWidth);

    private static float SquareAt(float t, float dt, float width)
    {
        float v = t < width ? 1f : -1f;
        v += PolyBlep(t, dt);
        float t2 = t - width;
        if (t2 < 0) t2 += 1f;
        v -= PolyBlep(t2, dt);
        // Keep the mean at zero for any pulse width.
        return v - (2f * width - 1f);
    }

    /// <summary>Two-sample polynomial correction around a step at phase 0.</summary>
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            float x = t / dt;
            return x + x - x * x - 1f;
        }
        if (t > 1f - dt)
        {
            float x = (t - 1f) / dt;
            return x * x + x + x + 1f;
        }
        return 0f;
    }
}
