/*
 * Checks the engine's clock by stepping a headless host by hand and comparing what behaviours and
 * the clock report with sums worked out beforehand. Each test creates its own host first, then
 * adds a behaviour that records its physics steps, then feeds frame lengths in. The tests cover
 * time scale, the clamp on long frames, the time seen inside a physics step, and drift over a
 * million frames.
 */
namespace Somersault.Engine.Tests.Timing;

public class ClockTests
{
    [Fact]
    public void FixedStepsComeFromScaledTimeAndLongFramesAreClamped()
    {
        using var host = TestHost.Create();
        var r = new Somersault.Engine.Core.SceneObject("o").AddComponent<Recorder>();
        host.RunFrames(60, 1f / 60f); // one second: 50 steps of 0.02
        Assert.Equal(50, r.Log.Count(l => l == "r.physics"));
        r.Log.Clear();
        // At half scale the same 60 frames carry 0.5 s of game time, and 0.5 / 0.02 gives 25
        // steps.
        host.Time.TimeScale = 0.5f;
        host.RunFrames(60, 1f / 60f);
        Assert.Equal(25, r.Log.Count(l => l == "r.physics"));
        r.Log.Clear();
        host.Time.TimeScale = 1f;
        host.Step(5f); // a stall: game time advances by a third of a second at most
        Assert.Equal(1f / 3f, host.Time.DeltaTime, 4);
        // A third of a second holds 16.67 steps of 0.02, so 16 run, or 17 if the remainder carried
        // from earlier frames fills the last one.
        Assert.InRange(r.Log.Count(l => l == "r.physics"), 16, 17);
        Assert.Equal(121, host.Time.FrameCount);
    }

    private sealed class StepTimes : Somersault.Engine.Core.Behaviour
    {
        public readonly List<float> Seen = new();
        protected override void OnPhysicsStep() => Seen.Add(Somersault.Engine.Timing.Time.GameTime);
    }

    [Fact]
    public void PhysicsStepCallbacksReadTheTimeOfTheirStep()
    {
        using var host = TestHost.Create();
        var s = new Somersault.Engine.Core.SceneObject("o").AddComponent<StepTimes>();
        // A millisecond is too short for a physics step, so nothing is recorded yet, but it stays
        // in the total: 0.001 + 0.05 = 0.051, which holds two steps.
        host.Step(0.001f); // first-frame call
        host.Step(0.05f);  // two steps in one frame: each sees its own time, not the frame's
        Assert.Equal(new[] { 0.02f, 0.04f }, s.Seen.Select(t => MathF.Round(t, 4)));
        Assert.Equal(0.051f, Somersault.Engine.Timing.Time.GameTime, 4);
    }

    [Fact]
    public void AMillionFramesAddUpToTheMillisecondAndScriptedInputFiresOnItsFrame()
    {
        using var host = TestHost.Create();
        // Frame 999,999 ends at 16,666.65 s; an event a tenth of a millisecond earlier belongs to it.
        host.Input.Source = new Somersault.Engine.Input.ScriptedInput(Somersault.Engine.Input.ScriptedInput.Parse(["16666.6499 press"]));
        var steps = new Somersault.Engine.Core.SceneObject("o").AddComponent<StepTimes>();
        int pressedOn = -1;
        for (int i = 0; i < 1_000_000; i++)
        {
            host.Step(1.0 / 60.0);
            // Only the first frame with the pointer down is kept, as the frame number is read
            // after the step that polled the input.
            if (pressedOn < 0 && host.Input.PointerDown) pressedOn = host.Time.FrameCount;
        }
        double expected = 1_000_000 / 60.0;
        Assert.Equal(expected, host.Time.GameTime, 0.0005);
        Assert.Equal(expected, host.Time.RealtimeSinceStartup, 0.0005);
        Assert.Equal(expected, host.Time.UnscaledTime, 0.0005);
        // 16,666.67 s / 0.02 s is 833,333.3, so the last third of a step is still waiting.
        Assert.Equal(833_333, steps.Seen.Count);
        Assert.Equal(833_333 * 0.02, host.Time.FixedTime, 0.0005);
        Assert.Equal(999_999, pressedOn);
    }
}
