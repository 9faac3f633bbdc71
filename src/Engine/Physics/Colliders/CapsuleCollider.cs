/*
 * Keeps a capsule's dimensions and turns them into a single sink primitive. A setter that changes
 * a value calls Changed, which tells the physics world if there is one; Describe reads the fields
 * afresh and applies the scale it is given.
 */
using System.Numerics;

namespace Somersault.Engine.Physics;

/// <summary>
/// A capsule along <see cref="Direction"/>: <see cref="Height"/> is the full length end to end,
/// caps included; a height below twice the radius makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.YAxis;

    public float Radius
    {
        get => radius;
        // NaN and infinity leave the old radius in place. A negative value is stored as is, and
        // Describe takes its absolute value.
        set { if (!float.IsFinite(value) || radius == value) return; radius = value; Changed(); }
    }

    public float Height
    {
        get => height;
        set { if (!float.IsFinite(value) || height == value) return; height = value; Changed(); }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set { if (direction == value) return; direction = value; Changed(); }
    }

    internal override void Describe(ShapeSink sink, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float along, across;
        Quaternion turn; // the engine's capsule runs along Y
        switch (direction)
        {
            case CapsuleDirection.XAxis:
                along = s.X; across = MathF.Max(s.Y, s.Z);
                // A quarter turn of -90 degrees about Z carries +Y onto +X.
                turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
                break;
            case CapsuleDirection.ZAxis:
                along = s.Z; across = MathF.Max(s.X, s.Y);
                turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            default:
                along = s.Y; across = MathF.Max(s.X, s.Z);
                turn = Quaternion.Identity;
                break;
        }
        float r = MathF.Abs(radius) * across;
        float h = MathF.Abs(height) * along;
        // The sink gets the straight part without caps. The defaults at scale (1, 1, 1) give r 0.5
        // and length 2 - 1 = 1; at (2, 1, 1) r is 1 and the length 0.
        sink.Capsule(Center * scale, turn, r, MathF.Max(0f, h - 2f * r));
    }
}
