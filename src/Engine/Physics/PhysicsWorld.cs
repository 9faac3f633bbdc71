using System.Numerics;
using Jitter2;
using Somersault.Engine.Core;
using JWorld = Jitter2.World;

namespace Somersault.Engine.Physics;

/// <summary>
/// The physics world of one host, plugged into its frame loop. It tracks the bodies, colliders
/// and joints of live objects, copies moved transforms into the simulation before each fixed
/// step, steps the engine (single threaded, never sleeping), writes the poses back parents
/// first, and then reports contacts and triggers.
/// </summary>
public sealed partial class PhysicsWorld : IHostModule, IHostPart<PhysicsWorld>
{
    public const int DefaultSubsteps = 8;

    private readonly JWorld world;
    private readonly List<RigidBody> bodies = new();     // sorted by depth, parents first
    private readonly List<Collider> colliders = new();
    private readonly List<Joint> joints = new();
    private readonly Dictionary<ulong, ColliderShape> shapesById = new();
    private readonly CollisionFilter filter;
    private readonly ContactTracker contacts;
    private bool structureDirty;
    private bool jointsPending;
    private int nextColliderId = 1;
    private int customMaterials;

    private PhysicsWorld(GameHost host)
    {
        Host = host;
        world = new JWorld
        {
            AllowDeactivation = false,
            SubstepCount = DefaultSubsteps,
            SolveMode = SolveMode.Deterministic,
            Gravity = new Vector3(0f, -9.81f, 0f),
        };
        filter = new CollisionFilter(this);
        world.BroadPhaseFilter = filter;
        world.PreSubStep += OnPreSubStep;
        contacts = new ContactTracker(this);
        host.Lifecycle.ComponentEnabled += OnComponentEnabled;
        host.Lifecycle.ComponentDisabled += OnComponentDisabled;
        host.Lifecycle.ComponentDestroyed += OnComponentDisabled;
    }

    /// <summary>A host's physics world; the renderer then reads body poses from it.</summary>
    public static PhysicsWorld Create(GameHost host)
    {
        host.Add<Rendering.IRenderPoseSource>(new PhysicsRenderPoses());
        return new PhysicsWorld(host);
    }

