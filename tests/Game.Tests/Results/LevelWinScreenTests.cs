using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Game.Economy;
using Somersault.Game.Flow;
using Somersault.Game.Foundation;

namespace Somersault.Game.Tests.Results;

/// <summary>The level complete screen: what it shows, what it pays, once, and where it goes next.</summary>
public class LevelWinScreenTests
{
    [Theory]
    // reward set by the level, stored level counter, what the counter shows and the balance gains
    [InlineData(0, 3, 10)]
    [InlineData(-5, 3, 10)]
    [InlineData(50, 3, 50)]
    [InlineData(0, 0, 100)]
    [InlineData(50, 0, 100)]
    [InlineData(1234567, 3, 1234567)]
    public void TheWinPaysTheRewardShownAbbreviatedAtOnceAndTheCounterCountsItAfterTheCollect(int reward, int storedLevel, int paid)
    {
        using var f = new ResultsFixture(ads: "none", storedLevel: storedLevel);
        var before = f.Balance;
        var counter = QZ_GAME.Instance!.coinsCounterText!;
        f.Win.earnedCoinsAmount = reward;
        f.Win.ShowWindow();
        f.Host.RunFrames(1);
        Assert.Equal(GameState.SUCCESS, GlobalDate.gameState);
        Assert.Equal("+" + CoinValueGenerator.Abbreviate(paid), f.Win.coinsCounterText!.Text);
        // Paid and saved as the screen opens; the hub's counter waits for the coins.
        Assert.Equal(before + paid, f.Balance);
        Assert.Equal(Text(before + paid), f.Host.Settings.GetString(PlayerDataKeys.CoinsAmount));
        Assert.Equal(CoinValueGenerator.Abbreviate(before), counter.Text);

        f.Win.normalCoinButton!.Press();
        Assert.False(f.Win.mainPanel!.ActiveSelf);
        f.Host.RunSeconds(LevelWinUI.PayDelay - 0.05);
        Assert.Equal(CoinValueGenerator.Abbreviate(before), counter.Text); // counted as the coins reach it, not at the press
        f.Host.RunSeconds(LevelWinUI.PayoutSeconds + 0.2);
        Assert.Equal(before + paid, f.Balance);
        Assert.Equal(CoinValueGenerator.Abbreviate(before + paid), counter.Text);
        Assert.True(f.Win.rvSkinWindow!.SceneObject.ActiveSelf);
    }

    private static string Text(BigInteger amount) => amount.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    // advert mode, triple button shown at first, collect shown at first, collect after two seconds
    [InlineData("ready", true, false, true)]
    [InlineData("none", false, true, true)]
    public void CollectFollowsTheTripleButtonAfterTwoSecondsOrComesAtOnceWithoutAVideo(string ads, bool triple, bool collectAtOnce, bool collectLater)
    {
        using var f = new ResultsFixture(ads: ads);
        f.Win.ShowWindow();
        f.Host.RunFrames(1);
        Assert.Equal((triple, collectAtOnce), (ResultsFixture.Shown(f.Win.tripleCoinsButton), ResultsFixture.Shown(f.Win.normalCoinButton)));
        f.Host.RunSeconds(LevelWinUI.CollectButtonDelay - 0.1);
        Assert.Equal(collectAtOnce, ResultsFixture.Shown(f.Win.normalCoinButton));
        f.Host.RunSeconds(0.2);
        Assert.Equal(collectLater, ResultsFixture.Shown(f.Win.normalCoinButton));
    }

