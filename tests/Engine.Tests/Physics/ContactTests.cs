/*
 * Runs small scenes and checks who is told about contacts and triggers, how often, and with what
 * data. Most tests attach a ReportCounter to the objects involved, step the fixture, then compare
 * counts or the last record. The later tests cover the two ways to switch collisions off, by layer
 * pair and within one character, and judge them by where the bodies come to rest. The last one
 * checks that destroyed characters can be garbage collected.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;

namespace Somersault.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void ABouncingBallReportsEnterAndExitPerBounceThenStaysAtRest()
    {
        using var f = new PhysicsFixture();
        var floor = f.Floor();
        floor.GetComponent<BoxCollider>()!.Bounciness = 0.8f;
        var ball = f.Sphere(new Vector3(0, 3, 0));
        ball.GetComponent<SphereCollider>()!.Bounciness = 0.8f;
        var onBall = ball.SceneObject.AddComponent<ReportCounter>();
        var onFloor = floor.AddComponent<ReportCounter>();

        var ys = new List<float>();
        // 125 steps are 2.5 s. The heights serve the failure message alone.
        for (int i = 0; i < 125; i++) { f.Steps(1); ys.Add(ball.Position.Y); }
        Assert.True(onBall.ContactEnter >= 2, $"expected several bounces, got {onBall.ContactEnter}: {string.Join(" ", ys.Select(y => y.ToString("0.00")))}");
        // The run may stop while the ball is touching the floor, and then the latest enter has no
        // exit yet.
        Assert.InRange(onBall.ContactExit, onBall.ContactEnter - 1, onBall.ContactEnter);
        // Both sides hear the same story.
        Assert.Equal(onBall.ContactEnter, onFloor.ContactEnter);
        Assert.Equal(onBall.ContactExit, onFloor.ContactExit);

        // Long enough for the bounces to die out, so that the counts taken next describe a ball at
        // rest.
        f.Seconds(8f);
        int enters = onBall.ContactEnter, stays = onBall.ContactStay;
        f.Steps(25);
        Assert.Equal(enters, onBall.ContactEnter);
        Assert.Equal(stays + 25, onBall.ContactStay); // every step while resting
        // The final enter stays open because the ball is still lying on the floor.
        Assert.Equal(onBall.ContactEnter - 1, onBall.ContactExit);
    }

    [Fact]
    public void TheContactRecordNamesTheOtherSideAndPointsItsNormalAtThisSide()
    {
        using var f = new PhysicsFixture();
        var floor = f.Floor();
        // The bottom face starts 0.7 m up, so the box lands at about √(2·9.81·0.7) ≈ 3.7 m/s, well
        // above the 2 m/s asked for at the end.
        var box = f.Box(new Vector3(0, 1.2f, 0));
        var onBox = box.SceneObject.AddComponent<ReportCounter>();
        Contact? first = null;
        // Stops at the first report, so the record describes the landing and not a later resting
        // step. The limit of 100 steps ends the loop if no contact comes.
        for (int i = 0; i < 100 && first == null; i++)
        {
            f.Steps(1);
            first = onBox.LastContact;
        }
        Assert.NotNull(first);
        Assert.Same(floor, first!.SceneObject);
        Assert.Same(floor.GetComponent<BoxCollider>(), first.Collider);
        // The floor has a collider but no RigidBody, so there is no body to name.
        Assert.Null(first.Body);
        Assert.Same(box, first.ThisBody);
        Assert.True(first.ContactCount > 0);
        foreach (var p in first.Points) Assert.True(p.Normal.Y > 0.9f, $"normal {p.Normal}");
        Assert.InRange(first.Points[0].Point.Y, -0.05f, 0.05f);
        // The floor moves up relative to the falling box.
        Assert.True(first.RelativeVelocity.Y > 2f, $"relative velocity {first.RelativeVelocity}");
    }

    [Fact]
    public void AChildColliderReportsToItsOwnObjectAndToItsBodyObject()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var body = f.Box(new Vector3(0, 2, 0), name: "Torso");
        // With the torso's own box off, the foot's sphere is the one collider that can touch the
        // floor. A report on the torso must therefore have come up from its child.
        body.GetComponent<BoxCollider>()!.Enabled = false;
        var foot = new SceneObject("Foot", body.Transform);
        foot.Transform.LocalPosition = new Vector3(0, -1, 0);
        foot.AddComponent<SphereCollider>().Radius = 0.2f;
        var onFoot = foot.AddComponent<ReportCounter>();
        var onBody = body.SceneObject.AddComponent<ReportCounter>();
        // The foot starts at y = 1 with radius 0.2, so it falls 0.8 m and lands after about 0.4 s.
        // The rest of the time would show up any second enter.
        f.Seconds(1.5f);
        Assert.Equal(1, onFoot.ContactEnter);
        Assert.Equal(1, onBody.ContactEnter);
        Assert.Same(foot.GetComponent<SphereCollider>(), onBody.LastContact!.ThisCollider);
        Assert.Same(body, foot.GetComponent<SphereCollider>()!.AttachedBody);
    }

    [Fact]
    public void DisablingOrDestroyingAColliderInContactGivesAnExit()
    {
        using var f = new PhysicsFixture();
        var floor = f.Floor();
        var onFloor = floor.AddComponent<ReportCounter>();
        // Both boxes start with their bottom faces level with the floor's top, so each makes
        // contact within the first ten steps.
        var a = f.Box(new Vector3(-2, 0.5f, 0), name: "A");
        var b = f.Box(new Vector3(2, 0.5f, 0), name: "B");
        f.Steps(10);
        Assert.Equal(2, onFloor.ContactEnter);

        a.GetComponent<BoxCollider>()!.Enabled = false;
        // A disabled collider must give its exit within one step; the destroyed object below is
        // allowed two.
        f.Steps(1);
        Assert.Equal(1, onFloor.ContactExit);
        SceneObject.Destroy(b.SceneObject);
        f.Steps(2);
        Assert.Equal(2, onFloor.ContactExit);
        // With its collider gone, A falls through the floor.
        f.Steps(20);
        Assert.True(a.Position.Y < 0f);
    }

    [Fact]
    public void ATriggerEnteredAndLeftByABodyReportsOnceEach()
    {
        using var f = new PhysicsFixture();
        var zone = new SceneObject("Zone");
        // The zone reaches from z = 4 to 6. A ball of radius 0.25 touches it from 3.75 to 6.25,
        // which is 2.5 m at 5 m/s, or about 25 steps. That is why more than 10 stays are expected.
        zone.Transform.Position = new Vector3(0, 0, 5);
        var zoneCollider = zone.AddComponent<BoxCollider>();
        zoneCollider.Size = new Vector3(2, 2, 2);
        zoneCollider.IsTrigger = true;
        var onZone = zone.AddComponent<ReportCounter>();

        var ball = f.Sphere(Vector3.Zero, radius: 0.25f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0, 0, 5f);
        var onBall = ball.SceneObject.AddComponent<ReportCounter>();

        // A second trigger riding along with the ball: trigger with trigger does not report.
        var sensor = new SceneObject("Sensor", ball.Transform);
        var sensorCollider = sensor.AddComponent<SphereCollider>();
        sensorCollider.Radius = 0.3f;
        sensorCollider.IsTrigger = true;

        f.Seconds(2.5f);
        // If the sensor reported too, this count would be 2, since it passes through the same
        // zone.
        Assert.Equal(1, onZone.TriggerEnter);
        Assert.Equal(1, onZone.TriggerExit);
        Assert.True(onZone.TriggerStay > 10);
        Assert.Equal(1, onBall.TriggerEnter + 0 * onBall.TriggerStay); // the ball's own sphere, not the sensor
        Assert.Equal(1, onBall.TriggerExit);
        Assert.Same(ball.GetComponent<SphereCollider>(), onZone.LastTriggerOther);
        Assert.Equal(0, onZone.ContactEnter);
        Assert.Equal(5f * 2.5f, ball.Position.Z, 1); // a trigger pushes nothing
    }

    [Fact]
    public void LayersSwitchedOffInTheMatrixPassThroughEachOther()
    {
        using var f = new PhysicsFixture();
        var floor = f.Floor();
        floor.Layer = TestLayers.Floor;
        var ghost = f.Box(new Vector3(0, 1, 0), name: "Ghost");
        ghost.SceneObject.Layer = TestLayers.Player;
        // The control case: it keeps its default layer and must land on the same floor. It stands
        // 3 m aside so that the two boxes never meet.
        var solid = f.Box(new Vector3(3, 1, 0), name: "Solid");
        Somersault.Engine.Physics.Physics.IgnoreLayerCollision(TestLayers.Player, TestLayers.Floor);
        // Asked with the layers swapped, because the setting has to hold in both directions.
        Assert.True(Somersault.Engine.Physics.Physics.GetIgnoreLayerCollision(TestLayers.Floor, TestLayers.Player));
        f.Seconds(1f);
        Assert.True(ghost.Position.Y < -1f);
        Assert.InRange(solid.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void SelfCollisionOffLetsThePartsOfOneCharacterOverlapButNotTheFloor()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var root = new SceneObject("Character");
        var upper = new SceneObject("Upper", root.Transform);
        // The upper box starts 0.1 m above the lower one. If the two collided, it would stop near
        // y = 1.5 and not reach the floor.
        upper.Transform.Position = new Vector3(0, 1.6f, 0);
        upper.AddComponent<BoxCollider>();
        upper.AddComponent<RigidBody>();
        var lower = new SceneObject("Lower", root.Transform);
        lower.Transform.Position = new Vector3(0, 0.5f, 0);
        lower.AddComponent<BoxCollider>();
        lower.AddComponent<RigidBody>();
        Somersault.Engine.Physics.Physics.SetSelfCollision(root, false);
        f.Seconds(1.5f);
        // The upper box sank into the lower one and both rest on the floor.
        Assert.InRange(upper.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(lower.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void CharactersThatAreGoneAreNotKeptAliveByTheirSelfCollisionSetting()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        // Restart after restart: each character goes and the next one comes.
        var gone = new List<WeakReference>();
        for (int i = 0; i < 3; i++) gone.Add(BuildAndDestroyCharacter(f));
        // This character stays alive and is not in the list, so a reference held to the newest
        // character does not fail the test.
        BuildAndDestroyCharacter(f, destroy: false);
        GC.Collect();
        // Finalizers can let go of further references, so a second collection follows them.
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(gone, w => Assert.False(w.IsAlive));
    }

    /// <summary>
    /// Inlining could leave root or part in the test's own frame, where they might keep the
    /// character reachable during the collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference BuildAndDestroyCharacter(PhysicsFixture f, bool destroy = true)
    {
        var root = new SceneObject("Character");
        var part = new SceneObject("Part", root.Transform);
        part.Transform.Position = new Vector3(0, 1f, 0);
        part.AddComponent<BoxCollider>();
        part.AddComponent<RigidBody>();
        Somersault.Engine.Physics.Physics.SetSelfCollision(root, false);
        f.Steps(2);
        if (destroy) SceneObject.Destroy(root);
        // These steps give the host time to drop the destroyed object before its weak reference is
        // checked.
        f.Steps(2);
        return new WeakReference(root);
    }
}
