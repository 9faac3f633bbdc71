using System.Numerics;
using Somersault.Engine.Core;

namespace Somersault.Engine.Physics;

/// <summary>What a ray or sweep query hit first.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public RigidBody? Body => Collider.AttachedBody;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}