    [Fact]
    public void TriplingShowsTwiceAndThreeTimesTheRewardOnTimeAndPaysExactlyThreeTimes()
    {
        using var f = new ResultsFixture();
        var before = f.Balance;
        f.Win.earnedCoinsAmount = 50;
        f.Win.ShowWindow();
        f.Host.RunFrames(1);
        f.Win.tripleCoinsButton!.Press();
        // The tripling starts in the frame the video ends watched.
        Assert.True(f.Host.RunUntil(() => f.Win.CurrentStage == LevelWinUI.Stage.Tripling, f.Channel.Settings.VideoSeconds + 1));
        Assert.False(f.Win.buttonsGroup!.ActiveSelf);
        double start = f.Host.Time.GameTime;
        void At(double t, string shown)
        {
            f.Host.RunUntil(() => f.Host.Time.GameTime >= start + t, 5);
            Assert.Equal(shown, f.Win.coinsCounterText!.Text);
        }
        At(0.0, "+50");
        At(0.7, "+50");
        At(0.8, "+100");
        At(1.7, "+100");
        At(1.8, "+150");
        f.Host.RunSeconds(3);
        Assert.Equal(before + 150, f.Balance);
        Assert.True(f.Win.rvSkinWindow!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("ready", true)]
    [InlineData("fail", false)]
    public void AVideoNotWatchedToTheEndPaysNothingAndLeavesBothButtonsUsable(string ads, bool closeEarly)
    {
        using var f = new ResultsFixture(ads: ads);
        var before = f.Balance;
        f.Win.earnedCoinsAmount = 40;
        f.Win.ShowWindow();
        f.Host.RunSeconds(LevelWinUI.CollectButtonDelay + 0.1);
        f.Win.tripleCoinsButton!.Press();
        f.EndVideo(closeEarly);
        f.Host.RunSeconds(4);
        Assert.Equal(before + 40, f.Balance); // the level's reward, kept as the screen opened, and nothing for the video
        Assert.Equal(LevelWinUI.Stage.Shown, f.Win.CurrentStage);
        Assert.True(ResultsFixture.Shown(f.Win.tripleCoinsButton) && ResultsFixture.Shown(f.Win.normalCoinButton));

        f.Win.normalCoinButton!.Press();
        f.Host.RunSeconds(1.2);
        Assert.Equal(before + 40, f.Balance);
    }

    /// <summary>A board the player landed on: its pile of reward coins lies in the level.</summary>
    private static void LandedOnABoard(ResultsFixture f, BigInteger reward)
    {
        var board = new SceneObject("Board").AddComponent<FinalTarget>();
        f.Host.RunFrames(1);
        board.reward = reward;
        board.CreateCoins(reward);
        f.Win.touchedFinalTarget = board;
    }

    [Theory]
    // the level ends on a final target, which button is pressed first in the frame, the rewards paid
    [InlineData(false, "collect", 1)]
    [InlineData(false, "triple", 3)]
    [InlineData(true, "collect", 1)]
    [InlineData(true, "triple", 3)]
    public void TwoButtonsInOneFrameAndPressesWhileCoinsFlyPayOnce(bool finalTarget, string first, int rewards)
    {
        using var f = new ResultsFixture();
        var before = f.Balance;
        BigInteger reward = 300;
        if (finalTarget) LandedOnABoard(f, reward);
        f.Win.earnedCoinsAmount = reward;
        f.Win.ShowWindow();
        f.Host.RunSeconds(LevelWinUI.CollectButtonDelay + 0.1);
        var (a, b) = first == "collect" ? (f.Win.normalCoinButton!, f.Win.tripleCoinsButton!) : (f.Win.tripleCoinsButton!, f.Win.normalCoinButton!);
        a.Press();
        b.Press();
        if (first == "triple") f.EndVideo();
        f.Host.RunSeconds(first == "triple" ? LevelWinUI.TripleCollectTime + 0.3 : 0.3);
        // The coins are on their way: the screen is asked to open again and every button is pressed again.
        f.Win.ShowWindow();
        f.Win.OnPressedCollect(false);
        f.Win.OnDoAddCoins();
        f.Win.normalCoinButton!.Press();
        f.Win.tripleCoinsButton!.Press();
        f.Host.RunSeconds(1.5);
        Assert.Equal(before + rewards * reward, f.Balance);
    }

    [Theory]
    // the level ends on a final target, tripled by video
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void AWinIsOnDiskTheMomentItIsEarnedSoAKilledGameKeepsItOnceAndGoesOnFromTheNextLevel(bool finalTarget, bool triple)
    {
        string folder = Directory.CreateTempSubdirectory("somersault-win-").FullName;
        try
        {
            using var f = new ResultsFixture(dataFolder: folder);
            // What a restart after a kill -9 at this moment would read.
            Engine.Settings.SettingsStore Disk() => new(folder);
            var before = f.Balance;
            BigInteger reward = 300;
            if (finalTarget) LandedOnABoard(f, reward);
            f.Data.currentRVSkinPercentage = 40f;
            f.Win.earnedCoinsAmount = reward;
            f.Win.ShowWindow();
            f.Host.RunFrames(1);

            // The screen has only just opened: the level, its reward and its skin step are kept.
            var disk = Disk();
            Assert.Equal(Text(before + reward), disk.GetString(PlayerDataKeys.CoinsAmount));
            Assert.Equal(1, disk.GetInt(LevelManager.FakeLevelKey));
            Assert.Equal(50f, disk.GetFloat(PlayerDataKeys.CurrentRVSkinPercentage));
            int rewards = 1;
            f.Host.RunSeconds(LevelWinUI.CollectButtonDelay + 0.1);
            if (triple)
            {
                f.Win.tripleCoinsButton!.Press();
                Assert.True(f.Host.RunUntil(() => f.Win.CurrentStage == LevelWinUI.Stage.Tripling, f.Channel.Settings.VideoSeconds + 1));
                // The video has just ended: all three rewards are kept, though the counter shows one.
                Assert.Equal(Text(before + 3 * reward), Disk().GetString(PlayerDataKeys.CoinsAmount));
                Assert.Equal("+" + CoinValueGenerator.Abbreviate(reward), f.Win.coinsCounterText!.Text);
                f.Host.RunSeconds(LevelWinUI.TripleCollectTime + 0.3);
                rewards = 3;
            }
            else f.Win.normalCoinButton!.Press();
            Assert.True(f.Host.RunUntil(() => f.Win.rvSkinWindow!.SceneObject.ActiveSelf, 3));
            Assert.Equal(CoinValueGenerator.Abbreviate(before + rewards * reward), QZ_GAME.Instance!.coinsCounterText!.Text);
            f.Win.rvSkinWindow!.OnPressedContinue();
            Assert.True(f.RunUntilNextScene(2));

            // Nothing of it is paid, stepped or counted twice on the way to the next level.
            disk = Disk();
            Assert.Equal(before + rewards * reward, f.Balance);
            Assert.Equal(Text(before + rewards * reward), disk.GetString(PlayerDataKeys.CoinsAmount));
            Assert.Equal((1, 1), (LevelManager.instance!.fakeLevelCounter, disk.GetInt(LevelManager.FakeLevelKey)));
            Assert.Equal(50f, disk.GetFloat(PlayerDataKeys.CurrentRVSkinPercentage));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void LandingOnABoardKeepsTheWinAtOnceAndItsScreenPaysNothingMore()
    {
        string folder = Directory.CreateTempSubdirectory("somersault-board-").FullName;
        try
        {
            using var f = new ResultsFixture(ads: "none", dataFolder: folder);
            var before = f.Balance;
            var board = new SceneObject("Board").AddComponent<FinalTarget>();
            f.Host.RunFrames(1);
            board.reward = 300;
            board.OnHit(Vector3.Zero);
            f.Host.RunFrames(1);
            // The pile has only just burst out: a restart after a kill -9 now reads the win kept.
            var disk = new Engine.Settings.SettingsStore(folder);
            Assert.Equal(Text(before + 300), disk.GetString(PlayerDataKeys.CoinsAmount));
            Assert.Equal(1, disk.GetInt(LevelManager.FakeLevelKey));

            f.Win.ShowWindow();
            f.Host.RunFrames(1);
            Assert.Equal("+300", f.Win.coinsCounterText!.Text);
            f.Win.normalCoinButton!.Press();
            f.Host.RunSeconds(LevelWinUI.PayDelay + LevelWinUI.PayoutSeconds + 0.3);
            Assert.Equal(before + 300, f.Balance);
            Assert.Equal(CoinValueGenerator.Abbreviate(before + 300), QZ_GAME.Instance!.coinsCounterText!.Text);
            Assert.Equal(1, LevelManager.instance!.fakeLevelCounter);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Theory]
    // channel, triple by video, the interstitials asked for
    [InlineData("oppo", false, "extra_win")]
    [InlineData("oppo", true, "extra_win")]
    [InlineData("csj", false, "level_win")]
    [InlineData("csj", true, "")]
    public void TheInterstitialComesWhenTheScreenOpensOnOppoAndWithAPlainCollectElsewhere(string channel, bool triple, string asked)
    {
        using var f = new ResultsFixture(channel: channel);
        f.Win.ShowWindow();
        f.Host.RunSeconds(LevelWinUI.CollectButtonDelay + 0.1);
        if (f.Channel.Ads.TopFullScreen != null) f.EndVideo(); // OPPO's interstitial, closed
        if (triple)
        {
            f.Win.tripleCoinsButton!.Press();
            f.EndVideo();
            f.Host.RunSeconds(LevelWinUI.TripleCollectTime + 0.2);
        }
        else f.Win.normalCoinButton!.Press();
        f.Host.RunSeconds(0.5);
        Assert.Equal(asked, string.Join(",", f.Interstitials));
    }
}
