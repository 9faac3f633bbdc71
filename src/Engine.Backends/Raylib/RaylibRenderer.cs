/*
 * Runs one frame from the host's Render call: shadow map first, then background and sky, the 3D
 * pass, overlays and any requested screenshot, after which the caches are swept. Opaque meshes are
 * drawn at once or gathered into batches by surface, while see-through ones wait in a list until
 * DrawTransparent sorts them. One raylib material and one lit shader serve all meshes, so each
 * draw sets its own colour and uniforms first. The constructor needs an open window, and Dispose
 * must run before that window closes, because both work on graphics resources.
 */
using System.Numerics;
using Raylib_cs;
using Somersault.Engine;
using Somersault.Engine.Logging;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Rendering;
using Somersault.Engine.Text;
using RL = Raylib_cs.Raylib;
using Camera = Somersault.Engine.Rendering.Camera;
using Material = Somersault.Engine.Rendering.Material;
using EngineMesh = Somersault.Engine.Rendering.Mesh;

namespace Somersault.Backends.Raylib;

/// <summary>
/// Draws the scene every frame in the window: sky, lit meshes under the main camera with shadows
/// and fog, blob shadows, sprites, lines, world texts, the world drawers and then the screen
/// overlays. It reads the engine's rendering components as data and keeps every raylib resource
/// to itself.
/// </summary>
public sealed class RaylibRenderer : IHostModule, IDisposable
{
    private readonly GameHost host;
    private readonly ComponentSet<MeshRenderer> meshes;
    private readonly ComponentSet<Camera> cameras;
    private readonly ComponentSet<DirectionalLight> lights;
    private readonly ComponentSet<Sky> skies;
    private readonly ComponentSet<Fog> fogs;
    private readonly ComponentSet<WorldText> texts;
    private readonly ComponentSet<SpriteRenderer> sprites;
    private readonly ComponentSet<LineRenderer> lines;
    private readonly ComponentSet<BlobShadow> blobs;

    private readonly LitShader shader;
    /// <summary>
    /// Shared by single and batched draws. Its albedo colour holds whatever the last draw left, so
    /// set it before drawing.
    /// </summary>
    private Raylib_cs.Material material;
    private readonly GpuMeshCache gpuMeshes = new();
    private readonly ImageTextureCache images = new();
    private readonly ShadowMap shadowMap;
    private readonly RgbaImage blobImage = RgbaImage.Disc(64, new ColorRgba(0.12f, 0.1f, 0.2f), softness: 0.75f);
    /// <summary>
    /// Filled by DrawMeshes and used up by DrawTransparent later in the same frame; d is the
    /// squared distance from the eye, which is enough for sorting.
    /// </summary>
    private readonly List<(MeshRenderer r, Matrix4x4 m, float d)> transparent = new();
    // Opaque copies of one small mesh with the same surface settings go out in one draw call.
    private readonly record struct Surface(EngineMesh Mesh, ColorRgba Emission, bool Flat, bool Unlit, bool Fog, bool Shadows);
    private readonly MeshBatchSet<Surface> batches = new();
    // Runs of see-through copies of one small mesh, one batch a run, reused from frame to frame.
    private readonly List<MeshBatch> transparentRuns = new();
    /// <summary>
    /// Stays set while SkipDrawing is on, so the request waits for the next frame that is really
    /// drawn.
    /// </summary>
    private string? pendingScreenshot;
    private bool disposed;

    public RaylibRenderer(GameHost host)
    {
        this.host = host;
        meshes = new(host); cameras = new(host); lights = new(host); skies = new(host); fogs = new(host);
        texts = new(host); sprites = new(host); lines = new(host); blobs = new(host);
        shader = new LitShader();
        if (!shader.IsValid) Log.Warning("the lit shader did not compile; meshes draw with raylib's default shader");
        material = RL.LoadMaterialDefault();
        // RL.DrawMesh draws with the material's shader, so this is what brings the lit shader into
        // every mesh draw.
        material.Shader = shader.Shader;
        shadowMap = new ShadowMap(2048);
        if (!shadowMap.IsValid) Log.Warning("no shadow map on this graphics driver; only blob shadows are drawn");
    }

    public TextTextureCache Texts { get; } = new();
    public TextColourShader TextColours { get; } = new();
    public ScreenInfo Screen => host.Get<ScreenInfo>();

