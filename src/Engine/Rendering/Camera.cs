using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward (+Z) with its up (+Y) up. Screen points
/// are in pixels from the top left of the drawing surface (<see cref="ScreenInfo"/>); the depth of
/// a screen point is its distance in front of the camera along the view direction.
/// </summary>
public sealed class Camera : Component
{
    private float fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees (1 … 179).</summary>
    public float FieldOfView { get => fieldOfView; set => fieldOfView = float.IsFinite(value) ? MathX.Clamp(value, 1f, 179f) : fieldOfView; }
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;
    /// <summary>Fills the screen before drawing when the scene has no <see cref="Sky"/>.</summary>
    public ColorRgba ClearColor { get; set; } = new(0.62f, 0.78f, 0.95f);
    /// <summary>The highest depth among enabled cameras draws the scene.</summary>
    public int Depth { get; set; }

    /// <summary>The camera that draws: the enabled one with the highest depth (the first enabled on ties).</summary>
    public static Camera? Main => GameHost.HasCurrent ? MainOf(GameHost.Current) : null;

    public static Camera? MainOf(GameHost host)
    {
        Camera? best = null;
        foreach (var c in host.Get<Registry>().Items)
            if (c.IsActiveAndEnabled && (best == null || c.Depth > best.Depth)) best = c;
        return best;
    }

    public int PixelWidth => Host.Get<ScreenInfo>().Width;
    public int PixelHeight => Host.Get<ScreenInfo>().Height;
    public float Aspect => Host.Get<ScreenInfo>().Aspect;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var p = Transform.Position;
            return Matrix4x4.CreateLookAt(p, p + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix
        => Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathX.Deg2Rad, Aspect, MathF.Max(1e-4f, NearClip), MathF.Max(NearClip + 1e-3f, FarClip));

    /// <summary>Screen pixels (x, y from the top left) and z = distance in front of the camera; behind it z is negative.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-12f) return new Vector3(float.NaN, float.NaN, depth);
        float nx = clip.X / clip.W, ny = clip.Y / clip.W;
        return new Vector3((nx + 1f) * 0.5f * PixelWidth, (1f - ny) * 0.5f * PixelHeight, depth);
    }

    /// <summary>The world point under a screen pixel at <c>screen.Z</c> metres in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        float cos = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.Origin + ray.Direction * (screen.Z / MathF.Max(cos, 1e-6f));
    }

    /// <summary>A ray from the camera's position through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float nx = screen.X / MathF.Max(1, PixelWidth) * 2f - 1f;
        float ny = 1f - screen.Y / MathF.Max(1, PixelHeight) * 2f;
        float tanHalf = MathF.Tan(FieldOfView * MathX.Deg2Rad / 2f);
        // View space: the camera looks along −Z there, with +X to the screen's right.
        var viewDir = new Vector3(nx * tanHalf * Aspect, ny * tanHalf, -1f);
        Matrix4x4.Invert(ViewMatrix, out var viewToWorld);
        var dir = Vector3.TransformNormal(viewDir, viewToWorld);
        return new Ray(Transform.Position, dir);
    }

    /// <summary>The world direction that points to the right of the screen.</summary>
    public Vector3 ScreenRight => MathX.SafeNormalize(Vector3.Cross(Transform.Forward, Transform.Up));

    protected override void OnEnable() => Host.Get<Registry>().Add(this);
    protected override void OnDisable() => Host.Get<Registry>().Remove(this);
    protected override void OnDestroyed() => Host.Get<Registry>().Remove(this);

    private sealed class Registry : IHostPart<Registry>
    {
        public readonly List<Camera> Items = new();
        public void Add(Camera c) { if (!Items.Contains(c)) Items.Add(c); }
        public void Remove(Camera c) => Items.Remove(c);

        public static Registry Create(GameHost host) => new();
    }
}
