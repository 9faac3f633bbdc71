/*
 * Drives the level failed screen's buttons as a player would and reads the outcome from the game
 * state, the level counter and the interstitials logged. Each test builds a ResultsFixture with an
 * advert mode or channel, gets the window through Open, then steps the host by frames or seconds.
 * Retry has to reload the same level once, while skip moves the counter on only after a video that
 * pays.
 */
using Somersault.Game.Flow;
using Somersault.Game.Foundation;
using Somersault.Game.Results;

namespace Somersault.Game.Tests.Results;

/// <summary>The level failed screen: retry once, or skip the level after a video watched to the end.</summary>
public class LevelLoseScreenTests
{
    /// <summary>
    /// Runs one frame after activating the window, so callers see the screen once it has started
    /// and the game state has turned to FAIL.
    /// </summary>
    private static LevelLoseUI Open(ResultsFixture f)
    {
        var lose = GameCore.Instance!.loseWindow!;
        lose.SetActive(true);
        f.Host.RunFrames(1);
        return lose.GetComponent<LevelLoseUI>()!;
    }

    [Theory]
    // advert mode, skip shown at first, retry shown at first
    [InlineData("ready", true, false)]
    [InlineData("none", false, true)]
    public void RetryFollowsTheSkipButtonAfterTwoSecondsOrComesAtOnceWithoutAVideo(string ads, bool skip, bool retryAtOnce)
    {
        using var f = new ResultsFixture(ads: ads);
        var lose = Open(f);
        Assert.Equal(GameState.FAIL, GlobalDate.gameState);
        Assert.Equal((skip, retryAtOnce), (ResultsFixture.Shown(lose.skipBtn), ResultsFixture.Shown(lose.btn)));
        f.Host.RunSeconds(LevelLoseUI.RetryButtonDelay + 0.1);
        Assert.True(ResultsFixture.Shown(lose.btn));
    }

    [Theory]
    [InlineData("csj", "level_fail")]
    [InlineData("oppo", "extra_fail")]
    public void RetryActsOnceReloadingTheLevelWithTheChannelsInterstitial(string channel, string asked)
    {
        using var f = new ResultsFixture(ads: "none", channel: channel);
        var lose = Open(f);
        int loads = 0;
        f.Host.Scenes.SceneLoaded += _ => loads++;
        lose.btn!.Press();
        // No frame runs between these three calls, so the first press alone has to block the
        // others; a second reload would make loads 2.
        lose.btn!.Press();
        lose.OnClick();
        f.Host.RunFrames(3);
        Assert.Equal(1, loads);
        Assert.Equal(0, LevelManager.instance!.fakeLevelCounter); // the same level again
        Assert.Equal(asked, string.Join(",", f.Interstitials));
    }

    [Theory]
    // advert mode, video closed early, the level is skipped
    [InlineData("ready", false, true)]
    [InlineData("ready", true, false)]
    [InlineData("fail", false, false)]
    public void SkipMovesOnOnlyAfterAVideoWatchedToTheEndAndRetryStillWorksOtherwise(string ads, bool closeEarly, bool skipped)
    {
        using var f = new ResultsFixture(ads: ads);
        var lose = Open(f);
        lose.skipBtn!.Press();
        lose.skipBtn!.Press(); // a second press under the video asks for nothing more
        Assert.Single(f.Channel.Ads.Showing, a => a.Placement == LevelLoseUI.SkipPlacement);
        // EndVideo throws when no advert is on screen, so the "fail" mode must put one up too.
        f.EndVideo(closeEarly);
        f.Host.RunFrames(2);
        Assert.Equal(skipped ? 1 : 0, LevelManager.instance!.fakeLevelCounter);
        if (skipped) return;

        f.Host.RunSeconds(LevelLoseUI.RetryButtonDelay);
        Assert.True(ResultsFixture.Shown(lose.skipBtn) && ResultsFixture.Shown(lose.btn));
        lose.btn!.Press();
        // RunUntilNextScene starts listening only when called, so the reload has to come in a
        // frame after the press.
        Assert.True(f.RunUntilNextScene(1));
        Assert.Equal(0, LevelManager.instance!.fakeLevelCounter);
    }
}
