/*
 * Runs routines as stacks of enumerators, and delayed calls by game time. Start advances a routine
 * to its first wait; RunFramePhase then polls each wait through Ready, resumes what is due and
 * runs the delayed calls, while the end-of-frame and physics passes resume only routines waiting
 * for them. Stopping and cancelling merely set flags, so both are possible while the lists are
 * being walked. Finished routines leave the list at the end of RunFramePhase, and spent calls are
 * recycled at the end of RunDelayedCalls.
 */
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
    private readonly List<(DelayedCall Call, int Order)> due = new();
    // Earliest first; calls due at the same moment keep the order they were scheduled in.
    private static readonly Comparison<(DelayedCall Call, int Order)> byDue
        = static (a, b) => a.Call.Due != b.Call.Due ? a.Call.Due.CompareTo(b.Call.Due) : a.Order.CompareTo(b.Order);

    internal RoutineScheduler(Clocks clocks) { this.clocks = clocks; }

    private sealed class DelayedCall
    {
        public Behaviour Owner = null!;
        public string Name = "";
        public double Due;
        public float Repeat;
        public Action? Action;
        /// <summary>The owner's method called by name, when no action was given.</summary>
        public MethodInfo? Method;
        public bool Cancelled;
    }

    // Finished calls are kept for the next ones, and methods called by name are looked up once
    // per type: a behaviour that schedules a call every step allocates nothing for it.
    private readonly Stack<DelayedCall> spareCalls = new();
    private readonly Dictionary<(Type, string), MethodInfo?> methodsByName = new();

    public int Count => routines.Count;

    /// <summary>
    /// A null owner ties the routine to no object. With an owner that is destroyed or not live, the
    /// routine comes back already done and is never listed.
    /// </summary>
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

    /// <summary>
    /// Ends routines only; the delayed calls of a disabled owner stay scheduled, whereas
    /// OwnerDestroyed cancels them too.
    /// </summary>
    internal void OwnerDisabled(Behaviour b) => StopAll(b);

    internal void OwnerDestroyed(Behaviour b)
    {
        StopAll(b);
        foreach (var c in calls) if (c.Owner == b) c.Cancelled = true;
    }

    /// <summary>Resumes routines whose frame-phase wait is over, then due delayed calls.</summary>
    internal void RunFramePhase()
    {
        // Fixed before the loop: a routine started by another during it is appended, and has
        // already advanced inside Start.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            // Allows one resume per frame here: a routine started in frame 10 that yields null is
            // skipped in frame 10 and goes on in 11.
            if (r.IsDone || r.AdvancedFrame == clocks.FrameCount) continue;
            if (Ready(r)) Advance(r);
        }
        RunDelayedCalls();
        routines.RemoveAll(static r => r.IsDone);
    }

    internal void RunEndOfFramePhase() => RunMatching(static w => w is Wait.EndOfFrameWait);

    internal void RunAfterPhysicsStep() => RunMatching(static w => w is Wait.PhysicsStepWait);

    private void RunMatching(Func<object, bool> match)
    {
        // Each routine is visited once, so one that yields the same kind of wait again stays put
        // until the next pass.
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
                // A wait of 0.5 begun at 2.0 is over from 2.499999 on; the tolerance keeps
                // rounding from costing an extra frame.
                return now - r.WaitStart >= s.Duration - 1e-6;
            case Wait.ConditionWait c:
                try { return c.Done(); }
                catch (Exception e) { Log.Exception(e, r.Owner); Stop(r); return false; }
            // A stopped routine counts as done too, so the waiting one goes on either way.
            case Routine other: return other.IsDone;
            case Task t: return t.IsCompleted;
            case Wait.EndOfFrameWait or Wait.PhysicsStepWait: return false;
            default: return true;
        }
    }

    /// <summary>
    /// Steps the innermost enumerator, the top of the stack, until something has to be waited for.
    /// A nested enumerator starts within the same call, and when it ends its parent goes on at
    /// once, so nesting by itself costs no frames.
    /// </summary>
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
                // Ends the whole stack, including the outer enumerators that were waiting for the
                // nested one.
                Stop(r);
                return;
            }
            // Stop has emptied the stack by now, so the Pop below would throw.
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
        MethodInfo? method = null;
        if (action == null)
        {
            var key = (owner.GetType(), name);
            // A failed lookup is cached as null, so a missing name is searched for once per type
            // but warned about each time. EmptyTypes picks the overload without parameters.
            if (!methodsByName.TryGetValue(key, out method))
                methodsByName[key] = method = key.Item1.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (method == null)
            {
                Log.Warning($"{owner}: no method '{name}' to call later");
                return;
            }
        }
        var call = spareCalls.Count > 0 ? spareCalls.Pop() : new DelayedCall();
        call.Owner = owner;
        call.Name = name;
        call.Due = clocks.GameTime + Math.Max(0f, delay);
        call.Repeat = repeat;
        call.Action = action;
        call.Method = method;
        call.Cancelled = false;
        calls.Add(call);
    }

    internal void CancelInvoke(Behaviour owner, string? name)
    {
        // Marking instead of removing lets a delayed call cancel others, or itself, while
        // RunDelayedCalls is running.
        foreach (var c in calls) if (c.Owner == owner && (name == null || c.Name == name)) c.Cancelled = true;
    }

    internal bool IsInvoking(Behaviour owner, string? name)
    {
        foreach (var c in calls)
            if (!c.Cancelled && c.Owner == owner && (name == null || c.Name == name)) return true;
        return false;
    }

    private void RunDelayedCalls()
    {
        if (calls.Count == 0) return;
        double now = clocks.GameTime;
        due.Clear();
        // Gathering first means that a call scheduled by a running one waits for the next pass,
        // even with no delay.
        for (int i = 0; i < calls.Count; i++)
            if (!calls[i].Cancelled && calls[i].Due <= now + 1e-6) due.Add((calls[i], i));
        due.Sort(byDue);
        foreach (var (c, _) in due)
        {
            if (c.Cancelled || c.Owner.IsDestroyed) { c.Cancelled = true; continue; }
            // Settled before the call runs, so the call can cancel its own repeats. The next time
            // counts from Due, not from now: due at 1.0, repeating every 0.5 and run at 1.02, it
            // is next due at 1.5.
            if (c.Repeat > 0) c.Due += c.Repeat; else c.Cancelled = true;
            try
            {
                if (c.Action != null) c.Action();
                else c.Method!.Invoke(c.Owner, null);
            }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, c.Owner); }
            catch (Exception e) { Log.Exception(e, c.Owner); }
        }
        due.Clear();
        // Closes the gaps in place and keeps the order: A, cancelled, B becomes A, B. Clearing the
        // references keeps spare records from holding on to their owners.
        int write = 0;
        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (!c.Cancelled) { calls[write++] = c; continue; }
            c.Owner = null!;
            c.Action = null;
            c.Method = null;
            spareCalls.Push(c);
        }
        calls.RemoveRange(write, calls.Count - write);
    }
}
