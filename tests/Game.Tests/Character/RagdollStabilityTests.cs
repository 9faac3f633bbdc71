using System.Numerics;
using Somersault.Engine.Logging;
using Somersault.Engine.Physics;
using Somersault.Game.Character;

namespace Somersault.Game.Tests.Character;

public class RagdollStabilityTests
{
    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    private static bool Finite(RigidBody b) => Finite(b.Position) && Finite(b.Velocity) && Finite(b.AngularVelocity);

    private static List<string> Errors(Action run)
    {
        var errors = new List<string>();
        void Listen(LogLevel l, string t) { if (l == LogLevel.Error) errors.Add(t); }
        Log.Written += Listen;
        try { run(); }
        finally { Log.Written -= Listen; }
        return errors;
    }

    [Fact]
    public void LyingOnItsBackInPushWithBothFeetDownTheBodyStaysFiniteAndAnswersInput()
    {
        // This script used to leave the character on its back, fourteen bodies non-finite on every step.
        using var f = new PlayFixture();
        float[] presses = [0.352f, 2.294f, 2.443f, 3.946f, 6.921f];
        float[] releases = [1.265f, 2.386f, 2.978f, 5.782f, 7.973f];
        for (int i = 0; i < presses.Length; i++) f.Press(presses[i]).Release(releases[i]);
        f.Hold(10.5f, 0.6f);
        var bodies = f.Host.Get<PhysicsWorld>().Bodies.Where(b => b.SceneObject.Tag == "Player").ToArray();
        Vector3 hipsAt10 = default;
        var errors = Errors(() =>
        {
            while (f.Host.Time.RealtimeSinceStartup < 12.5)
            {
                f.Frames(1);
                Assert.All(bodies, b => Assert.True(Finite(b), $"{b} at frame {f.Host.Time.FrameCount}"));
                if (f.Host.Time.FrameCount == 600) hipsAt10 = f.Hips;
            }
        });
        Assert.Empty(errors);
        Assert.True(Vector3.Distance(hipsAt10, f.Hips) > 0.1f, "a press and release after the script still moves the body");
    }

    [Fact]
    public void ABreakdownPutsTheWholeCharacterBackToItsLastFiniteStateAndSaysSoOnce()
    {
        using var f = new PlayFixture();
        f.Hold(0.5f, 0.4f);
        f.RunTo(1.2f); // in the air after the jump
        var guard = f.Host.FindObjectOfType<RagdollGuard>()!;
        var bodies = f.Host.Get<PhysicsWorld>().Bodies.Where(b => b.SceneObject.Tag == "Player").ToArray();
        var head = bodies.Single(b => b.SceneObject.Name == "Head");

        var errors = Errors(() =>
        {
            f.Frames(1);
            var before = bodies.Select(b => (b.Position, b.Velocity)).ToArray();
            // Nothing the game may call sets a non-finite value, but a place at the edge of what a
            // float holds overflows inside the joint solver just as a degenerate contact did.
            head.Transform.Position = new Vector3(0, 3e38f, 0);
            // The next physics step breaks and is undone: every body is where it was, moving as it was.
            for (int i = 0; i < 5 && guard.Breakdowns == 0; i++) f.Frames(1);
            Assert.Equal(1, guard.Breakdowns);
            for (int i = 0; i < bodies.Length; i++)
            {
                Assert.True(Finite(bodies[i]));
                Assert.True(Vector3.Distance(before[i].Position, bodies[i].Transform.Position) < 0.2f, bodies[i].ToString());
            }
            f.RunTo(3f);
        });
        Assert.Equal(1, guard.Breakdowns);
        var line = Assert.Single(errors);
        Assert.Contains("Head", line);
        Assert.Contains("last finite state", line);
        Assert.All(bodies, b => Assert.True(Finite(b)));
        Assert.True(f.Hips.Y < 3f && f.Hips.Y > -2f, $"the character came down again: {f.Hips}");
    }
}
