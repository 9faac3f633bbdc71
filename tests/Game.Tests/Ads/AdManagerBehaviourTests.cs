/*
 * Drives the ad manager through AdFixture and checks what can be observed from outside: the exit
 * panel and game speed, the tips on screen, the remote intervals, the timed report and the fate of
 * a second manager. Each test builds its own fixture, which resets the shared date and layout
 * state and runs two frames, so the first fetch of the remote configuration has already succeeded
 * or failed when the test body starts. Game time moves only when a test taps a key or runs frames
 * or seconds, so the order of those calls is part of each scenario.
 */
using Somersault.Engine.Core;
using Somersault.Engine.Input;
using Somersault.Engine.Logging;
using Somersault.Game.Ads;
using Somersault.Game.Ads.Channel;
using Somersault.Game.Foundation;

namespace Somersault.Game.Tests.Ads;

/// <summary>The manager's own behaviour: the back key and its exit panel, tips, the remote configuration.</summary>
public class AdManagerBehaviourTests
{
    [Fact]
    public void BackKeyOnTheHomeScreenStopsTimeAndContinueRestoresTheSpeedItHad()
    {
        using var f = new AdFixture();
        GlobalDate.gameState = GameState.MENU;
        f.Manager.OpenPushView();
        // A speed other than 1 proves that continuing puts back the saved value and not a fixed
        // one.
        f.Host.Time.TimeScale = 0.3f;

        f.Tap(Key.Escape);
        var exit = f.Manager.exitPanel!;
        Assert.True(exit.ActiveSelf);
        Assert.Equal(0f, f.Host.Time.TimeScale);
        Assert.False(f.Showing("mini_video"));
        Assert.Equal("exit_game", f.Channel.Ads.TopFullScreen!.Placement);
        // The tap ran one frame, and the load_msg view is expected only after this further one.
        f.Host.RunFrames(1);
        Assert.True(f.Showing("load_msg"));

        f.FinishTopAdvert(); // the interstitial closes; the panel stays
        f.Tap(Key.Escape); // a second press changes nothing
        // The count of 1 proves that the second press opened no further interstitial. Had that
        // press saved the speed again, it would have saved 0, and the 0.3 expected after the stay
        // button would fail.
        Assert.Equal(1, f.Shown(AdvertKind.Interstitial));
        Assert.True(exit.ActiveSelf);

        f.Manager.Overlay!.ExitStayButton.Press();
        Assert.False(exit.ActiveSelf);
        Assert.Equal(0.3f, f.Host.Time.TimeScale);
        Assert.True(f.Showing("mini_video"));
        Assert.False(f.Showing("load_msg"));
        Assert.False(f.Host.App.QuitRequested);
    }

    [Fact]
    public void QuitOnTheExitPanelEndsTheGame()
    {
        using var f = new AdFixture();
        f.Tap(Key.Escape);
        // The interstitial that came with the exit panel is played out and closed first, so the
        // quit button is pressed with only the panel left.
        f.FinishTopAdvert();
        f.Manager.Overlay!.ExitQuitButton.Press();
        Assert.True(f.Host.App.QuitRequested);
    }

    [Fact]
    public void AChannelWithItsOwnExitDialogGetsTheBackKeyInstead()
    {
        using var f = new AdFixture(channelSettings: """{ "exitSupported": true }""");
        f.Tap(Key.Escape);
        Assert.True(f.Channel.Platform.ExitDialogShown);
        Assert.False(f.Manager.exitPanel!.ActiveSelf);
        Assert.Equal(1f, f.Host.Time.TimeScale);
    }

    [Fact]
    public void TheBackKeyDuringAVideoBelongsToTheVideo()
    {
        using var f = new AdFixture();
        // The video must be open before the key arrives; the unchanged time scale of 1 shows that
        // the key did not pause the game.
        f.Manager.OpenAd("double_mfzs", () => { });
        f.Tap(Key.Escape);
        Assert.False(f.Manager.exitPanel!.ActiveSelf);
        Assert.Equal(1f, f.Host.Time.TimeScale);
    }

