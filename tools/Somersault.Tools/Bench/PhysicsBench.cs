using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;
using Somersault.Engine.Scenes;
using EngineHinge = Somersault.Engine.Physics.HingeJoint;
using EngineBody = Somersault.Engine.Physics.RigidBody;

namespace Somersault.Tools.Bench;

/// <summary>
/// Cost of a physics step through our layer against the same bodies in bare Jitter2: a 14-body
/// planar rig joined by 13 spring hinges, standing on a floor among 50 static boxes.
/// </summary>
public static class PhysicsBench
{
    private const int WarmUp = 200;
    private const int Steps = 1000;
    private const int Rounds = 5;
    private const float Step = 0.02f;

    /// <summary>One rig part: centre, size, mass, parent index, joint point.</summary>
    private readonly record struct Part(string Name, Vector3 Center, Vector3 Size, float Mass, int Parent, Vector3 Joint);

    private static readonly Part[] Rig = BuildRig();

    public static int Run()
    {
        // One untimed round each first, so both paths run compiled at full tier.
        TimeOurs();
        TimeRaw();
        double ours = 0, raw = 0;
        for (int r = 0; r < Rounds; r++)
        {
            double o = TimeOurs(), w = TimeRaw();
            Console.WriteLine($"round {r + 1}: ours {o:0.000} ms/step, raw {w:0.000} ms/step");
            ours += o;
            raw += w;
        }
        ours /= Rounds;
        raw /= Rounds;
        Console.WriteLine($"physics ratio: {ours / raw:0.00} (ours {ours:0.000} ms/step, raw {raw:0.000} ms/step)");
        return 0;
    }

