using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;
using Somersault.Game.Content;

namespace Somersault.Game.Tests.Play;

/// <summary>How long the finish routine waits for the body to settle before the result shows.</summary>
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
}
