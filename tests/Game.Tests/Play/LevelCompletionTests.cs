using Somersault.Game.Flow;
using Somersault.Game.Play;

namespace Somersault.Game.Tests.Play;

/// <summary>The playground played from start to finish by a bot that reacts to the character.</summary>
public class LevelCompletionTests
{
    private sealed record Run(bool Finished, bool Died, float FinishTime, float EndPitch, float EndZ, int Jumps, string Script);

    /// <summary>Lets the bot play for up to <paramref name="seconds"/> of game time, then waits for the finish routine.</summary>
    private static Run Play(LevelBot bot, float seconds = 40f)
    {
        using var f = new PlayFixture();
        f.Host.Input.Source = bot;
        var c = f.Controller;
        float finishAt = float.NaN;
        while (f.Host.Time.GameTime < seconds && !c.reachedEnd && !c.bDeath) f.Frames(1);
        if (c.reachedEnd)
        {
            finishAt = (float)f.Host.Time.GameTime;
            while (!f.Host.Trace.HadEvent("finishSettled") && f.Host.Time.GameTime < finishAt + 6f) f.Frames(1);
        }
        return new Run(c.reachedEnd, f.Host.Trace.HadEvent("death"), finishAt, QZ_Controller.SignedPitch(c.helper!.Up),
            f.Hips.Z, bot.Jumps, bot.ToScript());
    }

    [Fact]
    public void TheBotReachesTheGoalAndEndsStandingThere()
    {
        var run = Play(new LevelBot());
        Assert.False(run.Died, $"died after {run.Jumps} jumps");
        Assert.True(run.Finished, $"no finish within 40 s; {run.Jumps} jumps, hips at z {run.EndZ:0.0}");
        float goal = Somersault.Game.Content.Levels.PlaygroundLevel.GoalZ;
        Assert.InRange(run.EndZ, goal - 4f, goal);
        Assert.True(MathF.Abs(run.EndPitch) < 15f, $"pitch {run.EndPitch:0}° at the goal");
    }

    /// <summary>
    /// The bot with other crouch and tuck timings. Each row is one deterministic run; the rows the
    /// bot does not finish yet say what happens instead.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.15f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0.5f, 0.35f, Skip = "falls to its death after seven jumps")]
    [InlineData(0.6f, 0.15f, Skip = "falls to its death after six jumps")]
    [InlineData(0.6f, 0.25f)]
    [InlineData(0.6f, 0.35f)]
    [InlineData(0.7f, 0.15f, Skip = "falls to its death after seven jumps")]
    [InlineData(0.7f, 0.25f, Skip = "still short of the goal after 40 s")]
    [InlineData(0.7f, 0.35f, Skip = "falls to its death after six jumps")]
    public void OtherCrouchAndTuckTimingsOfTheBotFinish(float crouch, float tuck)
    {
        var run = Play(new LevelBot { CrouchHold = crouch, TuckDelay = tuck });
        Assert.False(run.Died, $"died after {run.Jumps} jumps, hips at z {run.EndZ:0.0}");
        Assert.True(run.Finished, $"no finish within 40 s; {run.Jumps} jumps, hips at z {run.EndZ:0.0}");
    }

    /// <summary>The first jump needs no chaining: the bot's crouch, release and tuck carry it over the gap onto its feet.</summary>
    [Fact]
    public void TheBotClearsTheGapWithItsFirstJump()
    {
        using var f = new PlayFixture();
        var bot = new LevelBot();
        f.Host.Input.Source = bot;
        while (bot.Jumps < 1 && f.Host.Time.GameTime < 5f) f.Frames(1);
        f.RunTo(f.Host.Time.RealtimeSinceStartup + 2.5f);
        Assert.False(f.Controller.bDeath);
        Assert.True(f.Hips.Z > Somersault.Game.Content.Levels.PlaygroundLevel.LandingPlatformStart, $"hips at z {f.Hips.Z:0.00}");
        Assert.Equal(["press", "release", "press"], bot.Events.Select(e => e.Kind).Take(3));
    }

    /// <summary>A jump whose push never leaves the ground must not leave the bot holding its tuck press for good.</summary>
    [Fact]
    public void ABotWhoseJumpNeverLeavesTheGroundLetsGoAndJumpsAgain()
    {
        using var f = new PlayFixture();
        var bot = new LevelBot();
        f.Host.Input.Source = bot;
        // The release takes the crouch pose again instead of the push: the character stays on the ground.
        f.Controller.pushPose = f.Controller.prepareToJump;
        while (bot.Jumps < 2 && f.Host.Time.GameTime < 8f) f.Frames(1);
        Assert.True(bot.Jumps >= 2, $"the bot is stuck after {bot.Jumps} jump(s): {string.Join(' ', bot.Events.Select(e => e.Kind))}");
    }
}
