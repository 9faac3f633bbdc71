using System.Numerics;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;

namespace Somersault.Engine.Tweens;

/// <summary>
/// How a tween moves a rigid body: through the physics engine (a kinematic move to the pose, so
/// what it pushes is pushed), not by writing the transform behind the simulation's back.
/// </summary>
public static class BodyMotion
{
    public static Func<RigidBody, Vector3> GetPosition { get; set; } = b => b.Transform.Position;
    public static Func<RigidBody, Quaternion> GetRotation { get; set; } = b => b.Transform.Rotation;
    public static Action<RigidBody, Vector3> MovePosition { get; set; } = (b, p) => b.Transform.Position = p;
    public static Action<RigidBody, Quaternion> MoveRotation { get; set; } = (b, q) => b.Transform.Rotation = q;
}

/// <summary>Tweens of a rigid body's pose through the physics engine; the body is their target.</summary>
public static class BodyTweens
{
    public static Tweener<Vector3> TweenBodyMove(this RigidBody body, Vector3 to, float duration)
        => (Tweener<Vector3>)Tweening.To(() => BodyMotion.GetPosition(body), p => BodyMotion.MovePosition(body, p), to, duration).SetTarget(body);

    public static Tweener<Quaternion> TweenBodyRotate(this RigidBody body, Quaternion to, float duration)
        => (Tweener<Quaternion>)Tweening.To(() => BodyMotion.GetRotation(body), q => BodyMotion.MoveRotation(body, q), to, duration).SetTarget(body);

    public static Tweener<Quaternion> TweenBodyRotate(this RigidBody body, Vector3 eulerDegrees, float duration)
        => body.TweenBodyRotate(Rotations.Euler(eulerDegrees), duration);
}
