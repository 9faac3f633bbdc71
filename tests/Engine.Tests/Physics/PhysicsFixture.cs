/*
 * Gives the physics tests a host without a window, a fixed frame time and short helpers for
 * floors, boxes and balls. A test constructs the fixture first, builds its objects, advances time
 * with Steps or Seconds, and disposes it at the end. ReportCounter is attached to an object to
 * record the callbacks it gets during those steps.
 */
using System.Numerics;
using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;
using Somersault.Engine.Scenes;

namespace Somersault.Engine.Tests.Physics;

/// <summary>A headless host with the physics world and helpers to build small scenes.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    /// <summary>
    /// Seconds per frame, so 50 steps make one second. Tests that count reports per step rely on
    /// one frame giving one physics step.
    /// </summary>
    public const float Step = 0.02f;

    public PhysicsFixture()
    {
        Host = new GameHost(new SceneRegistry(), new HostOptions());
        World = Host.Get<PhysicsWorld>();
    }

    public GameHost Host { get; }
    public PhysicsWorld World { get; }

    /// <summary>Runs whole physics steps (one per frame).</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) Host.Step(Step);
    }

    /// <summary>
    /// Rounds because the division can land just under a whole number, and a bare cast would then
    /// lose a step.
    /// </summary>
    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));

    /// <summary>
    /// The slab is 1 m thick, so its centre lies half a metre below the requested top. It gets no
    /// RigidBody and stays put.
    /// </summary>
    public SceneObject Floor(float top = 0f, float size = 40f)
    {
        var o = new SceneObject("Floor");
        o.Transform.Position = new Vector3(0, top - 0.5f, 0);
        o.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return o;
    }

    /// <summary>
    /// The position is the centre: a default 1 m cube at y = 0.5 stands exactly on a floor at 0.
    /// </summary>
    public RigidBody Box(Vector3 position, Vector3? size = null, float mass = 1f, string name = "Box")
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        var b = o.AddComponent<RigidBody>();
        b.Mass = mass;
        return b;
    }

    public RigidBody Sphere(Vector3 position, float radius = 0.5f, float mass = 1f, string name = "Ball")
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>().Radius = radius;
        var b = o.AddComponent<RigidBody>();
        b.Mass = mass;
        return b;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Counts every contact and trigger report it receives.</summary>
internal sealed class ReportCounter : Behaviour
{
    public int ContactEnter, ContactStay, ContactExit, TriggerEnter, TriggerStay, TriggerExit;
    /// <summary>
    /// Exit leaves this as it was, so it can still be read after the contact has ended.
    /// </summary>
    public Contact? LastContact;
    public Collider? LastTriggerOther;
    /// <summary>
    /// Keeps the order of enters and exits; stays are counted but not listed.
    /// </summary>
    public readonly List<string> Log = new();

    protected override void OnContactEnter(Contact c) { ContactEnter++; LastContact = c; Log.Add("enter"); }
    protected override void OnContactStay(Contact c) { ContactStay++; LastContact = c; }
    protected override void OnContactExit(Contact c) { ContactExit++; Log.Add("exit"); }
    protected override void OnTriggerEnter(Collider other) { TriggerEnter++; LastTriggerOther = other; }
    protected override void OnTriggerStay(Collider other) { TriggerStay++; }
    protected override void OnTriggerExit(Collider other) { TriggerExit++; }
}
