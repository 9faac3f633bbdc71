using System.Numerics;
using Somersault.Game.Content.Levels;
using Somersault.Game.Economy;
using Somersault.Game.Flow;
using Somersault.Game.Play;

namespace Somersault.Game.Tests.Flow;

/// <summary>Every level of the list is played through by the bot, through the same input as a player.</summary>
public class LevelsPlayedByTheBotTests
{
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
        var bot = new LevelBot();
        f.Host.Input.Source = bot;
        var trace = f.Host.Trace;
        bool won = f.Host.RunUntil(() => trace.HadEvent("window:levelWin") || trace.HadEvent("death"), 150f);
        double botTime = f.Host.Time.GameTime;
        Assert.False(trace.HadEvent("death"), $"{scene}: died after {bot.Jumps} jumps at {botTime:0.0} s");
        Assert.True(won, $"{scene}: not completed in 150 s, {bot.Jumps} jumps, hips at z {QZ_Controller.Instance!.rootRB!.Position.Z:0.0}");
        Assert.Equal(finalTarget, trace.HadEvent("finalTarget"));

        // The bot taps continue: the reward reaches the balance and the next level of the list loads.
        var reward = QZ_GAME.Instance!.levelWinUI!.earnedCoinsAmount;
        var before = DataManager.instance!.coinsAmount;
        bool moved = false;
        f.Host.Scenes.SceneLoaded += _ => moved = true;
        Assert.True(f.Host.RunUntil(() => moved, 10f), $"{scene}: continue did not move on");
        Assert.Equal(1, LevelManager.instance!.fakeLevelCounter);
        Assert.Equal(before + reward, DataManager.instance!.coinsAmount);
        if (finalTarget) Assert.True(reward > BigInteger.Zero);
        Console.WriteLine($"bot time {scene}: {botTime:0.0} s");
    }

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