    public GameHost Host { get; }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set
        {
            if (!PhysicsMath.IsFinite(value)) { Logging.Log.Warning($"gravity {value} ignored"); return; }
            world.Gravity = value;
        }
    }

    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Solver substeps per fixed step (1 to 64).</summary>
    public int Substeps
    {
        get => world.SubstepCount;
        set
        {
            world.SubstepCount = Math.Clamp(value, 1, 64);
            foreach (var j in joints) if (j is HingeJoint h) h.Runtime?.ApplySpring();
        }
    }

    /// <summary>Solver and velocity-relaxation iterations per substep.</summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => world.SolverIterations;
        set => world.SolverIterations = (Math.Max(1, value.Solver), Math.Max(0, value.Relaxation));
    }

    /// <summary>The bodies in the simulation, parents before children.</summary>
    public IReadOnlyList<RigidBody> Bodies => bodies;

    /// <summary>Fixed steps simulated so far.</summary>
    public long StepCount { get; private set; }

    internal LayerMatrix Layers { get; } = new();
    internal JWorld Native => world;
    internal float StepLength => Host.Time.FixedDeltaTime;

    // ---- frame loop --------------------------------------------------------------------------

    void IHostModule.Simulate(float step) => Simulate(step);
    void IHostModule.AfterSimulate() => AfterSimulate();

    internal void Simulate(float step)
    {
        if (!(step > 0f) || !float.IsFinite(step)) return;
        EnsureStructure();
        currentStep = step;
        PushToEngine(step);
        filter.BeginStep();
        firstSubstepPending = true;
        world.Step(step, multiThread: false);
        if (firstSubstepPending) GatherAtFirstSubstep(); // a world with nothing to solve runs no substep
        PullFromEngine();
        StepCount++;
    }

    internal void AfterSimulate() => contacts.Dispatch();

    /// <summary>
    /// Takes this layer's step hook off the engine world, so it can be stepped bare (the physics
    /// benchmark's counterpart); the caller puts its own pair filter in.
    /// </summary>
    internal void DetachStepHook() => world.PreSubStep -= OnPreSubStep;

    void IHostModule.Shutdown()
    {
        Host.Lifecycle.ComponentEnabled -= OnComponentEnabled;
        Host.Lifecycle.ComponentDisabled -= OnComponentDisabled;
        Host.Lifecycle.ComponentDestroyed -= OnComponentDisabled;
        world.Dispose();
    }

    private float currentStep = Timing.Clocks.DefaultFixedStep;
    private bool firstSubstepPending;

    // After detection and before solving, the step's contacts are all there: contacts that a
    // bounce breaks within the step would be gone by its end.
    private void OnPreSubStep(TimeStep ts)
    {
        if (firstSubstepPending) GatherAtFirstSubstep();
    }

    private void GatherAtFirstSubstep()
    {
        firstSubstepPending = false;
        ContactBasis.Tidy(world.RawData.Contacts);
        contacts.Gather();
        if (customMaterials > 0) ApplyPairMaterials();
    }

    // Per-pair friction and bounciness: the engine combines per body, colliders differ per shape.
    private void ApplyPairMaterials()
    {
        var span = world.RawData.Contacts;
        for (int i = 0; i < span.Length; i++)
        {
            ref var cd = ref span[i];
            if (!shapesById.TryGetValue(cd.Key.Key1, out var a) || !shapesById.TryGetValue(cd.Key.Key2, out var b)) continue;
            cd.Friction = 0.5f * (a.Collider.Friction + b.Collider.Friction);
            cd.Restitution = 0.5f * (a.Collider.Bounciness + b.Collider.Bounciness);
        }
    }

    // ---- tracking ----------------------------------------------------------------------------

    private void OnComponentEnabled(Component c)
    {
        switch (c)
        {
            case RigidBody b when b.World == null:
                b.World = this;
                b.ShapesDirty = true;
                b.Depth = DepthOf(b.Transform);
                int at = bodies.Count;
                while (at > 0 && bodies[at - 1].Depth > b.Depth) at--;
                bodies.Insert(at, b);
                structureDirty = true;
                break;
            case Collider col when col.World == null:
                col.World = this;
                col.Id = nextColliderId++;
                col.StaticDirty = true;
                col.CountedCustom = col.HasCustomMaterial;
                if (col.CountedCustom) customMaterials++;
                colliders.Add(col);
                structureDirty = true;
                break;
            case Joint j when j.World == null:
                j.World = this;
                j.Built = false;
                joints.Add(j);
                jointsPending = true;
                break;
        }
    }

    private void OnComponentDisabled(Component c)
    {
        switch (c)
        {
            case RigidBody b when b.World == this:
                RemoveBody(b);
                break;
            case Collider col when col.World == this:
                DetachCollider(col);
                if (col.CountedCustom) customMaterials--;
                col.CountedCustom = false;
                colliders.Remove(col);
                col.World = null;
                structureDirty = true;
                break;
            case Joint j when j.World == this:
                DestroyJoint(j);
                joints.Remove(j);
                j.World = null;
                break;
        }
    }

    private static int DepthOf(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    // ---- changes reported by components ------------------------------------------------------

    internal void ColliderChanged(Collider c)
    {
        if (c.Owner != null) c.Owner.ShapesDirty = true;
        else c.StaticDirty = true;
        structureDirty = true;
    }

    internal void MaterialChanged(Collider c)
    {
        bool custom = c.HasCustomMaterial;
        if (custom != c.CountedCustom)
        {
            customMaterials += custom ? 1 : -1;
            c.CountedCustom = custom;
        }
        if (c.Owner?.Native is { } n) ApplyBodyMaterial(c.Owner, n);
        if (c.StaticNative is { } s) { s.Friction = c.Friction; s.Restitution = c.Bounciness; }
    }

    internal void IgnoreCollision(Collider a, Collider b, bool ignore) => filter.IgnorePair(a, b, ignore);

    internal void SetSelfCollision(SceneObject root, bool enabled)
    {
        filter.SetGroupRoot(root, !enabled);
        structureDirty = true;
    }

    internal bool TryGetShape(ulong shapeId, out ColliderShape shape) => shapesById.TryGetValue(shapeId, out shape!);

    internal IReadOnlyList<(Collider Trigger, Collider Other)> TriggerOverlaps => filter.TriggerOverlaps;
}
