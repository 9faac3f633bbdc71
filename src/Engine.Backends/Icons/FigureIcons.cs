using SkiaSharp;
using static Somersault.Backends.Icons.IconColors;

namespace Somersault.Backends.Icons;

/// <summary>People and hands: the trick figure mid-flip, and the tutorial's tapping hand.</summary>
internal static class FigureIcons
{
    public static void TrickFigure(IconPen pen)
    {
        // The turn it makes: an arc with a head, sweeping over the figure.
        using var arc = IconPen.Path(b => b.AddArc(new SKRect(8, 8, 92, 92), 150, 240));
        pen.Stroke(arc, 7f, Blue);
        float a = (150f + 240f) * MathF.PI / 180f;
        float hx = 50 + 42 * MathF.Cos(a), hy = 50 + 42 * MathF.Sin(a);
        using var head = IconPen.Polygon(hx - 11, hy - 8, hx + 9, hy + 14, hx + 8, hy - 12);
        using var roundHead = GameIcons.Rounded(head, 2.5f);
        pen.Fill(roundHead, Blue);

        // A jumper upside down at the top of the flip: arms out, legs apart.
        var c = pen.Canvas;
        c.Save();
        c.RotateDegrees(160, 50, 52);
        using var body = IconPen.Path(b =>
        {
            b.MoveTo(50, 38); b.LineTo(50, 60);                    // torso
            b.MoveTo(50, 43); b.LineTo(34, 50);                    // arms
            b.MoveTo(50, 43); b.LineTo(66, 50);
            b.MoveTo(50, 60); b.LineTo(40, 80);                    // legs
            b.MoveTo(50, 60); b.LineTo(60, 80);
        });
        pen.Stroke(body, 9f, Orange);
        pen.Circle(50, 26, 10f, Skin);
        c.Restore();
    }

    public static void HandOpen(IconPen pen) => Hand(pen, pressing: false);

    public static void HandPressing(IconPen pen)
    {
        using var ring = IconPen.Path(b => b.AddOval(new SKRect(20, 8, 56, 26)));
        pen.Stroke(ring, 3.5f, new SKColor(0x3F, 0x9B, 0xF0, 200), outline: false);
        using var inner = IconPen.Path(b => b.AddOval(new SKRect(29, 12, 47, 22)));
        pen.Stroke(inner, 3f, new SKColor(0x3F, 0x9B, 0xF0, 230), outline: false);
        Hand(pen, pressing: true);
    }

    /// <summary>A pointing hand, the index finger up; pressing bends the finger down onto the screen.</summary>
    private static void Hand(IconPen pen, bool pressing)
    {
        float top = pressing ? 18 : 6;
        using var hand = Union(
            IconPen.RoundRectPath(31, top, 14, 62 - top, 7),   // index finger
            IconPen.RoundRectPath(44, 36, 13, 28, 6.5f),       // middle
            IconPen.RoundRectPath(56, 40, 13, 26, 6.5f),       // ring
            IconPen.RoundRectPath(68, 45, 12, 25, 6),          // little
            IconPen.RoundRectPath(31, 50, 49, 42, 16));        // palm
        pen.FillShaded(hand, Skin);
        using var thumb = IconPen.Path(b =>
        {
            b.MoveTo(34, 66);
            b.CubicTo(24, 58, 14, 56, 14, 64);
            b.CubicTo(14, 72, 26, 80, 36, 84);
        });
        using var thumbFill = IconPen.Path(b => b.AddPath(thumb));
        pen.Fill(thumbFill, Skin);
        using var nail = IconPen.Path(b => b.AddRoundRect(new SKRect(34.5f, top + 3, 41.5f, top + 11), 3, 3));
        pen.Fill(nail, new SKColor(255, 240, 230), outline: false);
        using var cuff = IconPen.Path(b => b.AddRoundRect(new SKRect(36, 88, 78, 98), 3, 3));
        pen.Fill(cuff, Blue);
    }

    /// <summary>Overlapping parts as one outline, so the seams inside get none.</summary>
    private static SKPath Union(params SKPath[] parts)
    {
        var acc = parts[0];
        for (int i = 1; i < parts.Length; i++)
        {
            var next = acc.Op(parts[i], SKPathOp.Union);
            parts[i].Dispose();
            if (next == null) continue;
            acc.Dispose();
            acc = next;
        }
        return acc;
    }
}
