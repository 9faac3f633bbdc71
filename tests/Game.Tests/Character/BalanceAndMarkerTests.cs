using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Input;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Engine.Rendering;
using Somersault.Game.Character;
using Somersault.Game.Content;

namespace Somersault.Game.Tests.Character;

/// <summary>The balance torque near the floor, and the landing marker's colours and pulse.</summary>
public class BalanceAndMarkerTests
{
    private const float Step = 0.02f;

    private sealed class Pointer : IInputSource
    {
        public bool Held;
        public void Poll(InputFrame frame, float realTime) => frame.PointerHeld = Held;
    }

    private static void Floor()
    {
        var floor = new SceneObject("Floor") { Layer = GameLayers.Floor };
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
    }

    /// <summary>A floating body with a balance aid on it; the angular velocity after one step is the torque it got.</summary>
    private static float SpinAfterOneStep(float tilt, bool held, bool enableHelper, float height)
    {
        using var t = new TestHost();
        t.Host.Get<PhysicsWorld>();
        t.Host.Input.Source = new Pointer { Held = held };
        Floor();
        var o = new SceneObject("Hips");
        o.SetActive(false);
        o.Transform.Position = new Vector3(0, height, 0);
        o.Transform.Rotation = Rotations.Euler(tilt, 0f, 0f);
        o.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.2f, 0.2f);
        var rb = o.AddComponent<RigidBody>();
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        var h = o.AddComponent<KV_Helper>();
        h.rb = rb;
        h.mask = GameLayers.FloorMask;
        h.rayDistance = 2f;
        h.force = 0.1f;
        h.torqueVec = new Vector3(1f, 0f, 0f);
        h.forceType = ForceMode.VelocityChange;
        h.correctionAngleDir = Vector3.UnitY;
        h.bEnableHelper = enableHelper;
        o.SetActive(true);
        // A short frame first so the held pointer is seen, then exactly one physics step.
        t.Host.Step(0.005f);
        t.Host.Step(t.Host.Time.FixedDeltaTime - 0.005f);
        return rb.AngularVelocity.X;
    }

    // The body is its own balance body and one of its parts, so it takes the torque twice per application.
    [Theory]
    [InlineData(10f, true, false, 1f, 2f)]    // leaning toward +Z: the cross product's X is positive, so the torque is × +10
    [InlineData(-10f, true, false, 1f, -2f)]  // leaning back: × −10
    [InlineData(10f, true, true, 1f, 4f)]     // held and always on: applied twice in the step
    [InlineData(10f, false, true, 1f, 2f)]    // always on, nobody holding
    [InlineData(10f, false, false, 1f, 0f)]   // nobody holding, aid off
    [InlineData(10f, true, true, 5f, 0f)]     // too high above the floor: nothing
    public void TheBalanceTorqueFollowsTheSignedLeanNearTheFloorOnly(float tilt, bool held, bool enableHelper, float height, float spin)
        => Assert.Equal(spin, SpinAfterOneStep(tilt, held, enableHelper, height), 1);

    private sealed record MarkerRig(TestHost Host, LandPointHelper Marker, KV_Helper Body, FootLanderDetector Foot, SpriteRenderer Sprite) : IDisposable
    {
        public void Dispose() => Host.Dispose();
        public void Steps(int n) { for (int i = 0; i < n; i++) Host.Host.Step(Step); }
    }

    /// <summary>A marker following a body hanging 3 m over the floor, with a foot whose contact the test sets.</summary>
    private static MarkerRig Marker()
    {
        var t = new TestHost();
        t.Host.Get<PhysicsWorld>();
        Floor();
        var body = new SceneObject("Hips");
        body.Transform.Position = new Vector3(0, 3f, 0);
        var helper = body.AddComponent<KV_Helper>();
        var footObj = new SceneObject("Foot");
        footObj.Transform.Position = new Vector3(0, 2f, 0.4f);
        var foot = footObj.AddComponent<FootLanderDetector>();
        var ring = new SceneObject("Ring");
        var sprite = ring.AddComponent<SpriteRenderer>();
        var o = new SceneObject("Marker", body.Transform);
        o.SetActive(false);
        var m = o.AddComponent<LandPointHelper>();
        m.helper = helper;
        m.leg = foot;
        m.playerLeg = footObj.Transform;
        m.pointHelper = ring.Transform;
        m.sprite = sprite;
        m.mask = GameLayers.FloorMask;
        m.rayDistance = 10f;
        m.impulseSpeed = 2f;
        m.bActive = true;
        o.SetActive(true);
        return new MarkerRig(t, m, helper, foot, sprite);
    }

    [Theory]
    [InlineData(true, 0f, "green")]
    [InlineData(true, 39f, "green")]
    [InlineData(true, -170f, "green")] // the test is on the signed angle: leaning back, even upside down, counts
    [InlineData(true, 60f, "red")]     // leaning forward too far: the colour stays as it was
    [InlineData(false, 0f, "red")]
    public void TheMarkerTurnsGreenWithAFootDownAndRedWithNone(bool footDown, float pitch, string colour)
    {
        using var r = Marker();
        r.Body.Transform.Rotation = Rotations.Euler(pitch, 0f, 0f);
        r.Foot.bCollide = footDown;
        r.Steps(2);
        var expected = colour == "green" ? LandPointHelper.Green : LandPointHelper.Red;
        Assert.Equal(expected, r.Marker.spriteColor);
        Assert.Equal(expected, r.Sprite.Color);
        // On the floor under the body, level with the foot.
        Assert.Equal(new Vector3(0f, 0.02f, 0.4f), r.Marker.pointHelper!.Position);
    }

    [Fact]
    public void AGreenMarkerTurnsRedWhenTheFeetLeaveTheFloor()
    {
        using var r = Marker();
        r.Foot.bCollide = true;
        r.Steps(2);
        Assert.Equal(LandPointHelper.Green, r.Sprite.Color);
        r.Foot.bCollide = false;
        r.Steps(1);
        Assert.Equal(LandPointHelper.Red, r.Sprite.Color);
    }

    [Fact]
    public void AnImpulseMakesTheMarkerBigAndYellowAndItShrinksBackWithinHalfASecond()
    {
        using var r = Marker();
        r.Steps(1);
        r.Marker.GiveImpulse();
        r.Steps(1);
        Assert.Equal(1.5f, r.Marker.pointHelper!.LocalScale.X, 3);
        Assert.Equal(LandPointHelper.Yellow, r.Sprite.Color);
        r.Steps(26);
        Assert.True(r.Marker.v <= 0f);
        Assert.Equal(1f, r.Marker.pointHelper.LocalScale.X, 3);
        Assert.Equal(LandPointHelper.Red, r.Sprite.Color);
    }
}
