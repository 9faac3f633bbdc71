using System.Numerics;
using Somersault.Engine.Core;

namespace Somersault.Engine.Physics;

/// <summary>
/// Base of the joints. A joint sits on an object with a <see cref="RigidBody"/> and ties that body
/// to <see cref="ConnectedBody"/>, or to the world when there is none. <see cref="Anchor"/> and
/// <see cref="Axis"/> are in the body's local frame. The joint is built when it is enabled, from
/// the poses of that moment; angles are measured from those poses.
/// </summary>
public abstract class Joint : Component
{
    private RigidBody? connectedBody;
    private Vector3 anchor;
    private Vector3 axis = Vector3.UnitX;
    private bool enableCollision;

    [NotCopied] internal PhysicsWorld? World;
    [NotCopied] internal bool Built;
    [NotCopied] internal bool Refused;
    [NotCopied] internal bool IgnoringCollision;

    /// <summary>The other body, or null to hold to the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set { if (connectedBody == value) return; connectedBody = value; Rebuild(); }
    }

    /// <summary>The pivot in the body's local frame.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set { if (!PhysicsMath.IsFinite(value) || anchor == value) return; anchor = value; Rebuild(); }
    }

    /// <summary>The joint axis in the body's local frame (normalised when used; zero falls back to X).</summary>
    public Vector3 Axis
    {
        get => axis;
        set { if (!PhysicsMath.IsFinite(value) || axis == value) return; axis = value; Rebuild(); }
    }

    /// <summary>Whether the two joined bodies still collide with each other (off by default).</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set { if (enableCollision == value) return; enableCollision = value; Rebuild(); }
    }

    /// <summary>The body this joint sits on.</summary>
    public RigidBody? Body => GetComponent<RigidBody>();

    /// <summary>World position of the anchor.</summary>
    public Vector3 WorldAnchor => Transform.TransformPoint(anchor);

    /// <summary>World direction of the axis.</summary>
    public Vector3 WorldAxis => Transform.TransformDirection(PhysicsMath.SafeAxis(axis));

    /// <summary>Drops the joint and builds it again from the current poses (the new zero angle).</summary>
    public void Rebuild() => World?.JointChanged(this);

    protected override void OnCreate() => Host.Get<PhysicsWorld>();
}
