using System.Numerics;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;

namespace Somersault.Engine.Tweens;

/// <summary>
/// Tweens of a rigid body's pose through the physics engine (a kinematic body sweeps to each pose
/// and pushes what it meets), not by writing the transform behind the simulation's back. The body
/// is their target.
/// </summary>
public static class BodyTweens
{
    public static Tweener<Vector3> TweenBodyMove(this RigidBody body, Vector3 to, float duration)
        => (Tweener<Vector3>)Tweening.To(() => body.Position, body.MovePosition, to, duration).SetTarget(body);

    public static Tweener<Quaternion> TweenBodyRotate(this RigidBody body, Quaternion to, float duration)
        => (Tweener<Quaternion>)Tweening.To(() => body.Rotation, body.MoveRotation, to, duration).SetTarget(body);

    public static Tweener<Quaternion> TweenBodyRotate(this RigidBody body, Vector3 eulerDegrees, float duration)
        => body.TweenBodyRotate(Rotations.Euler(eulerDegrees), duration);
}
