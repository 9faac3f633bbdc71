using System.Numerics;
using Somersault.Engine.Core;

namespace Somersault.Engine.UI;

/// <summary>Inner margins of a layout, in interface units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float p) => new(p, p, p, p);
}

public enum LayoutAlign { Start, Center, End }

/// <summary>
/// Places the active children of its element (those that do not ignore layout) from the top left.
/// Children are anchored at the parent's top left; the group can grow its own rectangle to fit
/// what it holds (a scroll view's content).
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding Padding { get; set; }
    /// <summary>Grow or shrink this element's width to the content.</summary>
    public bool FitWidth { get; set; }
    /// <summary>Grow or shrink this element's height to the content.</summary>
    public bool FitHeight { get; set; }

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    [NotCopied] private readonly List<RectTransform> laidOut = new();

    /// <summary>The children to place, in a list the group keeps (filled anew on every call).</summary>
    protected List<RectTransform> LaidOutChildren()
    {
        var list = laidOut;
        list.Clear();
        foreach (var t in Transform.Children)
        {
            var o = t.SceneObject;
            if (!o.ActiveSelf) continue;
            var rt = o.GetComponent<RectTransform>();
            if (rt != null && !rt.IgnoreLayout) list.Add(rt);
        }
        return list;
    }

    /// <summary>Places a child with its top left corner at an offset from the parent's top left (x right, y down).</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * size.X, -y - (1f - child.Pivot.Y) * size.Y);
    }

    /// <summary>Sets the own size where it fits its content.</summary>
    protected void FitTo(Vector2 content)
    {
        if (!FitWidth && !FitHeight) return;
        var size = RectTransform.Size;
        RectTransform.Size = new Vector2(FitWidth ? content.X : size.X, FitHeight ? content.Y : size.Y);
    }

    /// <summary>Arranges the children.</summary>
    public abstract void Arrange();

    /// <summary>Arranges every group in a tree, children first, so a group sees its children's fitted sizes.</summary>
    internal static void ArrangeTree(SceneObject o)
    {
        if (!o.ActiveSelf) return;
        // By index: arranging moves children, it does not add or remove them.
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) ArrangeTree(children[i].SceneObject);
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup g && g.Enabled && !g.IsDestroyed)
            {
                try { g.Arrange(); }
                catch (Exception e) { Logging.Log.Exception(e, g); }
            }
        }
    }
}

/// <summary>Stacks children top to bottom.</summary>
public sealed class VerticalLayout : LayoutGroup
{
    public float Spacing { get; set; }
    public LayoutAlign Align { get; set; } = LayoutAlign.Center;
    /// <summary>Stretch every child to the inner width.</summary>
    public bool StretchWidth { get; set; }

    public override void Arrange()
    {
        var kids = LaidOutChildren();
        float inner = RectTransform.Size.X - Padding.Left - Padding.Right;
        float y = Padding.Top, widest = 0f;
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            var size = k.Size;
            if (StretchWidth) size.X = inner;
            float x = Padding.Left + Align switch
            {
                LayoutAlign.Center => (inner - size.X) / 2f,
                LayoutAlign.End => inner - size.X,
                _ => 0f,
            };
            Place(k, x, y, size);
            y += size.Y + (i < kids.Count - 1 ? Spacing : 0f);
            widest = MathF.Max(widest, size.X);
        }
        FitTo(new Vector2(widest + Padding.Left + Padding.Right, y + Padding.Bottom));
    }
}

/// <summary>Lines children up left to right.</summary>
public sealed class HorizontalLayout : LayoutGroup
{
    public float Spacing { get; set; }
    public LayoutAlign Align { get; set; } = LayoutAlign.Center;
    /// <summary>Stretch every child to the inner height.</summary>
    public bool StretchHeight { get; set; }

    public override void Arrange()
    {
        var kids = LaidOutChildren();
        float inner = RectTransform.Size.Y - Padding.Top - Padding.Bottom;
        float x = Padding.Left, tallest = 0f;
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            var size = k.Size;
            if (StretchHeight) size.Y = inner;
            float y = Padding.Top + Align switch
            {
                LayoutAlign.Center => (inner - size.Y) / 2f,
                LayoutAlign.End => inner - size.Y,
                _ => 0f,
            };
            Place(k, x, y, size);
            x += size.X + (i < kids.Count - 1 ? Spacing : 0f);
            tallest = MathF.Max(tallest, size.Y);
        }
        FitTo(new Vector2(x + Padding.Right, tallest + Padding.Top + Padding.Bottom));
    }
}

/// <summary>Cells of one size in rows, left to right and top to bottom; rows centred or aligned as asked.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(200f, 200f);
    public Vector2 Spacing { get; set; }
    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }
    public LayoutAlign Align { get; set; } = LayoutAlign.Center;

    public int ColumnCount
    {
        get
        {
            if (Columns > 0) return Columns;
            float inner = RectTransform.Size.X - Padding.Left - Padding.Right;
            return Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / MathF.Max(1f, CellSize.X + Spacing.X)));
        }
    }

    public override void Arrange()
    {
        var kids = LaidOutChildren();
        int cols = ColumnCount;
        int rows = (kids.Count + cols - 1) / cols;
        float inner = RectTransform.Size.X - Padding.Left - Padding.Right;
        float rowWidth = cols * CellSize.X + (cols - 1) * Spacing.X;
        float start = Padding.Left + Align switch
        {
            LayoutAlign.Center => (inner - rowWidth) / 2f,
            LayoutAlign.End => inner - rowWidth,
            _ => 0f,
        };
        for (int i = 0; i < kids.Count; i++)
        {
            int r = i / cols, c = i % cols;
            Place(kids[i], start + c * (CellSize.X + Spacing.X), Padding.Top + r * (CellSize.Y + Spacing.Y), CellSize);
        }
        float height = Padding.Top + Padding.Bottom + (rows > 0 ? rows * CellSize.Y + (rows - 1) * Spacing.Y : 0f);
        FitTo(new Vector2(rowWidth + Padding.Left + Padding.Right, height));
    }
}
