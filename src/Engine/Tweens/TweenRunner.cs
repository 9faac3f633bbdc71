namespace Somersault.Engine.Tweens;

/// <summary>
/// Plays the host's tweens once a frame, after routines and delayed calls: game-time tweens by
/// the scaled frame time, real-time ones by the unscaled frame time (so they go on at time scale 0).
/// Tweens on the physics clock are played before each physics step by the fixed step instead.
/// </summary>
public sealed class TweenRunner : IHostModule, IHostPart<TweenRunner>
{
    private readonly GameHost host;
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> added = new();
    private bool ticking;

    public TweenRunner(GameHost host) { this.host = host; }

    public static TweenRunner Create(GameHost host) => new(host);

    /// <summary>Tweens playing on their own (sequences count once, with everything in them).</summary>
    public int ActiveCount => tweens.Count(t => t.IsActive && t.Parent == null) + added.Count(t => t.IsActive && t.Parent == null);

    public T Add<T>(T tween) where T : Tween
    {
        // A tween played again may still sit in the list it finished in (until the pass that drops it).
        if (tween.Runner == this && (tweens.Contains(tween) || added.Contains(tween))) return tween;
        tween.Runner = this;
        (ticking ? added : tweens).Add(tween);
        return tween;
    }

    internal void Detach(Tween tween) => tween.Runner = null;

    void IHostModule.UpdateTweens() => Update(host.Time.DeltaTime, host.Time.UnscaledDeltaTime);

    void IHostModule.BeforeSimulate(float step) => UpdatePhysics(step);

    /// <summary>Advances every frame-clock tween by the given game and real seconds.</summary>
    public void Update(float gameDelta, float realDelta) => Tick(physics: false, gameDelta, realDelta);

    /// <summary>Advances every physics-clock tween by one fixed step.</summary>
    public void UpdatePhysics(float step) => Tick(physics: true, step, step);

    private void Tick(bool physics, float gameDelta, float realDelta)
    {
        ticking = true;
        try
        {
            for (int i = 0; i < tweens.Count; i++)
            {
                var t = tweens[i];
                if (t == null) continue;
                if (t.Runner != this || t.Parent != null) { tweens[i] = null!; continue; }
                if (t.UsesPhysicsClock != physics && t.IsActive) continue;
                if (!t.Tick(t.UsesRealTime && !physics ? realDelta : gameDelta)) tweens[i] = null!;
            }
        }
        finally
        {
            ticking = false;
        }
        tweens.RemoveAll(t => t == null);
        tweens.AddRange(added);
        added.Clear();
    }

    /// <summary>Kills the tweens of a target; returns how many. With <paramref name="complete"/> they jump to their end first.</summary>
    public int Kill(object target, bool complete = false)
    {
        // Killing runs callbacks that may start or kill tweens: the walk goes over a kept copy.
        var playing = PlayingNow();
        int n = 0;
        foreach (var t in playing)
            if (ReferenceEquals(t.Target, target) && !t.IsKilled) { t.Kill(complete); n++; }
        Core.ScratchLists<Tween>.Return(playing);
        return n;
    }

    public int KillById(object id, bool complete = false)
    {
        int n = 0;
        foreach (var t in Playing().ToArray())
            if (Equals(t.Id, id) && !t.IsKilled) { t.Kill(complete); n++; }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var t in Playing().ToArray()) t.Kill(complete);
    }

    public bool IsTweening(object target) => Playing().Any(t => ReferenceEquals(t.Target, target) && t.IsActive);

    private List<Tween> PlayingNow()
    {
        var list = Core.ScratchLists<Tween>.Rent();
        foreach (var t in tweens) if (t != null && t.Runner == this && t.Parent == null) list.Add(t);
        foreach (var t in added) if (t.Runner == this && t.Parent == null) list.Add(t);
        return list;
    }

    private IEnumerable<Tween> Playing()
    {
        foreach (var t in tweens) if (t != null && t.Runner == this && t.Parent == null) yield return t;
        foreach (var t in added) if (t.Runner == this && t.Parent == null) yield return t;
    }

    void IHostModule.Shutdown() => KillAll();
}
