using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;

namespace Somersault.Engine.Tests.Physics;

public class JointTests
{
    /// <summary>A 1 m arm of 1 kg hanging on a world hinge about X at its top end, gravity off.</summary>
    private static HingeJoint Arm(PhysicsFixture f, float spring, float damper, float target, bool gravity = false)
    {
        var arm = f.Box(new Vector3(0, 2, 0.5f), new Vector3(0.1f, 0.1f, 1f), mass: 1f, name: "Arm");
        arm.UseGravity = gravity;
        var hinge = arm.SceneObject.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(0, 0, -0.5f);
        hinge.Axis = Vector3.UnitX;
        hinge.UseSpring = true;
        hinge.Spring = new JointSpring(spring, damper, target);
        return hinge;
    }

    [Fact]
    public void AStiffSpringArmReachesItsTargetWithinASecond()
    {
        using var f = new PhysicsFixture();
        var hinge = Arm(f, 1000f, 10f, 45f);
        f.Seconds(1f);
        Assert.InRange(hinge.Angle, 43f, 47f);
        Assert.True(MathF.Abs(hinge.Velocity) < 20f, $"still swinging at {hinge.Velocity} deg/s");
        // Positive angles turn the arm by the right-hand rule about +X: its far end (+Z) goes down.
        Assert.True(hinge.Body!.Transform.Forward.Y < -0.6f);
    }

    [Fact]
    public void AHeavilyDampedSpringCreepsToTheTargetWithoutOvershoot()
    {
        using var f = new PhysicsFixture();
        var hinge = Arm(f, 1000f, 100f, 45f);
        float last = 0f, peak = 0f;
        for (int i = 0; i < 100; i++)
        {
            f.Steps(1);
            Assert.True(hinge.Angle >= last - 0.05f, $"went back from {last} to {hinge.Angle} at step {i}");
            last = hinge.Angle;
            peak = MathF.Max(peak, last);
        }
        Assert.True(peak <= 45.2f, $"overshot to {peak}");
        Assert.InRange(last, 20f, 45.2f);
    }

    [Fact]
    public void SpringsAreStableAcrossTheWholeRangeTheGameUses()
    {
        float[] springs = [0f, 10f, 100f, 500f, 1000f, 2000f];
        float[] dampers = [1f, 10f, 50f, 100f];
        foreach (float k in springs)
        foreach (float c in dampers)
        {
            using var f = new PhysicsFixture();
            var hinge = Arm(f, k, c, 60f, gravity: true);
            // No run may gain energy: the swing never goes faster than the spring's own
            // undamped swing from rest (ω = θ·√(k/I), I = 1/3 kg·m²) plus what gravity adds.
            float limit = 60f * MathF.Sqrt(k * 3f) + 400f;
            for (int i = 0; i < 150; i++)
            {
                f.Steps(1);
                Assert.True(float.IsFinite(hinge.Angle), $"k={k} c={c}: angle broke");
                Assert.True(MathF.Abs(hinge.Velocity) < limit, $"k={k} c={c}: {hinge.Velocity} deg/s at step {i}");
            }
            // Stiff springs hold their target against the arm's weight (4.9 N·m).
            if (k >= 500f) Assert.True(MathF.Abs(hinge.Angle - 60f) < 2f, $"k={k} c={c}: ended at {hinge.Angle}");
            var anchor = hinge.WorldAnchor;
            Assert.True(Vector3.Distance(anchor, new Vector3(0, 2, 0)) < 0.02f, $"k={k} c={c}: the hinge came apart ({anchor})");
        }
    }

    [Fact]
    public void ChangingTheSpringTakesEffectAtTheNextStepWithoutAJump()
    {
        using var f = new PhysicsFixture();
        var hinge = Arm(f, 1000f, 10f, 45f, gravity: true);
        f.Seconds(1f);
        // A small change moves the settled arm a little at once; a large one accelerates it from
        // rest, never further in one step than the new spring's torque can take it
        // (½·k·Δθ/I·h² = ½·1200·0.26/0.33·0.02² ≈ 11°).
        float before = hinge.Angle;
        hinge.Spring = new JointSpring(1000f, 10f, 44f);
        f.Steps(1);
        Assert.InRange(before - hinge.Angle, 0.01f, 0.5f);
        f.Seconds(1f);
        before = hinge.Angle;
        hinge.Spring = new JointSpring(1200f, 20f, 30f);
        f.Steps(1);
        float after = hinge.Angle;
        Assert.True(after < before - 0.05f, "the new target acts at the next step");
        Assert.True(before - after < 11f, $"jumped from {before} to {after}");
        f.Seconds(1f);
        Assert.InRange(hinge.Angle, 28f, 32f);
        hinge.UseSpring = false;
        float lowest = 0f;
        for (int i = 0; i < 75; i++) { f.Steps(1); lowest = MathF.Max(lowest, hinge.Angle); }
        Assert.True(lowest > 80f, $"without the spring the arm swings down under gravity, only to {lowest}");
    }

