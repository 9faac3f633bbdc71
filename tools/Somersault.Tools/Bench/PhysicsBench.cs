using System.Diagnostics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Somersault.Engine;
using Somersault.Engine.Physics;

namespace Somersault.Tools.Bench;

/// <summary>
/// --bench physics: a physics step of the first level, the game's character in it (its prefab,
/// continuous collision, joints and all), through our layer, against the same engine world stepped
/// bare. Two copies of the level are loaded and settled alike; in one the bodies, shapes, joints
/// and settings our layer made are left as they are and the world is stepped with nothing of ours
/// around it but a pair filter that gives the same answers from a table. Rounds alternate between
/// the two; the figure is the median of the per-round ratios.
/// </summary>
public static class PhysicsBench
{
    private const int SettleFrames = 120;
    private const int Steps = 400;
    private const int Rounds = 9;

    public static int Run(Func<GameHost?> startGame)
    {
        using var oursHost = startGame();
        using var bareHost = startGame();
        if (oursHost == null || bareHost == null) return 2;
        oursHost.RunFrames(SettleFrames);
        bareHost.RunFrames(SettleFrames);

        var ours = oursHost.Get<PhysicsWorld>();
        var bare = bareHost.Get<PhysicsWorld>();
        float step = oursHost.Time.FixedDeltaTime;
        var native = bare.Native;
        bare.DetachStepHook();
        native.BroadPhaseFilter = new TableFilter(bare);

        int bodies = native.RigidBodies.Count, constraints = native.RigidBodies.SelectMany(b => b.Constraints).Distinct().Count();
        // Untimed rounds first, so both run compiled at full tier.
        for (int i = 0; i < 3; i++)
        {
            TimeOurs(oursHost, ours, step);
            TimeBare(bareHost, native, step);
        }
        var ratios = new List<double>();
        var oursTimes = new List<double>();
        var bareTimes = new List<double>();
        for (int r = 0; r < Rounds; r++)
        {
            // Alternate which goes first, so a slow moment of the machine falls on both alike.
            double o, b;
            if (r % 2 == 0) { o = TimeOurs(oursHost, ours, step); b = TimeBare(bareHost, native, step); }
            else { b = TimeBare(bareHost, native, step); o = TimeOurs(oursHost, ours, step); }
            ratios.Add(o / b);
            oursTimes.Add(o);
            bareTimes.Add(b);
            Console.WriteLine($"round {r + 1}: ours {o:0.000} ms/step, bare {b:0.000} ms/step, ratio {o / b:0.00}");
        }
        Console.WriteLine($"physics ratio: median {BenchPlay.Spread(ratios).Median:0.00} over {Rounds} rounds "
            + $"(ours {BenchPlay.Spread(oursTimes).Median:0.000} ms/step, bare {BenchPlay.Spread(bareTimes).Median:0.000} ms/step; "
            + $"{bodies} bodies, {constraints} constraints in '{oursHost.Scenes.ActiveSceneName}')");
        return 0;
    }

    /// <summary>Our layer's step as the frame loop runs it: push to the engine, step, pull back, contact reports.</summary>
    private static double TimeOurs(GameHost host, PhysicsWorld world, float step)
    {
        host.MakeCurrent();
        var start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Steps; i++)
        {
            world.Simulate(step);
            world.AfterSimulate();
        }
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / Steps;
    }

    private static double TimeBare(GameHost host, World world, float step)
    {
        host.MakeCurrent();
        var start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Steps; i++) world.Step(step, multiThread: false);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / Steps;
    }

    /// <summary>
    /// The pairs our layer lets collide, answered from a table made once: layers, the character's
    /// self-collision groups, triggers (which collide with nothing).
    /// </summary>
    private sealed class TableFilter : IBroadPhaseFilter
    {
        private readonly Dictionary<ulong, (int Layer, int Group, bool Trigger)> shapes = new();
        private readonly bool[,] layers = new bool[32, 32];

        public TableFilter(PhysicsWorld world)
        {
            foreach (var body in world.Native.RigidBodies)
                foreach (var shape in body.Shapes)
                    if (world.TryGetShape(shape.ShapeId, out var cs))
                        shapes[shape.ShapeId] = (cs.Collider.SceneObject.Layer & 31, cs.Collider.Group, cs.IsTrigger);
            for (int a = 0; a < 32; a++)
                for (int b = 0; b < 32; b++) layers[a, b] = world.Layers.Collide(a, b);
        }

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return false;
            if (sa.RigidBody == sb.RigidBody) return false;
            if (sa.RigidBody.MotionType == MotionType.Static && sb.RigidBody.MotionType == MotionType.Static) return false;
            if (!shapes.TryGetValue(sa.ShapeId, out var a) || !shapes.TryGetValue(sb.ShapeId, out var b)) return false;
            if (a.Trigger || b.Trigger || !layers[a.Layer, b.Layer]) return false;
            return a.Group == 0 || a.Group != b.Group;
        }
    }
}
