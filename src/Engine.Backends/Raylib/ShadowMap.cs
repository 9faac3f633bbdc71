using System.Numerics;
using Raylib_cs;
using Somersault.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using Camera = Somersault.Engine.Rendering.Camera;

namespace Somersault.Backends.Raylib;

/// <summary>
/// Depth of the shadow-casting meshes seen from the sun, over a square around what the camera
/// looks at. The lit shader compares each surface's depth with it (3 × 3 samples) to darken what
/// the sun cannot see.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private RenderTexture2D target;
    private Raylib_cs.Material depthMaterial;
    // Casters that share a small mesh go into the map in one draw call; depth needs no normals.
    private readonly MeshBatchSet<Somersault.Engine.Rendering.Mesh> batches = new(withoutNormals: true);
    // What the map last showed: the sun's box and every caster's mesh and placement. When none of
    // it changed (the character standing, a paused game), the map is kept as it is.
    private readonly List<(Somersault.Engine.Rendering.Mesh Mesh, Matrix4x4 World, int Version)> shown = new(), seen = new();
    private Camera3D shownSun;
    private Matrix4x4 shownLightMatrix;
    private bool hasShown;

    public ShadowMap(int size)
    {
        Size = size;
        target.Id = Rlgl.LoadFramebuffer();
        target.Texture.Width = size;
        target.Texture.Height = size;
        if (target.Id == 0) return;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        target.Depth.Width = size;
        target.Depth.Height = size;
        target.Depth.Mipmaps = 1;
        if (target.Depth.Id != 0) DepthPrecision.Use16Bits(target.Depth.Id, size, size);
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = target.Depth.Id != 0 && Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        depthMaterial = RL.LoadMaterialDefault();
    }

    public int Size { get; }
    public bool IsValid { get; }
    public uint DepthTextureId => target.Depth.Id;
    /// <summary>Meshes drawn into the map by the last <see cref="Render"/>.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Draws the casters; returns the sun's view-projection in raylib's matrix layout.</summary>
    public Matrix4x4 Render(Camera camera, DirectionalLight light, Somersault.Engine.Core.ListView<MeshRenderer> meshes, GpuMeshCache gpu, IRenderPoseSource? poses, float alpha, float now)
    {
        float range = MathF.Max(1f, light.ShadowRange);
        var eye = camera.Transform.Position;
        var centre = eye + camera.Transform.Forward * range * 0.9f;
        // Snap the centre to whole shadow-map texels so shadow edges do not crawl as the camera moves.
        var dir = light.Direction;
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, dir, up);
        float texel = 2f * range / Size;
        var c = Vector3.Transform(centre, view);
        c = new Vector3(MathF.Round(c.X / texel) * texel, MathF.Round(c.Y / texel) * texel, c.Z);
        Matrix4x4.Invert(view, out var viewInv);
        centre = Vector3.Transform(c, viewInv);

        float distance = range * 4f;
        var sun = new Camera3D(centre - dir * distance, centre, up, range * 2f, CameraProjection.Orthographic);

        seen.Clear();
        foreach (var r in meshes)
        {
            if (!r.CastShadows || r.Mesh == null || !r.IsActiveAndEnabled || r.Material.IsTransparent || r.Material.Unlit) continue;
            seen.Add((r.Mesh, RenderPoses.WorldMatrix(r, poses, alpha), r.Mesh.Version));
        }
        if (hasShown && SameSun(sun, shownSun) && SameCasters())
        {
            LastDrawCalls = 0;
            return shownLightMatrix;
        }

        RL.BeginTextureMode(target);
        RL.ClearBackground(Color.White);
        Rlgl.SetClipPlanes(0.5, distance * 2);
        RL.BeginMode3D(sun);
        var lightView = Rlgl.GetMatrixModelview();
        var lightProj = Rlgl.GetMatrixProjection();
        LastDrawCalls = 0;
        batches.Clear();
        foreach (var (mesh, world, _) in seen)
        {
            if (MeshBatch.Fits(mesh))
            {
                batches.Add(mesh, mesh, world, Color.White);
                continue;
            }
            if (!gpu.TryGet(mesh, now, out var m)) continue;
            RL.DrawMesh(m, depthMaterial, world.ToRaylib());
            LastDrawCalls++;
        }
        foreach (var (_, batch) in batches.Used)
        {
            batch.Draw(depthMaterial);
            LastDrawCalls++;
        }
        RL.EndMode3D();
        RL.EndTextureMode();
        shown.Clear();
        shown.AddRange(seen);
        shownSun = sun;
        shownLightMatrix = Raymath.MatrixMultiply(lightView, lightProj);
        hasShown = true;
        return shownLightMatrix;
    }

    private static bool SameSun(Camera3D a, Camera3D b)
        => a.Position == b.Position && a.Target == b.Target && a.Up == b.Up && a.FovY == b.FovY;

    private bool SameCasters()
    {
        if (seen.Count != shown.Count) return false;
        for (int i = 0; i < seen.Count; i++)
            if (!ReferenceEquals(seen[i].Mesh, shown[i].Mesh) || seen[i].World != shown[i].World || seen[i].Version != shown[i].Version) return false;
        return true;
    }

    public void Dispose()
    {
        batches.Dispose();
        if (target.Depth.Id != 0) Rlgl.UnloadTexture(target.Depth.Id);
        if (target.Id != 0) Rlgl.UnloadFramebuffer(target.Id);
    }
}
