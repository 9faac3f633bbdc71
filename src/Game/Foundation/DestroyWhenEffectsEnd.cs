using Somersault.Engine.Core;
using Somersault.Engine.Effects;

namespace Somersault.Game.Foundation;

/// <summary>Removes a one-shot effect's object once none of its particle effects has anything left to show.</summary>
public sealed class DestroyWhenEffectsEnd : Behaviour
{
    private bool started;

    protected override void OnLateUpdate()
    {
        var effects = GetComponentsInChildren<ParticleEffect>();
        // The first frame only lets the effects start.
        if (!started) { started = true; return; }
        if (effects.All(e => !e.IsAlive)) SceneObject.Destroy(SceneObject);
    }
}
