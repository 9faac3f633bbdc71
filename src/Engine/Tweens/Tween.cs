using Somersault.Engine.Animation;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.Routines;

namespace Somersault.Engine.Tweens;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Every other loop plays backwards.</summary>
    Yoyo,
    /// <summary>Each loop carries on from where the last one ended.</summary>
    Incremental,
}

/// <summary>
/// Something that plays over time: a value tween or a sequence of them. A tween waits its delay,
/// then plays its loops; it runs in game time unless set to real time, when it goes on at time
/// scale 0. Tweens whose target is destroyed stop quietly. Settings are made fluently right after
/// creation: <c>transform.TweenScale(2f, 0.3f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo)</c>.
/// </summary>
public abstract class Tween
{
    private Action? onStart, onUpdate, onComplete, onKill;
    // Double: an endless loop adds a frame to it for as long as the game runs.
    private double elapsed;
    private float delayLeft;
    private Ease ease = Ease.OutQuad;
    private AnimationCurve? easeCurve;

    protected Tween(float duration)
    {
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
    }

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration { get; protected set; }
    public float Delay { get; private set; }
    /// <summary>Number of loops; -1 plays for ever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool UsesRealTime { get; private set; }
    /// <summary>Plays once per physics step by the fixed step instead of once a frame.</summary>
    public bool UsesPhysicsClock { get; private set; }
    /// <summary>What the tween moves, for killing by target and for stopping when it is destroyed.</summary>
    public object? Target { get; private set; }
    public object? Id { get; private set; }

    public bool IsStarted { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>Alive: not killed and not yet finished.</summary>
    public bool IsActive => !IsKilled && !IsComplete;
    public bool IsPlaying => IsActive && !IsPaused;
    /// <summary>Seconds played after the delay, all loops counted.</summary>
    public float Elapsed => (float)elapsed;
    public int CompletedLoops { get; private set; }
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>The sequence that owns it, if any; a nested tween is played by its sequence.</summary>
    internal Sequence? Parent { get; set; }
    internal TweenRunner? Runner { get; set; }

    // ---- settings ------------------------------------------------------------------------------

    public Tween SetDelay(float seconds) { Delay = delayLeft = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f; return this; }
    public Tween SetEase(Ease value) { ease = value; easeCurve = null; return this; }
    /// <summary>Shapes progress with a curve over 0..1 instead of a named ease.</summary>
    public Tween SetEase(AnimationCurve curve) { easeCurve = curve; return this; }
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }
    /// <summary>Real time goes on at time scale 0 (menus over a paused game).</summary>
    public Tween SetRealTime(bool real = true) { UsesRealTime = real; return this; }
    /// <summary>
    /// Plays on the physics clock: one tick per fixed step, before the step is simulated. A tween
    /// that drives a kinematic body this way gives it the same velocity on every step.
    /// </summary>
    public Tween SetPhysicsClock(bool physics = true) { UsesPhysicsClock = physics; return this; }
    public Tween SetTarget(object? target) { Target = target; return this; }
    public Tween SetId(object? id) { Id = id; return this; }
    public Tween OnStart(Action action) { onStart += action; return this; }
    public Tween OnUpdate(Action action) { onUpdate += action; return this; }
    public Tween OnComplete(Action action) { onComplete += action; return this; }
    /// <summary>Called once when the tween ends for any reason: completed, killed or its target gone.</summary>
    public Tween OnKill(Action action) { onKill += action; return this; }

    public Tween Pause() { IsPaused = true; return this; }
    public Tween Play() { IsPaused = false; return this; }

    /// <summary>A routine wait that ends when the tween is no longer active.</summary>
    public Wait WaitForCompletion() => Wait.Until(() => !IsActive);

