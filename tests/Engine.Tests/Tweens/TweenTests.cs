/*
 * Checks tweens, sequences, eases and curves by playing them on a TestHost whose clock moves only
 * when the test calls Frames or Seconds, so a value at a given moment can be worked out by hand. A
 * test creates the host first, starts its tweens, steps time, and then compares values, callbacks
 * and IsActive. TweenTests covers single runs, loops, kills and the pure ease and curve functions.
 * TweenReplayTests covers playing an ended tween or sequence again, including what a replay
 * allocates.
 */
using System.Numerics;
using Somersault.Engine.Animation;
using Somersault.Engine.Core;
using Somersault.Engine.Tweens;

namespace Somersault.Engine.Tests.Tweens;

public class TweenTests
{
    [Theory]
    [InlineData(0.5f, 10, 1f)]
    [InlineData(0.37f, 3, 0f)]
    [InlineData(1.1f, 1, 0.5f)]
    public void PunchScaleReturnsExactlyToTheStart(float duration, int vibrato, float elasticity)
    {
        using var h = new TestHost();
        var o = new SceneObject("o");
        var start = new Vector3(0.7f, 1.3f, 1f);
        o.Transform.LocalScale = start;
        var tween = o.Transform.TweenPunchScale(new Vector3(0.3f), duration, vibrato, elasticity);
        float maxOff = 0f;
        // 200 frames of 1/57 s are about 3.5 s, well past the longest duration of 1.1 s. No
        // duration is a whole number of these frames, so the last step overshoots the end.
        for (int i = 0; i < 200 && tween.IsActive; i++)
        {
            h.Frames(1, 1f / 57f);
            maxOff = MathF.Max(maxOff, (o.Transform.LocalScale - start).Length());
        }
        Assert.False(tween.IsActive);
        Assert.True(maxOff > 0.1f, "the punch moved the scale");
        // Exact equality, without a tolerance: a small remainder would add up when an object is
        // punched again and again.
        Assert.Equal(start, o.Transform.LocalScale);
    }

    [Fact]
    public void SequenceRunsItsPiecesInOrderInGameTime()
    {
        using var h = new TestHost();
        var o = new SceneObject("o");
        var log = new List<(string what, float at)>();
        void Mark(string s) => log.Add((s, (float)h.Host.Time.GameTime));

        // The timeline in game seconds: move 0 to 0.5, pause to 0.75, then scale and MoveY
        // together to 1.0. InsertCallback takes an absolute time, so "early" fires at 0.1 although
        // it is added late.
        Tweening.Sequence()
            .Append(o.Transform.TweenMove(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => Mark("moved")))
            .AppendInterval(0.25f)
            .AppendCallback(() => Mark("after interval"))
            .Append(o.Transform.TweenScale(2f, 0.25f).OnStart(() => Mark("scale starts")))
            .Join(o.Transform.TweenMoveY(3f, 0.25f))
            .InsertCallback(0.1f, () => Mark("early"))
            .AppendCallback(() => Mark("end"))
            .OnComplete(() => Mark("done"));

        h.Host.Time.TimeScale = 0.5f; // game time is what counts: 1 s of sequence takes 2 s of frames
        // 1.1 s of frames is 0.55 s of game time: past the move's end at 0.5 but before the pause
        // ends at 0.75.
        h.Seconds(1.1f);
        Assert.Equal(new[] { "early", "moved" }, log.Select(l => l.what));
        h.Seconds(1.1f);

        Assert.Equal(new[] { "early", "moved", "after interval", "scale starts", "end", "done" }, log.Select(l => l.what));
        float[] expected = { 0.1f, 0.5f, 0.75f, 0.75f, 1.0f, 1.0f };
        // A callback fires in the first frame at or after its time, so it can be late by one
        // frame, which is 1/120 s of game time at half speed.
        for (int i = 0; i < expected.Length; i++) Assert.InRange(log[i].at, expected[i] - 1e-4f, expected[i] + 1f / 120f + 1e-4f);
        // Joining MoveY leaves the x that the first move reached.
        Assert.Equal(new Vector3(1, 3, 0), o.Transform.Position);
        Assert.Equal(new Vector3(2f), o.Transform.LocalScale);
    }

