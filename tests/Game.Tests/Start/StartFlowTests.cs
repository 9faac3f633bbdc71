/*
 * Follows the start of the game from scene to scene for different platforms, cohorts and data
 * folders. ShellRun notes the scenes as they load, and the tests step its host until a named scene
 * is active, then compare that list, the stored settings or the live objects. Tests about a later
 * start dispose the first run and open a second one on the same folder. Where presses depend on
 * the tutorial's step and not on the clock, a HeldPointer replaces the scripted input.
 */
using Somersault.Engine;
using Somersault.Engine.Timing;
using Somersault.Game.Economy;
using Somersault.Game.Flow;
using Somersault.Game.Foundation;
using Somersault.Game.Shell;
using Somersault.Game.Tutorial;

namespace Somersault.Game.Tests.Start;

public class StartFlowTests
{
    /// <summary>
    /// The platform counts before the cohort: an iPhone start stops at GenderSelect with or without
    /// onboarding, while on the other two platforms onboarding leads to tutorialVid. The newLevels
    /// cohort ends in the same scene as no cohort.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Desktop, null, "playground")]
    [InlineData(PlatformKind.Android, null, "playground")]
    [InlineData(PlatformKind.IPhone, null, "GenderSelect")]
    [InlineData(PlatformKind.Desktop, "onboarding", "tutorialVid")]
    [InlineData(PlatformKind.Android, "onboarding", "tutorialVid")]
    [InlineData(PlatformKind.IPhone, "onboarding", "GenderSelect")]
    [InlineData(PlatformKind.Desktop, "newLevels", "playground")]
    public void AFirstStartGoesThroughLoadingAndStartToWhereThePlayerBelongs(PlatformKind platform, string? cohort, string destination)
    {
        using var run = new ShellRun(ShellRun.NewDataFolder(), platform, cohort);
        Assert.True(run.RunUntilScene(destination), string.Join(" → ", run.Scenes));
        // The whole list is compared, so a detour or a scene loaded twice fails even when the
        // destination was reached.
        Assert.Equal(["loading", "start", destination], run.Scenes);
    }

    [Fact]
    public void TheLoadingBarFillsAlongItsCurveBeforeTheStartSceneComes()
    {
        using var run = new ShellRun(ShellRun.NewDataFolder());
        var panel = run.Host.FindObjectOfType<LoadingPagePanel>()!;
        var bar = panel.loadingBar!;
        float last = 0f;
        // The scene itself loads in a fraction of the time the bar is given.
        while (run.Host.Scenes.ActiveSceneName == "loading" && run.Host.Time.RealtimeSinceStartup < 3)
        {
            Assert.True(bar.Value >= last, "the bar never runs back");
            // The ceiling is the curve at the elapsed real time multiplied by the time factor. The
            // bar may lag behind it but not lead, and 1e-4 leaves room for float rounding.
            Assert.True(bar.Value <= panel.m_LoadingCurve.Evaluate((float)run.Host.Time.RealtimeSinceStartup * panel.m_LoadingTimeFactor) + 1e-4f, "the bar never runs ahead of its rate");
            // Read before the step, so after the loop it still holds the last value seen in the
            // loading scene, which has to be 1 to three decimals.
            last = bar.Value;
            run.Host.Step(1.0 / 60.0);
        }
        // The loop also ends after 3 s without a switch, and this check tells the two endings
        // apart.
        Assert.Equal("start", run.Host.Scenes.ActiveSceneName);
        Assert.True(run.Host.Time.RealtimeSinceStartup >= ShellScenes.LoadingBarSeconds, $"switched at {run.Host.Time.RealtimeSinceStartup:0.00} s");
        Assert.Equal(1f, last, 3);
    }

    [Fact]
    public void TheStartSceneWaitsForThePublisherAndShowsTheLoadAtNinetyPercentUntilItMayGoOn()
    {
        string data = ShellRun.NewDataFolder();
        // Written before the run is built, so that the 3 seconds already apply when the host
        // starts up.
        File.WriteAllText(Path.Combine(data, Somersault.Game.Ads.Publisher.PublisherSdkSettings.FileName), "{ \"initialisationSeconds\": 3 }");
        using var run = new ShellRun(data, scene: "start");
        var menu = run.Host.FindObjectOfType<MainMenu>()!;
        // At 2.5 s the 3 s initialisation is still going on, so the load must not even have been
        // started: the operation is null, not merely held back.
        run.Host.RunSeconds(2.5);
        Assert.Equal("start", run.Host.Scenes.ActiveSceneName);
        Assert.False(menu.vsDone);
        Assert.Null(menu.loadSceneOperation);
        // The 90% is a passing state, so it is polled for and not looked up at a fixed time. On
        // failure the message shows the text that stood there after the wait.
        Assert.True(run.Host.RunUntil(() => menu.loadingText!.Text == "90%", 2), menu.loadingText!.Text);
        Assert.True(run.RunUntilScene("playground", 1));
    }

    [Fact]
    public void AnIPhonePlayerOfTheOnboardingGroupGoesFromTheGenderMenuToTheTutorial()
    {
        using var run = new ShellRun(ShellRun.NewDataFolder(), PlatformKind.IPhone, "onboarding");
        Assert.True(run.RunUntilScene(StartChoice.GenderSceneName));
        run.Host.FindObjectOfType<GenderMenu>()!.OnPressedSelectMale();
        Assert.True(run.RunUntilScene(TutorialSequence.DemonstrationScene, 2));
        Assert.Equal("Man_default", DataManager.instance!.currentSkin!.id);
    }

