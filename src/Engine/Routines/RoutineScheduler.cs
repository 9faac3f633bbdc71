using System.Collections;
using System.Reflection;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.Timing;

namespace Somersault.Engine.Routines;

/// <summary>Runs routines and delayed calls inside the frame loop.</summary>
public sealed class RoutineScheduler
{
    private readonly Clocks clocks;
    private readonly List<Routine> routines = new();
    private readonly List<DelayedCall> calls = new();

    internal RoutineScheduler(Clocks clocks) { this.clocks = clocks; }

    private sealed class DelayedCall
    {
        public required Behaviour Owner;
        public required string Name;
        public required double Due;
        public float Repeat;
        public Action? Action;
        public bool Cancelled;
    }

    public int Count => routines.Count;

    public Routine Start(Behaviour? owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner != null && (owner.IsDestroyed || !owner.SceneObject.IsLive))
        {
            Log.Warning($"routine not started: {owner} is not active");
            r.IsDone = true;
            return r;
        }
        routines.Add(r);
        Advance(r); // a routine runs at once up to its first wait
        return r;
    }

    public void Stop(Routine? r)
    {
        if (r == null || r.IsDone) return;
        r.IsDone = true;
        r.WasStopped = true;
        r.Stack.Clear();
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in routines) if (r.Owner == owner) Stop(r);
    }

    internal void OwnerDisabled(Behaviour b) => StopAll(b);

    internal void OwnerDestroyed(Behaviour b)
    {
        StopAll(b);
        foreach (var c in calls) if (c.Owner == b) c.Cancelled = true;
    }

    /// <summary>Resumes routines whose frame-phase wait is over, then due delayed calls.</summary>
    internal void RunFramePhase()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone || r.AdvancedFrame == clocks.FrameCount) continue;
            if (Ready(r)) Advance(r);
        }
        RunDelayedCalls();
        routines.RemoveAll(r => r.IsDone);
    }

    internal void RunEndOfFramePhase() => RunMatching(w => w is Wait.EndOfFrameWait);

    internal void RunAfterPhysicsStep() => RunMatching(w => w is Wait.PhysicsStepWait);

    private void RunMatching(Func<object, bool> match)
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone || r.Waiting == null || !match(r.Waiting)) continue;
            r.Waiting = null;
            Advance(r);
        }
    }

    private bool Ready(Routine r)
    {
        switch (r.Waiting)
        {
            case null: return true;
            case Wait.FrameWait: return true;
            case Wait.SecondsWait s:
                double now = s.Real ? clocks.RealtimeSinceStartup : clocks.GameTime;
                return now - r.WaitStart >= s.Duration - 1e-6;
            case Wait.ConditionWait c:
                try { return c.Done(); }
                catch (Exception e) { Log.Exception(e, r.Owner); Stop(r); return false; }
            case Routine other: return other.IsDone;
            case Task t: return t.IsCompleted;
            case Wait.EndOfFrameWait or Wait.PhysicsStepWait: return false;
            default: return true;
        }
    }

    private void Advance(Routine r)
    {
        if (r.Owner != null && (r.Owner.IsDestroyed || !r.Owner.SceneObject.IsLive)) { Stop(r); return; }
        r.AdvancedFrame = clocks.FrameCount;
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, r.Owner);
                Stop(r);
                return;
            }
            if (r.IsDone) return; // stopped from inside its own body
            if (!more) { r.Stack.Pop(); continue; }

            var y = top.Current;
            if (y is IEnumerator nested) { r.Stack.Push(nested); continue; }
            r.Waiting = y;
            if (y is Wait.SecondsWait s) r.WaitStart = s.Real ? clocks.RealtimeSinceStartup : clocks.GameTime;
            return;
        }
        r.IsDone = true;
    }

    // ---- delayed calls -----------------------------------------------------------------------

    internal void Invoke(Behaviour owner, string name, float delay, Action? action, float repeat = 0f)
    {
        if (action == null)
        {
            var m = owner.GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (m == null)
            {
                Log.Warning($"{owner}: no method '{name}' to call later");
                return;
            }
            action = () => m.Invoke(owner, null);
        }
        calls.Add(new DelayedCall { Owner = owner, Name = name, Due = clocks.GameTime + Math.Max(0f, delay), Repeat = repeat, Action = action });
    }

    internal void CancelInvoke(Behaviour owner, string? name)
    {
        foreach (var c in calls) if (c.Owner == owner && (name == null || c.Name == name)) c.Cancelled = true;
    }

    internal bool IsInvoking(Behaviour owner, string? name)
        => calls.Any(c => !c.Cancelled && c.Owner == owner && (name == null || c.Name == name));

    private void RunDelayedCalls()
    {
        if (calls.Count == 0) return;
        double now = clocks.GameTime;
        var due = calls.Where(c => !c.Cancelled && c.Due <= now + 1e-6).OrderBy(c => c.Due).ToList();
        foreach (var c in due)
        {
            if (c.Cancelled || c.Owner.IsDestroyed) { c.Cancelled = true; continue; }
            if (c.Repeat > 0) c.Due += c.Repeat; else c.Cancelled = true;
            try { c.Action!(); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, c.Owner); }
            catch (Exception e) { Log.Exception(e, c.Owner); }
        }
        calls.RemoveAll(c => c.Cancelled);
    }
}