    [Fact]
    public void LimitsHoldTheAngle()
    {
        using var f = new PhysicsFixture();
        var hinge = Arm(f, 1000f, 10f, 90f);
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits(-10f, 30f);
        f.Seconds(1f);
        Assert.InRange(hinge.Angle, 27f, 31f);
    }

    [Fact]
    public void AHingeBetweenTwoBodiesMeasuresTheRelativeAngle()
    {
        using var f = new PhysicsFixture();
        var upper = f.Box(new Vector3(0, 2, 0), new Vector3(0.2f, 1f, 0.2f), name: "Thigh");
        upper.UseGravity = false;
        upper.Constraints = RigidBodyConstraints.FreezeAll; // still dynamic, held in place
        var lower = f.Box(new Vector3(0, 1, 0), new Vector3(0.2f, 1f, 0.2f), name: "Shin");
        lower.UseGravity = false;
        var knee = lower.SceneObject.AddComponent<HingeJoint>();
        knee.ConnectedBody = upper;
        knee.Anchor = new Vector3(0, 0.5f, 0);
        knee.UseSpring = true;
        knee.Spring = new JointSpring(500f, 20f, -40f);
        f.Seconds(1.5f);
        Assert.InRange(knee.Angle, -42f, -38f);
        // Thigh and shin overlap at the knee but do not push each other apart.
        Assert.True(Vector3.Distance(knee.WorldAnchor, new Vector3(0, 1.5f, 0)) < 0.02f);
    }

    [Fact]
    public void TheVelocityDriveSpinsAFreeBodyAtItsTargetAboutX()
    {
        using var f = new PhysicsFixture();
        var body = f.Box(new Vector3(0, 3, 0), mass: 5f);
        body.UseGravity = false;
        body.AngularDrag = 0f;
        var drive = body.SceneObject.AddComponent<ConfigurableJoint>();
        drive.AngularXDrive = new JointDrive(200f, 1000f);
        drive.TargetAngularVelocity = new Vector3(6f, 0, 0);
        f.Seconds(1f);
        Assert.Equal(6f, body.AngularVelocity.X, 1);
        Assert.Equal(0f, body.AngularVelocity.Y, 2);
        Assert.Equal(3f, body.Position.Y, 2); // position is left free, not held
        drive.TargetAngularVelocity = new Vector3(-2f, 0, 0);
        f.Seconds(1f);
        Assert.Equal(-2f, body.AngularVelocity.X, 1);
    }

    [Fact]
    public void TheVelocityDriveTorqueIsCappedByItsMaximumForce()
    {
        using var f = new PhysicsFixture();
        var body = f.Box(new Vector3(0, 3, 0), mass: 6f); // I = 1 about X
        body.UseGravity = false;
        body.AngularDrag = 0f;
        var drive = body.SceneObject.AddComponent<ConfigurableJoint>();
        drive.AngularXDrive = new JointDrive(1e6f, 2f);
        drive.TargetAngularVelocity = new Vector3(100f, 0, 0);
        f.Seconds(1f);
        Assert.Equal(2f, body.AngularVelocity.X, 1); // 2 N·m for 1 s on 1 kg·m²
    }

    [Fact]
    public void AFixedJointHoldsABodyToTheWorld()
    {
        using var f = new PhysicsFixture();
        var body = f.Box(new Vector3(1, 3, 0));
        body.SceneObject.AddComponent<FixedJoint>();
        f.Seconds(1f);
        Assert.True(Vector3.Distance(body.Position, new Vector3(1, 3, 0)) < 0.02f, $"sagged to {body.Position}");
    }
}
