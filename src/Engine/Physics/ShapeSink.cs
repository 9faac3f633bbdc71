/*
 * Holds a collider's geometry as plain data, before physics engine shapes exist. A ShapeSink
 * gathers Primitive records through its shape methods, and ShapeBuilder.Build later switches on
 * each Kind to read the fields that matter for it. LocalCorners reads the same records to give
 * points for early bounds.
 */
using System.Numerics;

namespace Somersault.Engine.Physics;

internal enum PrimitiveKind { Box, Sphere, Capsule, Hull, Triangles }

/// <summary>One solid piece of a collider, in the collider's own frame with its scale applied.</summary>
internal sealed class Primitive
{
    public PrimitiveKind Kind;
    public Vector3 Center;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Size;       // box edge lengths
    public float Radius;       // sphere and capsule
    public float Length;       // capsule straight part
    /// <summary>
    /// Hulls and triangle meshes only. These points are already in the collider's frame, so Center
    /// and Rotation keep their defaults.
    /// </summary>
    public Vector3[] Points = [];
    public int[] Indices = [];
}

/// <summary>Collects the primitives a collider describes itself with.</summary>
internal sealed class ShapeSink
{
    public readonly List<Primitive> Items = new();

    public void Box(Vector3 center, Quaternion rotation, Vector3 size)
        => Items.Add(new Primitive { Kind = PrimitiveKind.Box, Center = center, Rotation = rotation, Size = size });

    public void Sphere(Vector3 center, float radius)
        => Items.Add(new Primitive { Kind = PrimitiveKind.Sphere, Center = center, Radius = radius });

    public void Capsule(Vector3 center, Quaternion rotation, float radius, float length)
        => Items.Add(new Primitive { Kind = PrimitiveKind.Capsule, Center = center, Rotation = rotation, Radius = radius, Length = length });

    public void Hull(Vector3[] points, Collider owner)
    {
        _ = owner;
        Items.Add(new Primitive { Kind = PrimitiveKind.Hull, Points = points });
    }

    public void Triangles(Vector3[] points, int[] indices, Collider owner)
    {
        var kept = new List<int>(indices.Length);
        int dropped = 0;
        // Stops at the last full triple: 7 indices give two triangles, and the leftover one only
        // triggers the warning below.
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            bool inRange = a >= 0 && b >= 0 && c >= 0 && a < points.Length && b < points.Length && c < points.Length;
            // The range test must come first, since it short-circuits before points is indexed.
            // The cross product's length is twice the area, so triangles under about 5e-8 in area
            // are dropped.
            if (!inRange || Vector3.Cross(points[b] - points[a], points[c] - points[a]).LengthSquared() < 1e-14f) { dropped++; continue; }
            kept.Add(a); kept.Add(b); kept.Add(c);
        }
        if (dropped > 0 || indices.Length % 3 != 0)
            Logging.Log.Warning($"{owner}: dropped {dropped} bad triangle(s) of the mesh ({indices.Length} indices)");
        // The point array is passed on whole, without a copy, so the kept indices still match it.
        if (kept.Count > 0) Items.Add(new Primitive { Kind = PrimitiveKind.Triangles, Points = points, Indices = kept.ToArray() });
    }

    /// <summary>Corners of boxes around every primitive, in the collider's frame (for bounds before the shapes exist).</summary>
    public IEnumerable<Vector3> LocalCorners()
    {
        // Runs lazily, so adding to Items during enumeration makes the list's enumerator throw.
        foreach (var p in Items)
        {
            Vector3 half = p.Kind switch
            {
                PrimitiveKind.Box => p.Size * 0.5f,
                PrimitiveKind.Sphere => new Vector3(p.Radius),
                PrimitiveKind.Capsule => new Vector3(p.Radius, p.Radius + p.Length * 0.5f, p.Radius),
                _ => Vector3.Zero,
            };
            if (p.Kind is PrimitiveKind.Hull or PrimitiveKind.Triangles)
            {
                foreach (var v in p.Points) yield return v;
                continue;
            }
            for (int i = 0; i < 8; i++)
            {
                // Each bit of i picks the sign on one axis: i = 5 (binary 101) gives +X, −Y, +Z.
                var c = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                yield return p.Center + Vector3.Transform(c, p.Rotation);
            }
        }
    }
}
