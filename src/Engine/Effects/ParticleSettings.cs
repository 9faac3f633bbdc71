using System.Numerics;
using Somersault.Engine.Animation;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Effects;

public enum EmitterShape
{
    /// <summary>From one point, in every direction.</summary>
    Point,
    /// <summary>From inside a sphere, outwards.</summary>
    Sphere,
    /// <summary>From a disc, along +Y of the effect spread by the cone angle.</summary>
    Cone,
    /// <summary>From inside a box, along +Y of the effect.</summary>
    Box,
}

/// <summary>How the backend draws a particle.</summary>
public enum ParticleLook
{
    /// <summary>A soft round dot facing the camera.</summary>
    Dot,
    /// <summary>A flat square turning as it flies (confetti, shards).</summary>
    Flake,
    /// <summary>A streak stretched along its velocity (sparks).</summary>
    Streak,
}

/// <summary>A number drawn between two bounds for each particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float v) => new(v, v);
    public float Pick(RandomSource r) => Min == Max ? Min : r.Range(Min, Max);
}

/// <summary>So many particles at once, at a time of each cycle.</summary>
public readonly record struct Burst(float Time, int Count);

/// <summary>Everything that shapes one effect; presets fill these in.</summary>
public sealed class ParticleSettings
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool PlayOnStart { get; set; } = true;
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; }
    public List<Burst> Bursts { get; } = new();
    public int MaxParticles { get; set; } = 500;

    public EmitterShape Shape { get; set; } = EmitterShape.Point;
    public float Radius { get; set; } = 0.1f;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;
    public Vector3 BoxSize { get; set; } = Vector3.One;

    public FloatRange Lifetime { get; set; } = new(1f, 1f);
    public FloatRange StartSpeed { get; set; } = new(2f, 2f);
    public FloatRange StartSize { get; set; } = new(0.1f, 0.1f);
    public FloatRange StartSpin { get; set; } = new(0f, 0f);
    public ColorRgba StartColor { get; set; } = ColorRgba.White;
    /// <summary>When set, each particle's start colour is drawn from this list instead.</summary>
    public List<ColorRgba> Palette { get; } = new();
    /// <summary>World acceleration in metres per second squared.</summary>
    public Vector3 Gravity { get; set; }
    /// <summary>Share of speed lost per second to the air.</summary>
    public float Drag { get; set; }
    /// <summary>Multiplies the start colour over the particle's life.</summary>
    public Gradient? ColorOverLife { get; set; }
    /// <summary>Multiplies the start size over the particle's life (0..1).</summary>
    public AnimationCurve? SizeOverLife { get; set; }
    public ParticleLook Look { get; set; } = ParticleLook.Dot;
    /// <summary>Drawn additively (flames, sparks) rather than blended.</summary>
    public bool Additive { get; set; }

    /// <summary>
    /// The most particles these settings can have in the air at once from their own emission: what
    /// the rate and the bursts emit within the longest lifetime, never more than the cap. An effect
    /// sizes its buffer to this once instead of growing it while it plays.
    /// </summary>
    public int PeakParticles
    {
        get
        {
            int cap = Math.Max(0, MaxParticles);
            float life = MathF.Max(0.01f, MathF.Max(Lifetime.Min, Lifetime.Max));
            float duration = MathF.Max(0.0001f, Duration);
            // A one-shot effect emits for its duration only; a looping one keeps a lifetime's worth in the air.
            double emitting = Looping ? life : MathF.Min(life, duration);
            double fromRate = Math.Ceiling(Math.Max(0f, EmissionRate) * emitting) + 1;
            long perCycle = 0;
            foreach (var b in Bursts) perCycle += Math.Max(0, b.Count);
            // A looping effect's bursts of every cycle that a particle's life overlaps.
            double cycles = Looping ? Math.Ceiling(life / duration) + 1 : 1;
            double peak = fromRate + perCycle * cycles;
            return (int)Math.Min(cap, peak);
        }
    }
}
