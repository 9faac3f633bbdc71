using Somersault.Engine.Core;
using Somersault.Engine.Effects;

namespace Somersault.Game.Foundation;

/// <summary>
/// Removes a one-shot effect's object once none of its particle effects has anything left to show;
/// an effect kept in a pool is put to rest (deactivated) instead, to be played again.
/// </summary>
public sealed class DestroyWhenEffectsEnd : Behaviour
{
    /// <summary>Deactivates the object when the effects end instead of destroying it.</summary>
    public bool restsInstead;
    private bool started;
    // The effect's parts are gathered on its first frame; a one-shot effect gains no parts later.
    [NotCopied] private ParticleEffect[]? effects;

    protected override void OnLateUpdate()
    {
        // The first frame only lets the effects start.
        if (!started)
        {
            started = true;
            effects = GetComponentsInChildren<ParticleEffect>();
            return;
        }
        foreach (var e in effects!)
            if (e.IsAlive) return;
        if (restsInstead) SceneObject.SetActive(false);
        else SceneObject.Destroy(SceneObject);
    }

    /// <summary>Plays every part from its start again, as a new copy of the effect would (the object is active).</summary>
    public void PlayAgain()
    {
        if (effects == null) return;
        foreach (var e in effects) e.Play();
    }
}
