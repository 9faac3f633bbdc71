using Somersault.Engine.Logging;

namespace Somersault.Engine.Tweens;

/// <summary>
/// Tweens and callbacks placed on one timeline: appended one after another, joined to the start of
/// the last one, inserted at a time, with intervals between. The sequence plays them; a tween
/// added to a sequence no longer plays on its own.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item
    {
        public float Start;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
        public float Length => Tween == null ? 0f : Tween.Delay + Tween.FullDuration;
    }

    private readonly List<Item> items = new();
    private float lastAppendStart;
    private int lastLoop;
    private float lastTime;

    public Sequence() : base(0f) => SetEase(Ease.Linear);

    /// <summary>Plays the tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween, append: true);

    /// <summary>Plays the tween at the same time as the last appended one.</summary>
    public Sequence Join(Tween tween) => Place(lastAppendStart, tween, append: false);

    /// <summary>Plays the tween at a time from the sequence's start.</summary>
    public Sequence Insert(float time, Tween tween) => Place(time, tween, append: false);

    public Sequence AppendInterval(float seconds)
    {
        if (!Editable()) return this;
        lastAppendStart = Duration;
        Duration += float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        if (!Editable()) return this;
        time = float.IsFinite(time) ? Math.Max(0f, time) : 0f;
        Add(new Item { Start = time, Callback = callback });
        Duration = Math.Max(Duration, time);
        return this;
    }

    private Sequence Place(float time, Tween tween, bool append)
    {
        if (!Editable()) return this;
        if (tween.Parent != null || tween.IsStarted || tween.IsKilled)
        {
            Log.Warning("a tween can join one sequence, before it has started; this one was left out");
            return this;
        }
        if (tween.Loops < 0)
        {
            Log.Warning("a tween that loops for ever cannot sit in a sequence; it plays once there");
            tween.SetLoops(1, tween.LoopType);
        }
        time = float.IsFinite(time) ? Math.Max(0f, time) : 0f;
        tween.Parent = this;
        tween.Runner?.Detach(tween);
        var item = new Item { Start = time, Tween = tween };
        Add(item);
        if (append) lastAppendStart = time;
        Duration = Math.Max(Duration, time + item.Length);
        return this;
    }

    private bool Editable()
    {
        if (!IsStarted) return true;
        Log.Warning("a sequence cannot change once it plays; the change was left out");
        return false;
    }

    private void Add(Item item)
    {
        // Kept in start order (stable), so what is crossed in one frame runs in timeline order.
        int i = items.FindLastIndex(x => x.Start <= item.Start);
        items.Insert(i + 1, item);
    }

    protected override void Begin()
    {
        lastLoop = 0;
        lastTime = 0f;
    }

    protected override void Apply(int loop, float position, bool atEnd)
    {
        if (loop != lastLoop)
        {
            // Finish the loop that was left, then start the new one from its beginning.
            Render(lastLoop % 2 == 1 && LoopType == LoopType.Yoyo ? 0f : Duration);
            if (LoopType != LoopType.Yoyo) Restart();
            else foreach (var it in items) it.Fired = false;
            lastLoop = loop;
        }
        Render(Duration * ShapedProgress(loop, position));
    }

    private void Restart()
    {
        foreach (var it in items)
        {
            it.Fired = false;
            it.Tween?.Rewind();
        }
        lastTime = 0f;
        // Put the tweens back at their start, latest first, so earlier ones win where they overlap.
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var t = items[i].Tween;
            if (t != null && t.IsStarted && !t.IsKilled) t.GotoElapsed(0f, force: true);
        }
    }

    private void Render(float time)
    {
        bool forward = time >= lastTime;
        lastTime = time;
        if (forward)
        {
            for (int i = 0; i < items.Count; i++) RenderItem(items[i], time, true);
        }
        else
        {
            for (int i = items.Count - 1; i >= 0; i--) RenderItem(items[i], time, false);
        }
    }

    private static void RenderItem(Item it, float time, bool forward)
    {
        if (it.Callback != null)
        {
            if (forward && !it.Fired && time >= it.Start)
            {
                it.Fired = true;
                try { it.Callback(); }
                catch (Exception e) { Log.Exception(e, "sequence callback"); }
            }
            return;
        }
        var t = it.Tween!;
        if (t.IsKilled) return;
        if (time < it.Start + t.Delay && !t.IsStarted) return;
        float local = Math.Clamp(time - it.Start - t.Delay, 0f, t.FullDuration);
        t.GotoElapsed(local, force: false);
    }

    internal override void Rewind()
    {
        base.Rewind();
        lastLoop = 0;
        Restart();
    }

    internal override void ResetForReplay()
    {
        base.ResetForReplay();
        lastLoop = 0;
        lastTime = 0f;
        foreach (var it in items)
        {
            it.Fired = false;
            it.Tween?.ResetForReplay();
        }
    }

    protected override void Killed()
    {
        foreach (var it in items) it.Tween?.Kill();
    }
}
