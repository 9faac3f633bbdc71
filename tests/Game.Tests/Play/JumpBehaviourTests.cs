using System.Numerics;
using Somersault.Game.Flow;
using Somersault.Game.Play;

namespace Somersault.Game.Tests.Play;

/// <summary>What the body does when the playground is played: standing, jumping, flipping, landing, falling, finishing.</summary>
public class JumpBehaviourTests
{
    /// <summary>
    /// Apex is the rise above the starting hip height, while LandZ is a world coordinate. LandZ
    /// stays NaN and FeetFirst false when no contact is seen in time, so range checks on such a
    /// flight fail.
    /// </summary>
    private sealed record Flight(float Apex, float LandZ, bool FeetFirst, bool WentUpsideDown, int Pushes, int Voices);

    /// <summary>Plays one jump and reads the body until its first ground contact after take-off.</summary>
    private static Flight Play(PlayFixture f, float pressAt, float hold, float? tuckAfter = null, float? stretchAfter = null)
    {
        float release = pressAt + hold;
        f.Press(pressAt).Release(release);
        // Tuck and stretch are offsets, each from the event before it. With pressAt 1.0, hold 0.6,
        // tuckAfter 0.25 and stretchAfter 0.6, the press falls at 1.0, the release at 1.6, the
        // tuck at 1.85 and the stretch at 2.45.
        if (tuckAfter is float t) f.Press(release + t);
        if (stretchAfter is float s) f.Release(release + (tuckAfter ?? 0f) + s);
        float standing = f.Hips.Y;
        float apex = standing, landZ = float.NaN;
        string? first = null;
        bool upsideDown = false;
        // Four seconds after the release the loop gives up, so a body that never touches down
        // cannot hang the test.
        while (first == null && f.Host.Time.RealtimeSinceStartup < release + 4f)
        {
            // The history length is taken before the step, so the search below sees only the
            // events of this one frame.
            int before = f.Host.Trace.History.Count;
            f.Frames(1);
            apex = MathF.Max(apex, f.Hips.Y);
            // Contacts in the first 0.15 s after the release are dropped for good, because the
            // next pass starts from a newer history length. Without this, a contact made while
            // still pushing off could pass for the landing. The apex is updated before the skip
            // and misses nothing.
            if (f.Host.Time.RealtimeSinceStartup < release + 0.15f) continue;
            if (MathF.Abs(QZ_Controller.SignedPitch(f.Controller.helper!.Up)) > 150f) upsideDown = true;
            // If feet and body both touch in the same frame, the event recorded first decides how
            // the landing counts.
            first = f.Host.Trace.History.Skip(before).Select(h => h.Event).FirstOrDefault(e => e is "feetLanded" or "bodyLanded");
            if (first != null) landZ = f.Hips.Z;
        }
        // Counted over the whole history up to the contact frame, so a stretch that comes after
        // the landing adds no push or voice here.
        int pushes = f.Host.Trace.History.Count(h => h.Event == "push");
        int voices = f.Host.Trace.History.Count(h => h.Event == "jumpVoice");
        return new Flight(apex - standing, landZ, first == "feetLanded", upsideDown, pushes, voices);
    }

    [Fact]
    public void UntouchedTheCharacterStandsUprightAndStillForTenSeconds()
    {
        using var f = new PlayFixture();
        // Half a second of settling comes before the reference position is taken, so it does not
        // count as drift.
        f.Frames(30);
        var start = f.Hips;
        float worstPitch = 0f, worstDrift = 0f;
        for (int i = 0; i < 600; i++)
        {
            f.Frames(1);
            worstPitch = MathF.Max(worstPitch, MathF.Abs(QZ_Controller.SignedPitch(f.Controller.helper!.Up)));
            // The distance is always measured from the start, so small sways do not add up but a
            // slow creep does.
            worstDrift = MathF.Max(worstDrift, Vector3.Distance(start, f.Hips));
        }
        Assert.True(worstPitch < 10f, $"pitch reached {worstPitch:0.0}°");
        Assert.True(worstDrift < 0.05f, $"hips moved {worstDrift:0.000} m");
    }

