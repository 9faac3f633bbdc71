using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMesh = Somersault.Engine.Rendering.Mesh;

namespace Somersault.Backends.Raylib;

/// <summary>
/// Copies of one small mesh drawn in one call: each copy's triangles are moved into the world and
/// coloured on the processor, into one vertex buffer kept on the graphics card and refilled each
/// frame. The level's boxes share one mesh, so a pass draws them all at once.
/// </summary>
internal sealed class MeshBatch : IDisposable
{
    /// <summary>Meshes up to this many triangles are batched; bigger ones are cheaper drawn on their own.</summary>
    public const int MaxTriangles = 128;

    private readonly List<(Matrix4x4 World, Color Color)> copies = new();
    private Mesh gpu;
    private int capacity;

    public EngineMesh? Mesh { get; private set; }
    public int Count => copies.Count;

    /// <summary>Whether a mesh can join a batch: small, and coloured by its material alone (so the colour can move into the vertices exactly).</summary>
    public static bool Fits(EngineMesh mesh) => mesh.TriangleCount is > 0 and <= MaxTriangles && mesh.Colors == null;

    public void Begin(EngineMesh? mesh)
    {
        Mesh = mesh;
        copies.Clear();
    }

    public void Add(Matrix4x4 world, Color color) => copies.Add((world, color));

    /// <summary>Fills the buffer with every copy and draws it with a material whose colour is white.</summary>
    public unsafe void Draw(Raylib_cs.Material material)
    {
        var mesh = Mesh!;
        var indices = mesh.Indices;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        int perCopy = indices.Count, count = perCopy * copies.Count;
        Reserve(count);
        var pos = gpu.VerticesAs<Vector3>();
        var nor = gpu.NormalsAs<Vector3>();
        var col = gpu.ColorsAs<Color>();
        int w = 0;
        foreach (var (world, color) in copies)
        {
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int i = 0; i < perCopy; i++, w++)
            {
                int v = indices[i];
                pos[w] = Vector3.Transform(vertices[v], world);
                nor[w] = Vector3.TransformNormal(normals[v], normalMatrix);
                col[w] = color;
            }
        }
        gpu.VertexCount = count;
        gpu.TriangleCount = count / 3;
        RL.UpdateMeshBuffer(gpu, 0, gpu.Vertices, count * sizeof(Vector3), 0);
        RL.UpdateMeshBuffer(gpu, 2, gpu.Normals, count * sizeof(Vector3), 0);
        RL.UpdateMeshBuffer(gpu, 3, gpu.Colors, count * sizeof(Color), 0);
        RL.DrawMesh(gpu, material, Matrix4x4.Identity);
    }

    // The buffer grows to the largest batch seen and stays that size.
    private void Reserve(int vertices)
    {
        if (vertices <= capacity) return;
        if (capacity > 0) RL.UnloadMesh(gpu);
        capacity = Math.Max(vertices, capacity * 2);
        gpu = new Mesh(capacity, capacity / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        RL.UploadMesh(ref gpu, true);
    }

    public void Dispose()
    {
        if (capacity > 0) RL.UnloadMesh(gpu);
        capacity = 0;
    }
}

/// <summary>The batches of one pass, by key; reused from frame to frame.</summary>
internal sealed class MeshBatchSet<TKey> : IDisposable where TKey : notnull
{
    private readonly Dictionary<TKey, MeshBatch> byKey = new();
    private readonly List<(TKey Key, MeshBatch Batch)> used = new();

    public void Clear()
    {
        foreach (var (_, b) in used) b.Begin(null);
        used.Clear();
    }

    public void Add(TKey key, EngineMesh mesh, Matrix4x4 world, Color color)
    {
        if (!byKey.TryGetValue(key, out var batch)) byKey[key] = batch = new MeshBatch();
        if (batch.Mesh == null)
        {
            batch.Begin(mesh);
            used.Add((key, batch));
        }
        batch.Add(world, color);
    }

    /// <summary>The batches filled since <see cref="Clear"/>, in the order they were first added to.</summary>
    public List<(TKey Key, MeshBatch Batch)> Used => used;

    public void Dispose()
    {
        foreach (var b in byKey.Values) b.Dispose();
        byKey.Clear();
        used.Clear();
    }
}
