using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.UI;

/// <summary>
/// Where an interface element sits inside its parent's rectangle: anchors (fractions of the
/// parent, min and max), a pivot (fraction of itself), an anchored position (pivot from the anchors)
/// and a size delta (size beyond the anchors' span). Interface units, Y up. The object's local
/// scale and Z rotation apply about the pivot, and reach the children.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);
    /// <summary>Left out by layout groups.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>An extra scale about the pivot that belongs to the element itself (a button's press), apart from the transform.</summary>
    public float VisualScale { get; internal set; } = 1f;

    /// <summary>The element's rectangle of an object, added when it has none yet.</summary>
    public static RectTransform Of(SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();

    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>(true);
    public bool IsCanvasRoot => SceneObject.GetComponent<Canvas>() != null;

    /// <summary>The nearest element rectangle above this one.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var r = t.SceneObject.GetComponent<RectTransform>();
                if (r != null) return r;
            }
            return null;
        }
    }

    /// <summary>The rectangle in its own frame: the pivot at the origin.</summary>
    public UiRect Rect
    {
        get
        {
            if (TryCanvasRoot(out var canvasSize)) return new UiRect(0, 0, canvasSize.X, canvasSize.Y);
            var size = ComputeSize(ParentFrameRect());
            return new UiRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The size in interface units; setting it changes the size delta, leaving the anchors.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set
        {
            var parent = ParentFrameRect();
            SizeDelta = value - parent.Size * (AnchorMax - AnchorMin);
        }
    }

    public float Width { get => Size.X; set => Size = new Vector2(value, Size.Y); }
    public float Height { get => Size.Y; set => Size = new Vector2(Size.X, value); }

    /// <summary>Lower left corner relative to the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set { var max = OffsetMax; SetOffsets(value, max); }
    }

    /// <summary>Upper right corner relative to the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set { var min = OffsetMin; SetOffsets(min, value); }
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + SizeDelta * Pivot;
    }

    public RectTransform SetAnchors(Vector2 min, Vector2 max) { AnchorMin = min; AnchorMax = max; return this; }
    public RectTransform SetAnchor(Vector2 at) { AnchorMin = AnchorMax = at; return this; }

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public RectTransform Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * margin);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    // ---- placement in canvas and screen --------------------------------------------------------

    /// <summary>Maps this element's frame (pivot at the origin) to interface units of its canvas.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            if (IsCanvasRoot) return Matrix3x2.Identity;
            var parent = ParentRect;
            var parentRect = parent?.Rect ?? CanvasFallbackRect();
            Vector2 aMin = parentRect.Min + parentRect.Size * AnchorMin;
            Vector2 aMax = parentRect.Min + parentRect.Size * AnchorMax;
            Vector2 pivotAt = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
            var s = Transform.LocalScale;
            float angle = Rotations.ToEuler(Transform.LocalRotation).Z * MathX.Deg2Rad;
            var local = Matrix3x2.CreateScale(s.X * VisualScale, s.Y * VisualScale)
                        * Matrix3x2.CreateRotation(angle)
                        * Matrix3x2.CreateTranslation(pivotAt);
            return parent == null ? local : local * parent.LocalToCanvas;
        }
    }

    /// <summary>Where the pivot is, in interface units of the canvas.</summary>
    public Vector2 CanvasPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalToCanvas);
        set
        {
            var here = CanvasPosition;
            var parent = ParentRect;
            Vector2 delta = value - here;
            if (parent != null && Matrix3x2.Invert(parent.LocalToCanvas, out var inv))
                delta = Vector2.TransformNormal(delta, inv);
            AnchoredPosition += delta;
        }
    }

    /// <summary>Where the pivot is on the screen, in pixels (top left origin).</summary>
    public Vector2 ScreenPosition
    {
        get { var c = Canvas; return c == null ? CanvasPosition : c.CanvasToScreen(CanvasPosition); }
        set { var c = Canvas; CanvasPosition = c == null ? value : c.ScreenToCanvas(value); }
    }

    /// <summary>The four corners in interface units: lower left, upper left, upper right, lower right.</summary>
    public Vector2[] CanvasCorners()
    {
        var corners = new Vector2[4];
        CanvasCorners(corners);
        return corners;
    }

    /// <summary>The four corners in interface units, written into <paramref name="into"/> (at least four long).</summary>
    public void CanvasCorners(Span<Vector2> into)
    {
        var r = Rect;
        var m = LocalToCanvas;
        into[0] = Vector2.Transform(r.Min, m);
        into[1] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        into[2] = Vector2.Transform(r.Max, m);
        into[3] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
    }

    /// <summary>The four corners on the screen, in pixels, in the order of <see cref="CanvasCorners()"/>.</summary>
    public Vector2[] ScreenCorners()
    {
        var corners = new Vector2[4];
        ScreenCorners(corners);
        return corners;
    }

    /// <summary>The four screen corners written into <paramref name="into"/>, for the walks that run every frame.</summary>
    public void ScreenCorners(Span<Vector2> into)
    {
        var c = Canvas;
        CanvasCorners(into);
        if (c != null) for (int i = 0; i < 4; i++) into[i] = c.CanvasToScreen(into[i]);
    }

    /// <summary>Whether a screen point (pixels, top left origin) falls inside the rectangle, rotation and scale included.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var c = Canvas;
        if (c == null) return false;
        return ContainsCanvasPoint(c.ScreenToCanvas(screen));
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(LocalToCanvas, out var inv)) return false;
        return Rect.Contains(Vector2.Transform(canvasPoint, inv));
    }

    /// <summary>A screen point in this element's frame (pivot at the origin), or null when the element is squashed flat.</summary>
    public Vector2? ScreenToLocal(Vector2 screen)
    {
        var c = Canvas;
        if (c == null || !Matrix3x2.Invert(LocalToCanvas, out var inv)) return null;
        return Vector2.Transform(c.ScreenToCanvas(screen), inv);
    }

    // ---- helpers -----------------------------------------------------------------------------

    private Vector2 ComputeSize(UiRect parentRect)
    {
        var span = parentRect.Size * (AnchorMax - AnchorMin);
        return span + SizeDelta;
    }

    private UiRect ParentFrameRect() => ParentRect?.Rect ?? CanvasFallbackRect();

    private UiRect CanvasFallbackRect()
    {
        var c = Canvas;
        return c == null ? default : new UiRect(0, 0, c.Size.X, c.Size.Y);
    }

    private bool TryCanvasRoot(out Vector2 size)
    {
        var c = SceneObject.GetComponent<Canvas>();
        size = c?.Size ?? default;
        return c != null;
    }
}
