namespace Somersault.Engine.Tweens;

/// <summary>
/// Tweens as awaitable tasks. A task ends when its tween does, and code awaiting it inside the
/// frame loop resumes there on a later frame, never inside the tween runner's own walk.
/// </summary>
public static class TweenTasks
{
    /// <summary>True when the tween played to its end; false when it was killed first (its target destroyed, say).</summary>
    public static Task<bool> AsTask(this Tween tween)
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!tween.IsActive)
        {
            done.SetResult(tween.IsComplete);
            return done.Task;
        }
        tween.OnComplete(() => done.TrySetResult(true));
        tween.OnKill(() => done.TrySetResult(tween.IsComplete));
        return done.Task;
    }

    /// <summary>Waits some seconds of game time (or real time); false when <paramref name="target"/> is destroyed first.</summary>
    public static Task<bool> Delay(float seconds, object? target = null, bool realTime = false)
        => Tweening.DelayedCall(seconds, static () => { }, realTime).SetTarget(target).AsTask();
}
