using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;

namespace Somersault.Game.World;

/// <summary>
/// A zone that spins whatever rigid bodies are inside it, every frame: by a torque in world or in
/// the body's own axes, or by setting the spin outright. A body that enters with two colliders is
/// listed, and spun, twice.
/// </summary>
public sealed class TorqueTrigger : Behaviour
{
    public List<RigidBody> rbs = new();
    public Vector3 torque;
    public ForceMode mode = ForceMode.Force;
    public bool bRelativeTorque;
    /// <summary>Sets the angular velocity to <see cref="torque"/> instead of adding a torque.</summary>
    public bool bVelicty;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.AttachedBody is { } body) rbs.Add(body);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.AttachedBody is { } body) rbs.Remove(body);
    }

    protected override void OnUpdate()
    {
        rbs.RemoveAll(b => !b.IsAlive());
        foreach (var body in rbs)
        {
            if (bVelicty) body.AngularVelocity = torque;
            else if (bRelativeTorque) body.AddRelativeTorque(torque, mode);
            else body.AddTorque(torque, mode);
        }
    }
}