    [Fact]
    public void PressingWhileTheScenesLoadNeitherJumpsNorBreaksTheWay()
    {
        // Ten entries from 0.05 s to 0.95 s, a tenth apart: even numbers press and odd ones
        // release, so the tenth leaves the pointer up and no hold is carried on.
        var presses = string.Join('\n', Enumerable.Range(0, 10).Select(i => $"{0.05 + i * 0.1:0.00} {(i % 2 == 0 ? "press" : "release")}"));
        using var run = new ShellRun(ShellRun.NewDataFolder(), script: presses + "\n0.6 key R");
        Assert.True(run.RunUntilScene("playground"));
        run.Host.RunSeconds(0.5);
        Assert.Equal(["loading", "start", "playground"], run.Scenes);
        Assert.Equal(GameState.MENU, GlobalDate.gameState);
        Assert.Equal(Somersault.Game.Play.PawnState.def, Somersault.Game.Play.QZ_Controller.Instance!.currentState);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void TheOnboardingTutorialIsPlayedThroughOnceAndNeverShownAgain()
    {
        string data = ShellRun.NewDataFolder();
        using (var first = new ShellRun(data, cohort: "onboarding"))
        {
            // No input is given up to here, so the scenes before the interactive one have to lead
            // on by themselves within 15 s.
            Assert.True(first.RunUntilScene(TutorialSequence.InteractiveScene, 15), string.Join(" → ", first.Scenes));
            var tutorial = first.Host.FindObjectOfType<TutorialSequence>()!;
            var host = first.Host;
            // Hold to crouch, let go once time stands still, wait for the freeze, hold to tuck until the landing.
            Assert.True(host.RunUntil(() => tutorial.Step == 2, 2));
            var input = new HeldPointer();
            host.Input.Source = input;
            input.Held = true;
            Assert.True(host.RunUntil(() => tutorial.Step == 5, 3), $"step {tutorial.Step}");
            Assert.Equal(0f, Time.Scale);
            input.Held = false;
            // Both conditions are needed: time already stands still at step 5, and step 7 begins
            // with time running and freezes later.
            Assert.True(host.RunUntil(() => tutorial.Step == 7 && Time.Scale == 0f, 3), $"step {tutorial.Step}");
            input.Held = true;
            Assert.True(host.RunUntil(() => QZ_GAME.Instance!.levelWinUI!.mainPanel!.ActiveSelf, 8), $"step {tutorial.Step}");
            Assert.Equal(1, host.Settings.GetInt(ShellKeys.TutorialDone));
            Assert.Equal("You've got it!", QZ_GAME.Instance!.levelWinUI!.levelCompleteText!.Text);
            // Going on from the tutorial's window plays the first level, not the second.
            input.Held = false;
            QZ_GAME.Instance!.levelWinUI!.OnPressedContinue();
            Assert.True(first.RunUntilScene("playground", 3));
            Assert.Equal(0, LevelManager.instance!.currentLevelCounterID);
        }
        // Same folder and same cohort: without the stored TutorialDone, onboarding would lead into
        // the tutorial again.
        using var second = new ShellRun(data, cohort: "onboarding");
        Assert.True(second.RunUntilScene("playground"));
        Assert.Equal(["loading", "start", "playground"], second.Scenes);
    }

    [Fact]
    public void OnTheIPhoneTheChosenGenderIsKeptDressesItsDefaultSkinAndTheMenuIsNotShownAgain()
    {
        string data = ShellRun.NewDataFolder();
        using (var first = new ShellRun(data, PlatformKind.IPhone))
        {
            Assert.True(first.RunUntilScene(StartChoice.GenderSceneName));
            var menu = first.Host.FindObjectOfType<GenderMenu>()!;
            // A second without a choice must not move the scene on, unlike on Android, where the
            // menu passes by itself.
            first.Host.RunSeconds(1);
            Assert.Equal(StartChoice.GenderSceneName, first.Host.Scenes.ActiveSceneName);
            menu.OnPressedSelectFemale();
            // A second press while the level loads changes nothing.
            menu.OnPressedSelectMale();
            Assert.True(first.RunUntilScene("playground", 2));
            Assert.Equal((int)Genders.Female, first.Host.Settings.GetInt(ShellKeys.Gender));
            var dm = DataManager.instance!;
            Assert.Equal("Woman_default", dm.currentSkin!.id);
            // Dressing the default skin must not enter it a second time in the unlocked list.
            Assert.Equal(dm.unlockedSkinsList.Distinct().Count(), dm.unlockedSkinsList.Count);
            first.Host.Settings.Save();
        }
        using var second = new ShellRun(data, PlatformKind.IPhone);
        Assert.True(second.RunUntilScene("playground"));
        Assert.DoesNotContain(StartChoice.GenderSceneName, second.Scenes);
        Assert.Equal("Woman_default", DataManager.instance!.currentSkin!.id);
    }

    [Fact]
    public void TheGenderMenuKeepsAGenderChosenBefore()
    {
        string data = ShellRun.NewDataFolder();
        using var run = new ShellRun(data, PlatformKind.Android, scene: StartChoice.GenderSceneName);
        // Nobody chooses here: on Android the scene goes on by itself and stores Male when the
        // folder holds no gender.
        Assert.True(run.RunUntilScene("playground", 2));
        Assert.Equal((int)Genders.Male, run.Host.Settings.GetInt(ShellKeys.Gender));
        run.Host.Settings.SetInt(ShellKeys.Gender, (int)Genders.Female);
        run.Host.Scenes.LoadScene(StartChoice.GenderSceneName);
        // The playground is still the active scene when the load is asked for, so without this
        // wait the next check could pass at once, before the menu had run again.
        Assert.True(run.RunUntilScene(StartChoice.GenderSceneName, 1));
        Assert.True(run.RunUntilScene("playground", 2));
        Assert.Equal((int)Genders.Female, run.Host.Settings.GetInt(ShellKeys.Gender));
    }
}
