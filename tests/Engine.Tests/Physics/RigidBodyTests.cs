/*
 * Checks how a single rigid body moves: falling and resting, forces and torques, drag, frozen
 * axes, teleports, kinematic pushing and centre of mass. Each test builds its own fixture, sets
 * the body up, steps a known time and compares the result with a formula or a range. Gravity and
 * angular drag are switched off where they would blur the expected number. The last test listens
 * to the log to see that bad input is refused.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;

namespace Somersault.Engine.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void ABoxDroppedFromFiveMetresLandsAfterAboutASecondAndRests()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var box = f.Box(new Vector3(0, 5.5f, 0)); // bottom face 5 m above the floor
        var counter = box.SceneObject.AddComponent<ReportCounter>();
        // Stays at -1 if the box never touches the floor, which then fails the range check.
        float landed = -1f;
        for (int i = 0; i < 200 && landed < 0; i++)
        {
            f.Steps(1);
            // Step i ends at (i + 1)·0.02 s, so a contact first seen at i = 50 counts as 1.02 s.
            if (counter.ContactEnter > 0) landed = (i + 1) * PhysicsFixture.Step;
        }
        Assert.InRange(landed, 0.96f, 1.08f); // √(2·5/9.81) = 1.01 s
        f.Seconds(3f);
        // The centre of a resting 1 m cube is at 0.5; the range leaves a few centimetres for
        // settling.
        Assert.InRange(box.Position.Y, 0.47f, 0.52f);
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
        Assert.True(Rotations.Angle(box.Rotation, Quaternion.Identity) < 1f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // F·dt/m = 10·0.02/2
    [InlineData(ForceMode.Acceleration, 0.2f)]   // a·dt
    [InlineData(ForceMode.Impulse, 5f)]          // J/m
    [InlineData(ForceMode.VelocityChange, 10f)]  // Δv
    public void TheFourForceModesGiveTheTextbookVelocityChange(ForceMode mode, float expected)
    {
        using var f = new PhysicsFixture();
        // A mass other than 1 separates the modes that divide by mass from those that do not. With
        // mass 1, Force and Acceleration would give the same number.
        var body = f.Box(Vector3.Zero, mass: 2f);
        body.UseGravity = false;
        body.AngularDrag = 0f;
        f.Steps(1);
        body.AddForce(new Vector3(10f, 0, 0), mode);
        f.Steps(1);
        Assert.Equal(expected, body.Velocity.X, 3);
        f.Steps(3); // a force acts for one step only
        Assert.Equal(expected, body.Velocity.X, 3);
    }

    [Fact]
    public void TorqueModesUseTheInertiaAndRelativeForcesUseTheBodyAxes()
    {
        using var f = new PhysicsFixture();
        var body = f.Box(Vector3.Zero, mass: 6f); // unit cube: I = m/6 = 1 kg·m²
        body.UseGravity = false;
        body.AngularDrag = 0f;
        body.Rotation = Rotations.Euler(0, 90, 0); // local +X now points along world −Z
        f.Steps(1);
        body.AddTorque(new Vector3(0, 2f, 0), ForceMode.Impulse);
        // An impulse of 6 on 6 kg gives 1 m/s along the body's own X, which shows up as −1 on
        // world Z.
        body.AddRelativeForce(new Vector3(6f, 0, 0), ForceMode.Impulse);
        f.Steps(1);
        Assert.Equal(2f, body.AngularVelocity.Y, 2);
        Assert.Equal(-1f, body.Velocity.Z, 2);
        Assert.Equal(0f, body.Velocity.X, 2);
    }

    [Fact]
    public void FrozenRotationAxesStayFrozenUnderTorque()
    {
        using var f = new PhysicsFixture();
        var body = f.Box(new Vector3(0, 3, 0));
        // The loop below pushes on each of these frozen axes, and also on rotation X and position
        // Z, which must still move.
        body.Constraints = RigidBodyConstraints.FreezePositionX | RigidBodyConstraints.FreezeRotationY | RigidBodyConstraints.FreezeRotationZ;
        for (int i = 0; i < 50; i++)
        {
            // A force lasts for one step, so it is added again before each one.
            body.AddTorque(new Vector3(3f, 5f, 7f));
            body.AddForce(new Vector3(4f, 0, 1f));
            f.Steps(1);
        }
        var w = body.AngularVelocity;
        Assert.True(MathF.Abs(w.X) > 0.5f, "rotation about X should be free");
        Assert.Equal(0f, w.Y, 4);
        Assert.Equal(0f, w.Z, 4);
        Assert.Equal(0f, body.Position.X, 4);
        Assert.True(body.Position.Z > 0.1f);
        // The body turned about X only, so its X axis still points along world X.
        Assert.True(Vector3.Dot(body.Transform.Right, Vector3.UnitX) > 0.9999f);
    }

    [Fact]
    public void DragDecaysVelocityExponentiallyPerSecond()
    {
        using var f = new PhysicsFixture();
        var body = f.Box(Vector3.Zero);
        body.UseGravity = false;
        body.Drag = 0.5f;
        body.Velocity = new Vector3(10f, 0, 0);
        f.Seconds(2f);
        // Drag 0.5 over 2 s gives an exponent of −1, so about 3.68 m/s is left of the 10. One
        // decimal leaves room for damping applied step by step.
        Assert.Equal(10f * MathF.Exp(-1f), body.Velocity.X, 1);
    }

    [Fact]
    public void ASmallFastSphereWithContinuousCollisionDoesNotPassAThinWall()
    {
        using var f = new PhysicsFixture();
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0, 0, 5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.1f);
        var ball = f.Sphere(Vector3.Zero, radius: 0.05f, mass: 0.1f);
        ball.UseGravity = false;
        ball.CollisionDetection = CollisionDetectionMode.Continuous;
        // At 50 m/s the ball covers 1 m per step, ten times the wall's thickness, so checks at the
        // step ends alone could miss the wall.
        ball.Velocity = new Vector3(0, 0, 50f);
        f.Seconds(0.5f);
        Assert.True(ball.Position.Z < 5f, $"the ball went through to z = {ball.Position.Z}");
    }

    [Fact]
    public void ATransformMovedByGameCodeTeleportsItsBody()
    {
        using var f = new PhysicsFixture();
        var body = f.Box(new Vector3(0, 10, 0));
        f.Steps(10);
        // About −1.96 m/s after ten steps of falling. A teleport that reset the velocity would
        // leave about −0.2 after the next step, and the last assert would fail.
        var v = body.Velocity;
        body.Transform.Position = new Vector3(3, 20, 0);
        f.Steps(1);
        Assert.Equal(3f, body.Position.X, 3);
        Assert.InRange(body.Position.Y, 19.9f, 20f);
        Assert.True(body.Velocity.Y < v.Y, "velocity is kept across a teleport");
    }

    [Fact]
    public void NestedBodiesEachKeepTheirOwnWorldPose()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var parent = f.Box(new Vector3(0, 2, 0), name: "Hips");
        var childObj = new SceneObject("Thigh", parent.Transform);
        // The child starts at world (3, 2, 0). If it were carried along by its parent, it would
        // drop about 1.5 m with it.
        childObj.Transform.LocalPosition = new Vector3(3f, 0, 0);
        childObj.AddComponent<BoxCollider>();
        var child = childObj.AddComponent<RigidBody>();
        child.UseGravity = false;
        child.Velocity = new Vector3(0, 0, 1f);
        f.Seconds(1f);
        // The parent fell onto the floor, the floating child drifted along Z on its own.
        Assert.InRange(parent.Position.Y, 0.45f, 0.55f);
        Assert.Equal(2f, child.Position.Y, 2);
        Assert.InRange(child.Position.Z, 0.95f, 1.05f);
        Assert.Equal(3f, child.Position.X, 2);
    }

    [Fact]
    public void AKinematicMoverPushesADynamicBody()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var pusher = f.Box(new Vector3(0, 0.5f, 0), name: "Pusher");
        pusher.IsKinematic = true;
        var crate = f.Box(new Vector3(0, 0.5f, 1.5f), name: "Crate");
        for (int i = 0; i < 50; i++)
        {
            // Moves 4 cm per step, which is 2 m/s and 2 m over the loop. The target is set before
            // the step that carries it out.
            pusher.MovePosition(pusher.Position + new Vector3(0, 0, 2f * PhysicsFixture.Step));
            f.Steps(1);
        }
        Assert.InRange(pusher.Position.Z, 1.95f, 2.05f);
        // The pusher's front face ends near z = 2.5, and the crate's centre is half a metre ahead
        // of its back face, so about 3 is expected.
        Assert.True(crate.Position.Z > 2.9f, $"crate at {crate.Position.Z}");
    }

    [Fact]
    public void CentreOfMassFollowsTheCollidersAndCanBeSet()
    {
        using var f = new PhysicsFixture();
        var o = new SceneObject("Bat");
        o.Transform.Position = new Vector3(1, 0, 0);
        // The collider sits 2 m above the object's origin, and the centre of mass must follow it:
        // (0, 2, 0) locally, (1, 2, 0) in the world.
        o.AddComponent<BoxCollider>().Center = new Vector3(0, 2, 0);
        var body = o.AddComponent<RigidBody>();
        body.UseGravity = false;
        f.Steps(1);
        Assert.Equal(new Vector3(0, 2, 0), body.CenterOfMass);
        Assert.Equal(new Vector3(1, 2, 0), body.WorldCenterOfMass);
        // A value set by hand takes the place of the computed one and must survive the next step.
        body.CenterOfMass = Vector3.Zero;
        f.Steps(1);
        Assert.Equal(new Vector3(1, 0, 0), body.WorldCenterOfMass);
        // A push through the new centre does not turn it.
        body.AddForceAtPosition(new Vector3(5, 0, 0), body.WorldCenterOfMass, ForceMode.Impulse);
        f.Steps(5);
        Assert.True(body.AngularVelocity.Length() < 1e-4f);
    }

    [Fact]
    public void BadValuesAreRefusedWithAWarning()
    {
        using var f = new PhysicsFixture();
        var body = f.Box(Vector3.Zero);
        var warnings = new List<string>();
        // The log is shared by the tests running beside this one: keep the lines of this test's host.
        void Listen(Somersault.Engine.Logging.LogLevel level, string text)
        {
            // HasCurrent is asked first, so Current is not read when there is no host.
            if (level == Somersault.Engine.Logging.LogLevel.Warning && GameHost.HasCurrent && ReferenceEquals(GameHost.Current, f.Host)) warnings.Add(text);
        }
        Somersault.Engine.Logging.Log.Written += Listen;
        try
        {
            // Three bad values, each of which must be dropped with a warning while the body keeps
            // a usable state.
            body.Mass = -3f;
            body.AddForce(new Vector3(float.NaN, 0, 0));
            body.Velocity = new Vector3(float.PositiveInfinity, 0, 0);
            f.Steps(2);
        }
        finally { Somersault.Engine.Logging.Log.Written -= Listen; }
        // Still the fixture's default mass: the refused value was not clamped or stored.
        Assert.Equal(1f, body.Mass);
        Assert.True(PhysicsMathIsFinite(body.Velocity));
        // Collection demands exactly these three warnings in the order of the calls, so a repeat
        // during the two steps would fail.
        Assert.Collection(warnings,
            w => Assert.Contains("mass must be a positive number", w),
            w => Assert.Contains("force or torque", w),
            w => Assert.Contains("velocity", w));
    }

    private static bool PhysicsMathIsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
