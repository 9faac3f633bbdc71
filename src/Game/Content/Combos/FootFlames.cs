using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Effects;
using Somersault.Game.Content.Effects;
using Somersault.Game.Play;

namespace Somersault.Game.Content.Combos;

/// <summary>
/// The flames on a foot, in levels that add up with the combo: nothing at rest, then a small, a
/// medium and a large blue-hot flame, and at the top a spray of sparks.
/// </summary>
public static class FootFlames
{
    public static FootFlame Build(SceneObject foot)
    {
        var holder = new SceneObject("FootFlame", foot.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, -0.02f, -0.04f);
        var levels = new SceneObject("Levels", holder.Transform);
        _ = new SceneObject("AtRest", levels.Transform);
        Level(levels, "Small", EffectPresets.FootFlame(1), 11);
        Level(levels, "Medium", EffectPresets.FootFlame(2), 12);
        Level(levels, "Large", EffectPresets.FootFlame(3), 13);
        Level(levels, "Sparks", Sparks(), 14);
        var flame = holder.AddComponent<FootFlame>();
        flame.particleEffectsParent = levels.Transform;
        return flame;
    }

    private static void Level(SceneObject levels, string name, ParticleSettings settings, int seed)
    {
        var o = new SceneObject(name, levels.Transform);
        var e = o.AddComponent<ParticleEffect>();
        e.Settings = settings;
        e.Seed = seed;
    }

    /// <summary>Sparks thrown off the foot for as long as the level is lit.</summary>
    private static ParticleSettings Sparks()
    {
        var s = EffectPresets.Sparks();
        s.Looping = true;
        s.Duration = 1f;
        s.Bursts.Clear();
        s.EmissionRate = 40f;
        s.StartSpeed = new(1.5f, 3.5f);
        s.Lifetime = new(0.25f, 0.5f);
        return s;
    }
}
