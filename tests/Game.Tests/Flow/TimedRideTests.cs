using Somersault.Game.Flow;
using Somersault.Game.Play;
using Somersault.Game.Tests.World;
using Somersault.Game.World;

namespace Somersault.Game.Tests.Flow;

/// <summary>
/// A ferry goes back and forth over a pit, 12 m each way, from a dock on the far side: with the
/// ferry away the pit is too wide for any jump, at the near side any jump lands on it.
/// </summary>
public class TimedRideTests
{
    private const string FerryOverAPit = """
        { "type": "platform", "from": -4, "to": 2, "top": 0 },
        { "type": "gap", "from": 2, "to": 14, "kind": "void", "surface": -1.2 },
        { "type": "movingPlatform", "from": 13, "to": 23, "top": 0, "width": 4, "move": { "z": -12 }, "moveTime": 3, "waitTime": 3, "loops": true },
        { "type": "platform", "from": 13, "to": 40, "top": 0 }
        """;

    /// <summary>From a few load points, so the bot's landings come out differently.</summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.007)]
    [InlineData(0.013)]
    public void TheBotWaitsForTheFerryRidesItOverAndJumpsOffAtTheFarSide(double idle)
    {
        using var l = new ObjectLevel(FerryOverAPit, goalZ: 36);
        if (idle > 0) l.Host.RunFrames(1, idle);
        var bot = new LevelBot { TapsWindows = false };
        l.Host.Input.Source = bot;
        var ferry = l.Find<MovingPlatform>();
        var trace = l.Host.Trace;
        bool boarded = false;
        bool won = l.Host.RunUntil(() =>
        {
            boarded |= ferry.PlayerIsOnPlatform;
            return trace.HadEvent("window:levelWin") || trace.HadEvent("death");
        }, 120f);
        Assert.False(trace.HadEvent("death"), $"died after {bot.Jumps} jumps, hips at z {QZ_Controller.Instance!.rootRB!.Position.Z:0.0}");
        Assert.True(won, $"not over the pit after {bot.Jumps} jumps, hips at z {QZ_Controller.Instance!.rootRB!.Position.Z:0.0}");
        Assert.True(boarded, "crossed without riding the ferry");
        // It stood and watched the ferry come in rather than jumping at once.
        Assert.True(bot.Events[0].Time > 3.0, $"first press at {bot.Events[0].Time:0.00} s");
    }

    [Fact]
    public void ABotThatDoesNotWaitJumpsIntoThePit()
    {
        using var l = new ObjectLevel(FerryOverAPit, goalZ: 36);
        l.Host.Input.Source = new LevelBot { TapsWindows = false, TimesRides = false };
        var trace = l.Host.Trace;
        l.Host.RunUntil(() => trace.HadEvent("window:levelWin") || trace.HadEvent("death"), 60f);
        Assert.True(trace.HadEvent("death"));
    }
}
