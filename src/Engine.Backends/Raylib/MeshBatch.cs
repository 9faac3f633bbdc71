using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMesh = Somersault.Engine.Rendering.Mesh;

namespace Somersault.Backends.Raylib;

/// <summary>
/// Copies of one small mesh drawn in one call: each copy's triangles are moved into the world and
/// coloured on the processor, into one vertex buffer kept on the graphics card. Only the copies
/// that moved or changed colour since the last frame are written again, so still scenery costs
/// nothing to keep. The level's boxes, posts and round crowns each share one mesh, so a pass draws
/// each kind at once.
/// </summary>
internal sealed class MeshBatch : IDisposable
{
    /// <summary>Meshes up to this many triangles are batched; bigger ones are cheaper drawn on their own.</summary>
    public const int MaxTriangles = 512;

    private readonly record struct Copy(Matrix4x4 World, Color Color)
    {
        public bool Same(in Copy other)
            => World == other.World && Color.R == other.Color.R && Color.G == other.Color.G && Color.B == other.Color.B && Color.A == other.Color.A;
    }

    private readonly List<Copy> copies = new();
    // What the buffer holds now, copy by copy, and the mesh it was made from.
    private readonly List<Copy> written = new();
    private EngineMesh? writtenMesh;
    private int writtenVersion;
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

    public void Add(Matrix4x4 world, Color color) => copies.Add(new Copy(world, color));

    /// <summary>Brings the buffer up to date with this frame's copies and draws it with a material whose colour is white.</summary>
    public unsafe void Draw(Raylib_cs.Material material)
    {
        var mesh = Mesh!;
        int perCopy = mesh.Indices.Count, count = perCopy * copies.Count;
        bool rewriteAll = Reserve(count) || !ReferenceEquals(mesh, writtenMesh) || mesh.Version != writtenVersion;
        // The whole buffer is open for writing; only this frame's copies are drawn.
        gpu.VertexCount = capacity;
        int run = -1;
        for (int c = 0; c < copies.Count; c++)
        {
            var copy = copies[c];
            if (!rewriteAll && c < written.Count && copy.Same(written[c]))
            {
                if (run >= 0) { Upload(run, c, perCopy); run = -1; }
                continue;
            }
            Fill(mesh, copy, c * perCopy);
            if (c < written.Count) written[c] = copy; else written.Add(copy);
            if (run < 0) run = c;
        }
        if (run >= 0) Upload(run, copies.Count, perCopy);
        if (written.Count > copies.Count) written.RemoveRange(copies.Count, written.Count - copies.Count);
        writtenMesh = mesh;
        writtenVersion = mesh.Version;
        gpu.VertexCount = count;
        gpu.TriangleCount = count / 3;
        RL.DrawMesh(gpu, material, Matrix4x4.Identity);
    }

    private unsafe void Fill(EngineMesh mesh, in Copy copy, int first)
    {
        var indices = mesh.Indices;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var pos = gpu.VerticesAs<Vector3>();
        var nor = gpu.NormalsAs<Vector3>();
        var col = gpu.ColorsAs<Color>();
        Matrix4x4.Invert(copy.World, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0, w = first; i < indices.Count; i++, w++)
        {
            int v = indices[i];
            pos[w] = Vector3.Transform(vertices[v], copy.World);
            nor[w] = Vector3.TransformNormal(normals[v], normalMatrix);
            col[w] = copy.Color;
        }
    }

    // Copies [from, to) go up to the graphics card in one write per vertex stream.
    private unsafe void Upload(int from, int to, int perCopy)
    {
        int first = from * perCopy, n = (to - from) * perCopy;
        RL.UpdateMeshBuffer(gpu, 0, (Vector3*)gpu.Vertices + first, n * sizeof(Vector3), first * sizeof(Vector3));
        RL.UpdateMeshBuffer(gpu, 2, (Vector3*)gpu.Normals + first, n * sizeof(Vector3), first * sizeof(Vector3));
        RL.UpdateMeshBuffer(gpu, 3, (Color*)gpu.Colors + first, n * sizeof(Color), first * sizeof(Color));
    }

    // The buffer grows to the largest batch seen and stays that size; true when it was made anew.
    private bool Reserve(int vertices)
    {
        if (vertices <= capacity) return false;
        if (capacity > 0) RL.UnloadMesh(gpu);
        capacity = Math.Max(vertices, capacity * 2);
        gpu = new Mesh(capacity, capacity / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        RL.UploadMesh(ref gpu, true);
        written.Clear();
        return true;
    }

    public void Dispose()
    {
        if (capacity > 0) RL.UnloadMesh(gpu);
        capacity = 0;
        written.Clear();
        writtenMesh = null;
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