    /// <summary>A crouch held for seconds stays where it settled: it neither creeps along the run nor tips over.</summary>
    [Fact]
    public void AHeldCrouchStaysWhereItSettled()
    {
        using var f = new PlayFixture();
        // No release is queued, so the press lasts to the end and the state must still be prepare.
        f.Press(1.0f);
        f.RunTo(2.5f); // the crouch has sunk to its depth
        float z0 = f.Hips.Z, worstPitch = 0f;
        while (f.Host.Time.RealtimeSinceStartup < 7.5f - 1e-4f)
        {
            f.Frames(1);
            worstPitch = MathF.Max(worstPitch, MathF.Abs(QZ_Controller.SignedPitch(f.Controller.helper!.Up)));
        }
        // Net travel over the 5 s from 2.5 to 7.5; the limit of 0.01 m/s allows 5 cm in total.
        float speed = (f.Hips.Z - z0) / 5f;
        Assert.True(MathF.Abs(speed) < 0.01f, $"the held crouch moved along the run at {speed * 100f:0.00} cm/s");
        Assert.True(worstPitch < 40f, $"the held crouch leaned {worstPitch:0}°");
        Assert.Equal(PawnState.prepare, f.Controller.currentState);
    }

    /// <summary>A tuck held down onto the feet and held on is the next crouch, and it too stays where it settled (it crept 6 cm/s).</summary>
    [Fact]
    public void ALandingSquatHeldOnStaysWhereItSettled()
    {
        using var f = new PlayFixture();
        var first = Play(f, 1.0f, 0.6f, tuckAfter: 0.25f);
        Assert.True(first.FeetFirst, "the jump did not land on its feet");
        double landed = f.Host.Time.RealtimeSinceStartup;
        f.RunTo((float)landed + 2f);
        float z0 = f.Hips.Z;
        f.RunTo((float)landed + 4f);
        float speed = (f.Hips.Z - z0) / 2f;
        Assert.True(MathF.Abs(speed) < 0.01f, $"the held landing squat moved along the run at {speed * 100f:0.00} cm/s");
        Assert.Equal(PawnState.prepare, f.Controller.currentState);
    }

    [Fact]
    public void ACrouchOfSixTenthsOfASecondJumpsUpAndForward()
    {
        using var f = new PlayFixture();
        var flight = Play(f, 1.0f, 0.6f);
        Assert.InRange(flight.Apex, 2.5f, 4.5f);
        Assert.InRange(flight.LandZ, 3f, 6f);
    }

    [Fact]
    public void TheTakeOffSpinsTheBodyBackward()
    {
        using var f = new PlayFixture();
        var c = f.Controller;
        // The release comes at 1.6 s, so the readings begin 0.15 s after it.
        f.Hold(1.0f, 0.6f);
        f.RunTo(1.75f); // the legs have straightened and the feet have left the ground
        float spin = 0f, prev = QZ_Controller.SignedPitch(c.helper!.Up);
        for (int i = 0; i < 30; i++) // the next half second
        {
            f.Frames(1);
            float p = QZ_Controller.SignedPitch(c.helper.Up);
            spin += p - prev;
            prev = p;
        }
        Assert.True(f.Hips.Z > 0.5f, $"hips at z {f.Hips.Z:0.00}: the jump does not go forward");
        Assert.True(spin < -30f, $"the body turned {spin:0}° in the half second after take-off (backward is negative)");
        // A second check on direction: the body must still be spinning backward when the half
        // second ends, not merely have turned that way earlier.
        Assert.True(c.bodyMain!.AngularVelocity.X < 0f, $"angular velocity about X is {c.bodyMain.AngularVelocity.X:0.00} rad/s");
    }

