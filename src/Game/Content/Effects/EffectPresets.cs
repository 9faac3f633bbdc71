/*
 * Holds the particle tunings for the game's effects and a shortcut that places one in the world.
 * Spawn creates an object and gives its ParticleEffect the result of Settings, which maps an enum
 * value to a builder method. The builders return newly made settings on each call, so callers may
 * alter them freely: ComboLook recolours Sparks, and FootFlames turns the same preset into a
 * looping spray. Most presets fire a burst at time 0, the foot flame loops at a steady rate, and
 * confetti combines a burst with a short stream.
 */
using System.Numerics;
using Somersault.Engine.Animation;
using Somersault.Engine.Core;
using Somersault.Engine.Effects;
using Somersault.Engine.Mathematics;

namespace Somersault.Game.Content.Effects;

public enum EffectPreset { Confetti, Sparks, CoinBurst, FootFlameSmall, FootFlameMedium, FootFlameLarge, LandingDust, GlassShards, SmokePuff }

/// <summary>
/// The effects the game shows, tuned here: confetti at the goal, sparks on final-target boards,
/// coins bursting out, foot flames in three strengths for the combo, dust on landing, a puff of
/// glass shards, a puff of smoke. Gravity is the world's 9.81 m/s² scaled per look.
/// </summary>
public static class EffectPresets
{
    /// <summary>
    /// Builders scale this to set weight: confetti's 0.35 gives about 3.4 m/s², sparks' 0.8 about
    /// 7.8. Flames, dust and smoke use a small upward vector of their own instead, so they drift
    /// up.
    /// </summary>
    private static readonly Vector3 G = new(0f, -9.81f, 0f);

    /// <summary>A new object with the effect, at a world point (under a parent when given).</summary>
    public static ParticleEffect Spawn(EffectPreset preset, Vector3 position, Transform? parent = null, int seed = 1)
    {
        var o = parent != null ? new SceneObject(preset.ToString(), parent) : new SceneObject(preset.ToString());
        // Set after parenting and in world space, so the effect lands on the given point wherever
        // the parent is.
        o.Transform.Position = position;
        var e = o.AddComponent<ParticleEffect>();
        e.Seed = seed;
        e.Settings = Settings(preset);
        return e;
    }

    /// <summary>
    /// The last arm serves SmokePuff and any value without an arm, so a preset added to the enum
    /// needs its own line here or it will show as smoke.
    /// </summary>
    public static ParticleSettings Settings(EffectPreset preset) => preset switch
    {
        EffectPreset.Confetti => Confetti(),
        EffectPreset.Sparks => Sparks(),
        EffectPreset.CoinBurst => CoinBurst(),
        EffectPreset.FootFlameSmall => FootFlame(1),
        EffectPreset.FootFlameMedium => FootFlame(2),
        EffectPreset.FootFlameLarge => FootFlame(3),
        EffectPreset.LandingDust => LandingDust(),
        EffectPreset.GlassShards => GlassShards(),
        _ => SmokePuff(),
    };

    public static ParticleSettings Confetti()
    {
        // The gradient stays white for 85% of a flake's life, leaving the palette colours
        // untinted, and only then fades: a flake living 3 s starts to vanish at 2.55 s.
        var s = new ParticleSettings
        {
            Duration = 0.6f, Shape = EmitterShape.Cone, ConeAngle = 35f, Radius = 0.3f,
            Lifetime = new(2.2f, 3.2f), StartSpeed = new(7f, 11f), StartSize = new(0.09f, 0.16f),
            StartSpin = new(180f, 720f), Gravity = G * 0.35f, Drag = 1.6f, Look = ParticleLook.Flake,
            ColorOverLife = new Gradient((0f, ColorRgba.White), (0.85f, ColorRgba.White), (1f, ColorRgba.White.WithAlpha(0f))),
            EmissionRate = 60f, MaxParticles = 400,
        };
        // The burst of 120 plus 60 per second over 0.6 s makes about 156 flakes, well under the
        // cap of 400.
        s.Bursts.Add(new Burst(0f, 120));
        s.Palette.AddRange(new[]
        {
            ColorRgba.FromHex("#FF5A7A")!.Value, ColorRgba.FromHex("#FFD23F")!.Value, ColorRgba.FromHex("#3FC5FF")!.Value,
            ColorRgba.FromHex("#7CFF6B")!.Value, ColorRgba.FromHex("#B07CFF")!.Value, ColorRgba.FromHex("#FF9F40")!.Value,
        });
        return s;
    }