    [Fact]
    public void TheSameTipTwiceWithinAMomentShowsOnceAndEachCopyRisesAndGoes()
    {
        using var f = new AdFixture();
        // Tips are counted as the active children beside p_tip, so three calls with one repeated
        // text must give 2.
        var parent = f.Manager.p_tip!.Transform.Parent!;
        int Copies() => parent.Children.Count(c => c.SceneObject.ActiveSelf);
        f.Manager.PopTip("one");
        f.Manager.PopTip("one");
        f.Manager.PopTip("two");
        Assert.Equal(2, Copies());
        f.Host.Time.TimeScale = 0f; // tips run in real time, over a paused game too
        f.Host.RunSeconds(0.6f);
        // After 0.6 seconds both copies must stand at 150, within 1 unit; after 1.8 seconds in
        // total none may be active.
        Assert.All(parent.Children.Where(c => c.SceneObject.ActiveSelf), c => Assert.Equal(150f, RectTransformY(c), 1f));
        f.Host.RunSeconds(1.2f);
        Assert.Equal(0, Copies());
    }

    private static float RectTransformY(Transform t) => t.SceneObject.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.Y;

    [Theory]
    [InlineData("45", "30", 45f, 30f, false)]
    [InlineData("abc", "30", 90f, 90f, true)]
    [InlineData("45", "", 90f, 90f, true)]
    [InlineData("-5", "30", 90f, 90f, true)]
    public void RemoteIntervalsAreWholeSecondsOrBothFallBackToNinety(string jg, string sc, float interval, float first, bool logged)
    {
        // With two dollar signs the single braces are literal JSON and only the doubled ones
        // insert a value.
        using var f = new AdFixture(channelSettings: $$"""{ "remoteConfig": { "jg": "{{jg}}", "sc": "{{sc}}" } }""");
        Assert.True(f.Manager.IsGameParamInfoGot);
        // The two values stand or fall together: "45" beside an empty string gives 90 and 90, not
        // 45 and 90. The flag above is true even then, so it tells that an answer arrived, not
        // that it was usable.
        Assert.Equal((interval, first), (f.Manager.autoPlaqueAdTime, f.Manager.firstPlaqueAdTime));
        Assert.Equal(logged, f.Logged(LogLevel.Error, "后台数据配置有问题"));
    }

    [Fact]
    public void AFailedFetchKeepsTheDefaultsAndALaterCallTriesAgain()
    {
        // The values 20 and 10 are present from the start, so the 90 below shows that a failed
        // fetch applies nothing.
        using var f = new AdFixture(channelSettings: """{ "remoteConfigFetches": false, "remoteConfig": { "jg": "20", "sc": "10" } }""");
        Assert.False(f.Manager.IsGameParamInfoGot);
        Assert.Equal(90f, f.Manager.autoPlaqueAdTime);
        f.Channel.Settings.RemoteConfigFetches = true;
        f.Manager.GetServerConfig();
        f.Host.RunFrames(1);
        Assert.Equal((20f, 10f), (f.Manager.autoPlaqueAdTime, f.Manager.firstPlaqueAdTime));
    }

    [Fact]
    public void TheInGameReportGoesOutEveryFiveSecondsWhileItsOwnerLives()
    {
        using var f = new AdFixture();
        f.Manager.StartRoutine(f.Manager.InGameTJ());
        // The extra second keeps the third report, due at 15, clear of the end of the run.
        f.Host.RunSeconds(16f);
        var times = f.Events("ingame").Select(e => int.Parse((string)e["attributes"]!["time"]!, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(3, times.Count);
        Assert.Equal([5, 10, 15], times);
    }

    [Fact]
    public void ASecondManagerGoesWithItsObjectAndTheFirstLivesOnAcrossScenes()
    {
        using var f = new AdFixture();
        var second = new SceneObject("Second");
        second.AddComponent<NativeAdManger>();
        f.Host.RunFrames(1);
        Assert.True(second.IsDestroyed);
        Assert.Same(f.Manager, NativeAdManger.Instance);
    }
}