    [Fact]
    public void RealTimeTweensRunAtTimeScaleZeroAndGameTimeTweensWait()
    {
        using var h = new TestHost();
        var real = new SceneObject("real");
        var game = new SceneObject("game");
        real.Transform.TweenMove(new Vector3(0, 5, 0), 0.5f).SetRealTime();
        game.Transform.TweenMove(new Vector3(0, 5, 0), 0.5f);
        h.Host.Time.TimeScale = 0f;
        h.Seconds(1f);
        Assert.Equal(new Vector3(0, 5, 0), real.Transform.Position);
        Assert.Equal(Vector3.Zero, game.Transform.Position);
        h.Host.Time.TimeScale = 1f;
        // The waiting tween still has its whole 0.5 s to play, so 0.6 s is enough to finish it.
        h.Seconds(0.6f);
        Assert.Equal(new Vector3(0, 5, 0), game.Transform.Position);
    }

    [Fact]
    public void KillingByTargetLeavesOrCompletesTheValue()
    {
        using var h = new TestHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        bool aCompleted = false;
        a.Transform.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => aCompleted = true);
        b.Transform.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        h.Seconds(0.5f);
        float aAt = a.Transform.Position.X;
        Assert.InRange(aAt, 4f, 6f);

        // Both calls return how many tweens they ended. A plain kill leaves the value where it is,
        // while complete: true first puts it at its end.
        Assert.Equal(1, a.Transform.KillTweens());
        Assert.Equal(1, Tweening.Kill(b.Transform, complete: true));
        // A further second shows that the killed tween no longer writes to its target.
        h.Seconds(1f);
        Assert.Equal(aAt, a.Transform.Position.X);
        Assert.False(aCompleted);
        Assert.Equal(10f, b.Transform.Position.X);
    }

    [Fact]
    public void CountingTextEndsOnTheTargetWithoutSeparators()
    {
        using var h = new TestHost();
        var seen = new List<string>();
        CountTweens.Count(s => seen.Add(s), 0L, 1234567L, 0.7f);
        h.Seconds(1f);
        Assert.Equal("1234567", seen[^1]);
        Assert.All(seen, s => Assert.Matches("^[0-9]+$", s));
        Assert.True(seen.Distinct().Count() > 10, "it counted through the numbers");

        seen.Clear();
        // These numbers exceed a long, and near 1e20 neighbouring doubles are 16,384 apart, so the
        // last 500 would be lost if the count went through a double. It also grows from 20 to 21
        // digits.
        CountTweens.Count(s => seen.Add(s), System.Numerics.BigInteger.Parse("99999999999999999999"), System.Numerics.BigInteger.Parse("100000000000000000500"), 0.3f);
        h.Seconds(0.5f);
        Assert.Equal("100000000000000000500", seen[^1]);
    }

    [Fact]
    public void TweensOfDestroyedTargetsStopQuietly()
    {
        using var h = new TestHost();
        var o = new SceneObject("o");
        bool killed = false;
        var t = o.Transform.TweenMove(new Vector3(1, 1, 1), 1f).OnKill(() => killed = true);
        // This tween shares the destroyed target but is driven by a sequence, so both ways of
        // playing are covered.
        var s = Tweening.Sequence().Append(o.Transform.TweenScale(3f, 1f));
        h.Frames(5);
        SceneObject.Destroy(o);
        h.Frames(5);
        Assert.False(t.IsActive);
        Assert.True(killed);
        // Runs past the sequence's one second, so it has had the time to end; the host must have
        // recorded no problem by then.
        h.Seconds(1.2f);
        Assert.False(s.IsActive);
        Assert.Empty(h.Problems);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void LoopsEndWhereTheirTypeSays(LoopType type, int loops, float end)
    {
        using var h = new TestHost();
        float v = 0f, peak = 0f;
        // For a tween from 0 to 10, Restart ends at 10, Yoyo at 0 after two loops and 10 after
        // three, and Incremental adds 10 a loop to reach 30. The setter also records the peak,
        // which shows an overshoot that the end value would hide.
        var t = Tweening.To(() => v, x => { v = x; peak = MathF.Max(peak, x); }, 10f, 0.3f).SetLoops(loops, type).SetEase(Ease.Linear);
        h.Seconds(0.3f * loops + 0.1f);
        Assert.False(t.IsActive);
        Assert.Equal(end, v);
        Assert.Equal(type == LoopType.Incremental ? 30f : 10f, peak, 3);
    }

    [Fact]
    public void EndlessLoopsAndDelaysKeepTime()
    {
        using var h = new TestHost();
        float v = 0f;
        var t = Tweening.To(() => v, x => v = x, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetDelay(0.5f).SetEase(Ease.Linear);
        h.Seconds(0.45f);
        Assert.Equal(0f, v);
        h.Seconds(0.05f);
        // 10.25 s at 0.5 s a loop is 20.5 loops: 20 are done and the 21st, which runs upwards, is
        // halfway, so v is near 0.5.
        h.Seconds(10.25f);
        Assert.True(t.IsActive);
        Assert.Equal(20, t.CompletedLoops);
        Assert.InRange(v, 0.45f, 0.55f);
        // An endless tween has no last loop, so completing it puts the value at the target, 1.
        t.Kill(complete: true);
        Assert.Equal(1f, v);
    }

    [Fact]
    public void AnEndlessLoopKeepsTimeOverAMillionFrames()
    {
        using var h = new TestHost();
        float v = 0f;
        var t = Tweening.To(() => v, x => v = x, 1f, 1f).SetLoops(-1).SetEase(Ease.Linear);
        // Guards against keeping elapsed time in one growing float: past 16,384 s a float resolves
        // only about 0.002 s, so adding 1/60 s a frame would drift.
        h.Frames(1_000_000);
        // 16,666.67 s played: 16,666 loops done and two thirds into the next one.
        Assert.Equal(16_666, t.CompletedLoops);
        Assert.Equal(2f / 3f, v, 0.002f);
    }

    [Fact]
    public void EasesStartAtZeroEndAtOneAndBackOvershoots()
    {
        // Goes through the enum's values, so a newly added ease is checked too. The ends must be
        // exact, while the wide middle range leaves room for eases that overshoot.
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Eases.Evaluate(e, 0f));
            Assert.Equal(1f, Eases.Evaluate(e, 1f));
            float mid = Eases.Evaluate(e, 0.5f);
            Assert.InRange(mid, -0.5f, 1.5f);
        }
        Assert.True(Eases.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Eases.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Eases.Evaluate(Ease.InQuad, 0.5f) < 0.5f && Eases.Evaluate(Ease.OutQuad, 0.5f) > 0.5f);
    }

    [Fact]
    public void CurvesPassThroughTheirKeysAndHoldAtTheEnds()
    {
        var c = new AnimationCurve(new CurveKey(0f, 0f, 0f, 2f), new CurveKey(1f, 1f), new CurveKey(2f, 0.5f));
        Assert.Equal(0f, c.Evaluate(-5f));
        Assert.Equal(1f, c.Evaluate(1f));
        Assert.Equal(0.5f, c.Evaluate(99f));
        // With a slope of 2, a step of 0.01 rises by about 0.02.
        Assert.Equal(0.02f, c.Evaluate(0.01f), 2); // leaves the first key with its out tangent of 2
        // The line runs from (0, 2) to (4, 10), so halfway, at 2, it gives 6.
        var line = AnimationCurve.Linear(0f, 2f, 4f, 10f);
        Assert.Equal(6f, line.Evaluate(2f), 4);
    }
}

