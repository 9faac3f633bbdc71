using Somersault.Engine.Core;

namespace Somersault.Engine.Effects;

/// <summary>The effects of a host that have played, for the backend to draw; dead ones drop out as it asks.</summary>
public sealed class EffectRegistry : IHostPart<EffectRegistry>
{
    private readonly List<ParticleEffect> effects = new();

    public static EffectRegistry Create(GameHost host) => new();

    internal void Add(ParticleEffect e) { if (!effects.Contains(e)) effects.Add(e); }
    internal void Remove(ParticleEffect e) => effects.Remove(e);

    private readonly List<ParticleEffect> visible = new();

    /// <summary>The effects with particles to draw this frame, in a list kept from call to call.</summary>
    public ListView<ParticleEffect> Visible()
    {
        effects.RemoveAll(static e => !SceneObjectExtensions.IsAlive(e));
        visible.Clear();
        foreach (var e in effects) if (e.ParticleCount > 0 && e.SceneObject.ActiveInHierarchy) visible.Add(e);
        return new(visible);
    }
}
