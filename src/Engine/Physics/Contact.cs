using System.Numerics;
using Somersault.Engine.Core;

namespace Somersault.Engine.Physics;

/// <summary>One contact point between two colliders.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);

/// <summary>
/// What a behaviour learns about a contact: the other side's object, collider and body, the
/// contact points and the relative velocity of the two bodies.
/// </summary>
public sealed class Contact
{
    public Contact(Collider thisCollider, Collider other, IReadOnlyList<ContactPoint> points, Vector3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        Collider = other;
        Points = points;
        RelativeVelocity = relativeVelocity;
    }

    public Collider ThisCollider { get; }
    /// <summary>The other collider.</summary>
    public Collider Collider { get; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public RigidBody? Body => Collider.AttachedBody;
    public IReadOnlyList<ContactPoint> Points { get; }
    public int ContactCount => Points.Count;
    public ContactPoint GetContact(int i) => Points[i];
    public Vector3 RelativeVelocity { get; }
}
