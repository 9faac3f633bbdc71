using System.Numerics;
using Somersault.Engine.UI;
using Somersault.Game.Flow;
using Somersault.Game.Play;
using Somersault.Game.Tutorial;

namespace Somersault.Game.Tests.Start;

public class TutorialSceneTests
{
    /// <summary>Plays the interactive tutorial to its window: hold, let go at the freeze, hold to tuck until the landing.</summary>
    private static void PlayToTheWindow(ShellRun run, HeldPointer input)
    {
        var host = run.Host;
        var tutorial = host.FindObjectOfType<TutorialSequence>()!;
        Assert.True(host.RunUntil(() => tutorial.Step == 2, 2));
        input.Held = true;
        Assert.True(host.RunUntil(() => tutorial.Step == 5, 3), $"step {tutorial.Step}");
        input.Held = false;
        Assert.True(host.RunUntil(() => tutorial.Step == 7 && Engine.Timing.Time.Scale == 0f, 3), $"step {tutorial.Step}");
        input.Held = true;
        Assert.True(host.RunUntil(() => QZ_GAME.Instance!.levelWinUI!.mainPanel!.ActiveSelf, 8), $"step {tutorial.Step}");
        input.Held = false;
    }

    [Fact]
    public void AfterTheTutorialsLandingTheCharacterKeepsStanding()
    {
        using var run = new ShellRun(ShellRun.NewDataFolder(), scene: TutorialSequence.InteractiveScene);
        var input = new HeldPointer();
        run.Host.Input.Source = input;
        PlayToTheWindow(run, input);
        var c = QZ_Controller.Instance!;
        // The window stays open over the level; the character must not fold up or tip over under it.
        run.Host.RunSeconds(1.5);
        float lowest = float.MaxValue, widestLean = 0f;
        for (int frame = 0; frame < 240; frame++)
        {
            run.Host.RunFrames(1);
            lowest = MathF.Min(lowest, c.bodyMain!.Position.Y);
            var up = c.helper!.Up;
            widestLean = MathF.Max(widestLean, MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI);
        }
        Assert.True(lowest > 1.2f, $"the chest came down to {lowest:0.00} m");
        Assert.True(widestLean < 20f, $"the character leaned {widestLean:0}°");
    }

    [Fact]
    public void TheBotPicksAGenderAnswersTheTutorialsStandstillsAndPlaysOnIntoTheFirstLevel()
    {
        using var run = new ShellRun(ShellRun.NewDataFolder(), Engine.PlatformKind.IPhone, cohort: "onboarding");
        run.Host.Input.Source = new LevelBot();
        string first = Somersault.Game.Content.Levels.LevelLibrary.List.Levels[0];
        // The world stands still until the asked input comes: a bot that held through it waited forever.
        Assert.True(run.RunUntilScene(first, 60), string.Join(" → ", run.Scenes) + $" (tutorial step {run.Host.FindObjectOfType<TutorialSequence>()?.Step})");
        Assert.Contains("GenderSelect", run.Scenes);
        Assert.Contains(TutorialSequence.InteractiveScene, run.Scenes);
        Assert.True(run.Host.Trace.HadEvent("tutorial:done") || run.Host.Settings.GetInt(Somersault.Game.Shell.ShellKeys.TutorialDone, 0) == 1);
    }

    [Theory]
    [InlineData(TutorialSequence.DemonstrationScene)]
    [InlineData(TutorialSequence.InteractiveScene)]
    public void TheTutorialKeepsThePushViewOffItsTextsAndTheNextLevelGetsItBack(string scene)
    {
        using var run = new ShellRun(ShellRun.NewDataFolder(), scene: scene);
        var ads = run.Host.Get<Somersault.Game.Ads.Channel.ChannelSdk>().Ads;
        run.Host.RunSeconds(0.5);
        Assert.DoesNotContain(ads.Showing, a => a.Placement == "mini_video");
        // The tutorial's own first press closes it once more; the level after it shows it all the same.
        run.Host.Input.Source = new HeldPointer { Held = true };
        run.Host.RunSeconds(0.5);
        run.Host.Scenes.LoadNow(Somersault.Game.Content.Levels.LevelLibrary.List.Levels[0]);
        run.Host.RunSeconds(0.3);
        Assert.Contains(ads.Showing, a => a.Placement == "mini_video");
    }

    [Theory]
    [InlineData(TutorialSequence.DemonstrationScene)]
    [InlineData(TutorialSequence.InteractiveScene)]
    public void TheTutorialScenesOfferNoRestartOrSlowMotionButton(string scene)
    {
        using var run = new ShellRun(ShellRun.NewDataFolder(), scene: scene);
        var input = new HeldPointer();
        run.Host.Input.Source = input;
        // Once the run has started (the restart button comes with the first jump in a level).
        var c = QZ_Controller.Instance!;
        if (scene == TutorialSequence.InteractiveScene)
        {
            run.Host.RunSeconds(0.5);
            input.Held = true;
        }
        Assert.True(run.Host.RunUntil(() => c.currentState != PawnState.def, 4), "the tutorial's crouch did not come");
        run.Host.RunSeconds(0.2);
        // Where the play screen has them: the restart button top left, the slow-motion button top right.
        foreach (var at in new[] { new Vector2(110, 340), new Vector2(940, 500) })
        {
            var hit = Interface.Module.Raycast(at);
            Assert.True(hit?.GetComponentInParent<Button>() == null, $"a button '{hit?.SceneObject.Name}' at {at}");
        }
    }
}
