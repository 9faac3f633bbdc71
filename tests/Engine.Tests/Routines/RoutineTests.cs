/*
 * Checks routines, delayed calls and awaited tasks against a host whose frames are stepped by hand
 * with fixed lengths. Small iterators yield one kind of wait each and then write to a list, so the
 * list tells whether and when they resumed. Nothing moves between calls to Step or RunFrames,
 * which lets the tests count frames to land just before or just after a wait ends.
 */
using System.Collections;
using Somersault.Engine.Core;
using Somersault.Engine.Routines;

namespace Somersault.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Routines and delayed calls need a behaviour to belong to; Ping is the method that is called
    /// by name.
    /// </summary>
    private sealed class Owner : Behaviour
    {
        public int Calls;
        public void Ping() => Calls++;
    }

    /// <summary>
    /// The clock is read only after the wait, so the mark holds the moment of resuming.
    /// </summary>
    private static IEnumerator WaitThenMark(Wait wait, List<float> marks, Func<float> clock)
    {
        yield return wait;
        marks.Add(clock());
    }

    [Theory]
    [InlineData(1.0f, false, 1.0f)]   // game seconds at full speed
    [InlineData(0.6f, false, 1.0f / 0.6f)] // slow motion stretches game waits
    [InlineData(1.0f, true, 1.0f)]
    [InlineData(0.6f, true, 1.0f)]    // real waits ignore the time scale
    [InlineData(0.0f, true, 1.0f)]
    public void SecondsWaitsFollowTheirClock(float scale, bool real, float expectedRealSeconds)
    {
        using var host = TestHost.Create();
        var owner = new SceneObject("o").AddComponent<Owner>();
        host.Time.TimeScale = scale;
        var marks = new List<float>();
        owner.StartRoutine(WaitThenMark(real ? Wait.RealSeconds(1f) : Wait.Seconds(1f), marks, () => (float)host.Time.RealtimeSinceStartup));
        // 200 frames of 0.01 make 2 real seconds, enough for the longest case: 1 / 0.6 is about
        // 1.67.
        host.RunFrames(200, 0.01f);
        Assert.Single(marks);
        // A wait can only end on a frame, so the result may be off by one frame of 0.01 and a
        // little rounding.
        Assert.InRange(marks[0], expectedRealSeconds - 0.011f, expectedRealSeconds + 0.011f);
    }

    [Fact]
    public void TimeScaleZeroStopsGameWaitsAndPhysicsSteps()
    {
        using var host = TestHost.Create();
        var owner = new SceneObject("o").AddComponent<Owner>();
        var rec = owner.SceneObject.AddComponent<Recorder>();
        host.Time.TimeScale = 0f;
        var marks = new List<float>();
        owner.StartRoutine(WaitThenMark(Wait.Seconds(0.1f), marks, () => 0));
        host.RunFrames(100, 0.02f);
        Assert.Empty(marks);
        Assert.DoesNotContain("r.physics", rec.Log);
        Assert.Equal(0f, host.Time.GameTime);
        // Real time runs on while game time stands still: 100 frames of 0.02 are 2 seconds.
        Assert.Equal(2f, host.Time.RealtimeSinceStartup, 3);
    }

    [Fact]
    public void RoutineOfADeactivatedOwnerNeverResumes()
    {
        using var host = TestHost.Create();
        var owner = new SceneObject("o").AddComponent<Owner>();
        var marks = new List<float>();
        var r = owner.StartRoutine(WaitThenMark(Wait.Seconds(0.5f), marks, () => 1));
        host.RunFrames(10, 0.02f);
        // Only 0.2 of the 0.5 seconds have passed here. Deactivating ends the routine for good, so
        // the 1.2 seconds after reactivation do not bring it back.
        owner.SceneObject.SetActive(false);
        host.RunFrames(10, 0.02f);
        owner.SceneObject.SetActive(true);
        host.RunFrames(60, 0.02f);
        Assert.Empty(marks);
        Assert.True(r.IsDone);
    }

    private static IEnumerator Steps(List<string> log)
    {
        log.Add("a");
        yield return null;
        log.Add("b");
        // A yielded iterator runs to its end before the outer one goes on, so "c" comes before
        // "d".
        yield return Inner(log);
        log.Add("d");
        // Stays false until the test pads the log past 100 entries.
        yield return Wait.Until(() => log.Count > 100);
        log.Add("never");
    }

    private static IEnumerator Inner(List<string> log)
    {
        yield return Wait.EndOfFrame;
        log.Add("c");
    }

    [Fact]
    public void RoutinesRunAtOnceToTheirFirstWaitNestAndStopByHandle()
    {
        using var host = TestHost.Create();
        var owner = new SceneObject("o").AddComponent<Owner>();
        var log = new List<string>();
        var r = owner.StartRoutine(Steps(log));
        Assert.Equal(new[] { "a" }, log);
        // One step is enough for all three: the null wait ends in the frame, and the inner routine
        // resumes at the end of that same frame.
        host.Step(0.01f);
        Assert.Equal(new[] { "a", "b", "c", "d" }, log);
        owner.StopRoutine(r);
        // This makes the condition of the last wait true, so only the stop can keep "never" out of
        // the log.
        log.AddRange(Enumerable.Repeat("x", 200));
        host.Step(0.01f);
        Assert.DoesNotContain("never", log);
    }

    private static IEnumerator WaitFor(Routine other, List<string> log)
    {
        yield return other;
        log.Add("after");
    }

    [Fact]
    public void ARoutineCanWaitForAnother()
    {
        using var host = TestHost.Create();
        var owner = new SceneObject("o").AddComponent<Owner>();
        var log = new List<string>();
        var first = owner.StartRoutine(WaitThenMark(Wait.Seconds(0.1f), new List<float>(), () => 0));
        owner.StartRoutine(WaitFor(first, log));
        // The first routine needs 0.1 seconds: after 5 frames 0.05 have passed and after 15 frames
        // 0.15.
        host.RunFrames(5, 0.01f);
        Assert.Empty(log);
        host.RunFrames(10, 0.01f);
        Assert.Equal(new[] { "after" }, log);
    }

    [Fact]
    public void DelayedCallsByNameRunInGameTimeAndCanBeCancelled()
    {
        using var host = TestHost.Create();
        var owner = new SceneObject("o").AddComponent<Owner>();
        owner.Invoke(nameof(Owner.Ping), 0.5f);
        Assert.True(owner.IsInvoking(nameof(Owner.Ping)));
        host.Time.TimeScale = 0.5f;
        host.RunFrames(90, 0.01f); // 0.45 game seconds
        Assert.Equal(0, owner.Calls);
        // 110 frames at half speed make 0.55 game seconds, past the 0.5 asked for.
        host.RunFrames(20, 0.01f);
        Assert.Equal(1, owner.Calls);
        Assert.False(owner.IsInvoking(nameof(Owner.Ping)));

        owner.Invoke(nameof(Owner.Ping), 0.1f);
        owner.CancelInvoke(nameof(Owner.Ping));
        // 0.25 game seconds go by, so the call would have come had it not been cancelled.
        host.RunFrames(50, 0.01f);
        Assert.Equal(1, owner.Calls);

        owner.Invoke("NoSuchMethod", 0f); // logged and ignored
        host.Step(0.01f);
    }

    [Fact]
    public void AwaitedTasksResumeOnTheGameThreadInsideTheLoop()
    {
        using var host = TestHost.Create();
        int gameThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        int resumedFrame = -1;
        var rec = new SceneObject("o").AddComponent<Recorder>();
        var work = new TaskCompletionSource();
        bool started = false;
        rec.OnUpdateAction = self =>
        {
            // The action runs on every update, but the task must be started only once.
            if (started) return;
            started = true;
            _ = Later();
        };
        // Started from inside an update, so the await picks up the loop's context and its
        // remainder is queued there.
        async Task Later()
        {
            await work.Task;
            resumedOn = Environment.CurrentManagedThreadId;
            resumedFrame = host.Time.FrameCount;
        }
        host.Step(0.01f);
        // Finished from another thread, between frames: the rest waits for the loop.
        var other = new Thread(() => work.SetResult());
        other.Start();
        other.Join();
        // The other thread has finished, yet the remainder must not have run on it.
        Assert.Null(resumedOn);
        host.Step(0.01f);
        Assert.Equal(gameThread, resumedOn);
        // The second step is frame 2, and the remainder ran within it.
        Assert.Equal(2, resumedFrame);

        var gate = new TaskCompletionSource();
        var owner = new SceneObject("p").AddComponent<Owner>();
        // A routine can also yield a task: it stays unfinished while the task is open and ends in
        // the step after the task completes.
        var r = owner.StartRoutine(AwaitInRoutine(gate.Task, () => { }));
        host.Step(0.01f);
        Assert.False(r.IsDone);
        gate.SetResult();
        host.Step(0.01f);
        Assert.True(r.IsDone);
    }

    private static IEnumerator AwaitInRoutine(Task t, Action after)
    {
        yield return t;
        after();
    }
}
