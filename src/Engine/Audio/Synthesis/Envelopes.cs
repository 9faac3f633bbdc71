using System.Runtime.CompilerServices;
namespace Somersault.Engine.Audio.Synthesis;

/// <summary>Envelope shapes for percussive sounds and sweeps.</summary>
public static class Envelopes
{
    /// <summary>
    /// A struck sound: a short linear attack, then an exponential decay with the given time constant
    /// (the level falls to 37 % every <paramref name="decay"/> seconds). Zero before the start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Percussive(float time, float attack, float decay)
    {
        if (time < 0f) return 0f;
        if (attack > 0f && time < attack) return time / attack;
        if (decay <= 0f) return 0f;
        float x = (time - MathF.Max(0f, attack)) / decay;
        // Past -300 dB the curve is silence; stop before exp sinks into subnormal floats.
        return x > 40f ? 0f : MathF.Exp(-x);
    }

    /// <summary>
    /// <see cref="Percussive"/> that is forced to end at <paramref name="length"/> with a short fade,
    /// so a clip cut there ends on silence.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float PercussiveEnding(float time, float attack, float decay, float length)
    {
        if (time >= length) return 0f;
        float fade = MathF.Min(0.01f, length * 0.25f);
        float tail = length - time < fade ? (length - time) / fade : 1f;
        return Percussive(time, attack, decay) * tail;
    }

    /// <summary>Exponential glide from one positive value to another over a duration (pitch and cutoff sweeps).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float ExpRamp(float time, float from, float to, float duration)
    {
        if (duration <= 0f || time >= duration) return to;
        if (time <= 0f) return from;
        if (from <= 0f || to <= 0f) return LinearRamp(time, from, to, duration);
        return from * MathF.Pow(to / from, time / duration);
    }

    public static float LinearRamp(float time, float from, float to, float duration)
    {
        if (duration <= 0f || time >= duration) return to;
        if (time <= 0f) return from;
        return from + (to - from) * (time / duration);
    }

    /// <summary>Smooth 0 → 1 → 0 bump over [0, duration], peaking at <paramref name="peakAt"/> (0..1 of the duration).</summary>
    public static float Swell(float time, float duration, float peakAt = 0.5f)
    {
        if (duration <= 0f || time <= 0f || time >= duration) return 0f;
        float x = time / duration;
        peakAt = Math.Clamp(peakAt, 0.01f, 0.99f);
        float u = x < peakAt ? x / peakAt : (1f - x) / (1f - peakAt);
        return u * u * (3f - 2f * u);
    }
}