/// <summary>
/// Covers reusing an ended tween instead of making a new one: when a replay is accepted, which
/// settings it keeps and where it starts from.
/// </summary>
public class TweenReplayTests
{
    [Fact]
    public void AFinishedTweenPlaysAgainToANewEndWithItsSettingsAndNewCallbacksAndAllocatesNothing()
    {
        using var h = new TestHost();
        float value = 0f;
        int completions = 0;
        // The delegates are created once up here; a lambda written inside the measured stretch
        // could allocate and spoil the zero.
        Func<float> read = () => value;
        Action<float> write = v => value = v;
        Action done = () => completions++;
        var tween = Tweening.To(read, write, 10f, 0.5f);
        tween.SetEase(Ease.Linear).OnComplete(done);

        // Still playing: it is not taken over.
        h.Frames(6, 1f / 60f);
        // A refused replay returns false and changes nothing: the tween still ends at 10 with one
        // completion.
        Assert.False(tween.ReplayTo(20f, 0.5f));
        h.Frames(60, 1f / 60f);
        Assert.Equal(10f, value);
        Assert.Equal(1, completions);

        // Legs there and back, from wherever the value is, eased as set at the start.
        for (int leg = 0; leg < 3; leg++)
        {
            float target = leg % 2 == 0 ? 0f : 10f;
            // Only ReplayTo and OnComplete are measured; the frames are played after the count is
            // taken.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Assert.True(tween.ReplayTo(target, 0.5f));
            tween.OnComplete(done);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            h.Frames(15, 1f / 60f);
            // 15 frames are 0.25 s, half of the leg, so a linear ease is near 5 in either
            // direction. One frame moves the value by a third, which the tolerance covers.
            Assert.Equal(5f, value, 0.5f);
            h.Frames(30, 1f / 60f);
            Assert.Equal(target, value);
            Assert.False(tween.IsActive);
        }
        // One completion from the first run and one for each of the three legs.
        Assert.Equal(4, completions);
    }

