using System.Runtime.CompilerServices;
namespace Somersault.Engine.Audio.Synthesis;

/// <summary>
/// Attack–decay–sustain–release envelope, evaluated at a time for a note held for <c>gate</c> seconds.
/// The release always starts from the level reached when the gate closes (even mid-attack), so the
/// curve never jumps, and it reaches exactly zero at gate + release.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Seconds from the note's start until the envelope is silent.</summary>
    public float Length(float gate) => MathF.Max(0f, gate) + MathF.Max(0f, Release);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Level(float time, float gate)
    {
        if (time < 0f) return 0f;
        gate = MathF.Max(0f, gate);
        if (time < gate) return Held(time);
        float release = MathF.Max(0f, Release);
        if (release <= 0f || time >= gate + release) return 0f;
        float x = (time - gate) / release;
        if (x >= 1f) return 0f;
        // A curved release (squared) sounds natural and still lands on zero exactly.
        float fall = 1f - x;
        return Held(gate) * fall * fall;
    }

    /// <summary>The level while the gate is open.</summary>
    private float Held(float time)
    {
        float sustain = Math.Clamp(Sustain, 0f, 1f);
        if (Attack > 0f && time < Attack) return time / Attack;
        float t = time - MathF.Max(0f, Attack);
        if (Decay > 0f && t < Decay)
        {
            float x = t / Decay;
            return sustain + (1f - sustain) * (1f - x) * (1f - x);
        }
        return sustain;
    }
}