    // ---- control -------------------------------------------------------------------------------

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end values.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete && !IsComplete) Complete();
        IsKilled = true;
        Killed();
        Invoke(onKill, "kill");
        onStart = onUpdate = onComplete = onKill = null;
    }

    /// <summary>Jumps to the end (of the first loop when it loops for ever) and finishes.</summary>
    public void Complete()
    {
        if (IsKilled || IsComplete) return;
        delayLeft = 0f;
        float end = Loops < 0 ? Duration : FullDuration;
        GotoElapsed(end, force: true);
        if (!IsComplete) Finish();
    }

    // ---- playing -------------------------------------------------------------------------------

    /// <summary>Advances a top-level tween; false once it is over and can be dropped.</summary>
    internal bool Tick(float dt)
    {
        if (IsKilled) return false;
        if (IsComplete) { Kill(); return false; }
        if (!TargetAlive()) { Kill(); return false; }
        if (IsPaused) return true;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return true;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        GotoElapsed(elapsed + dt, force: false);
        if (IsComplete) Kill();
        return !IsKilled;
    }

    /// <summary>Places the tween at a time after its delay and applies its values there.</summary>
    internal void GotoElapsed(double time, bool force)
    {
        if (IsKilled) return;
        if (!TargetAlive()) { Kill(); return; }
        if (!IsStarted)
        {
            IsStarted = true;
            try { Begin(); }
            catch (Exception e) { Log.Exception(e, "tween start"); Kill(); return; }
            Invoke(onStart, "start");
            if (IsKilled) return;
        }
        elapsed = Math.Max(0.0, time);
        bool done = elapsed >= FullDuration;
        int loop;
        float position;
        if (done)
        {
            loop = Math.Max(0, Loops - 1);
            position = Duration;
            elapsed = FullDuration;
        }
        else if (Duration <= 0f)
        {
            loop = 0;
            position = 0f;
        }
        else
        {
            double loops = Math.Floor(elapsed / Duration);
            loop = (int)Math.Min(loops, int.MaxValue);
            position = (float)Math.Clamp(elapsed - loops * Duration, 0.0, Duration);
        }
        CompletedLoops = done ? Math.Max(1, Loops) : loop;
        try { Apply(loop, position, force || done); }
        catch (Exception e) { Log.Exception(e, "tween update"); Kill(); return; }
        Invoke(onUpdate, "update");
        if (done && !IsComplete && !IsKilled) Finish();
    }

    private void Finish()
    {
        IsComplete = true;
        Invoke(onComplete, "complete");
    }

    /// <summary>Progress 0..1 of a loop at a position, with the loop type and the ease applied.</summary>
    protected float ShapedProgress(int loop, float position)
    {
        float t = Duration <= 0f ? 1f : Math.Clamp(position / Duration, 0f, 1f);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        return easeCurve != null ? easeCurve.Evaluate(t) : Eases.Evaluate(ease, t);
    }

    /// <summary>Whether to keep going: a destroyed target ends the tween without a word.</summary>
    internal bool TargetAlive() => Target switch
    {
        null => true,
        Component c => c.IsAlive(),
        SceneObject o => o.IsAlive(),
        Transform t => t.SceneObject.IsAlive(),
        _ => true,
    };

    /// <summary>Captures start values the first time the tween plays.</summary>
    protected abstract void Begin();
    /// <summary>Applies the values at a position of a loop (0..Duration).</summary>
    protected abstract void Apply(int loop, float position, bool atEnd);

    /// <summary>After the tween is killed, before its kill callback.</summary>
    protected virtual void Killed() { }

    /// <summary>
    /// Makes a finished (or killed) top-level tween new again, keeping its settings but not its
    /// callbacks, which ended with it; false while it still plays. Something that moves again and
    /// again (a platform's legs) reuses one tween this way instead of making one per move.
    /// </summary>
    protected bool Renew(float duration)
    {
        if (IsActive || Parent != null) return false;
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        ResetPlayState();
        return true;
    }

    /// <summary>
    /// Plays a finished (or killed) top-level tween again from its start on the runner it played
    /// on, with its settings and a sequence's own callbacks kept (callbacks added with OnComplete
    /// and the like ended with it); start values are read afresh where it read them the first
    /// time. False (and nothing changed) while it still plays or when it sits in a sequence.
    /// Something shown again and again (a pooled message's animation) plays one tween this way.
    /// </summary>
    public bool Replay()
    {
        var runner = Runner;
        if (runner == null || IsActive || Parent != null) return false;
        ResetForReplay();
        runner.Add(this);
        return true;
    }

    /// <summary>Back to the state it had before it first played, settings kept.</summary>
    internal virtual void ResetForReplay() => ResetPlayState();

    /// <summary>Not started, not finished, its delay and loops to come: where playing begins.</summary>
    private void ResetPlayState()
    {
        elapsed = 0.0;
        delayLeft = Delay;
        IsStarted = false;
        IsComplete = false;
        IsKilled = false;
        IsPaused = false;
        CompletedLoops = 0;
    }

    /// <summary>Starts the tween over from its beginning (a restarting sequence loop).</summary>
    internal virtual void Rewind()
    {
        elapsed = 0f;
        IsComplete = false;
        CompletedLoops = 0;
    }

    private void Invoke(Action? a, string what)
    {
        if (a == null) return;
        try { a(); }
        catch (Exception e) { Log.Exception(e, $"tween {what} callback"); }
    }
}
