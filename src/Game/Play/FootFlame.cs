using Somersault.Engine.Core;
using Somersault.Engine.Effects;

namespace Somersault.Game.Play;

/// <summary>
/// The flames of one foot: the direct children of <see cref="particleEffectsParent"/> are the levels
/// in order, and a level n shows levels 0 to n together, so the flames grow with the combo.
/// </summary>
public sealed class FootFlame : Behaviour
{
    public Transform? particleEffectsParent;
    private readonly List<SceneObject> particleEffectsList = new();
    private int currentLevel = -1;

    /// <summary>The highest level lit, or −1 when none is.</summary>
    public int CurrentLevel => currentLevel;
    public int LevelCount => particleEffectsList.Count;

    protected override void OnCreate()
    {
        particleEffectsList.Clear();
        effectsByLevel.Clear();
        if (particleEffectsParent != null)
            foreach (var child in particleEffectsParent.Children) particleEffectsList.Add(child.SceneObject);
        SetCurrentParticleEffect(0);
    }

    /// <summary>Lights levels 0 to <paramref name="index"/> (clamped to the last); a negative index lights none.</summary>
    public void SetCurrentParticleEffect(int index)
    {
        if (particleEffectsList.Count == 0) return;
        index = Math.Min(index, particleEffectsList.Count - 1);
        currentLevel = Math.Max(index, -1);
        for (int i = 0; i < particleEffectsList.Count; i++)
        {
            var level = particleEffectsList[i];
            if (!level.IsAlive()) continue;
            bool on = i <= index;
            // Levels already in the right state are left alone, so lit flames keep burning without a gap.
            bool wasOn = level.ActiveSelf;
            SetActiveDeep(level, on);
            if (on && !wasOn)
                foreach (var effect in EffectsOf(i))
                    if (!effect.IsEmitting) effect.Play();
        }
    }

    // A level's effects, gathered the first time it lights: the flames relight at every landing.
    [NotCopied] private readonly List<ParticleEffect[]?> effectsByLevel = new();

    private ParticleEffect[] EffectsOf(int level)
    {
        while (effectsByLevel.Count <= level) effectsByLevel.Add(null);
        return effectsByLevel[level] ??= particleEffectsList[level].GetComponentsInChildren<ParticleEffect>();
    }

    private static void SetActiveDeep(SceneObject o, bool on)
    {
        foreach (var child in o.Transform.Children) SetActiveDeep(child.SceneObject, on);
        o.SetActive(on);
    }
}
