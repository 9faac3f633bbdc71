using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.Physics;

namespace Somersault.Game.Character;

/// <summary>
/// The ragdoll's last line of defence against a simulation breakdown. Every physics step it keeps
/// the whole character's state while that state is finite; when the physics world reports that a
/// step left any of the character's bodies non-finite, it puts every body of the character back
/// to that state together, so the joints stay whole and the player keeps control, instead of the
/// world stopping the broken parts where they were.
/// </summary>
public sealed class RagdollGuard : Behaviour
{
    private RigidBody[] bodies = [];
    private BodyState[] last = [];
    private bool haveLast;
    private PhysicsWorld? world;
    private long lastBrokenStep = -2;
    private int breakdowns;

    private readonly record struct BodyState(Vector3 Position, Quaternion Rotation, Vector3 Velocity, Vector3 AngularVelocity);

    /// <summary>How often the character was put back since the level started.</summary>
    public int Breakdowns => breakdowns;

    protected override void OnStart()
    {
        bodies = GetComponentsInChildren<RigidBody>(true); // parents before children
        last = new BodyState[bodies.Length];
        world = Host.TryGet<PhysicsWorld>(out var w) ? w : null;
        if (world != null) world.BrokeDown += OnBrokeDown;
    }

    protected override void OnDestroyed()
    {
        if (world != null) world.BrokeDown -= OnBrokeDown;
    }

    protected override void OnPhysicsStep()
    {
        if (world == null || world.StepCount == 0) return; // no pose out of the simulation yet
        for (int i = 0; i < bodies.Length; i++)
        {
            var b = bodies[i];
            // The pose the last step left, not the transform: game code may have moved that since.
            var pose = b.CurrentPose;
            var s = new BodyState(pose.Position, pose.Rotation, b.Velocity, b.AngularVelocity);
            if (!Finite(s.Position) || !Finite(s.Velocity) || !Finite(s.AngularVelocity) ||
                !float.IsFinite(s.Rotation.X + s.Rotation.Y + s.Rotation.Z + s.Rotation.W)) return;
            last[i] = s;
        }
        haveLast = bodies.Length > 0;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void OnBrokeDown(PhysicsBreakdown report)
    {
        if (!haveLast || !report.Bodies.Any(b => Array.IndexOf(bodies, b) >= 0)) return;
        report.Handled = true;
        // A second breakdown in a row from the same state would repeat itself: come back at rest.
        bool atRest = report.Step == lastBrokenStep + 1;
        lastBrokenStep = report.Step;
        for (int i = 0; i < bodies.Length; i++)
        {
            var b = bodies[i];
            if (b.IsDestroyed) continue;
            b.Position = last[i].Position;
            b.Rotation = last[i].Rotation;
            if (b.IsKinematic) continue;
            b.Velocity = atRest ? Vector3.Zero : last[i].Velocity;
            b.AngularVelocity = atRest ? Vector3.Zero : last[i].AngularVelocity;
        }
        breakdowns++;
        if (breakdowns == 1 || breakdowns % 100 == 0)
            Log.Error($"{SceneObject.Name}: the simulation broke down (non-finite pose of {string.Join(", ", report.Bodies.Select(b => b.SceneObject.Name))}) at step {report.Step}"
                + (breakdowns > 1 ? $", breakdown {breakdowns}" : "")
                + "; the whole ragdoll is put back to its last finite state");
    }
}