    /// <summary>Once the crouch has settled, how long it is held does not change the jump.</summary>
    [Fact]
    public void AnySettledCrouchFromFourTenthsOfASecondToThreeSecondsGivesTheSameJump()
    {
        float[] holds = [0.4f, 0.6f, 1.0f, 2.0f, 3.0f];
        // ToArray plays each hold once, in a fresh level. Left lazy, the averages, the table and
        // the loop would each simulate all the jumps again.
        var flights = holds.Select(h =>
        {
            using var f = new PlayFixture();
            var flight = Play(f, 1.0f, h);
            // Only events before the release are searched, so a body contact at the end of the
            // jump does not count as falling over in the crouch.
            Assert.False(f.Host.Trace.History.TakeWhile(e => e.Event != "release").Any(e => e.Event == "bodyLanded"),
                $"the character fell over while crouching for {h} s");
            return flight;
        }).ToArray();
        float meanApex = flights.Average(x => x.Apex), meanZ = flights.Average(x => x.LandZ);
        var table = string.Join("; ", holds.Zip(flights, (h, x) => $"{h} s: apex {x.Apex:0.00}, lands at {x.LandZ:0.00}"));
        foreach (var x in flights)
        {
            // The band is relative to the mean of all five flights: a mean apex of 3.0 m would
            // allow 2.55 to 3.45 m. The table lists every flight, so a failure shows which hold
            // strays.
            Assert.True(MathF.Abs(x.Apex - meanApex) <= 0.15f * meanApex, table);
            Assert.True(MathF.Abs(x.LandZ - meanZ) <= 0.15f * meanZ, table);
        }
    }

    /// <summary>
    /// A quick tap jumps almost as high as a full crouch: a release that comes while the crouch from
    /// standing is still sinking (its feet even leave the ground for a moment) is kept until the
    /// crouch is full. Without that, a 0.3 s crouch rose 60 % of a full one and a 0.35 s one 0.3 m.
    /// </summary>
    [Theory]
    [InlineData(0.15f)]
    [InlineData(0.3f)]
    [InlineData(0.35f)]
    public void AQuickCrouchStillJumpsNearlyAsHighAsAFullOne(float hold)
    {
        float full;
        using (var f = new PlayFixture()) full = Play(f, 1.0f, 0.6f).Apex;
        using var quick = new PlayFixture();
        float standing = quick.Hips.Y, apex = standing;
        quick.Press(1.0f).Release(1.0f + hold);
        // Read over the whole flight: the sinking crouch's own feet touch down again after the release.
        while (quick.Host.Time.RealtimeSinceStartup < 3.5f)
        {
            quick.Frames(1);
            apex = MathF.Max(apex, quick.Hips.Y);
        }
        var events = quick.Host.Trace.History.Select(h => h.Event).ToList();
        Assert.True(apex - standing >= 0.85f * full, $"a {hold} s crouch rose {apex - standing:0.00} m, a full one {full:0.00} m");
        Assert.Single(events, e => e == "push");
        Assert.True(events.IndexOf("pushWaits") > events.IndexOf("release") && events.IndexOf("push") > events.IndexOf("pushWaits"),
            "the early release was not kept until the crouch was full");
    }

    /// <summary>Pressed again before a kept release has pushed, the crouch simply goes on until the next release.</summary>
    [Fact]
    public void PressingAgainBeforeAKeptReleasePushesGoesOnCrouching()
    {
        using var f = new PlayFixture();
        f.Press(1.0f).Release(1.15f).Press(1.25f).Release(2.0f);
        f.RunTo(1.95f);
        Assert.Equal(PawnState.prepare, f.Controller.currentState);
        Assert.DoesNotContain(f.Host.Trace.History, h => h.Event == "push");
        f.RunTo(2.1f);
        Assert.Equal(PawnState.push, f.Controller.currentState);
        Assert.Single(f.Host.Trace.History, h => h.Event == "push");
    }

    [Fact]
    public void ATuckAfterTheJumpTurnsAFullBackflipAndAStretchPushesWithANewVoice()
    {
        using var f = new PlayFixture();
        // Two pushes and two voices mean one for the jump and one for the stretch, both before the
        // first contact.
        var flight = Play(f, 1.0f, 0.6f, tuckAfter: 0.25f, stretchAfter: 0.6f);
        Assert.True(flight.WentUpsideDown, "the body never turned upside down");
        Assert.Equal(2, flight.Pushes);
        Assert.Equal(2, flight.Voices);
    }

