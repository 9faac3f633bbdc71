/*
 * Collects vertices, normals, colours and triangle indices in growing lists, which Build turns
 * into a Mesh. Box, Plane, Quad, Capsule and Cylinder each fill a builder of their own; Sphere is
 * a Capsule whose tube has no length. Flat faces go through AddQuad and AddTriangle, which give
 * each triangle three vertices of its own, while capsules and the cylinder's side carry smooth
 * normals. Winding is settled by the outward hint in AddTriangle, by OrientedQuad for vertices
 * already added, or by MeshWinding on a built mesh.
 */
using System.Numerics;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Rendering;

/// <summary>
/// Builds meshes in code: primitives and free-form shapes. Triangles are wound counter-clockwise
/// seen from outside; <see cref="AddTriangle(Vector3, Vector3, Vector3, Vector3)"/> fixes the
/// winding from an outward hint so shapes built by hand cannot come out inside-out.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<ColorRgba> colors = new();
    private readonly List<int> indices = new();
    /// <summary>
    /// Set by the first vertex that is not white and kept set; while it is false, Build drops the
    /// colour list and the mesh carries no colours.
    /// </summary>
    private bool anyColour;

    public ColorRgba Color { get; set; } = ColorRgba.White;

    /// <summary>
    /// Appends to the three vertex lists together, which keeps their counts equal as Mesh.Set
    /// demands, and returns the new vertex's index. The vertex takes the Color of that moment.
    /// </summary>
    public int AddVertex(Vector3 position, Vector3 normal)
    {
        vertices.Add(position);
        normals.Add(normal);
        colors.Add(Color);
        if (Color != ColorRgba.White) anyColour = true;
        return vertices.Count - 1;
    }

    public void AddIndices(int a, int b, int c) { indices.Add(a); indices.Add(b); indices.Add(c); }

    /// <summary>A flat triangle facing away from <paramref name="outward"/>'s opposite side.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        var n = Vector3.Cross(b - a, c - a);
        // A negative dot product means the corners run clockwise seen from outside; swapping b and
        // c reverses them.
        if (Vector3.Dot(n, outward) < 0) { (b, c) = (c, b); n = -n; }
        // Corners on one line give a cross product near zero, which has no usable direction, so
        // the hint stands in as the normal.
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : MathX.SafeNormalize(outward);
        AddIndices(AddVertex(a, n), AddVertex(b, n), AddVertex(c, n));
    }

    /// <summary>A flat quad a-b-c-d (in order round its edge).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        // Split along the a-c diagonal; the halves share no vertices, so a quad adds six.
        AddTriangle(a, b, c, outward);
        AddTriangle(a, c, d, outward);
    }

    public Mesh Build(string name = "Mesh")
    {
        var m = new Mesh(name);
        m.Set(vertices.ToArray(), indices.ToArray(), normals.ToArray(), anyColour ? colors.ToArray() : null);
        return m;
    }

    // ---- primitives ----------------------------------------------------------------------------

    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int i = 0; i < 3; i++)
            for (int s = -1; s <= 1; s += 2)
            {
                // For size (2, 4, 6), i = 0 and s = 1, h is (1, 2, 3), c is (1, 0, 0), du is (0,
                // 2, 0) and dv is (0, 0, 3). The corner order below faces outward for s = 1; for s
                // = -1 AddTriangle swaps it.
                var n = axes[i] * s;
                var u = axes[(i + 1) % 3];
                var v = axes[(i + 2) % 3];
                var c = n * h;
                var du = u * h; var dv = v * h;
                b.AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n);
            }
        return b.Build("Box");
    }

    public static Mesh Plane(float width, float depth)
    {
        var b = new MeshBuilder();
        float x = width / 2, z = depth / 2;
        b.AddQuad(new(-x, 0, -z), new(x, 0, -z), new(x, 0, z), new(-x, 0, z), Vector3.UnitY);
        return b.Build("Plane");
    }

    public static Mesh Quad(float width, float height)
    {
        var b = new MeshBuilder();
        float x = width / 2, y = height / 2;
        b.AddQuad(new(-x, -y, 0), new(x, -y, 0), new(x, y, 0), new(-x, y, 0), -Vector3.UnitZ);
        return b.Build("Quad");
    }

    /// <summary>A latitude-longitude sphere with smooth normals (flat shading facets it).</summary>
    public static Mesh Sphere(float radius, int segments, int rings)
        => Capsule(radius, 2 * radius, segments, Math.Max(1, rings / 2), "Sphere");

    /// <summary>A capsule along Y: two half-spheres joined by a tube; total height includes the caps.</summary>
    public static Mesh Capsule(float radius, float height, int segments, int capRings, string name = "Capsule")
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        // Half the tube's length: height 2 with radius 0.5 leaves 0.5. A height below the diameter
        // gives 0, so the result is a full sphere, taller than asked.
        float half = MathF.Max(0f, height / 2 - radius);
        var b = new MeshBuilder();
        // Rows from the top pole to the bottom pole; the tube sits between the two equator rows.
        var rows = new List<(float y, float r, float ny, float nr)>();
        for (int i = 0; i <= capRings; i++)
        {
            // Angle above the equator: 4 rings give 90, 67.5, 45, 22.5 and 0 degrees.
            float a = MathF.PI / 2 * (1 - (float)i / capRings);
            rows.Add((half + radius * MathF.Sin(a), radius * MathF.Cos(a), MathF.Sin(a), MathF.Cos(a)));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float a = -MathF.PI / 2 * i / capRings;
            rows.Add((-half + radius * MathF.Sin(a), radius * MathF.Cos(a), MathF.Sin(a), MathF.Cos(a)));
        }
        // The last column repeats the first after a full turn, so the index a + 1 below needs no
        // wrap-around.
        int perRow = segments + 1;
        foreach (var row in rows)
            for (int s = 0; s <= segments; s++)
            {
                float t = MathF.Tau * s / segments;
                float cx = MathF.Cos(t), cz = MathF.Sin(t);
                b.AddVertex(new Vector3(cx * row.r, row.y, cz * row.r), Vector3.Normalize(new Vector3(cx * row.nr, row.ny, cz * row.nr) + new Vector3(0, 1e-6f, 0)));
            }
        for (int r = 0; r + 1 < rows.Count; r++)
        {
            if (MathF.Abs(rows[r].y - rows[r + 1].y) < 1e-6f && MathF.Abs(rows[r].r - rows[r + 1].r) < 1e-6f) continue; // the doubled equator of a sphere
            for (int s = 0; s < segments; s++)
            {
                // a is the vertex at row r, column s, and c the one below it. With 16 segments
                // perRow is 17, so r = 1 and s = 2 give a = 19 and c = 36.
                int a = r * perRow + s, c = a + perRow;
                // Seen from outside, going round +t then down is counter-clockwise.
                b.AddIndices(a, a + 1, c + 1);
                b.AddIndices(a, c + 1, c);
            }
        }
        return b.Build(name).WithOutwardWinding();
    }

    /// <summary>A closed cylinder along Y with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float h = height / 2;
        for (int s = 0; s < segments; s++)
        {
            float t0 = MathF.Tau * s / segments, t1 = MathF.Tau * (s + 1) / segments;
            var p0 = new Vector3(MathF.Cos(t0) * radius, 0, MathF.Sin(t0) * radius);
            var p1 = new Vector3(MathF.Cos(t1) * radius, 0, MathF.Sin(t1) * radius);
            var n0 = Vector3.Normalize(p0); var n1 = Vector3.Normalize(p1);
            var up = new Vector3(0, h, 0);
            // The side has its own vertices with radial normals and the caps add theirs with
            // vertical ones, which keeps the rim a hard edge.
            int a = b.AddVertex(p0 + up, n0), bb = b.AddVertex(p1 + up, n1), c = b.AddVertex(p1 - up, n1), d = b.AddVertex(p0 - up, n0);
            OrientedQuad(b, a, bb, c, d, (n0 + n1) * 0.5f);
            b.AddTriangle(up, p0 + up, p1 + up, Vector3.UnitY);
            b.AddTriangle(-up, p1 - up, p0 - up, -Vector3.UnitY);
        }
        return b.Build("Cylinder");
    }

    /// <summary>
    /// Joins four vertices already added, given by index in order round the edge. It leaves their
    /// normals alone and only picks the winding, judged from the first three corners.
    /// </summary>
    private static void OrientedQuad(MeshBuilder b, int a, int c, int d, int e, Vector3 outward)
    {
        var n = Vector3.Cross(b.vertices[c] - b.vertices[a], b.vertices[d] - b.vertices[a]);
        if (Vector3.Dot(n, outward) >= 0) { b.AddIndices(a, c, d); b.AddIndices(a, d, e); }
        else { b.AddIndices(a, d, c); b.AddIndices(a, e, d); }
    }
}

internal static class MeshWinding
{
    /// <summary>Flips triangles whose face normal disagrees with their vertex normals (shapes built from rows).</summary>
    public static Mesh WithOutwardWinding(this Mesh m)
    {
        var idx = m.Indices.ToArray();
        var v = m.Vertices;
        var n = m.Normals;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var face = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
            // The sum is not divided by three because only the sign of the dot product counts.
            var avg = n[idx[t]] + n[idx[t + 1]] + n[idx[t + 2]];
            if (Vector3.Dot(face, avg) < 0) (idx[t + 1], idx[t + 2]) = (idx[t + 2], idx[t + 1]);
        }
        var colours = m.Colors?.ToArray();
        m.Set(m.Vertices.ToArray(), idx, m.Normals.ToArray(), colours);
        return m;
    }
}