    /// <summary>Writes the next drawn frame (3D and overlays) as a PNG.</summary>
    public void RequestScreenshot(string path) => pendingScreenshot = path;

    /// <summary>Last written screenshot, null until one is written.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>Mesh draw calls of the last frame, shadow pass included (for the render benchmark).</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>Skips drawing (a minimised window) while still letting the window handle its events.</summary>
    public bool SkipDrawing { get; set; }

    void IHostModule.Render()
    {
        if (disposed) return;
        float now = (float)host.Time.RealtimeSinceStartup;
        var screen = Screen;
        // At least 1, because a zero size would break the clamp in DrawSky and any ratio of width
        // to height.
        screen.Width = Math.Max(1, RL.GetScreenWidth());
        screen.Height = Math.Max(1, RL.GetScreenHeight());
        var camera = Camera.MainOf(host);

        RL.BeginDrawing();
        MeshDrawCalls = 0;
        if (!SkipDrawing)
        {
            DrawFrame(camera, screen, now);
            // Taken before EndDrawing, which swaps the buffers and would take the finished picture
            // out of reach.
            if (pendingScreenshot != null) WriteScreenshot(pendingScreenshot);
        }
        RL.EndDrawing();

        // The sweeps get the same time that this frame's lookups passed, so whatever was just used
        // counts as fresh.
        gpuMeshes.Sweep(now);
        images.Sweep(now);
        Texts.Sweep(now);
    }

    private void DrawFrame(Camera? camera, ScreenInfo screen, float now)
    {
        var sky = skies.First();
        var light = lights.First();
        var fog = fogs.First();
        host.TryGet<IRenderPoseSource>(out var poses);
        var hooks = host.Get<RenderHooks>();
        float alpha = host.Time.PhysicsInterpolation;

        // Being true proves that both light and camera exist, which the null-forgiving marks below
        // rely on. The same flag later decides whether the map is bound and unbound.
        bool shadowsOn = light is { Shadows: true } && shadowMap.IsValid && camera != null;
        Matrix4x4 lightMatrix = Matrix4x4.Identity;
        if (shadowsOn)
        {
            // Has to come before the mesh pass, which needs both the finished map and the matrix
            // returned here.
            lightMatrix = shadowMap.Render(camera!, light!, meshes.Items, gpuMeshes, poses, alpha, now);
            MeshDrawCalls += shadowMap.LastDrawCalls;
        }

        RL.ClearBackground((camera?.ClearColor ?? new ColorRgba(0.62f, 0.78f, 0.95f)).ToRaylib());
        if (sky != null) DrawSky(sky, camera, screen);

        var ctx = new DrawContext(screen.Width, screen.Height, camera, now);
        if (camera != null)
        {
            var eye = camera.Transform.Position;
            var cam3 = new Camera3D(eye, eye + camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, CameraProjection.Perspective);
            // BeginMode3D builds its projection from these planes, so setting them later would
            // miss this frame.
            Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
            RL.BeginMode3D(cam3);

            if (light != null) shader.SetFrame(light.Direction, light.Color, light.Intensity, light.Ambient, light.GroundAmbient, eye);
            else shader.SetFrame(Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)), ColorRgba.White, 0.8f, new ColorRgba(0.5f, 0.5f, 0.55f), new ColorRgba(0.4f, 0.4f, 0.4f), eye);
            shader.SetShadows(shadowsOn, light?.ShadowStrength ?? 0f, lightMatrix, 1f / shadowMap.Size);
            if (shadowsOn) BindShadowMap();

            // Opaque meshes go first so that their depth hides whatever lies behind them. The
            // later steps blend over what is already there, so changing their order changes the
            // picture.
            DrawMeshes(eye, fog, shadowsOn, poses, alpha, now);
            var quads = new QuadPass(camera, images, now);
            quads.Blobs(blobs.Items, meshes.Items, blobImage);
            quads.Sprites(sprites.Items);
            hooks.DrawWorld(ctx);
            DrawTransparent(fog, shadowsOn, now);
            quads.Lines(lines.Items);
            host.TryGet<ITextService>(out var textService);
            quads.Texts(texts.Items, Texts, textService);

