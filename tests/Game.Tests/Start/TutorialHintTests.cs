/*
 * Checks how the tutorial's hints follow the player's holds and when they stop time or let it run.
 * The first two tests put a TutorialMain into the playground by hand and fill its fields from the
 * live controller. The others use the TutorialSequence and SlowMoTutorial that the scenes bring
 * along. Input comes from a timed script or from a HeldPointer switched between steps, and the
 * results are read from the stage or step, the hint's alpha and Time.Scale.
 */
using Somersault.Engine.Timing;
using Somersault.Game.Foundation;
using Somersault.Game.Play;
using Somersault.Game.Tutorial;

namespace Somersault.Game.Tests.Start;

public class TutorialHintTests
{
    [Fact]
    public void OnTheHomeScreenAButtonIsNoHoldAndTheFirstHoldOnlyStartsTheRun()
    {
        // The gear at 110,980 is a button; the other presses land on the level.
        using var run = new ShellRun(ShellRun.NewDataFolder(), scene: "playground",
            script: "0.3 click 110 980\n1.0 press\n1.2 release\n1.6 press");
        var c = QZ_Controller.Instance!;
        var hint = new Engine.Core.SceneObject("Hint").AddComponent<TutorialMain>();
        hint.tut_stage = -1;
        hint.body = c.helper!.Transform;
        hint.leg = c.leg;
        // The three runs add up along the script: 0.45 s is past the click on the gear, 1.1 s lies
        // between the press at 1.0 and the release at 1.2, and 1.6 s is when the second press
        // falls due.
        run.Host.RunSeconds(0.45);
        Assert.False(hint.bHold);
        Assert.Equal(-1, hint.tut_stage);
        run.Host.FindObjectOfType<Somersault.Game.Shell.SettingsView>()!.BackClicked();
        Assert.True(c.bDisableControl, "closing the settings leaves the hint in charge");
        run.Host.RunSeconds(0.65);
        // The press at 1.0 has started the run, yet the stage stays at -1. The next hold is the
        // one that moves it to 0.
        Assert.Equal(-1, hint.tut_stage);
        Assert.Equal(GameState.PLAY, GlobalDate.gameState);
        run.Host.RunSeconds(0.5);
        Assert.Equal(0, hint.tut_stage);
        Assert.Equal(PawnState.pull, c.currentState);
        Assert.Equal(1f, Time.Scale);
    }
}

public class TutorialStepTests
{
    [Fact]
    public void ReachingTheFinishEndsTheHintAndLetsTimeRun()
    {
        using var run = new ShellRun(ShellRun.NewDataFolder(), scene: "playground");
        var c = QZ_Controller.Instance!;
        // Made asleep, as a level builds it, so it finds its fields set when it wakes.
        var hintObj = new Engine.Core.SceneObject("Hint");
        hintObj.SetActive(false);
        var hint = hintObj.AddComponent<TutorialMain>();
        hint.trigger = run.Host.FindObjectOfType<Somersault.Game.Flow.FinishTrigger>();
        hint.body = c.helper!.Transform;
        hint.angleForTrick = 999f;
        hint.tut_stage = 2;
        hintObj.SetActive(true);
        run.Host.RunSeconds(0.2);
        float goal = Somersault.Game.Flow.GoalLine.Instance!.Transform.Position.Z;
        // The bodies tagged Player shift by the same vector, so the character keeps its pose and
        // its joints are not pulled apart.
        foreach (var body in run.Host.FindObjectsOfType<Engine.Physics.RigidBody>().Where(b => b.SceneObject.CompareTag("Player")))
            body.Position += new System.Numerics.Vector3(0f, 0f, goal);
        Assert.True(run.Host.RunUntil(() => hint.tut_stage == TutorialMain.Finished, 1));
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void HoldingRightAfterThePushOffFreezesTimeWithAHintAndLettingGoLetsItRun()
    {
        using var run = new ShellRun(ShellRun.NewDataFolder(), scene: TutorialSequence.InteractiveScene);
        var host = run.Host;
        var tutorial = host.FindObjectOfType<TutorialSequence>()!;
        var finger = new HeldPointer();
        host.Input.Source = finger;
        host.RunSeconds(0.5);
        finger.Held = true;
        Assert.True(host.RunUntil(() => tutorial.Step == 5, 3));
        finger.Held = false;
        Assert.True(host.RunUntil(() => tutorial.Step == 7, 1));
        host.RunFrames(2);
        // Step 7 with the finger up is the resting case, time running and no hint, against which
        // the early hold below is measured.
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(0f, tutorial.hintGroup!.Alpha);
        finger.Held = true;
        host.RunFrames(3);
        Assert.Equal(0f, Time.Scale);
        Assert.Equal(1f, tutorial.hintGroup.Alpha);
        Assert.Equal("Not yet, let go!", tutorial.hintText!.Text);
        // A hold that comes too early freezes time but does not count as progress, so the step
        // stays the same.
        Assert.Equal(7, tutorial.Step);
        finger.Held = false;
        host.RunFrames(2);
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(0f, tutorial.hintGroup.Alpha);
    }

    [Fact]
    public void TheSlowMotionTipShowsInTheFirstLevelOfTheInstallationOnlyAndTheTutorialLeavesItAlone()
    {
        string data = ShellRun.NewDataFolder();
        using (var tutorial = new ShellRun(data, scene: TutorialSequence.DemonstrationScene))
        {
            tutorial.Host.RunSeconds(0.2);
            // This scene has no tip, and passing through it must not use up the one showing: the
            // next run on the folder still gets it.
            Assert.Null(tutorial.Host.FindObjectOfType<SlowMoTutorial>());
        }
        using (var first = new ShellRun(data, scene: "playground"))
        {
            first.Host.RunSeconds(0.2);
            var tip = first.Host.FindObjectOfType<SlowMoTutorial>()!;
            Assert.True(tip.tutorialObject!.ActiveSelf);
            QZ_Controller.Instance!.SlowMoBtnClick();
            Assert.False(tip.tutorialObject.ActiveSelf);
        }
        using var second = new ShellRun(data, scene: "playground");
        second.Host.RunSeconds(0.2);
        // The component is there in the second run as well; what stays inactive is the object it
        // shows.
        Assert.False(second.Host.FindObjectOfType<SlowMoTutorial>()!.tutorialObject!.ActiveSelf);
    }
}
