using System.Numerics;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Rendering;

/// <summary>
/// Triangles as plain arrays: positions, normals, optional per-vertex colours and indices (three a
/// triangle, counter-clockwise seen from the front). The backend uploads it and uploads again when
/// <see cref="Version"/> changes, so a mesh edited in code shows its new shape the next frame.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private ColorRgba[]? colors;
    private int[] indices = [];

    public Mesh(string name = "Mesh") { Name = name; }

    public string Name { get; set; }
    public int Version { get; private set; }
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<Vector3> Normals => normals;
    public IReadOnlyList<ColorRgba>? Colors => colors;
    public IReadOnlyList<int> Indices => indices;
    public int VertexCount => vertices.Length;
    public int TriangleCount => indices.Length / 3;

    /// <summary>
    /// Replaces the whole mesh. Missing normals are computed per face; a bad index or a count that
    /// does not fit is refused with an exception, so a broken mesh never reaches the graphics card.
    /// </summary>
    public void Set(Vector3[] vertices, int[] indices, Vector3[]? normals = null, ColorRgba[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException($"mesh '{Name}': {indices.Length} indices is not a whole number of triangles");
        foreach (int i in indices)
            if (i < 0 || i >= vertices.Length) throw new ArgumentException($"mesh '{Name}': index {i} outside {vertices.Length} vertices");
        if (normals != null && normals.Length != vertices.Length) throw new ArgumentException($"mesh '{Name}': {normals.Length} normals for {vertices.Length} vertices");
        if (colors != null && colors.Length != vertices.Length) throw new ArgumentException($"mesh '{Name}': {colors.Length} colours for {vertices.Length} vertices");

        this.vertices = vertices;
        this.indices = indices;
        this.normals = normals ?? ComputeNormals(vertices, indices);
        this.colors = colors;
        ComputeBounds();
        Version++;
    }

    /// <summary>Area-weighted vertex normals from the triangles.</summary>
    public static Vector3[] ComputeNormals(Vector3[] vertices, int[] indices)
    {
        var n = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    private void ComputeBounds()
    {
        if (vertices.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; return; }
        Vector3 min = vertices[0], max = vertices[0];
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        BoundsMin = min; BoundsMax = max;
    }

    // ---- primitives (shared instances: treat them as read-only) --------------------------------

    private static readonly Lazy<Mesh> box = new(() => MeshBuilder.Box(Vector3.One));
    private static readonly Lazy<Mesh> sphere = new(() => MeshBuilder.Sphere(0.5f, 16, 10));
    private static readonly Lazy<Mesh> capsule = new(() => MeshBuilder.Capsule(0.5f, 2f, 16, 4));
    private static readonly Lazy<Mesh> cylinder = new(() => MeshBuilder.Cylinder(0.5f, 2f, 16));
    private static readonly Lazy<Mesh> plane = new(() => MeshBuilder.Plane(10f, 10f));
    private static readonly Lazy<Mesh> quad = new(() => MeshBuilder.Quad(1f, 1f));

    /// <summary>1 × 1 × 1, centred.</summary>
    public static Mesh Box => box.Value;
    /// <summary>Diameter 1, centred.</summary>
    public static Mesh Sphere => sphere.Value;
    /// <summary>Height 2 along Y, diameter 1, centred.</summary>
    public static Mesh Capsule => capsule.Value;
    /// <summary>Height 2 along Y, diameter 1, centred.</summary>
    public static Mesh Cylinder => cylinder.Value;
    /// <summary>10 × 10 in the XZ plane, facing up.</summary>
    public static Mesh Plane => plane.Value;
    /// <summary>1 × 1 in the XY plane, facing −Z (towards a camera looking along +Z).</summary>
    public static Mesh Quad => quad.Value;
}
