/*
 * Breaks one body of a hinged pair with a NaN velocity and checks that the physics world recovers.
 * The step after the damage must raise one BrokeDown report and put the body back; two more
 * seconds must bring no further report and show the arm moving. The log is watched as well, and
 * must hold one error that names the body.
 */
using System.Numerics;
using Somersault.Engine.Logging;
using Somersault.Engine.Physics;

namespace Somersault.Engine.Tests.Physics;

public class BreakdownGuardTests
{
    private static bool Finite(RigidBody b) => PhysicsMath.IsFinite(b.Position) && PhysicsMath.IsFinite(b.Velocity) && PhysicsMath.IsFinite(b.AngularVelocity);

    /// <summary>A two-link arm on a hinge, whose lower link the solver is made to break.</summary>
    [Fact]
    public void ABrokenBodyIsPutBackOnceAndMovesAgain()
    {
        // Log.Written is shared by the whole process, so errors raised on other threads are left
        // out of the count.
        int thread = Environment.CurrentManagedThreadId;
        var errors = new List<string>();
        void Listen(LogLevel l, string t) { if (l == LogLevel.Error && Environment.CurrentManagedThreadId == thread) errors.Add(t); }
        Log.Written += Listen;
        // The handler has to come off even when an assert throws, because the log outlives this
        // test.
        try
        {
            using var f = new PhysicsFixture();
            f.Floor();
            var upper = f.Box(new Vector3(0, 3, 0), new Vector3(0.2f, 1f, 0.2f), name: "Upper");
            upper.IsKinematic = true;
            var lower = f.Box(new Vector3(0, 2, 0), new Vector3(0.2f, 1f, 0.2f), name: "Lower");
            var hinge = lower.SceneObject.AddComponent<HingeJoint>();
            hinge.ConnectedBody = upper;
            hinge.Anchor = new Vector3(0, 0.5f, 0);
            hinge.Axis = Vector3.UnitX;
            lower.Velocity = new Vector3(0, 0, 2f);
            f.Steps(10);
            var reports = new List<PhysicsBreakdown>();
            f.World.BrokeDown += reports.Add;
            var before = lower.Position;

            // Written straight to the native body, since RigidBody.Velocity turns non-finite
            // values away.
            lower.Native!.Velocity = new Vector3(float.NaN, 0, 0);
            f.Steps(1);
            Assert.Single(reports);
            Assert.Same(lower, Assert.Single(reports[0].Bodies));
            Assert.True(Finite(lower));
            Assert.Equal(before, lower.Position);

            // The joint's remembered impulse would carry the NaN into every later step.
            f.Seconds(2f);
            Assert.Single(reports);
            Assert.Single(errors, e => e.Contains("broke down") && e.Contains("Lower"));
            Assert.True(Finite(lower));
            Assert.NotEqual(before, lower.Position); // swinging again, not frozen
        }
        finally { Log.Written -= Listen; }
    }
}
