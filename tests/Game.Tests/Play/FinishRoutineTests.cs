using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;
using Somersault.Game.Content;
using Somersault.Game.Flow;
using Somersault.Game.Play;
using Somersault.Game.Tests.Flow;

namespace Somersault.Game.Tests.Play;

/// <summary>How long the finish routine waits for the body to settle before the result shows, and how soon the body is still.</summary>
public class FinishRoutineTests
{
    [Theory]
    [InlineData(true, 4.25f, 4.45f)]  // a root that never stops: 0.5 s fade, 0.8 s move, then 3 s of settling
    [InlineData(false, 1.25f, 1.45f)]  // a root at rest: the window follows the move at once
    public void SettlingLastsAtMostThreeSecondsOfItsOwn(bool rootKeepsMoving, float min, float max)
    {
        using var f = new PlayFixture();
        var c = f.Controller;
        f.Frames(2);
        var root = new SceneObject("Root") { Layer = GameLayers.Player };
        root.Transform.Position = new Vector3(50f, 20f, 0f); // far from the level, nothing to hit
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = !rootKeepsMoving; // kinematic and untouched: no speed at all
        c.rootRB = body;

        double start = f.Host.Time.GameTime;
        c.Finish();
        while (!f.Host.Trace.HadEvent("finishSettled") && f.Host.Time.GameTime - start < 6f) f.Frames(1);
        Assert.InRange(f.Host.Time.GameTime - start, min, max);
    }

    /// <summary>
    /// Played to the goal by the game's bot, the character is set down at the goal and is still
    /// (hips slower than 5 cm/s, turning slower than 5°/s) within two seconds of crossing the
    /// finish, and stays so until the final flip is offered or for five seconds.
    /// </summary>
    [Theory]
    [InlineData("playground")]
    [InlineData("final-flip")]
    public void TheFinishedCharacterStandsStillWithinTwoSeconds(string scene)
    {
        using var f = new LevelFixture(scene);
        f.Host.Input.Source = new LevelBot();
        var trace = f.Host.Trace;
        Assert.True(f.Host.RunUntil(() => trace.HadEvent("finish") || trace.HadEvent("death"), 240f), $"{scene}: the bot never reached the finish");
        Assert.False(trace.HadEvent("death"), $"{scene}: the bot died");
        var c = QZ_Controller.Instance!;
        double finish = f.Host.Time.GameTime, lastMoving = finish;
        float pitch = QZ_Controller.SignedPitch(c.helper!.Up);
        while (f.Host.Time.GameTime - finish < 5.0 && !c.finalFlip)
        {
            f.Host.RunFrames(1);
            float now = QZ_Controller.SignedPitch(c.helper.Up);
            float turnRate = MathF.Abs(now - pitch) * 60f; // one frame of 1/60 s
            pitch = now;
            if (c.rootRB!.Velocity.Length() > 0.05f || turnRate > 5f) lastMoving = f.Host.Time.GameTime;
        }
        Assert.True(lastMoving - finish <= 2.0, $"{scene}: still moving {lastMoving - finish:0.00} s after the finish (hips at {c.rootRB!.Position}, pitch {pitch:0.0}°)");
    }
}
