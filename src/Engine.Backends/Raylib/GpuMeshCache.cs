using System.Numerics;
using Raylib_cs;
using Somersault.Engine.Logging;
using RL = Raylib_cs.Raylib;
using EngineMesh = Somersault.Engine.Rendering.Mesh;

namespace Somersault.Backends.Raylib;

/// <summary>
/// Engine meshes uploaded to the graphics card, uploaded again when a mesh changes and released
/// when a mesh has not been drawn for a while (meshes made per object and then dropped).
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private readonly GpuCache<EngineMesh, Mesh> meshes = new(5f, RL.UnloadMesh, ReferenceEqualityComparer.Instance);

    public int Count => meshes.Count;

    public bool TryGet(EngineMesh mesh, float now, out Mesh gpu)
    {
        gpu = default;
        if (mesh.TriangleCount == 0) return false;
        // Looked up first, so a frame of cache hits makes no closure.
        if (!meshes.TryGet(mesh, mesh.Version, now, out gpu)) gpu = meshes.Add(mesh, mesh.Version, now, Upload(mesh));
        return true;
    }

    public void Sweep(float now) => meshes.Sweep(now);

    private static unsafe Mesh Upload(EngineMesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var c = mesh.Colors;
        var idx = mesh.Indices;
        // raylib indices are 16-bit: larger meshes go up as plain triangle lists.
        bool indexed = v.Count <= ushort.MaxValue;
        int vertexCount = indexed ? v.Count : idx.Count;
        var gpu = new Mesh(vertexCount, idx.Count / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        if (c != null) gpu.AllocColors();
        var pos = gpu.VerticesAs<Vector3>();
        var nor = gpu.NormalsAs<Vector3>();
        var col = c != null ? gpu.ColorsAs<Color>() : default;
        for (int i = 0; i < vertexCount; i++)
        {
            int src = indexed ? i : idx[i];
            pos[i] = v[src];
            nor[i] = n[src];
            if (c != null) col[i] = c[src].ToRaylib();
        }
        if (indexed)
        {
            gpu.AllocIndices();
            var ind = gpu.IndicesAs<ushort>();
            for (int i = 0; i < idx.Count; i++) ind[i] = (ushort)idx[i];
        }
        else Log.Info($"mesh '{mesh.Name}' has {v.Count} vertices; drawn without an index buffer");
        RL.UploadMesh(ref gpu, false);
        ReleaseMainMemory(ref gpu);
        return gpu;
    }

    /// <summary>
    /// Frees the main-memory copy of an uploaded mesh's vertex streams: drawing reads the card's
    /// buffers only, and a changed mesh is uploaded anew. The indices stay, since raylib draws a
    /// mesh as indexed only while it has them. Unloading the mesh later frees nothing twice.
    /// </summary>
    public static unsafe void ReleaseMainMemory(ref Mesh gpu)
    {
        RL.MemFree(gpu.Vertices); gpu.Vertices = null;
        RL.MemFree(gpu.Normals); gpu.Normals = null;
        RL.MemFree(gpu.Colors); gpu.Colors = null;
    }

    public void Dispose() => meshes.Dispose();
}