            RL.EndMode3D();
            if (shadowsOn) UnbindShadowMap();
        }
        // Outside the camera check, so overlays appear even in a scene without a camera.
        hooks.DrawOverlays(ctx);
    }

    /// <summary>The gradient runs from the top of the screen down to the horizon; below it the horizon colour holds, so fog meets the sky.</summary>
    private static void DrawSky(Sky sky, Camera? camera, ScreenInfo screen)
    {
        // The full height is the fallback for no camera, a view straight up or down, or a point
        // that does not project; the gradient then fills the screen.
        int horizon = screen.Height;
        if (camera != null)
        {
            var flat = new Vector3(camera.Transform.Forward.X, 0f, camera.Transform.Forward.Z);
            if (flat.LengthSquared() > 1e-6f)
            {
                // A far point at eye height straight ahead marks the horizon. A level camera on a
                // 960 high screen puts it at 480: gradient above, plain colour below. Half the far
                // distance keeps the point inside the clip range.
                var p = camera.WorldToScreenPoint(camera.Transform.Position + Vector3.Normalize(flat) * camera.FarClip * 0.5f);
                // Math.Clamp throws when its minimum exceeds its maximum, so this relies on Render
                // keeping the height at 1 or more.
                if (float.IsFinite(p.Y)) horizon = (int)Math.Clamp(p.Y, 1f, screen.Height);
            }
        }
        RL.DrawRectangleGradientV(0, 0, screen.Width, horizon, sky.Top.ToRaylib(), sky.Bottom.ToRaylib());
        if (horizon < screen.Height) RL.DrawRectangle(0, horizon, screen.Width, screen.Height - horizon, sky.Bottom.ToRaylib());
    }

    /// <summary>
    /// Sorts each mesh into one of three paths: see-through ones are put off, small opaque ones
    /// join a batch, and the rest are drawn here. Batches follow the large meshes, which is
    /// harmless because the depth test settles what is in front.
    /// </summary>
    private void DrawMeshes(Vector3 eye, Fog? fog, bool shadowsOn, IRenderPoseSource? poses, float alpha, float now)
    {
        transparent.Clear();
        batches.Clear();
        foreach (var r in meshes.Items)
        {
            if (r.Mesh == null || !r.IsActiveAndEnabled) continue;
            var m = RenderPoses.WorldMatrix(r, poses, alpha);
            var mat = r.Material;
            if (mat.IsTransparent)
            {
                // Distance is measured to the object's origin, not its nearest surface.
                // Practically invisible meshes are left out.
                if (mat.EffectiveOpacity > 0.001f) transparent.Add((r, m, Vector3.DistanceSquared(m.Translation, eye)));
                continue;
            }
            if (MeshBatch.Fits(r.Mesh))
            {
                // Colour travels with each copy and is not part of the key, so copies that differ
                // only in colour still share a call.
                batches.Add(SurfaceOf(r, shadowsOn), r.Mesh, m, ColourOf(mat));
                continue;
            }
            DrawOne(r, m, fog, shadowsOn, now);
        }
        foreach (var (s, batch) in batches.Used) DrawBatch(s, batch, fog);
    }

    private unsafe void DrawBatch(Surface s, MeshBatch batch, Fog? fog)
    {
        // The copies' colours ride in their vertices; the material adds none.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        // Uniforms keep their values between draws, so all of them are set again for each batch.
        shader.SetSurface(s.Emission, s.Flat, s.Unlit, s.Fog, fog != null);
        if (fog != null) shader.SetFog(s.Fog, fog.Color, fog.Start, fog.End);
        shader.SetReceiveShadows(s.Shadows);
        batch.Draw(material);
        MeshDrawCalls++;
    }

    private void DrawTransparent(Fog? fog, bool shadowsOn, float now)
    {
        if (transparent.Count == 0) return;
        // Farthest first, as blending needs: squared distances 4, 25, 9 become 25, 9, 4.
        transparent.Sort((a, b) => b.d.CompareTo(a.d));
        // Mesh draws go out immediately while queued quads wait, so the queue is emptied first to
        // keep the order. The depth test stays on, so opaque objects still hide what is behind
        // them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Neighbours in the far-to-near order that share a surface go out in one call, their
        // triangles in the same order, so the blend comes out as if each were drawn alone.
        int runs = 0;
        // No step in the header, since both branches move i on to end. Surfaces A A B A give a
        // batch of two, then B, then A: three calls. The last A cannot join the first two without
        // jumping ahead of B.
        for (int i = 0; i < transparent.Count;)
        {
            var (r, m, _) = transparent[i];
            int end = i + 1;
            if (MeshBatch.Fits(r.Mesh!))
            {
                var surface = SurfaceOf(r, shadowsOn);
                while (end < transparent.Count && MeshBatch.Fits(transparent[end].r.Mesh!) && SurfaceOf(transparent[end].r, shadowsOn) == surface) end++;
                if (end - i > 1)
                {
                    // The pool grows to the largest number of runs seen in a frame and is kept
                    // until Dispose.
                    if (runs == transparentRuns.Count) transparentRuns.Add(new MeshBatch());
                    var batch = transparentRuns[runs++];
                    batch.Begin(r.Mesh);
                    for (int k = i; k < end; k++) batch.Add(transparent[k].m, ColourOf(transparent[k].r.Material));
                    DrawBatch(surface, batch, fog);
                    i = end;
                    continue;
                }
            }
            DrawOne(r, m, fog, shadowsOn, now);
            i = end;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Equality of this value decides which copies may share a draw. A new per-material uniform
    /// must be added here as well as in DrawBatch and DrawOne, or copies with different settings
    /// would merge.
    /// </summary>
    private static Surface SurfaceOf(MeshRenderer r, bool shadowsOn)
    {
        var mat = r.Material;
        return new Surface(r.Mesh!, mat.Emission, mat.FlatShading, mat.Unlit, mat.ReceivesFog, shadowsOn && r.ReceiveShadows && !mat.Unlit);
    }

    private static Color ColourOf(Material mat) => (mat.Color with { A = mat.EffectiveOpacity }).ToRaylib();

    private unsafe void DrawOne(MeshRenderer r, Matrix4x4 world, Fog? fog, bool shadowsOn, float now)
    {
        // A mesh without a GPU copy is skipped and not counted.
        if (!gpuMeshes.TryGet(r.Mesh!, now, out var gpu)) return;
        Material mat = r.Material;
        var c = mat.Color with { A = mat.EffectiveOpacity };
        material.Maps[(int)MaterialMapIndex.Albedo].Color = c.ToRaylib();
        shader.SetSurface(mat.Emission, mat.FlatShading, mat.Unlit, mat.ReceivesFog, fog != null);
        if (fog != null) shader.SetFog(mat.ReceivesFog, fog.Color, fog.Start, fog.End);
        shader.SetReceiveShadows(shadowsOn && r.ReceiveShadows && !mat.Unlit);
        // The engine's row-vector matrix has to be transposed for raylib.
        RL.DrawMesh(gpu, material, world.ToRaylib());
        MeshDrawCalls++;
    }

    private void BindShadowMap()
    {
        // Texture unit 5 stays clear of the units raylib's material maps use.
        Rlgl.EnableShader(shader.Shader.Id);
        Rlgl.ActiveTextureSlot(5);
        Rlgl.EnableTexture(shadowMap.DepthTextureId);
        int unit = 5;
        // A sampler uniform takes the texture unit's number, not the texture id, and is written to
        // the program in use, hence EnableShader above.
        unsafe { Rlgl.SetUniform(shader.ShadowMapLocation, &unit, (int)ShaderUniformDataType.Int, 1); }
        // Back to unit 0, where raylib's later texture binds are expected to land.
        Rlgl.ActiveTextureSlot(0);
    }

    private static void UnbindShadowMap()
    {
        Rlgl.ActiveTextureSlot(5);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    private void WriteScreenshot(string path)
    {
        // Cleared before the attempt, so a path that fails is logged once and not tried again
        // every frame.
        pendingScreenshot = null;
        try
        {
            // Made absolute first, so a bare file name also yields a folder.
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Draws still waiting in raylib's batch would be missing from the capture.
            Rlgl.DrawRenderBatchActive();
            var img = RL.LoadImageFromScreen();
            bool ok = RL.ExportImage(img, path);
            RL.UnloadImage(img);
            if (ok) { LastScreenshot = path; Log.Info($"screenshot written to {path}"); }
            else Log.Error($"screenshot could not be written to {path}");
        }
        catch (Exception e) { Log.Error($"screenshot to {path} failed: {e.Message}"); }
    }

    void IHostModule.Shutdown() => Dispose();

    /// <summary>
    /// Reached from Shutdown as well as directly; the flag makes a second call do nothing and stops
    /// Render from touching freed resources.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Texts.Dispose();
        TextColours.Dispose();
        images.Dispose();
        batches.Dispose();
        foreach (var b in transparentRuns) b.Dispose();
        gpuMeshes.Dispose();
        shadowMap.Dispose();
        shader.Dispose();
    }
}
