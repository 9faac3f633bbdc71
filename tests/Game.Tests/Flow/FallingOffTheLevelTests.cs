using System.Globalization;
using System.Numerics;
using Somersault.Engine.Physics;
using Somersault.Game.Flow;

namespace Somersault.Game.Tests.Flow;

public class FallingOffTheLevelTests
{
    /// <summary>
    /// The character thrown hard over the back of the start, as a wild push in a tilted pose does,
    /// lands far behind the first platform: the fall still ends the run, soon and not far down.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void AFallFarBehindTheStartStillEndsTheRun(int level)
    {
        using var f = new PlayFixture(new() { [LevelManager.LevelOption] = level.ToString(CultureInfo.InvariantCulture) });
        f.Frames(30);
        var c = f.Controller;
        var throwBack = new Vector3(0f, 9f, -16f);
        foreach (var b in f.Host.Get<PhysicsWorld>().Bodies.Where(b => b.SceneObject.CompareTag("Player") && !b.IsKinematic))
            b.Velocity = throwBack;
        while (!c.bDeath && f.Host.Time.GameTime < 8.0) f.Frames(1);
        Assert.True(c.bDeath, $"still falling at {f.Hips}");
        Assert.True(f.Hips.Y > -20f, $"died only at {f.Hips}");
        Assert.True(f.Hips.Z < -20f, $"the throw carried the character only to {f.Hips}");
    }

    /// <summary>A jump into a lava gap falls through the lava's zone and on into the void under the level: one death, one lose window.</summary>
    [Fact]
    public void AFallThroughLavaAndOnIntoTheVoidIsOneDeath()
    {
        using var l = new World.ObjectLevel("""
            { "type": "platform", "from": -4, "to": 1, "top": 0 },
            { "type": "gap", "from": 1, "to": 14, "kind": "lava", "surface": -0.6 },
            { "type": "platform", "from": 14, "to": 30, "top": 0 }
            """, goalZ: 28);
        l.Hold(1f, 0.6f);
        l.Host.RunSeconds(8);
        Assert.True(l.Fixture.Host.Trace.HadEvent("death"), $"no death; hips at {Somersault.Game.Play.QZ_Controller.Instance!.rootRB!.Position}");
        Assert.Equal(1, l.Host.Trace.History.Count(h => h.Event == "death"));
        Assert.Equal(1, l.Host.Trace.History.Count(h => h.Event == "window:lose"));
    }
}
