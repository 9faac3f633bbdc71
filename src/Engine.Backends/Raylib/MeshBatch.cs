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
/// each kind at once. The batch keeps no copy of its vertices in main memory: they are made in a
/// scratch buffer shared by all batches and written to the card a stretch at a time.
/// </summary>
internal sealed class MeshBatch : IDisposable
{
    /// <summary>Meshes up to this many triangles are batched; bigger ones are cheaper drawn on their own.</summary>
    public const int MaxTriangles = 512;

    // Several whole copies of the largest batched mesh; drawing happens on one thread only.
    private const int ScratchVertices = 8 * MaxTriangles * 3;
    private static readonly Vector3[] scratchPositions = new Vector3[ScratchVertices];
    private static readonly Vector3[] scratchNormals = new Vector3[ScratchVertices];
    private static readonly Color[] scratchColors = new Color[ScratchVertices];

    private readonly record struct Copy(Matrix4x4 World, Color Color)
    {
        public bool Same(in Copy other)
            => World == other.World && Color.R == other.Color.R && Color.G == other.Color.G && Color.B == other.Color.B && Color.A == other.Color.A;
    }

    private readonly List<Copy> copies = new();
    // What the buffer holds now, copy by copy, and the mesh it was made from.
    private readonly List<Copy> written = new();
    private readonly bool withoutNormals;
    private EngineMesh? writtenMesh;
    private int writtenVersion;
    private Mesh gpu;
    private int capacity;

    /// <param name="withoutNormals">
    /// For a depth pass, which lights nothing. The colours stay: without them the software driver
    /// builds the depth shader another vertex program, which costs more memory than they do.
    /// </param>
    public MeshBatch(bool withoutNormals = false) { this.withoutNormals = withoutNormals; }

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
        int perScratch = ScratchVertices / perCopy;
        // Changed copies wait in the scratch buffer, a run of neighbours at a time.
        int first = -1, pending = 0;
        for (int c = 0; c < copies.Count; c++)
        {
            var copy = copies[c];
            if (!rewriteAll && c < written.Count && copy.Same(written[c]))
            {
                if (pending > 0) { Upload(first, pending, perCopy); pending = 0; }
                continue;
            }
            if (pending == perScratch) { Upload(first, pending, perCopy); pending = 0; }
            if (pending == 0) first = c;
            Fill(mesh, copy, pending * perCopy);
            pending++;
            if (c < written.Count) written[c] = copy; else written.Add(copy);
        }
        if (pending > 0) Upload(first, pending, perCopy);
        if (written.Count > copies.Count) written.RemoveRange(copies.Count, written.Count - copies.Count);
        writtenMesh = mesh;
        writtenVersion = mesh.Version;
        gpu.VertexCount = count;
        gpu.TriangleCount = count / 3;
        RL.DrawMesh(gpu, material, Matrix4x4.Identity);
    }

    private void Fill(EngineMesh mesh, in Copy copy, int at)
    {
        var indices = mesh.Indices;
        var vertices = mesh.Vertices;
        for (int i = 0, w = at; i < indices.Count; i++, w++)
        {
            scratchPositions[w] = Vector3.Transform(vertices[indices[i]], copy.World);
            scratchColors[w] = copy.Color;
        }
        if (withoutNormals) return;
        var normals = mesh.Normals;
        Matrix4x4.Invert(copy.World, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0, w = at; i < indices.Count; i++, w++) scratchNormals[w] = Vector3.TransformNormal(normals[indices[i]], normalMatrix);
    }

    // The scratch buffer's copies go into the card's buffer from copy `first` on, one write per vertex stream.
    private unsafe void Upload(int first, int copyCount, int perCopy)
    {
        int n = copyCount * perCopy, offset = first * perCopy;
        fixed (Vector3* p = scratchPositions) RL.UpdateMeshBuffer(gpu, 0, p, n * sizeof(Vector3), offset * sizeof(Vector3));
        fixed (Color* p = scratchColors) RL.UpdateMeshBuffer(gpu, 3, p, n * sizeof(Color), offset * sizeof(Color));
        if (withoutNormals) return;
        fixed (Vector3* p = scratchNormals) RL.UpdateMeshBuffer(gpu, 2, p, n * sizeof(Vector3), offset * sizeof(Vector3));
    }

    // The buffer grows to the largest batch seen and stays that size; true when it was made anew.
    private unsafe bool Reserve(int vertices)
    {
        if (vertices <= capacity) return false;
        if (capacity > 0) RL.UnloadMesh(gpu);
        capacity = Math.Max(vertices, capacity * 2);
        gpu = new Mesh(capacity, capacity / 3);
        gpu.AllocVertices();
        gpu.AllocColors();
        if (!withoutNormals) gpu.AllocNormals();
        RL.UploadMesh(ref gpu, true);
        GpuMeshCache.ReleaseMainMemory(ref gpu);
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
    private readonly bool withoutNormals;

    /// <param name="withoutNormals">For a depth pass: the batches hold no normals.</param>
    public MeshBatchSet(bool withoutNormals = false) { this.withoutNormals = withoutNormals; }

    public void Clear()
    {
        foreach (var (_, b) in used) b.Begin(null);
        used.Clear();
    }

    public void Add(TKey key, EngineMesh mesh, Matrix4x4 world, Color color)
    {
        if (!byKey.TryGetValue(key, out var batch)) byKey[key] = batch = new MeshBatch(withoutNormals);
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
