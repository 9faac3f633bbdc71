using System.Numerics;
using Somersault.Game.Content.Levels;
using Somersault.Game.Economy;
using Somersault.Game.Flow;
using Somersault.Game.Play;

namespace Somersault.Game.Tests.Flow;

/// <summary>
/// Every level of the list is played through by the bot, through the same input as a player.
/// In a run of many levels each one loads at another point of the physics step, so the bot's
/// jumps come out differently; each level is played from a few such load points and must hold
/// for all of them. Each load point is its own class so that they run side by side.
/// </summary>
public abstract class LevelsPlayedByTheBotTests
{
    /// <summary>Real time the level idles, untouched, before the bot looks at it.</summary>
    protected abstract double IdleBeforeBot { get; }

    /// <summary>The whole level list in play order, each with whether it ends in a final target.</summary>
    public static TheoryData<string, bool> Levels()
    {
        var data = new TheoryData<string, bool>();
        foreach (var scene in LevelLibrary.List.Levels)
            data.Add(scene, LevelLibrary.Load(scene).HasFinalTarget);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheBotCompletesTheLevel(string scene, bool finalTarget)
    {
        using var f = new LevelFixture(scene);
        if (IdleBeforeBot > 0) f.Host.RunFrames(1, IdleBeforeBot);
        var bot = new LevelBot();
        f.Host.Input.Source = bot;
        var trace = f.Host.Trace;
        bool won = f.Host.RunUntil(() => trace.HadEvent("window:levelWin") || trace.HadEvent("death"), 240f);
        double botTime = f.Host.Time.GameTime;
        Assert.False(trace.HadEvent("death"), $"{scene} after {IdleBeforeBot:0.000} s idle: died after {bot.Jumps} jumps at {botTime:0.0} s, hips at z {QZ_Controller.Instance!.rootRB!.Position.Z:0.0}");
        Assert.True(won, $"{scene} after {IdleBeforeBot:0.000} s idle: not completed in 240 s, {bot.Jumps} jumps, hips at z {QZ_Controller.Instance!.rootRB!.Position.Z:0.0}");
        Assert.Equal(finalTarget, trace.HadEvent("finalTarget"));

        // The win is kept as its screen opens: the reward is in the balance and saved, and only the
        // counter waits for the coins to fly. The bot taps continue and the next level of the list loads.
        var reward = QZ_GAME.Instance!.levelWinUI!.earnedCoinsAmount;
        var balance = DataManager.instance!.coinsAmount;
        Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Host.Settings.GetString(PlayerDataKeys.CoinsAmount));
        Assert.True(QZ_GAME.Instance.coinsOnTheirWay >= reward);
        bool moved = false;
        f.Host.Scenes.SceneLoaded += _ => moved = true;
        Assert.True(f.Host.RunUntil(() => moved, 10f), $"{scene}: continue did not move on");
        Assert.Equal(1, LevelManager.instance!.fakeLevelCounter);
        Assert.Equal(balance, DataManager.instance!.coinsAmount);
        if (finalTarget) Assert.True(reward > BigInteger.Zero);
        Console.WriteLine($"bot time {scene} after {IdleBeforeBot:0.000} s idle: {botTime:0.0} s");
    }
}

/// <summary>The level loaded straight into the bot's hands.</summary>
public class LevelsPlayedFromTheLoadTests : LevelsPlayedByTheBotTests
{
    protected override double IdleBeforeBot => 0;
}

/// <summary>The bot takes over a third of a physics step later.</summary>
public class LevelsPlayedAThirdStepLateTests : LevelsPlayedByTheBotTests
{
    protected override double IdleBeforeBot => 0.007;
}

/// <summary>The bot takes over most of a frame later.</summary>
public class LevelsPlayedAFrameLateTests : LevelsPlayedByTheBotTests
{
    protected override double IdleBeforeBot => 0.013;
}

public class TheBotAndWindowsTests
{
    [Fact]
    public void TheBotClosesAnInterstitialOnceItMayAndPlaysOn()
    {
        using var f = new LevelFixture("playground");
        var bot = new LevelBot();
        f.Host.Input.Source = bot;
        f.Host.RunSeconds(0.5);
        var ads = Somersault.Game.Ads.Channel.ChannelSdk.Current!.Ads;
        ads.Open("level_win", Somersault.Game.Ads.Channel.AdvertKind.Interstitial, null);
        Assert.NotNull(ads.TopFullScreen);
        Assert.True(f.Host.RunUntil(() => ads.TopFullScreen == null, 5f), "the interstitial stayed on screen");
        Assert.True(f.Host.RunUntil(() => bot.Jumps > 0, 5f), "the bot did not play on");
    }
}
