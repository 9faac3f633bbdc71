using Somersault.Game.Play;
using Somersault.Game.Content;

namespace Somersault.Game.Tests.Play;

/// <summary>When the rotation assist samples, and how far a tuck turns the body.</summary>
public class AssistAndTuckTests
{
    [Fact]
    public void HoldingWhileTheBodyIs1Point4MAboveTheFloorTakesNoSampleButHoldingHighInTheAirDoes()
    {
        using var f = new PlayFixture();
        var c = f.Controller;
        f.Frames(10);
        Assert.InRange(c.bodyMain!.Position.Y, 1.35f, 1.45f);
        f.Press(0.5f);
        f.RunTo(1.1f); // crouched and held on the ground: the body is never 1.5 m clear of the floor
        Assert.Empty(c.ComPositions);

        f.Release(1.1f).Press(1.35f);
        f.RunTo(1.7f);
        Assert.True(c.ComPositions.Count >= 2, $"{c.ComPositions.Count} samples in the air");
    }

    public enum AssistCase { Normal, NoFloorAheadFirst, FinalFlip }

    [Theory]
    [InlineData(AssistCase.Normal, true)]
    [InlineData(AssistCase.NoFloorAheadFirst, false)] // a first prediction found no floor within 3 s: never again in this scene
    [InlineData(AssistCase.FinalFlip, false)]         // the final flip is the player's own
    public void AHeldTuckIsAssistedOnlyWhileNoEarlierPredictionMissedTheFloor(AssistCase setup, bool assisted)
    {
        using var f = new PlayFixture();
        var c = f.Controller;
        f.Frames(2);
        if (setup == AssistCase.FinalFlip) c.finalFlip = true;
        if (setup == AssistCase.NoFloorAheadFirst)
        {
            // With the floor hidden from the rays a hold on the ground samples, and the fall it predicts never ends.
            var floors = f.Host.FindObjectsOfType<Engine.Physics.Collider>().Select(col => col.SceneObject).Where(o => o.Layer == GameLayers.Floor).Distinct().ToList();
            foreach (var o in floors) o.Layer = Engine.Core.Layers.Default;
            f.Press(0.2f);
            f.RunTo(0.5f);
            Assert.True(c.AssistStarted);
            foreach (var o in floors) o.Layer = GameLayers.Floor;
        }
        f.Hold(1.0f, 0.6f).Press(1.85f);
        f.RunTo(4f);
        Assert.Equal(assisted, f.Host.Trace.HadEvent("assistEnd")); // the drive was switched on, then off again
        Assert.Equal(setup != AssistCase.FinalFlip, c.AssistStarted);
        Assert.True(f.Host.Trace.History.Count(h => h.Event == "assist") <= 1);
    }

    /// <summary>The body's whole signed turn in degrees (negative: backward) from the release to its first ground contact.</summary>
    /// <summary>The body's turn (degrees, backward negative) from the release to the first contact, and whether the feet made it.</summary>
    private static (float Turn, bool FeetFirst) TurnOfOneJump(float? tuckFor, bool tuck = true, bool assist = false, float tuckAt = 1.85f)
    {
        using var f = new PlayFixture();
        var c = f.Controller;
        c.usesCharacterRotationAssist = assist;
        f.Hold(1.0f, 0.6f);
        if (tuck) f.Press(tuckAt);
        if (tuck && tuckFor is float s) f.Release(tuckAt + s);
        f.RunTo(1.6f);
        float prev = QZ_Controller.SignedPitch(c.helper!.Up), total = 0f;
        string? landed = null;
        while (landed == null && f.Host.Time.RealtimeSinceStartup < 6f)
        {
            int before = f.Host.Trace.History.Count;
            f.Frames(1);
            float p = QZ_Controller.SignedPitch(c.helper.Up);
            float d = p - prev;
            if (d > 180f) d -= 360f;
            if (d < -180f) d += 360f;
            total += d;
            prev = p;
            if (f.Host.Time.RealtimeSinceStartup > 1.75f)
                landed = f.Host.Trace.History.Skip(before).Select(h => h.Event).FirstOrDefault(e => e is "feetLanded" or "bodyLanded");
        }
        return (total, landed == "feetLanded");
    }

    [Fact]
    public void WithoutTheAssistAHalfSecondTuckTurnsAboutOneBackflipAndATuckHeldToTheGroundAboutTwo()
    {
        float stretched = TurnOfOneJump(null, tuck: false).Turn, shortTuck = TurnOfOneJump(0.5f).Turn, longTuck = TurnOfOneJump(null).Turn;
        // Backward is a negative turn about X: head back toward -Z, feet over the top.
        Assert.True(stretched < 0f, $"a jump without a tuck turned {stretched:0}° (forward)");
        Assert.InRange(shortTuck, -1.4f * 360f, -0.7f * 360f);
        Assert.InRange(longTuck, -2.5f * 360f, -1.75f * 360f);
        Assert.True(longTuck < shortTuck && shortTuck < stretched, $"turns {stretched:0}°, {shortTuck:0}°, {longTuck:0}°: tucking longer must turn further");
    }

    /// <summary>
    /// The feet leave the ground about 0.07 s after the release at 1.6 s: these tucks start 0.25 to
    /// 0.35 s after take-off and, let go after half a second, the assist lands them on the feet
    /// after one backflip, neither short of it nor round a second time.
    /// </summary>
    [Theory]
    [InlineData(1.92f)]
    [InlineData(1.97f)]
    [InlineData(2.02f)]
    public void WithTheAssistAHalfSecondTuckLandsOneBackflipOnTheFeet(float tuckAt)
    {
        var (turn, feetFirst) = TurnOfOneJump(0.5f, assist: true, tuckAt: tuckAt);
        Assert.InRange(turn, -1.3f * 360f, -0.9f * 360f);
        Assert.True(feetFirst, $"turned {turn:0}° and came down on something other than the feet");
    }

    /// <summary>
    /// Held on to about 0.9 s, the tuck is the player's double: the assist brings it round a
    /// second time and still lands it on the feet.
    /// </summary>
    [Theory]
    [InlineData(1.92f)]
    [InlineData(1.97f)]
    public void WithTheAssistATuckHeldNineTenthsOfASecondLandsTwoBackflipsOnTheFeet(float tuckAt)
    {
        var (turn, feetFirst) = TurnOfOneJump(0.9f, assist: true, tuckAt: tuckAt);
        Assert.InRange(turn, -2.3f * 360f, -1.7f * 360f);
        Assert.True(feetFirst, $"turned {turn:0}° and came down on something other than the feet");
    }
}