    public static ParticleSettings Sparks()
    {
        // Streaks cool as they die, from white through orange to a transparent red, while
        // shrinking to 30% of their starting size.
        var s = new ParticleSettings
        {
            Duration = 0.3f, Shape = EmitterShape.Sphere, Radius = 0.05f,
            Lifetime = new(0.35f, 0.7f), StartSpeed = new(4f, 9f), StartSize = new(0.03f, 0.06f),
            Gravity = G * 0.8f, Drag = 0.8f, Look = ParticleLook.Streak, Additive = true,
            StartColor = ColorRgba.FromHex("#FFE9A8")!.Value,
            ColorOverLife = new Gradient((0f, ColorRgba.White), (0.5f, ColorRgba.FromHex("#FFB040")!.Value), (1f, ColorRgba.FromHex("#FF4010")!.Value.WithAlpha(0f))),
            SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 0.3f),
        };
        // ComboLook overwrites Bursts[0] on its copy, so this preset must keep at least one burst
        // or that assignment throws.
        s.Bursts.Add(new Burst(0f, 40));
        return s;
    }

    public static ParticleSettings CoinBurst()
    {
        // Coins take full gravity and set no drag, so they fall much faster than confetti, though
        // both use the flake look.
        var s = new ParticleSettings
        {
            Duration = 0.2f, Shape = EmitterShape.Cone, ConeAngle = 40f, Radius = 0.2f,
            Lifetime = new(1.1f, 1.5f), StartSpeed = new(5f, 8f), StartSize = new(0.22f, 0.28f),
            StartSpin = new(200f, 500f), Gravity = G, Look = ParticleLook.Flake,
            StartColor = ColorRgba.FromHex("#FFC629")!.Value,
            ColorOverLife = Gradient.FadeOut(ColorRgba.White),
        };
        s.Bursts.Add(new Burst(0f, 24));
        return s;
    }

    /// <summary>A looping flame under a foot; strength 1..3 grows it with the combo.</summary>
    public static ParticleSettings FootFlame(int strength)
    {
        // Out-of-range strengths are pulled in, 0 to 1 and 7 to 3, because the formulas below grow
        // without limit.
        strength = Math.Clamp(strength, 1, 3);
        // Strength 2, for example, gives a 20 degree cone of radius 0.11, 90 particles a second,
        // lifetimes of 0.41 to 0.69 s and sizes of 0.18 to 0.28. At strength 3, 120 a second
        // living at most 0.81 s keeps about 97 alive, so the cap of 300 is not reached.
        return new ParticleSettings
        {
            Duration = 1f, Looping = true, Shape = EmitterShape.Cone, ConeAngle = 12f + 4f * strength, Radius = 0.05f + 0.03f * strength,
            EmissionRate = 30f + 30f * strength, Lifetime = new(0.25f + 0.08f * strength, 0.45f + 0.12f * strength),
            StartSpeed = new(0.8f + 0.5f * strength, 1.4f + 0.8f * strength), StartSize = new(0.08f + 0.05f * strength, 0.14f + 0.07f * strength),
            Gravity = new Vector3(0f, 1.5f, 0f), Look = ParticleLook.Dot, Additive = true,
            StartColor = strength == 3 ? ColorRgba.FromHex("#9FD8FF")!.Value : ColorRgba.FromHex("#FFE27A")!.Value,
            ColorOverLife = new Gradient((0f, ColorRgba.White), (0.4f, ColorRgba.FromHex("#FF8A1E")!.Value), (1f, ColorRgba.FromHex("#C0200A")!.Value.WithAlpha(0f))),
            SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 0.2f),
            MaxParticles = 300,
        };
    }

    public static ParticleSettings LandingDust()
    {
        // The wide cone and strong drag make the dust spread and stop quickly; it then swells from
        // 0.6 to 1.6 times its size while fading.
        var s = new ParticleSettings
        {
            Duration = 0.2f, Shape = EmitterShape.Cone, ConeAngle = 80f, Radius = 0.25f,
            Lifetime = new(0.5f, 0.9f), StartSpeed = new(0.8f, 2f), StartSize = new(0.18f, 0.3f),
            Gravity = new Vector3(0f, 0.4f, 0f), Drag = 3f, Look = ParticleLook.Dot,
            StartColor = ColorRgba.FromHex("#E8DCC8")!.Value.WithAlpha(0.8f),
            ColorOverLife = new Gradient((0f, ColorRgba.White), (1f, ColorRgba.White.WithAlpha(0f))),
            SizeOverLife = AnimationCurve.Linear(0f, 0.6f, 1f, 1.6f),
        };
        s.Bursts.Add(new Burst(0f, 18));
        return s;
    }

    public static ParticleSettings GlassShards()
    {
        // The emitter is a thin slab, 1 by 1 by 0.1, so shards start across a pane rather than
        // from a point. Spawn sets no rotation, so a pane facing another way needs the object
        // turned.
        var s = new ParticleSettings
        {
            Duration = 0.2f, Shape = EmitterShape.Box, BoxSize = new Vector3(1f, 1f, 0.1f),
            Lifetime = new(0.8f, 1.4f), StartSpeed = new(1.5f, 4.5f), StartSize = new(0.06f, 0.16f),
            StartSpin = new(300f, 900f), Gravity = G, Look = ParticleLook.Flake,
            StartColor = ColorRgba.FromHex("#CFF3FF")!.Value.WithAlpha(0.85f),
            ColorOverLife = Gradient.FadeOut(ColorRgba.White),
        };
        s.Bursts.Add(new Burst(0f, 45));
        return s;
    }

    public static ParticleSettings SmokePuff()
    {
        // A sphere sends the smoke out all round, and growth to 1.8 times takes a 0.5 puff to 0.9
        // as it fades.
        var s = new ParticleSettings
        {
            Duration = 0.25f, Shape = EmitterShape.Sphere, Radius = 0.2f,
            Lifetime = new(0.8f, 1.3f), StartSpeed = new(0.4f, 1.2f), StartSize = new(0.3f, 0.5f),
            Gravity = new Vector3(0f, 0.6f, 0f), Drag = 1.5f, Look = ParticleLook.Dot,
            StartColor = ColorRgba.FromHex("#F4F1EE")!.Value.WithAlpha(0.75f),
            ColorOverLife = new Gradient((0f, ColorRgba.White), (1f, ColorRgba.White.WithAlpha(0f))),
            SizeOverLife = AnimationCurve.Linear(0f, 0.7f, 1f, 1.8f),
        };
        s.Bursts.Add(new Burst(0f, 14));
        return s;
    }
}
