using Somersault.Engine;
using Somersault.Engine.Core;

namespace Somersault.Backends.Raylib;

/// <summary>The live (enabled, on active objects) components of one type, kept from the lifecycle events.</summary>
internal sealed class ComponentSet<T> where T : Component
{
    private readonly List<T> items = new();
    private readonly HashSet<T> members = new(ReferenceEqualityComparer.Instance);

    public ComponentSet(GameHost host)
    {
        host.Lifecycle.ComponentEnabled += c => { if (c is T t && members.Add(t)) items.Add(t); };
        host.Lifecycle.ComponentDisabled += Remove;
        host.Lifecycle.ComponentDestroyed += Remove;
        // Whatever was enabled before the renderer existed.
        foreach (var t in host.FindObjectsOfType<T>())
            if (t.IsActiveAndEnabled && members.Add(t)) items.Add(t);
    }

    private void Remove(Component c)
    {
        if (c is T t && members.Remove(t)) items.Remove(t);
    }

    public ListView<T> Items => new(items);

    public T? First()
    {
        foreach (var t in items) if (t.IsActiveAndEnabled) return t;
        return null;
    }
}
