using System.Numerics;
using Somersault.Engine.Core;

namespace Somersault.Engine.UI;

/// <summary>
/// A window onto content larger than itself: dragged with the pointer (gliding on after release)
/// or scrolled with the wheel, kept inside its bounds. Its own element is the viewport and clips
/// the content (a <see cref="Mask"/> is added); the content is a direct child.
/// </summary>
public sealed class ScrollView : Behaviour, IDragHandler, IScrollHandler
{
    private Vector2 velocity;
    private bool dragging;

    public RectTransform? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;
    /// <summary>The share of speed left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Interface units per wheel notch.</summary>
    public float WheelStep { get; set; } = 90f;
    public UiEvent<Vector2> OnScrolled { get; } = new();

    public RectTransform Viewport => RectTransform.Of(SceneObject);
    public Vector2 Velocity => velocity;

    protected override void OnCreate()
    {
        if (GetComponent<Mask>() == null) SceneObject.AddComponent<Mask>();
    }

    /// <summary>0 at the left / bottom, 1 at the right / top (a fresh list shows its top: 1).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!Content.IsAlive()) return new Vector2(0f, 1f);
            var (view, content) = Bounds();
            float spareX = content.Width - view.Width, spareY = content.Height - view.Height;
            float x = spareX <= 0f ? 0f : (view.X - content.X) / spareX;
            float y = spareY <= 0f ? 1f : (view.Y - content.Y) / spareY;
            return new Vector2(Math.Clamp(x, 0f, 1f), Math.Clamp(y, 0f, 1f));
        }
        set
        {
            if (!Content.IsAlive()) return;
            var (view, content) = Bounds();
            float spareX = MathF.Max(0f, content.Width - view.Width), spareY = MathF.Max(0f, content.Height - view.Height);
            float wantX = view.X - Math.Clamp(value.X, 0f, 1f) * spareX;
            float wantY = view.Y - Math.Clamp(value.Y, 0f, 1f) * spareY;
            Content!.AnchoredPosition += new Vector2(Horizontal ? wantX - content.X : 0f, Vertical ? wantY - content.Y : 0f);
            velocity = Vector2.Zero;
        }
    }

    void IDragHandler.OnDragBegin(UiPointer p) { dragging = true; velocity = Vector2.Zero; }

    void IDragHandler.OnDrag(UiPointer p)
    {
        var delta = ScreenToUnits(p.Delta);
        Move(delta);
        float dt = Host.Time.UnscaledDeltaTime;
        if (dt > 0f) velocity = Vector2.Lerp(velocity, delta / dt, 0.5f);
    }

    void IDragHandler.OnDragEnd(UiPointer p) { dragging = false; if (!Inertia) velocity = Vector2.Zero; }

    void IScrollHandler.OnScroll(UiPointer p)
    {
        velocity = Vector2.Zero;
        // Wheel up shows what is above: the content moves down.
        Move(Vertical ? new Vector2(0f, -p.Wheel * WheelStep) : new Vector2(p.Wheel * WheelStep, 0f));
    }

    protected override void OnLateUpdate()
    {
        if (!Content.IsAlive()) return;
        float dt = Host.Time.UnscaledDeltaTime;
        if (!dragging && velocity.LengthSquared() > 1f && dt > 0f)
        {
            Move(velocity * dt);
            velocity *= MathF.Pow(DecelerationRate, dt);
        }
        else if (!dragging) velocity = Vector2.Zero;
        Clamp();
    }

    private void Move(Vector2 units)
    {
        if (!Content.IsAlive()) return;
        if (!Horizontal) units.X = 0f;
        if (!Vertical) units.Y = 0f;
        if (units == Vector2.Zero) return;
        Content!.AnchoredPosition += units;
        Clamp();
        OnScrolled.Invoke(NormalizedPosition);
    }

    /// <summary>Keeps the content covering the viewport (or at its top left when it is smaller).</summary>
    private void Clamp()
    {
        var (view, content) = Bounds();
        float dx = 0f, dy = 0f;
        if (content.Width <= view.Width) dx = view.X - content.X;
        else if (content.X > view.X) dx = view.X - content.X;
        else if (content.X + content.Width < view.X + view.Width) dx = view.X + view.Width - (content.X + content.Width);
        float viewTop = view.Y + view.Height, contentTop = content.Y + content.Height;
        if (content.Height <= view.Height) dy = viewTop - contentTop;
        else if (contentTop < viewTop) dy = viewTop - contentTop;
        else if (content.Y > view.Y) dy = view.Y - content.Y;
        if (!Horizontal) dx = 0f;
        if (!Vertical) dy = 0f;
        if (dx != 0f || dy != 0f)
        {
            Content!.AnchoredPosition += new Vector2(dx, dy);
            if (dx != 0f) velocity.X = 0f;
            if (dy != 0f) velocity.Y = 0f;
        }
    }

    /// <summary>The viewport and the content, both in the viewport's frame.</summary>
    private (UiRect view, UiRect content) Bounds()
    {
        var view = Viewport.Rect;
        var c = Content!;
        var r = c.Rect;
        var m = c.LocalToCanvas;
        if (!System.Numerics.Matrix3x2.Invert(Viewport.LocalToCanvas, out var inv)) return (view, view);
        var toView = m * inv;
        Span<Vector2> pts = stackalloc Vector2[4]
        {
            Vector2.Transform(r.Min, toView), Vector2.Transform(r.Max, toView),
            Vector2.Transform(new Vector2(r.X, r.Y + r.Height), toView), Vector2.Transform(new Vector2(r.X + r.Width, r.Y), toView),
        };
        return (view, UiRect.Bounding(pts));
    }

    private Vector2 ScreenToUnits(Vector2 screenDelta)
    {
        var canvas = Viewport.Canvas;
        float s = canvas?.Scale ?? 1f;
        return new Vector2(screenDelta.X / s, -screenDelta.Y / s);
    }
}
