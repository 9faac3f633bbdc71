/*
 * Rewarded videos are requested through NativeAdManger.OpenAd with a reward action and, in some
 * cases, an undo action, and counters show which of them ran and how often. The ads option or the
 * channel settings decide whether a video is there to show. With adverts on, a result comes later,
 * when the fixture finishes the video or host time runs past its length, so the clock has to move
 * before the counters are final. Readiness polls are checked through the ad_video_ready events
 * they leave behind.
 */
using Somersault.Engine.Logging;
using Somersault.Game.Ads;
using Somersault.Game.Ads.Channel;
using Somersault.Game.Foundation;

namespace Somersault.Game.Tests.Ads;

/// <summary>A rewarded video pays only when watched to the end; everything else runs the undo, once.</summary>
public class RewardedVideoTests
{
    private const string NotLoadedTip = NativeAdManger.VideoNotReadyKey;
    private const string NotWatchedTip = NativeAdManger.VideoNotWatchedKey;

    [Theory]
    // mode, close early, rewards, undos, the tip
    [InlineData("ready", false, 1, 0, null)]
    [InlineData("ready", true, 0, 1, NotWatchedTip)]
    [InlineData("fail", false, 0, 1, NotWatchedTip)]
    [InlineData("none", false, 0, 1, NotLoadedTip)]
    public void TheRewardRunsOnlyForAVideoWatchedToTheEnd(string mode, bool closeEarly, int rewards, int undos, string? tip)
    {
        using var f = new AdFixture(new() { ["ads"] = mode });
        int rewarded = 0, undone = 0;
        f.Manager.OpenAd("double_mfzs", () => rewarded++, () => undone++);
        Assert.Equal(0, rewarded); // never from inside the request
        // With no video loaded there is nothing on screen to finish. The seconds run afterwards
        // outlast a video, so a second or late callback would show up in the counts.
        if (f.Channel.Ads.TopFullScreen != null) f.FinishTopAdvert(closeEarly);
        f.Host.RunSeconds(f.Channel.Settings.VideoSeconds + 1f);

        Assert.Equal((rewards, undos), (rewarded, undone));
        Assert.Equal(tip == null ? "" : Quovex.Distribution.Localization.GetTranslation(tip), f.Manager.cur_tip);
    }

    [Theory]
    [InlineData("ZH-CN", "视频广告未加载完成，请稍后再试！")]
    [InlineData("DE", "Das Video ist noch nicht bereit. Versuch es später noch mal!")]
    [InlineData("AR", "الفيديو غير جاهز بعد. حاول مرة أخرى لاحقًا!")]
    public void AVideoThatIsNotReadySaysSoInThePlayersLanguage(string language, string tip)
    {
        using var f = new PlayFixture(new() { ["ads"] = "none" }, language: language);
        f.Frames(2);
        NativeAdManger.Instance!.OpenAd("double_mfzs", () => { });
        Assert.Equal(tip, NativeAdManger.Instance.cur_tip);
    }

    /// <summary>
    /// The scene is replaced one second after the request. The reward still runs, its exception
    /// ends up in the log and not in the caller of RunSeconds, and it is not tried again.
    /// </summary>
    [Fact]
    public void AResultArrivingAfterTheSceneChangedStillRunsOnceAndAThrowingCallerIsContained()
    {
        using var f = new AdFixture();
        f.Sdk.Host.Scenes.Registry.Add("other", _ => { });
        int rewarded = 0;
        f.Manager.OpenAd("pass_mfzs", () => { rewarded++; throw new InvalidOperationException("screen is gone"); });
        f.Host.RunSeconds(1f);
        f.Host.Scenes.LoadScene("other");
        f.Host.RunSeconds(f.Channel.Settings.VideoSeconds + 1f);
        Assert.Equal("other", f.Host.Scenes.ActiveSceneName);
        Assert.Same(f.Manager, NativeAdManger.Instance); // the manager outlives the scene
        Assert.Equal(1, rewarded);
        Assert.True(f.Logged(LogLevel.Error, "screen is gone"));
    }

    [Fact]
    public void APlayAgainIndicatorOfZeroShowsTheAgainPanelBeforeTheReward()
    {
        using var f = new AdFixture(channelSettings: """{ "offerPlayAgain": true }""");
        bool panelShownAtReward = false;
        f.Manager.OpenAd("mission_mfzs", () => panelShownAtReward = f.Manager.agaginPanel!.ActiveSelf);
        f.FinishTopAdvert();
        Assert.True(panelShownAtReward);
        f.Manager.Overlay!.AgainCloseButton.Press();
        Assert.False(f.Manager.agaginPanel!.ActiveSelf);
    }

    /// <summary>
    /// isSucai turns adverts off for the manager: the placement counts as ready and the reward runs
    /// inside OpenAd, even though the channel has no video to give.
    /// </summary>
    [Fact]
    public void WithAdvertsOffTheRewardRunsAtOnceWithoutAVideoOrATip()
    {
        using var f = new AdFixture(new() { ["ads"] = "none" });
        GlobalDate.isSucai = true;
        int rewarded = 0;
        Assert.True(f.Manager.IsAdReady("skin_mfzs"));
        f.Manager.OpenAd("skin_mfzs", () => rewarded++);
        Assert.Equal(1, rewarded);
        Assert.Empty(f.Channel.Ads.Showing);
        Assert.Equal("", f.Manager.cur_tip);
    }

    [Fact]
    public void AnUnknownPlacementIsLoggedAndNotReady()
    {
        using var f = new AdFixture();
        int rewarded = 0, undone = 0;
        Assert.False(f.Manager.IsAdReady("double_mfz"));
        f.Manager.OpenAd("double_mfz", () => rewarded++, () => undone++);
        f.Host.RunSeconds(1f);
        Assert.Equal((0, 1), (rewarded, undone));
        Assert.Empty(f.Channel.Ads.Showing);
        Assert.True(f.Logged(LogLevel.Warning, "'double_mfz' is not a rewarded placement"));
    }

    /// <summary>
    /// The loop is five seconds at 60 frames a second. skin_mfzs is held to one report in two
    /// seconds, and because home_mfzs is not ready its polls leave no report and do not reset that
    /// limit.
    /// </summary>
    [Fact]
    public void PollingReadinessReportsAReadyPlacementAtMostEveryTwoSecondsAndANotReadyOneNever()
    {
        using var f = new AdFixture(channelSettings: """{ "notReady": ["home_mfzs"] }""");
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            f.Manager.IsAdReady("skin_mfzs");
            f.Manager.IsAdReady("home_mfzs");
            f.Host.RunFrames(1);
        }
        var reports = f.Events("ad_video_ready");
        Assert.InRange(reports.Count, 2, 3); // 5 s of polling: at 0, 2 and 4 s
        Assert.All(reports, r => Assert.Equal("skin_mfzs", (string?)r["attributes"]!["ad_pos"]));
    }

    /// <summary>
    /// The two-second limit holds only for the placement reported last. Taking turns, a poll
    /// follows a report of the other placement, so 3 rounds of 2 polls give 6 reports.
    /// </summary>
    [Fact]
    public void AlternatingPlacementsReportEachPoll()
    {
        using var f = new AdFixture();
        for (int i = 0; i < 3; i++)
        {
            f.Manager.IsAdReady("skin_mfzs");
            f.Manager.IsAdReady("home_mfzs");
        }
        Assert.Equal(6, f.Events("ad_video_ready").Count);
    }
}
