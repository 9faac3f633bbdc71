using System.Globalization;
using Somersault.Engine.Audio;
using Somersault.Engine.Input;
using Somersault.Game.Flow;

namespace Somersault.Game.Tests.Play;

/// <summary>
/// Playing a level allocates nothing once every kind of moment has come once: clean flip landings
/// with their combo and double-flip messages, landing bursts and chimes, misses, coin pickups,
/// jumps and the rides. The presses are a person's (the bot's, kept as a script and played again
/// in a fresh run), with the sound module running so sounds start and end as in the game. What is
/// still made is the physics engine's own pools growing to a new high of contact pairs, now and then
/// a few hundred bytes, and a few bytes at a landing: the stretch stays within a few bytes a frame,
/// where one clean landing used to make 13-21 KB.
/// </summary>
public class SteadyPlayEventsAllocationTests
{
    /// <summary>Bytes a measured frame may average: the physics engine's pools still grow now and then.</summary>
    private const int BytesPerFrame = 4;

    // Each warm-up ends after the run's first double flip (its message is made then); the playground
    // is short and holds no clean landing before its finish, so it is left out.
    [Theory]
    [InlineData(6, 1300, 1100, true)]
    [InlineData(13, 800, 1600, false)]
    public void ALevelPlayedByAScriptOfAPersonsPressesAllocatesAlmostNothingOnceEveryMomentHasComeOnce(int level, int warmUp, int measured, bool coins)
    {
        var options = level < 0 ? null : new Dictionary<string, string> { [LevelManager.LevelOption] = level.ToString(CultureInfo.InvariantCulture) };
        List<ScriptEvent> presses;
        using (var recorded = new PlayFixture(options, firstScene: level >= 0))
        {
            var bot = new LevelBot { TapsWindows = false };
            recorded.Host.Input.Source = bot;
            recorded.Host.RunFrames(warmUp + measured);
            presses = bot.Events.ToList();
        }

        using var f = new PlayFixture(options, firstScene: level >= 0);
        f.Host.Get<AudioModule>();
        foreach (var e in presses)
            if (e.Kind == "press") f.Press((float)e.Time);
            else f.Release((float)e.Time);
        var history = f.Host.Trace.History;
        history.Capacity = 100_000;
        f.Host.RunFrames(warmUp);
        int from = history.Count;
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.RunFrames(measured);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var during = history.Skip(from).Select(h => h.Event).ToList();
        Assert.Contains(during, e => e.StartsWith("combo:", StringComparison.Ordinal));
        Assert.Contains("press", during);
        Assert.Contains("doubleFlip", during);
        Assert.Contains("comboBreak", during);
        if (coins) Assert.Contains(during, e => e.StartsWith("coins:", StringComparison.Ordinal));
        Assert.False(f.Controller.reachedEnd);
        Assert.True(allocated <= (long)BytesPerFrame * measured, $"{allocated} bytes in {measured} frames");
    }
}