    private static Part[] BuildRig()
    {
        var parts = new List<Part>();
        void Add(string name, Vector3 center, Vector3 size, float mass, int parent, Vector3 joint)
            => parts.Add(new Part(name, center, size, mass, parent, joint));
        Add("hips", new(0, 1.00f, 0), new(0.32f, 0.20f, 0.20f), 10f, -1, default);
        Add("belly", new(0, 1.20f, 0), new(0.30f, 0.20f, 0.18f), 8f, 0, new(0, 1.10f, 0));
        Add("chest", new(0, 1.42f, 0), new(0.34f, 0.24f, 0.20f), 12f, 1, new(0, 1.30f, 0));
        Add("head", new(0, 1.68f, 0), new(0.20f, 0.24f, 0.22f), 5f, 2, new(0, 1.56f, 0));
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.24f;
            Add("upper arm", new(x, 1.38f, 0), new(0.09f, 0.28f, 0.09f), 2f, 2, new(x, 1.52f, 0));
            Add("lower arm", new(x, 1.12f, 0), new(0.08f, 0.26f, 0.08f), 1.5f, parts.Count - 1, new(x, 1.25f, 0));
            float lx = side * 0.10f;
            Add("thigh", new(lx, 0.72f, 0), new(0.13f, 0.38f, 0.13f), 6f, 0, new(lx, 0.92f, 0));
            Add("shin", new(lx, 0.32f, 0), new(0.11f, 0.38f, 0.11f), 4f, parts.Count - 1, new(lx, 0.52f, 0));
            Add("foot", new(lx, 0.06f, 0.05f), new(0.10f, 0.08f, 0.24f), 1f, parts.Count - 1, new(lx, 0.12f, 0));
        }
        return parts.ToArray();
    }

    private static Vector3 StaticBoxPosition(int i) => new(((i % 10) - 4.5f) * 3f, -0.5f + (i / 10) * 0.01f, 4f + (i / 10) * 4f);

    private static double TimeOurs()
    {
        using var host = new GameHost(new SceneRegistry(), new HostOptions());
        var world = host.Get<PhysicsWorld>();
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
        for (int i = 0; i < 50; i++)
        {
            var o = new SceneObject($"Static {i}");
            o.Transform.Position = StaticBoxPosition(i) + new Vector3(0, 1f, 0);
            o.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        }
        var root = new SceneObject("Character");
        var bodies = new EngineBody[Rig.Length];
        for (int i = 0; i < Rig.Length; i++)
        {
            var p = Rig[i];
            var parent = p.Parent < 0 ? root.Transform : bodies[p.Parent].Transform;
            var o = new SceneObject(p.Name, parent);
            o.Transform.Position = p.Center;
            o.AddComponent<BoxCollider>().Size = p.Size;
            var b = o.AddComponent<EngineBody>();
            b.Mass = p.Mass;
            b.Constraints = RigidBodyConstraints.FreezePositionX | RigidBodyConstraints.FreezeRotationY | RigidBodyConstraints.FreezeRotationZ;
            bodies[i] = b;
            if (p.Parent >= 0)
            {
                var h = o.AddComponent<EngineHinge>();
                h.ConnectedBody = bodies[p.Parent];
                h.Anchor = o.Transform.InverseTransformPoint(p.Joint);
                h.Axis = Vector3.UnitX;
                h.UseSpring = true;
                h.Spring = new JointSpring(500f, 50f, 0f);
            }
        }
        Somersault.Engine.Physics.Physics.SetSelfCollision(root, false);
        var sim = (IHostModule)world;
        for (int i = 0; i < WarmUp; i++) { sim.Simulate(Step); sim.AfterSimulate(); }
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Steps; i++) { sim.Simulate(Step); sim.AfterSimulate(); }
        sw.Stop();
        return sw.Elapsed.TotalMilliseconds / Steps;
    }

    private static double TimeRaw()
    {
        using var world = new World { AllowDeactivation = false, SubstepCount = PhysicsWorld.DefaultSubsteps, SolveMode = SolveMode.Deterministic };
        void StaticBox(Vector3 position, Vector3 size)
        {
            var b = world.CreateRigidBody();
            b.AddShape(new BoxShape((JVector)size), MassInertiaUpdateMode.Preserve);
            b.MotionType = MotionType.Static;
            b.Position = position;
        }
        StaticBox(new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        for (int i = 0; i < 50; i++) StaticBox(StaticBoxPosition(i) + new Vector3(0, 1f, 0), Vector3.One);

        var bodies = new Jitter2.Dynamics.RigidBody[Rig.Length];
        var rigShapes = new HashSet<ulong>();
        for (int i = 0; i < Rig.Length; i++)
        {
            var p = Rig[i];
            var b = world.CreateRigidBody();
            var shape = new BoxShape((JVector)p.Size);
            rigShapes.Add(shape.ShapeId);
            b.AddShape(shape);
            b.SetMassInertia(p.Mass);
            b.Position = p.Center;
            b.AllowedMotion = MotionAxes.PlaneYZ;
            b.Friction = 0.6f;
            b.Damping = (0f, 1f - MathF.Exp(-0.05f * Step)); // our default drag 0, angular drag 0.05
            bodies[i] = b;
            if (p.Parent >= 0)
            {
                var h = new Jitter2.Dynamics.Constraints.HingeJoint(world, bodies[p.Parent], b, (JVector)p.Joint, JVector.UnitX, AngularLimit.Full, Jitter2.Dynamics.Constraints.JointDrive.Servo);
                float hs = Step / world.SubstepCount, k = 500f, c = 50f;
                h.Servo!.Softness = 1f / (c + hs * k);
                h.Servo.Bias = Step * k / (c + hs * k);
                h.Servo.MaximumTorque = float.PositiveInfinity;
                h.HingeAngle.LimitSoftness = 2e-5f; // as our hinge sets them
                h.HingeAngle.LimitBias = 0.2f;
            }
        }
        world.BroadPhaseFilter = new NoSelfCollision(rigShapes);
        for (int i = 0; i < WarmUp; i++) world.Step(Step, multiThread: false);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Steps; i++) world.Step(Step, multiThread: false);
        sw.Stop();
        return sw.Elapsed.TotalMilliseconds / Steps;
    }

    /// <summary>The bare-engine counterpart of switching the rig's self-collision off.</summary>
    private sealed class NoSelfCollision(HashSet<ulong> rig) : Jitter2.Collision.IBroadPhaseFilter
    {
        public bool Filter(Jitter2.Collision.IDynamicTreeProxy a, Jitter2.Collision.IDynamicTreeProxy b)
            => !(a is RigidBodyShape sa && b is RigidBodyShape sb && rig.Contains(sa.ShapeId) && rig.Contains(sb.ShapeId));
    }
}
