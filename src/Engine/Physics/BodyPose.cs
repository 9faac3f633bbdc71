using System.Numerics;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Physics;

/// <summary>A world position and rotation of a body's object at the end of a physics step.</summary>
public readonly record struct BodyPose(Vector3 Position, Quaternion Rotation)
{
    /// <summary>The pose a fraction <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static BodyPose Lerp(BodyPose from, BodyPose to, float t)
        => new(Vector3.Lerp(from.Position, to.Position, MathX.Clamp01(t)), Rotations.Nlerp(from.Rotation, to.Rotation, t));
}
