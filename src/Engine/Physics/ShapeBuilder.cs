using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Somersault.Engine.Physics;

/// <summary>Turns a collider's primitives into engine shapes placed in a carrier's frame.</summary>
internal static class ShapeBuilder
{
    private const float MinimumExtent = 1e-4f;

    /// <summary>A built shape and where it sits in the carrier's frame.</summary>
    public readonly record struct Piece(RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation);

    /// <summary>
    /// The shapes of one primitive placed at <paramref name="offset"/>/<paramref name="rotation"/>
    /// in the carrier's frame. Boxes, spheres and capsules are built at their own origin (placed
    /// later); hulls and triangle meshes have the placement baked into their points.
    /// </summary>
    public static void Build(Primitive p, Vector3 offset, Quaternion rotation, Collider owner, List<Piece> into)
    {
        Vector3 at = offset + Vector3.Transform(p.Center, rotation);
        Quaternion turn = Quaternion.Normalize(rotation * p.Rotation);
        try
        {
            switch (p.Kind)
            {
                case PrimitiveKind.Box:
                    into.Add(new Piece(new BoxShape((JVector)Vector3.Max(p.Size, new Vector3(MinimumExtent))), at, turn));
                    break;
                case PrimitiveKind.Sphere:
                    into.Add(new Piece(new SphereShape(MathF.Max(p.Radius, MinimumExtent)), at, Quaternion.Identity));
                    break;
                case PrimitiveKind.Capsule:
                    into.Add(new Piece(new CapsuleShape(MathF.Max(p.Radius, MinimumExtent), MathF.Max(0f, p.Length)), at, turn));
                    break;
                case PrimitiveKind.Hull:
                {
                    var pts = new JVector[p.Points.Length];
                    for (int i = 0; i < pts.Length; i++) pts[i] = offset + Vector3.Transform(p.Points[i], rotation);
                    into.Add(new Piece(new PointCloudShape(pts), Vector3.Zero, Quaternion.Identity));
                    break;
                }
                case PrimitiveKind.Triangles:
                {
                    var pts = new JVector[p.Points.Length];
                    for (int i = 0; i < pts.Length; i++) pts[i] = offset + Vector3.Transform(p.Points[i], rotation);
                    var mesh = new TriangleMesh(pts, p.Indices, ignoreDegenerated: true);
                    foreach (var t in TriangleShape.CreateAllShapes(mesh)) into.Add(new Piece(t, Vector3.Zero, Quaternion.Identity));
                    break;
                }
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or TriangleMesh.DegenerateTriangleException)
        {
            Logging.Log.Warning($"{owner}: its {p.Kind.ToString().ToLowerInvariant()} shape could not be built ({e.Message}); it is left out");
        }
    }

    /// <summary>The shape moved to its place; a shape already at the origin stays as it is (cheaper to collide).</summary>
    public static RigidBodyShape Place(Piece piece, Vector3 shift)
    {
        Vector3 t = piece.Offset - shift;
        bool moved = t.LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(MathF.Abs(piece.Rotation.W) - 1f) > 1e-7f;
        if (piece.Shape is PointCloudShape cloud)
        {
            if (moved) cloud.Shift = -shift;
            return cloud;
        }
        if (piece.Shape is TriangleShape)
        {
            // Triangles only ever sit on static carriers, whose frame needs no shift.
            return piece.Shape;
        }
        if (!moved && !turned) return piece.Shape;
        return new TransformedShape(piece.Shape, (JVector)t, JMatrix.CreateFromQuaternion(piece.Rotation));
    }
}
