/*
 * Checks the two reward panels on the home screen, one paying for stars and one for best-score
 * milestones. Stars and Scores seed the player data and call Setup, after which the tests open a
 * panel, press claim or double, and compare the balance with the one taken beforehand. Some tests
 * also read the settings, a second store on the same folder, or the interstitials logged. A star
 * claim pays for all the stars at once and closes its panel, while the score panel pays one
 * milestone per claim and stays open.
 */
using Somersault.Game.Economy;
using Somersault.Game.Flow;
using Somersault.Game.Foundation;
using Somersault.Game.Results;

namespace Somersault.Game.Tests.Results;

/// <summary>The daily star and score panels: what they pay, once, doubled only after a whole video.</summary>
public class RewardPanelTests
{
    /// <summary>
    /// Setup runs after the star count is set, since the highlight bubble and the amount offered
    /// depend on it.
    /// </summary>
    private static StartRewardPanel Stars(ResultsFixture f, int stars)
    {
        f.Data.startAmount = stars;
        var p = QZ_GAME.Instance!.startRewardPanel!;
        p.Setup();
        return p;
    }

    /// <summary>
    /// claimed is the number of milestones already paid, not an amount of coins: 0 leaves the one
    /// at 1000 next, and 3 means all are taken.
    /// </summary>
    private static ScoreRewardPanel Scores(ResultsFixture f, int best, int claimed = 0)
    {
        f.Data.highScore = best;
        f.Data.highScoreReward = claimed;
        var p = QZ_GAME.Instance!.scoreRewardPanel!;
        p.Setup();
        return p;
    }

    [Theory]
    // by video, what three stars pay
    [InlineData(false, 3000)]
    [InlineData(true, 6000)]
    public void ThreeStarsPayAThousandEachOrTwiceThatAfterAVideoThenNothingIsLeft(bool doubled, int paid)
    {
        using var f = new ResultsFixture();
        var before = f.Balance;
        var p = Stars(f, 3);
        Assert.True(p.highlightBubble!.ActiveSelf);
        p.starBtn!.Press();
        Assert.Equal("3000", p.coinText!.Text);
        Assert.True(ResultsFixture.Shown(p.claimBtn) && ResultsFixture.Shown(p.doubleBtn));
        if (doubled)
        {
            p.doubleBtn!.Press();
            p.claimBtn!.Press(); // under the video a claim waits for its result
            f.EndVideo();
        }
        else
        {
            p.claimBtn!.Press();
            p.doubleBtn!.Press(); // the same frame: nothing is left to double
        }
        // Both rows wait out a whole video's length, so a double payout arriving late after a
        // plain claim would show in the balance.
        f.Host.RunSeconds(f.Channel.Settings.VideoSeconds + 1);
        Assert.Equal(before + paid, f.Balance);
        // The -1 default tells a stored 0 from a key that was never written.
        Assert.Equal(0, f.Host.Settings.GetInt(PlayerDataKeys.StartAmount, -1));
        Assert.False(p.IsOpen);
        Assert.False(p.highlightBubble!.ActiveSelf);

        p.starBtn!.Press();
        Assert.Equal("0", p.coinText!.Text);
        Assert.False(ResultsFixture.Shown(p.claimBtn) || ResultsFixture.Shown(p.doubleBtn));
    }

