/*
 * Plays one scene twice, each time in a fresh host, and demands exactly equal poses with no
 * tolerance. The scene mixes stacked contacts, a spring hinge and a bouncing ball, so a difference
 * in any of them shows in the final list.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;

namespace Somersault.Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>Ten seconds of a box stack, a spring pendulum and a bouncing ball; every pose at the end.</summary>
    private static List<(Vector3, Quaternion)> RunScene()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var bodies = new List<RigidBody>();
        // Each box is shifted 5 cm from the one below and starts 1 cm above it, so the stack
        // begins off balance.
        for (int i = 0; i < 5; i++) bodies.Add(f.Box(new Vector3(0.05f * i, 0.5f + i * 1.01f, 0), name: $"Stack {i}"));
        var arm = f.Box(new Vector3(3, 3, 0.5f), new Vector3(0.1f, 0.1f, 1f), name: "Arm");
        var hinge = arm.SceneObject.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(0, 0, -0.5f);
        hinge.UseSpring = true;
        hinge.Spring = new JointSpring(800f, 5f, 70f);
        bodies.Add(arm);
        var ball = f.Sphere(new Vector3(0.3f, 8, 0.2f), 0.3f);
        ball.GetComponent<SphereCollider>()!.Bounciness = 0.6f;
        bodies.Add(ball);
        f.Seconds(10f);
        // ToList reads the poses now; a lazy sequence would read them after the fixture is
        // disposed.
        return bodies.Select(b => (b.Position, b.Rotation)).ToList();
    }

    [Fact]
    public void TwoRunsOfTheSameSceneGiveIdenticalPoses()
    {
        var first = RunScene();
        var second = RunScene();
        Assert.Equal(first, second);
    }
}
