using Somersault.Engine.Core;

namespace Somersault.Engine.Effects;

/// <summary>The effects of a host that have played, for the backend to draw; dead ones drop out as it asks.</summary>
public sealed class EffectRegistry : IHostPart<EffectRegistry>
{
    private readonly List<ParticleEffect> effects = new();

    public static EffectRegistry Create(GameHost host) => new();

    internal void Add(ParticleEffect e) { if (!effects.Contains(e)) effects.Add(e); }
    internal void Remove(ParticleEffect e) => effects.Remove(e);

    /// <summary>Effects with particles to draw.</summary>
    public IEnumerable<ParticleEffect> Visible()
    {
        effects.RemoveAll(e => !SceneObjectExtensions.IsAlive(e));
        foreach (var e in effects) if (e.ParticleCount > 0 && e.SceneObject.ActiveInHierarchy) yield return e;
    }
}