    /// <summary>Crouch timings around the standard jump, each followed by a tuck held through the fall.</summary>
    [Theory]
    [InlineData(0.95f, 0.575f)]
    [InlineData(0.975f, 0.55f)]
    [InlineData(1.0f, 0.6375f)]
    [InlineData(1.025f, 0.6125f)]
    [InlineData(1.05f, 0.5875f)]
    [InlineData(0.95f, 0.5625f)]
    [InlineData(0.975f, 0.65f)]
    [InlineData(1.0f, 0.625f)]
    [InlineData(1.025f, 0.6f)]
    [InlineData(1.05f, 0.575f)]
    public void HoldingThroughTheFallWithTheAssistLandsOnTheFeet(float pressAt, float hold)
    {
        using var f = new PlayFixture();
        // Without stretchAfter the second press is never released, so the tuck lasts until the
        // contact.
        var flight = Play(f, pressAt, hold, tuckAfter: 0.25f);
        Assert.True(flight.FeetFirst, "the body came down on something other than its feet");
    }

    /// <summary>
    /// A tuck held through the fall lands in a squat; held until it has settled and let go it is the next jump,
    /// and that jump rises within the same band as one from standing, not two or three times as high.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 1.0f)]
    [InlineData(0.8f, 1.2f)]
    [InlineData(1.0f, 1.5f)]
    public void AJumpChainedFromATuckedLandingRisesAsHighAsOneFromStanding(float crouch, float heldOnLanding)
    {
        using var f = new PlayFixture();
        float standing = f.Hips.Y;
        var first = Play(f, 1.0f, crouch, tuckAfter: 0.25f);
        Assert.True(first.FeetFirst, "the first jump did not land on its feet");
        // Play returned on the landing frame with the tuck still held, so this hold is counted
        // from the touchdown.
        float release = (float)f.Host.Time.RealtimeSinceStartup + heldOnLanding;
        f.Release(release);
        // The apex is tracked only from 0.3 s after the release, which keeps the first flight and
        // the squat out of it.
        f.RunTo(release + 0.3f);
        float apex = f.Hips.Y;
        while (f.Host.Time.RealtimeSinceStartup < release + 4f && !f.Controller.bDeath)
        {
            f.Frames(1);
            apex = MathF.Max(apex, f.Hips.Y);
        }
        Assert.InRange(apex - standing, 2.5f, 4.5f);
    }

    [Fact]
    public void FallingIntoTheGapKillsTheRunAndOffersARetry()
    {
        using var f = new PlayFixture();
        // A death zone waits where the first jump comes down.
        Somersault.Game.Content.Levels.LevelPieces.TriggerBox("Pit", new Vector3(0f, 1f, 12f), new Vector3(6f, 2f, 14f)).AddComponent<DeathTrigger>();
        f.Hold(1.0f, 0.6f);
        // The jump is released at 1.6 s, which leaves over five seconds for the fall, the death
        // and the lose window.
        f.RunTo(7f);
        var c = f.Controller;
        Assert.True(c.bDeath);
        Assert.True(GameCore.Instance!.loseWindow!.ActiveSelf);
        Assert.Equal(1f, c.muscleController!.pawnJoints[0].Spring.Spring);
        Assert.Equal(PawnState.def, c.currentState);
    }

    [Fact]
    public void CrossingTheFinishMovesTheCharacterToTheGoalWhereItEndsStanding()
    {
        using var f = new PlayFixture();
        // The finish line waits where the first jump lands.
        Somersault.Game.Content.Levels.LevelPieces.TriggerBox("EarlyFinish", new Vector3(0f, 2f, 4.5f), new Vector3(6f, 6f, 0.4f)).AddComponent<FinishTrigger>();
        f.Hold(1.0f, 0.6f);
        // No input follows the single jump, so whatever brings the character from the early finish
        // line to the goal is the game's own doing.
        f.RunTo(9f);
        var c = f.Controller;
        Assert.True(c.reachedEnd);
        Assert.True(c.bDisableControl);
        Assert.True(f.Host.Trace.HadEvent("window:levelWin"));
        var goal = GoalLine.Instance!.Transform.Position;
        // The hips must end within the last 4 m before the goal line and above 0.85 m; the pitch
        // check that follows rules out a leaning body at that height.
        Assert.True(f.Hips.Z > goal.Z - 4f && f.Hips.Z < goal.Z && f.Hips.Y > 0.85f, $"hips at {f.Hips}, pitch {QZ_Controller.SignedPitch(c.helper!.Up):0}");
        Assert.True(MathF.Abs(QZ_Controller.SignedPitch(c.helper!.Up)) < 25f, "the character is not standing at the goal");
        Assert.False(GoalLine.Instance.invisibleWall!.IsTrigger);
    }
}
