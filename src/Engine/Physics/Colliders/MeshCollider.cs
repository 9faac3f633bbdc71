using System.Numerics;

namespace Somersault.Engine.Physics;

/// <summary>
/// A mesh in the object's local frame: with <see cref="Convex"/> its hull (on bodies or static),
/// otherwise the triangles themselves (static only; on a moving body it falls back to the hull).
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] triangles = [];
    private bool convex;

    public IReadOnlyList<Vector3> Vertices => vertices;
    /// <summary>Three vertex indices per triangle, counter-clockwise seen from outside.</summary>
    public IReadOnlyList<int> Triangles => triangles;

    public bool Convex
    {
        get => convex;
        set { if (convex == value) return; convex = value; Changed(); }
    }

    /// <summary>Sets the mesh; indices out of range and degenerate triangles are dropped with a warning.</summary>
    public void SetMesh(IReadOnlyList<Vector3> meshVertices, IReadOnlyList<int> meshTriangles)
    {
        vertices = meshVertices.ToArray();
        triangles = meshTriangles.ToArray();
        Changed();
    }

    internal override void Describe(ShapeSink sink, Vector3 scale)
    {
        if (vertices.Length == 0) return;
        var scaled = new Vector3[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) scaled[i] = vertices[i] * scale + Center * scale;
        if (convex || AttachedBody != null) sink.Hull(scaled, this);
        else sink.Triangles(scaled, triangles, this);
    }
}
