using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Effects;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Size;
    public ColorRgba StartColor;
    public ColorRgba Color;
    public float Rotation;
    public float Spin;
}

/// <summary>
/// A particle effect on an object: it emits at a rate and in bursts from its shape for its
/// duration (again and again when looping), and simulates its particles in game time (so
/// slow motion slows them), in world space, from a seed (so a run repeats itself).
/// The window backend draws <see cref="Particles"/> in the 3D pass.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    // Sized to the settings' peak when the effect plays, so a playing effect never grows it.
    [NotCopied] private Particle[] particles = [];
    private int count;
    private float cycleTime;
    private float emitDebt;
    private int burstIndex;
    // Each copy has a stream of its own, restarted from the seed at every play.
    [NotCopied] private readonly RandomSource random = RandomSource.Reseedable(1);

    public ParticleSettings Settings { get; set; } = new();
    public int Seed { get; set; } = 1;

    public bool IsEmitting { get; private set; }
    /// <summary>Emitting, or particles still in the air.</summary>
    public bool IsAlive => IsEmitting || count > 0;
    public int ParticleCount => count;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    public void Play()
    {
        if (!IsEmitting) random.Reseed(Seed);
        Reserve(Settings.PeakParticles);
        IsEmitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        burstIndex = 0;
        Host.Get<EffectRegistry>().Add(this);
    }

    /// <summary>Stops emitting; the particles in the air finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) count = 0;
    }

    /// <summary>Emits a number of particles now, outside the schedule.</summary>
    public void Emit(int n)
    {
        Host.Get<EffectRegistry>().Add(this);
        Reserve(Math.Min(Settings.MaxParticles, count + Math.Max(0, n)));
        for (int i = 0; i < n; i++) Spawn();
    }

    protected override void OnStart()
    {
        if (Settings.PlayOnStart) Play();
    }

    protected override void OnUpdate() => Simulate(Host.Time.DeltaTime);

    /// <summary>
    /// Leaves nothing alive and unregisters, so a disabled effect holds no particles and is not
    /// offered for drawing.
    /// </summary>
    protected override void OnDisable()
    {
        Stop(clear: true);
        Host.Get<EffectRegistry>().Remove(this);
    }

    /// <summary>Advances the effect by some game seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var s = Settings;
        // Emission comes first, so particles born now are also aged and moved by the whole dt
        // below.
        if (IsEmitting) EmitFor(dt, s);
        // Drag 2 over 0.1 s keeps 0.8 of the velocity; the floor at zero stops a long step from
        // reversing it.
        float drag = MathF.Max(0f, 1f - s.Drag * dt);
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + s.Gravity * dt) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            float life = p.Age / p.Lifetime;
            p.Size = p.StartSize * (s.SizeOverLife?.Evaluate(life) ?? 1f);
            p.Color = s.ColorOverLife != null ? p.StartColor * s.ColorOverLife.Evaluate(life) : p.StartColor;
            // Survivors slide down over the dead in order. The write index never passes the read
            // index, so no unread particle is lost.
            particles[w++] = p;
        }
        count = w;
    }

    private void EmitFor(float dt, ParticleSettings s)
    {
        // The floor keeps a zero or negative duration from giving steps that never use up the
        // remaining time.
        float duration = MathF.Max(0.0001f, s.Duration);
        float remaining = dt;
        while (remaining > 0f && IsEmitting)
        {
            // Splits dt at cycle ends: a looping 1 s cycle at 0.9 with dt 0.3 runs 0.1 s, wraps,
            // then runs 0.2 s.
            float step = MathF.Min(remaining, duration - cycleTime);
            float end = cycleTime + step;
            var bursts = s.Bursts;
            while (burstIndex < bursts.Count && bursts[burstIndex].Time <= end + 1e-6f)
            {
                for (int k = 0; k < bursts[burstIndex].Count; k++) Spawn();
                burstIndex++;
            }
            // At 30 per second and 1/60 s frames the debt grows by 0.5, so a particle appears
            // every second frame.
            emitDebt += s.EmissionRate * step;
            while (emitDebt >= 1f) { Spawn(); emitDebt -= 1f; }
            cycleTime = end;
            remaining -= step;
            if (cycleTime >= duration - 1e-6f)
            {
                // The debt is kept across the wrap, so looping loses no fraction of a particle.
                if (s.Looping) { cycleTime = 0f; burstIndex = 0; }
                else IsEmitting = false;
            }
        }
    }

    private void Spawn()
    {
        var s = Settings;
        if (count >= s.MaxParticles) return;
        // Settings changed while playing: grown once to the new peak, never past the cap.
        if (count == particles.Length) Reserve(Math.Min(s.MaxParticles, Math.Max(s.PeakParticles, particles.Length * 2)));
        if (count == particles.Length) return;
        var (localPos, localDir) = ShapeSample(s);
        var rot = Transform.Rotation;
        var scale = Transform.LossyScale;
        ref var p = ref particles[count++];
        p.Position = Transform.Position + Vector3.Transform(localPos * scale, rot);
        p.Velocity = Vector3.Transform(localDir, rot) * s.StartSpeed.Pick(random);
        p.Age = 0f;
        p.Lifetime = MathF.Max(0.01f, s.Lifetime.Pick(random));
        p.StartSize = p.Size = s.StartSize.Pick(random) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        p.StartColor = p.Color = s.Palette.Count > 0 ? s.Palette[random.Range(0, s.Palette.Count)] : s.StartColor;
        p.Rotation = random.Range(0f, 360f);
        p.Spin = s.StartSpin.Pick(random) * (random.Value < 0.5f ? -1f : 1f);
        if (s.ColorOverLife != null) p.Color = p.StartColor * s.ColorOverLife.Evaluate(0f);
        if (s.SizeOverLife != null) p.Size = p.StartSize * s.SizeOverLife.Evaluate(0f);
    }

    private void Reserve(int capacity)
    {
        if (capacity > particles.Length) Array.Resize(ref particles, capacity);
    }

    private (Vector3 pos, Vector3 dir) ShapeSample(ParticleSettings s)
    {
        switch (s.Shape)
        {
            case EmitterShape.Sphere:
            {
                var d = RandomDirection();
                // The cube root spreads points evenly through the volume; without it they would
                // crowd the centre.
                return (d * s.Radius * MathF.Cbrt(random.Value), d);
            }
            case EmitterShape.Cone:
            {
                float a = random.Range(0f, MathF.PI * 2f);
                float r = MathF.Sqrt(random.Value);
                var disc = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
                // The rim of the disc leans by the full cone angle and the centre goes straight
                // up. The clamp keeps the tangent finite.
                float spread = MathF.Tan(Math.Clamp(s.ConeAngle, 0f, 89f) * MathX.Deg2Rad);
                var dir = Vector3.Normalize(Vector3.UnitY + disc * spread);
                return (disc * s.Radius, dir);
            }
            case EmitterShape.Box:
            {
                var b = s.BoxSize;
                return (new Vector3(random.Range(-0.5f, 0.5f) * b.X, random.Range(-0.5f, 0.5f) * b.Y, random.Range(-0.5f, 0.5f) * b.Z), Vector3.UnitY);
            }
            default:
                return (Vector3.Zero, RandomDirection());
        }
    }

    private Vector3 RandomDirection()
    {
        // An even height with an even angle around the axis covers the sphere evenly, without
        // bunching at the poles.
        float z = random.Range(-1f, 1f);
        float a = random.Range(0f, MathF.PI * 2f);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
    }
}