    [Theory]
    [InlineData("stars")]
    [InlineData("score")]
    public void AClaimIsOnDiskAtOnceSoAKilledGameKeepsIt(string panel)
    {
        string folder = Directory.CreateTempSubdirectory("somersault-claim-").FullName;
        try
        {
            using var f = new ResultsFixture(ads: "none", dataFolder: folder);
            var before = f.Balance;
            if (panel == "stars")
            {
                var p = Stars(f, 2);
                p.starBtn!.Press();
                p.claimBtn!.Press();
            }
            else
            {
                var p = Scores(f, 1500);
                p.scoreBtn!.Press();
                p.claimBtn!.Press();
            }
            // No frame has run since the claim, so both the payment and the write to disk must
            // happen within the press.
            Assert.True(f.Balance > before);
            // What a restart after a kill -9 right now reads.
            var disk = new Engine.Settings.SettingsStore(folder);
            Assert.Equal(f.Balance.ToString(), disk.GetString(PlayerDataKeys.CoinsAmount));
            // Two stars are spent down to 0, while a best score of 1500 passes only the milestone
            // at 1000, so the claimed count becomes 1.
            Assert.Equal(panel == "stars" ? 0 : 1, disk.GetInt(panel == "stars" ? PlayerDataKeys.StartAmount : PlayerDataKeys.HighScoreReward, -1));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void ScoreMilestonesAreClaimedOneAfterTheOtherAtOneTwoAndThreeThousand()
    {
        using var f = new ResultsFixture(ads: "none");
        var before = f.Balance;
        var p = Scores(f, 2500);
        Assert.True(p.highlightBubble!.ActiveSelf);
        p.scoreBtn!.Press();
        // A best score of 2500 reaches the milestones at 1000 and 2000 but not 3000, and the bar
        // measures it against the last of them.
        Assert.Equal([true, true, false], p.reachFlags.Select(r => r.ActiveSelf));
        Assert.Equal(2500f / 3000f, p._bar!.FillAmount, 4);
        Assert.False(ResultsFixture.Shown(p.doubleBtn));

        p.claimBtn!.Press();
        Assert.Equal(before + 1000, f.Balance);
        Assert.Equal("2000", p.coinText!.Text);
        p.claimBtn!.Press();
        // The second milestone pays 2000 on top of the first 1000, so each claim pays its own
        // milestone's score in coins.
        Assert.Equal(before + 3000, f.Balance);
        Assert.Equal([true, true, false], p.claimFlags.Select(c => c.ActiveSelf));
        Assert.False(ResultsFixture.Shown(p.claimBtn));
        Assert.False(p.highlightBubble!.ActiveSelf);
        p.claimBtn!.Press(); // hidden, and pressed anyway
        Assert.Equal(before + 3000, f.Balance);

        // The best score reaches 3000 later the same day.
        p.OnHide();
        // Set directly rather than through Scores, whose default would put the claimed count back
        // to 0 and offer the first two milestones again.
        f.Data.highScore = 4000;
        p.Setup();
        p.scoreBtn!.Press();
        // 4000 out of 3000 would be more than a whole bar, so the fill stops at 1.
        Assert.Equal(1f, p._bar!.FillAmount);
        p.claimBtn!.Press();
        // All three milestones together pay 1000 + 2000 + 3000 = 6000.
        Assert.Equal(before + 6000, f.Balance);
        Assert.Equal("3000", p.coinText!.Text);
        Assert.False(ResultsFixture.Shown(p.claimBtn));
        Assert.Equal(3, f.Host.Settings.GetInt(PlayerDataKeys.HighScoreReward, -1));
    }

    [Theory]
    // advert mode, video closed early
    [InlineData("ready", true)]
    [InlineData("fail", false)]
    public void ADoubleVideoNotWatchedPaysNothingAndThePanelStaysOpen(string ads, bool closeEarly)
    {
        using var f = new ResultsFixture(ads: ads);
        var before = f.Balance;
        var p = Scores(f, 1200);
        p.scoreBtn!.Press();
        p.doubleBtn!.Press();
        f.EndVideo(closeEarly);
        Assert.Equal(before, f.Balance);
        Assert.True(p.IsOpen);
        // The failed double must not use up the milestone, so a plain claim still pays its single
        // 1000.
        p.claimBtn!.Press();
        Assert.Equal(before + 1000, f.Balance);
    }

    [Theory]
    // channel, doubled by video, the interstitials asked for
    [InlineData("oppo", false, "game_out,level_up")]
    [InlineData("csj", false, "game_out,level_up")]
    [InlineData("csj", true, "")]
    public void PanelsAskForTheirInterstitialOnOpeningOnOppoAndOnAPlainClaimElsewhere(string channel, bool doubled, string asked)
    {
        using var f = new ResultsFixture(channel: channel);
        var stars = Stars(f, 1);
        var scores = Scores(f, 1000);
        // The stars go first, which fixes the order of the expected text: "game_out" comes from
        // the star panel and "level_up" from the score panel.
        foreach (var (open, claim, twice) in new[] { (stars.starBtn!, stars.claimBtn!, stars.doubleBtn!), (scores.scoreBtn!, scores.claimBtn!, scores.doubleBtn!) })
        {
            open.Press();
            while (f.Channel.Ads.TopFullScreen != null) f.EndVideo();
            (doubled ? twice : claim).Press();
            while (f.Channel.Ads.TopFullScreen != null) f.EndVideo();
            // The score panel does not close itself after a claim, so it is hidden by hand.
            scores.OnHide();
        }
        Assert.Equal(asked, string.Join(",", f.Interstitials));
    }

    [Fact]
    public void APanelOverTheHomeScreenTakesTheInputAndGivesBackTheStateItFound()
    {
        using var f = new ResultsFixture();
        Assert.Equal(GameState.MENU, GlobalDate.gameState);
        // With no stars there is nothing to claim, yet the panel still opens and takes the input.
        var p = Stars(f, 0);
        p.starBtn!.Press();
        Assert.Equal(GameState.POPUP, GlobalDate.gameState);
        Assert.True(f.Play.Controller.bDisableControl);
        p.closeBtn!.Press();
        Assert.Equal(GameState.MENU, GlobalDate.gameState);
        Assert.False(f.Play.Controller.bDisableControl);
        // Once closed, the panel holds the state it has just left, POPUP, and no longer the MENU
        // it gave back.
        Assert.Equal(GameState.POPUP, p.lastGameState);
    }
}