    [Fact]
    public void AKilledOrFinishedSequencePlaysAgainFromItsStartReadingRelativeStartsAfreshAndKeepingFromValues()
    {
        using var h = new TestHost();
        float y = 100f, alpha = 1f;
        int ends = 0;
        // Alpha runs from a given 0 to 1 in 0.2 s while y moves by 50 from wherever it is in 0.5
        // s. The cast is there because SetRelative is called on Tweener<float>.
        var seq = Tweening.Sequence()
            .Append(Tweening.To(() => alpha, a => alpha = a, 1f, 0.2f).From(0f).SetEase(Ease.Linear))
            .Join(((Tweener<float>)Tweening.To(() => y, v => y = v, 50f, 0.5f)).SetRelative().SetEase(Ease.Linear))
            .AppendCallback(() => ends++);
        // From writes its value when it is called, before a frame has been played.
        Assert.Equal(0f, alpha);
        h.Frames(60, 1f / 60f);
        Assert.Equal((150f, 1f, 1), (y, alpha, ends));
        Assert.False(seq.IsActive);

        // Again from where the value is now: the relative move adds to it, From starts where it was given.
        y = 10f;
        Assert.True(seq.Replay());
        Assert.Equal(0f, alpha); // the given start is put back at once, as when it was made
        // The sequence is playing again, so a second replay is refused.
        Assert.False(seq.Replay());
        h.Frames(6, 1f / 60f);
        Assert.Equal(0.5f, alpha, 2);
        // After 0.1 s of 0.5 s the relative move has added 10 to the new start of 10.
        Assert.Equal(20f, y, 0.5f);
        seq.Kill();
        // The kill left y near 20, so this run ends near 70. The killed run never reached its
        // callback, so ends rises only to 2.
        Assert.True(seq.Replay());
        h.Frames(60, 1f / 60f);
        Assert.Equal((1f, 2), (alpha, ends));
        Assert.Equal(20f + 50f, y, 0.5f);
    }
}

