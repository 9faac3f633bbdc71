/*
 * Puts feet into a running physics world and checks when they count as landing, when they pin
 * themselves and what they report. Foot builds one foot, and DropWaitingFoot lets such a foot fall
 * onto a floor and hands back both the foot and its host. Each test starts its TestHost and asks
 * for the PhysicsWorld before it builds scene objects, and time moves only through Host.Step.
 * Results are read from the foot's state, its body's constraints, the log and the detector's
 * event.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Engine.Tweens;
using Somersault.Game.Character;

namespace Somersault.Game.Tests.Character;

/// <summary>A foot's landing windows and the waiting foot that pins itself when it lands.</summary>
public class FeetTests
{
    /// <summary>
    /// Seconds per frame; the loops below count in it, so 5 steps are 0.1 s, 40 are 0.8 s and 50
    /// are 1 s.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// Pitch is in degrees about X. The object stays inactive until the collider, the body and the
    /// attacher are all on it, so nothing on it becomes active while a part is still missing.
    /// </summary>
    private static LegAttacher Foot(float pitch, Vector3 at)
    {
        var o = new SceneObject("Foot") { Tag = "Player" };
        o.SetActive(false);
        o.Transform.Position = at;
        o.Transform.Rotation = Rotations.Euler(pitch, 0f, 0f);
        o.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.08f, 0.25f);
        o.AddComponent<RigidBody>();
        var leg = o.AddComponent<LegAttacher>();
        o.SetActive(true);
        return leg;
    }

    /// <summary>
    /// Negative pitches stand for the angle plus 360. The cases bracket the edges: 89 is in and
    /// 90.5 is out, 199 is out and 210 is in, and 359 is in while 0 is out.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]     // the windows are open at both ends
    [InlineData(1f, true)]
    [InlineData(45f, true)]
    [InlineData(89f, true)]
    [InlineData(90.5f, false)]
    [InlineData(150f, false)]
    [InlineData(199f, false)]
    [InlineData(-150f, true)]   // 210°: the second window
    [InlineData(-30f, true)]    // 330°
    [InlineData(-1f, true)]     // 359°
    public void TheFootCountsAsLandingOnlyInItsTwoPitchWindows(float pitch, bool inside)
    {
        using var t = new TestHost();
        t.Host.Get<PhysicsWorld>();
        // No frame is stepped and there is no floor, so the answer comes from the rotation alone.
        var foot = Foot(pitch, new Vector3(0, 5, 0));
        Assert.Equal(inside, foot.CheckForRotation());
    }

    /// <summary>
    /// The host is still running on return because the caller reads the foot and the log from it;
    /// the caller must dispose it.
    /// </summary>
    private static (LegAttacher foot, TestHost host) DropWaitingFoot(float pitch, string floorTag)
    {
        var t = new TestHost();
        t.Host.Get<PhysicsWorld>();
        t.Host.Get<TweenRunner>();
        var floor = new SceneObject("Floor") { Tag = floorTag };
        // The box is 1 thick and centred at -0.5, which puts its top face at y = 0.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        var foot = Foot(pitch, new Vector3(0, 0.3f, 0));
        t.Host.Step(Step);
        // The foot goes through free first, so that wait is entered from a released foot.
        foot.SetState(footState.free);
        foot.SetState(footState.wait);
        // The fall is only 0.3, so 0.8 s covers both the landing and whatever the landing starts,
        // such as the pin's tween.
        for (int i = 0; i < 40; i++) t.Host.Step(Step);
        return (foot, t);
    }

    [Fact]
    public void AWaitingFootThatLandsInAWindowPinsItselfAndTellsTheBus()
    {
        // -30 is 330°, inside the second window, and an untagged floor is accepted as ground.
        var (foot, t) = DropWaitingFoot(-30f, "Untagged");
        using (t)
        {
            Assert.True(foot.isCollide);
            Assert.Equal(footState.kinematic, foot.currentState);
            // The notification is observed through its log line, so changing that text breaks this
            // check and silently empties the negative one in the next test.
            Assert.True(t.Logged(LogLevel.Info, "Notification-OnPlayerLanded"));
            Assert.Equal(RigidBodyConstraints.FreezeRotation, foot.GetComponent<RigidBody>()!.Constraints);
        }
    }

    [Theory]
    [InlineData(150f, "Untagged")] // upside down: no window
    [InlineData(-30f, "Player")]   // the character's own body is no ground
    public void AWaitingFootKeepsWaitingAfterAContactThatDoesNotCount(float pitch, string floorTag)
    {
        // Each case fails a single condition: 150 has the wrong pitch on a good floor, while -30
        // has a good pitch on a floor tagged as the character.
        var (foot, t) = DropWaitingFoot(pitch, floorTag);
        using (t)
        {
            Assert.Equal(footState.wait, foot.currentState);
            Assert.False(t.Logged(LogLevel.Info, "Notification-OnPlayerLanded"));
        }
    }

    /// <summary>A foot pinned at the first frame; <paramref name="then"/> runs 0.1 s later, then a second passes.</summary>
    [Theory]
    [InlineData("free", footState.free, RigidBodyConstraints.None)]                      // freed mid-tween: the freeze never comes
    [InlineData("two", footState.kinematic, RigidBodyConstraints.FreezeRotation)]       // no state 2: nothing changes
    [InlineData("pin", footState.kinematic, RigidBodyConstraints.FreezeRotation)]
    public void APinIsFrozenWhenItsTurnEndsUnlessTheFootWasFreedFirst(string then, footState state, RigidBodyConstraints constraints)
    {
        using var t = new TestHost();
        t.Host.Get<PhysicsWorld>();
        t.Host.Get<TweenRunner>();
        var o = new SceneObject("Legs");
        var legs = o.AddComponent<LegsManager>();
        legs.leg1 = Foot(20f, new Vector3(0, 5, 0));
        legs.leg2 = Foot(-20f, new Vector3(1, 5, 0));
        // There is no floor here, so gravity is switched off to keep the feet from falling during
        // the 1.1 s the test runs.
        legs.leg1.GetComponent<RigidBody>()!.UseGravity = legs.leg2.GetComponent<RigidBody>()!.UseGravity = false;
        // Both legs are released before they are pinned, so the pin starts from a known free
        // state.
        legs.DisableConstraint();
        legs.SetLegsConstraint();
        // After 0.1 s the pin's tween is still under way. The "free" case depends on that: it must
        // interrupt the pin before the freeze is applied.
        for (int i = 0; i < 5; i++) t.Host.Step(Step);
        if (then == "free") legs.DisableConstraint();
        // The cast passes a number that is no state of the foot; the expected result equals that
        // of the plain "pin" case.
        if (then == "two") { legs.leg1.SetState((footState)2); legs.leg2.SetState((footState)2); }
        // One more second lets the tween finish, so a freeze that was not cancelled would show up
        // by now.
        for (int i = 0; i < 50; i++) t.Host.Step(Step);
        foreach (var leg in new[] { legs.leg1, legs.leg2 })
        {
            Assert.Equal(state, leg.currentState);
            Assert.Equal(constraints, leg.GetComponent<RigidBody>()!.Constraints);
        }
    }

    [Fact]
    public void TheGroundDetectorReportsEachContactStartOnceWithItsFirstPoint()
    {
        using var t = new TestHost();
        t.Host.Get<PhysicsWorld>();
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        var o = new SceneObject("Foot") { Tag = "Player" };
        o.SetActive(false);
        o.Transform.Position = new Vector3(0, 0.3f, 0);
        o.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.08f, 0.25f);
        var body = o.AddComponent<RigidBody>();
        var detector = o.AddComponent<FootLanderDetector>();
        o.SetActive(true);
        var points = new List<Vector3>();
        // Subscribed before the first step, so the first landing cannot be missed.
        detector.OnLanded += points.Add;

        for (int i = 0; i < 40; i++) t.Host.Step(Step);
        Assert.True(detector.bCollide);
        // The foot goes on resting on the floor for the remaining steps, so a single point shows
        // that a lasting contact is not reported again.
        var first = Assert.Single(points);
        Assert.InRange(first.Y, -0.05f, 0.05f); // on the floor's top face

        // Moving the body off the floor ends the contact; without that break the second landing
        // would not be a new contact start.
        body.Position = new Vector3(0, 0.5f, 0); // lifted off, then it lands a second time
        body.Velocity = Vector3.Zero;
        for (int i = 0; i < 40; i++) t.Host.Step(Step);
        Assert.Equal(2, points.Count);
    }
}
