using System.Numerics;

namespace Somersault.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { if (!float.IsFinite(value) || radius == value) return; radius = value; Changed(); }
    }

    internal override void Describe(ShapeSink sink, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        sink.Sphere(Center * scale, MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
