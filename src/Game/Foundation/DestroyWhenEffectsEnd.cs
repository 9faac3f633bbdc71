using Somersault.Engine.Core;
using Somersault.Engine.Effects;

namespace Somersault.Game.Foundation;

/// <summary>Removes a one-shot effect's object once none of its particle effects has anything left to show.</summary>
public sealed class DestroyWhenEffectsEnd : Behaviour
{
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
        SceneObject.Destroy(SceneObject);
    }
}
