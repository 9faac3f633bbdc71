using System.Numerics;
using Somersault.Engine.Core;

namespace Somersault.Engine.Physics;

/// <summary>One contact point between two colliders; the normal points from the other side toward this side.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);

/// <summary>
/// What a behaviour learns about a contact: the other side's object, collider and body, the
/// contact points and the relative velocity of the two bodies. The physics keeps one record per
/// side of a touching pair and fills it anew for every report, so a record read in a callback
/// is read there: a behaviour that needs it later copies what it needs.
/// </summary>
public sealed class Contact
{
    private readonly List<ContactPoint>? ownPoints;

    public Contact(Collider thisCollider, Collider other, IReadOnlyList<ContactPoint> points, Vector3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        Collider = other;
        Points = points;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>A record the physics refills for each report of one side of a pair.</summary>
    internal Contact(Collider thisCollider, Collider other)
    {
        ThisCollider = thisCollider;
        Collider = other;
        // Room for a pair fed by several engine records (four points each).
        Points = ownPoints = new List<ContactPoint>(16);
    }

    /// <summary>Hands a kept record to another pair.</summary>
    internal Contact Between(Collider thisCollider, Collider other)
    {
        ThisCollider = thisCollider;
        Collider = other;
        return this;
    }

    internal List<ContactPoint> RefillPoints(Vector3 relativeVelocity)
    {
        RelativeVelocity = relativeVelocity;
        ownPoints!.Clear();
        return ownPoints;
    }

    public Collider ThisCollider { get; private set; }
    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public RigidBody? Body => Collider.AttachedBody;
    /// <summary>The body carrying this side's collider, or null when it is static.</summary>
    public RigidBody? ThisBody => ThisCollider.AttachedBody;
    public IReadOnlyList<ContactPoint> Points { get; }
    public int ContactCount => Points.Count;
    public ContactPoint GetContact(int i) => Points[i];
    /// <summary>Velocity of the other side relative to this side at the contact, in m/s.</summary>
    public Vector3 RelativeVelocity { get; private set; }
}
