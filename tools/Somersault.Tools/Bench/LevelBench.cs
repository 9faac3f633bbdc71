/*
 * Run loads each listed level in the host to find the busiest, loads that one again, lets the bot
 * warm it up and then times it frame by frame. Between warm-up and timing, RawCopy reads the live
 * scene into a second physics world, so both runs start from the same state. The raw world is then
 * stepped about as often as the game stepped, and its cost per step is scaled to a cost per frame,
 * which gives the final ratio. Run returns 2 when there is no host and 0 once the figures are
 * printed.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Somersault.Engine;
using Somersault.Engine.Physics;
using Somersault.Game.Content.Levels;
using Somersault.Game.Flow;
using Somersault.Game.World;
using EngineBody = Somersault.Engine.Physics.RigidBody;
using EngineHinge = Somersault.Engine.Physics.HingeJoint;

namespace Somersault.Tools.Bench;

/// <summary>
/// The busiest level of the list (most rigid bodies and moving things) played by the bot for a
/// fixed stretch: the median cost of a whole headless frame, beside the same bodies, shapes and
/// hinges stepped in bare Jitter2 at the same step rate.
/// </summary>
public static class LevelBench
{
    private const int WarmUpFrames = 90;
    private const int Frames = 1500;
    private const float Step = 0.02f;
    private const double FrameTime = 1.0 / 60.0;

    public static int Run(Func<GameHost?> startGame)
    {
        using var host = startGame();
        if (host == null) return 2;
        var (scene, bodies, movers) = Busiest(host);
        Console.WriteLine($"busiest level: '{scene}', {bodies} rigid bodies, {movers} moving platforms and cars");

        // Busiest leaves the last level of the list loaded and already run for a frame, so the
        // chosen one is loaded afresh.
        host.Scenes.LoadNow(scene);
        host.Input.Source = new LevelBot { TapsWindows = false };
        host.RunFrames(WarmUpFrames);
        var raw = RawCopy(host);

        var frames = new double[Frames];
        // Physics runs at its own fixed rate, so the steps are counted across the whole stretch:
        // 1250 steps in 1500 frames would be 0.83 a frame.
        long stepsBefore = host.Get<PhysicsWorld>().StepCount;
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            frames[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long steps = host.Get<PhysicsWorld>().StepCount - stepsBefore;
        double stepsPerFrame = (double)steps / Frames;
        double ours = Median(frames);
        Console.WriteLine($"game frame: median {ours:0.000} ms, mean {frames.Average():0.000} ms, slowest {frames.Max():0.000} ms over {Frames} frames ({stepsPerFrame:0.00} physics steps a frame)");

        var rawSteps = new double[(int)Math.Ceiling(Frames * stepsPerFrame)];
        // A hundred untimed steps keep start-up costs out of the samples. They bypass Advance, so
        // the movers get their velocity only from the first timed step.
        for (int i = 0; i < 100; i++) raw.World.Step(Step, multiThread: false);
        for (int i = 0; i < rawSteps.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            raw.Advance();
            rawSteps[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        // Brings the step cost to the scale of a frame: 0.6 ms a step at 0.83 steps a frame is
        // about 0.5 ms.
        double rawFrame = Median(rawSteps) * stepsPerFrame;
        Console.WriteLine($"raw physics: median {Median(rawSteps):0.000} ms a step, {raw.Bodies} bodies, {raw.Statics} static shapes, {raw.Hinges} hinges");
        // Jitter2 keeps body data in unmanaged memory, which this releases.
        raw.World.Dispose();
        Console.WriteLine($"level '{scene}': game {ours:0.000} ms/frame, raw physics {rawFrame:0.000} ms/frame, ratio {ours / rawFrame:0.00}");
        return 0;
    }

    /// <summary>Builds every level of the list once and picks the one with the most bodies and moving things.</summary>
    private static (string Scene, int Bodies, int Movers) Busiest(GameHost host)
    {
        // Starting at -1 bodies lets even an empty level win the first comparison, so FirstLevel
        // comes back only when the list has no levels. On a tie the earlier level stays.
        var best = (Scene: LevelLibrary.FirstLevel, Bodies: -1, Movers: 0);
        foreach (var scene in LevelLibrary.List.Levels)
        {
            host.Scenes.LoadNow(scene);
            host.RunFrames(1);
            int bodies = host.Get<PhysicsWorld>().Bodies.Count;
            int movers = host.FindObjectsOfType<MovingPlatform>().Length;
            if (bodies + movers > best.Bodies + best.Movers) best = (scene, bodies, movers);
        }
        return best;
    }

    /// <summary>
    /// Needs at least one value. With an even count it takes the upper of the two middle ones:
    /// index 750 of 1500 sorted samples.
    /// </summary>
    private static double Median(double[] values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>The scene's bodies as they stand, copied into a bare Jitter2 world; the moving ones keep travelling.</summary>
    private sealed class Raw
    {
        public required World World { get; init; }
        public required List<(Jitter2.Dynamics.RigidBody Body, Vector3 Velocity)> Movers { get; init; }
        public int Bodies, Statics, Hinges;

        /// <summary>
        /// Sets the movers' velocity again before each step, so they keep a steady pace whatever
        /// the last step did to it.
        /// </summary>
        public void Advance()
        {
            foreach (var (b, v) in Movers) b.Velocity = (JVector)v;
            World.Step(LevelBench.Step, multiThread: false);
        }
    }

    private static Raw RawCopy(GameHost host)
    {
        // With deactivation off no body falls asleep, so a resting scene still costs a full step.
        // The substep count is the engine's own default, to keep the solver work alike.
        var world = new World { AllowDeactivation = false, SubstepCount = PhysicsWorld.DefaultSubsteps, SolveMode = SolveMode.Deterministic };
        var raw = new Raw { World = world, Movers = new() };
        var map = new Dictionary<EngineBody, Jitter2.Dynamics.RigidBody>();
        var selfless = new HashSet<ulong>();
        foreach (var body in host.FindObjectsOfType<EngineBody>())
        {
            var b = world.CreateRigidBody();
            bool any = false;
            foreach (var c in body.SceneObject.GetComponentsInChildren<Collider>())
            {
                // GetComponentsInChildren also reaches colliders that belong to another body
                // further down; those are left for that body's own turn. Preserve keeps each added
                // shape from changing the mass, which is set below for dynamic bodies.
                if (c.IsTrigger || c.AttachedBody != body || Shape(c) is not { } shape) continue;
                b.AddShape(shape, MassInertiaUpdateMode.Preserve);
                if (body.SceneObject.Layer == Game.Content.GameLayers.Player) selfless.Add(shape.ShapeId);
                any = true;
            }
            // A body left without a usable shape is taken out again. It is missing from the map
            // too, so hinges that touch it are skipped later.
            if (!any)
            {
                world.Remove(b);
                continue;
            }
            // A Jitter2 body's position is its centre of mass, hence that point and not the
            // object's origin.
            b.Position = (JVector)body.WorldCenterOfMass;
            b.Orientation = (JQuaternion)body.Rotation;
            if (body.IsKinematic)
            {
                b.MotionType = MotionType.Kinematic;
                // Platforms get a made-up constant velocity of 2 units a second along z, or 0.04
                // units a step, in place of their scripted path.
                if (body.SceneObject.GetComponent<MovingPlatform>() != null) raw.Movers.Add((b, new Vector3(0f, 0f, 2f)));
            }
            else
            {
                b.SetMassInertia(body.Mass);
                b.Velocity = (JVector)body.Velocity;
                if (body.Constraints.HasFlag(RigidBodyConstraints.FreezePositionX)) b.AllowedMotion = MotionAxes.PlaneYZ;
            }
            map[body] = b;
            raw.Bodies++;
        }
        // Colliders with no body are the fixed scenery; each becomes a static body of its own.
        foreach (var c in host.FindObjectsOfType<Collider>())
        {
            if (c.IsTrigger || c.AttachedBody != null || Shape(c) is not { } shape) continue;
            var s = world.CreateRigidBody();
            s.AddShape(shape, MassInertiaUpdateMode.Preserve);
            s.MotionType = MotionType.Static;
            s.Position = (JVector)c.Transform.Position;
            s.Orientation = (JQuaternion)c.Transform.Rotation;
            raw.Statics++;
        }
        foreach (var h in host.FindObjectsOfType<EngineHinge>())
        {
            // A hinge is copied only when both its ends were, so this loop has to follow the one
            // that fills the map.
            if (h.Body is not { } own || h.ConnectedBody is not { } other || !map.TryGetValue(own, out var a) || !map.TryGetValue(other, out var b)) continue;
            var joint = new Jitter2.Dynamics.Constraints.HingeJoint(world, b, a, (JVector)h.WorldAnchor, (JVector)h.WorldAxis, AngularLimit.Full, Jitter2.Dynamics.Constraints.JointDrive.Servo);
            // Turns the spring and damper into the servo's softness and bias. The floor of 1 on
            // the damper keeps the divisor above zero without a spring: k = 0 and d = 0 give
            // softness 1 and bias 0.
            float hs = Step / world.SubstepCount, k = h.Spring.Spring, d = MathF.Max(h.Spring.Damper, 1f);
            joint.Servo!.Softness = 1f / (d + hs * k);
            joint.Servo.Bias = Step * k / (d + hs * k);
            joint.Servo.MaximumTorque = float.PositiveInfinity;
            raw.Hinges++;
        }
        world.BroadPhaseFilter = new NoSelfCollision(selfless);
        return raw;
    }

    /// <summary>The collider's shape at the world scale of its object, placed where the collider sits on its body.</summary>
    private static RigidBodyShape? Shape(Collider c)
    {
        var scale = c.Transform.LossyScale;
        // A sphere takes the largest axis of the scale: radius 0.5 at scale (1, 2, 1) becomes 1.
        // Jitter2 measures a capsule's length without its caps, so height 2 and radius 0.5 give 1,
        // and the 0.01 floor keeps it positive when the caps fill the height. Other collider types
        // give null, which callers skip.
        RigidBodyShape? shape = c switch
        {
            BoxCollider box => new BoxShape((JVector)(box.Size * scale)),
            SphereCollider sphere => new SphereShape(sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))),
            CapsuleCollider capsule => new CapsuleShape(capsule.Radius, MathF.Max(0.01f, capsule.Height - 2f * capsule.Radius)),
            _ => null,
        };
        return shape;
    }

    /// <summary>
    /// Rejects a pair only when both shapes are in the set, so the player's parts pass through one
    /// another but still meet the ground.
    /// </summary>
    private sealed class NoSelfCollision(HashSet<ulong> rig) : Jitter2.Collision.IBroadPhaseFilter
    {
        public bool Filter(Jitter2.Collision.IDynamicTreeProxy a, Jitter2.Collision.IDynamicTreeProxy b)
            => !(a is RigidBodyShape sa && b is RigidBodyShape sb && rig.Contains(sa.ShapeId) && rig.Contains(sb.ShapeId));
    }
}
