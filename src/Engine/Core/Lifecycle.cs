namespace Somersault.Engine.Core;

/// <summary>
/// Delivers creation, enabling, disabling and destruction to components and keeps the list of
/// behaviours that take part in the frame loop.
/// </summary>
public sealed class Lifecycle
{
    private readonly GameHost host;
    private readonly List<Behaviour?> active = new();
    private readonly List<Behaviour> pendingStart = new();
    private int holes;

    internal Lifecycle(GameHost host) { this.host = host; }

    /// <summary>Hooks for engine subsystems (physics, audio, rendering) that track components of their kind.</summary>
    public event Action<Component>? ComponentEnabled;
    public event Action<Component>? ComponentDisabled;
    public event Action<Component>? ComponentDestroyed;

    internal void Create(Component c) => Guard(c, static x => x.InvokeOnCreate());

    /// <summary>
    /// Goes up whenever a component is enabled, so a lookup that found nothing can stay answered
    /// until something new appears instead of searching the scenes again every frame.
    /// </summary>
    public int EnabledVersion { get; private set; }

    internal void Enable(Component c)
    {
        EnabledVersion++;
        if (c is Behaviour b)
        {
            b.LoopSlot = active.Count;
            active.Add(b);
            if (!b.Started) pendingStart.Add(b);
        }
        Guard(c, static x => x.InvokeOnEnable());
        ComponentEnabled?.Invoke(c);
    }

    internal void Disable(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.LoopSlot >= 0 && b.LoopSlot < active.Count && active[b.LoopSlot] == b)
            {
                active[b.LoopSlot] = null;
                holes++;
            }
            b.LoopSlot = -1;
            host.Routines.OwnerDisabled(b);
        }
        Guard(c, static x => x.InvokeOnDisable());
        ComponentDisabled?.Invoke(c);
    }

    internal void Destroyed(Component c)
    {
        if (c is Behaviour b) host.Routines.OwnerDestroyed(b);
        Guard(c, static x => x.InvokeOnDestroyed());
        ComponentDestroyed?.Invoke(c);
    }

    /// <summary>Runs the first-frame call of every behaviour enabled since the last time.</summary>
    internal void RunPendingStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.Started || b.IsDestroyed || b.LoopSlot < 0) continue;
            b.Started = true;
            Guard(b, static x => x.InvokeOnStart());
        }
        pendingStart.RemoveAll(b => b.Started || b.IsDestroyed);
    }

    internal bool HasPendingStarts => pendingStart.Count > 0;

    /// <summary>Calls an action on every behaviour that is in the loop and started, in enabling order.</summary>
    internal void ForEach(Action<Behaviour> call)
    {
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var b = active[i];
            if (b == null || !b.Started) continue;
            try { call(b); }
            catch (Exception e) { Logging.Log.Exception(e, b); }
        }
        Compact();
    }

    /// <summary>Every behaviour in the loop (for contact routing and quit).</summary>
    internal IEnumerable<Behaviour> Active()
    {
        foreach (var b in active) if (b != null) yield return b;
    }

    private void Compact()
    {
        if (holes < 64 || holes < active.Count / 2) return;
        int w = 0;
        for (int r = 0; r < active.Count; r++)
        {
            var b = active[r];
            if (b == null) continue;
            b.LoopSlot = w;
            active[w++] = b;
        }
        active.RemoveRange(w, active.Count - w);
        holes = 0;
    }

    /// <summary>Runs a callback; an exception is logged against its component and the frame goes on.</summary>
    internal static void Guard(Component c, Action call)
    {
        try { call(); }
        catch (Exception e) { Logging.Log.Exception(e, c); }
    }

    /// <summary>Runs a callback on a component, as above; with a static callback nothing is allocated.</summary>
    internal static void Guard<T>(T c, Action<T> call) where T : Component
    {
        try { call(c); }
        catch (Exception e) { Logging.Log.Exception(e, c); }
    }
}
