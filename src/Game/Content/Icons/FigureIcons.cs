using Somersault.Engine.Drawing;
using Somersault.Engine.Mathematics;
using static Somersault.Game.Content.Icons.IconColors;

namespace Somersault.Game.Content.Icons;

/// <summary>People and hands: the trick figure mid-flip, and the tutorial's tapping hand.</summary>
internal static class FigureIcons
{
    public static void TrickFigure(IconPen pen)
    {
        // The turn it makes: an arc with a head, sweeping over the figure.
        var arc = IconPen.Path(b => b.AddArc(new VectorRect(8, 8, 92, 92), 150, 240));
        pen.Stroke(arc, 7f, Blue);
        float a = (150f + 240f) * MathF.PI / 180f;
        float hx = 50 + 42 * MathF.Cos(a), hy = 50 + 42 * MathF.Sin(a);
        var head = IconPen.Polygon(hx - 11, hy - 8, hx + 9, hy + 14, hx + 8, hy - 12);
        var roundHead = GameIcons.Rounded(head, 2.5f);
        pen.Fill(roundHead, Blue);

        // A jumper upside down at the top of the flip: arms out, legs apart.
        var c = pen.Canvas;
        c.Save();
        c.Rotate(160, 50, 52);
        var body = IconPen.Path(b =>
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
        var ring = IconPen.Path(b => b.AddOval(new VectorRect(20, 8, 56, 26)));
        pen.Stroke(ring, 3.5f, ColorRgba.FromBytes(0x3F, 0x9B, 0xF0, 200), outline: false);
        var inner = IconPen.Path(b => b.AddOval(new VectorRect(29, 12, 47, 22)));
        pen.Stroke(inner, 3f, ColorRgba.FromBytes(0x3F, 0x9B, 0xF0, 230), outline: false);
        Hand(pen, pressing: true);
    }

    /// <summary>A pointing hand, the index finger up; pressing bends the finger down onto the screen.</summary>
    private static void Hand(IconPen pen, bool pressing)
    {
        float top = pressing ? 18 : 6;
        var hand = Union(
            IconPen.RoundRectPath(31, top, 14, 62 - top, 7),   // index finger
            IconPen.RoundRectPath(44, 36, 13, 28, 6.5f),       // middle
            IconPen.RoundRectPath(56, 40, 13, 26, 6.5f),       // ring
            IconPen.RoundRectPath(68, 45, 12, 25, 6),          // little
            IconPen.RoundRectPath(31, 50, 49, 42, 16));        // palm
        pen.FillShaded(hand, Skin);
        var thumb = IconPen.Path(b =>
        {
            b.MoveTo(34, 66);
            b.CubicTo(24, 58, 14, 56, 14, 64);
            b.CubicTo(14, 72, 26, 80, 36, 84);
        });
        var thumbFill = IconPen.Path(b => b.AddPath(thumb));
        pen.Fill(thumbFill, Skin);
        var nail = IconPen.Path(b => b.AddRoundRect(new VectorRect(34.5f, top + 3, 41.5f, top + 11), 3, 3));
        pen.Fill(nail, ColorRgba.FromBytes(255, 240, 230), outline: false);
        var cuff = IconPen.Path(b => b.AddRoundRect(new VectorRect(36, 88, 78, 98), 3, 3));
        pen.Fill(cuff, Blue);
    }

    /// <summary>Overlapping parts as one outline, so the seams inside get none.</summary>
    private static VectorPath Union(params VectorPath[] parts) => VectorPath.Union(parts);
}
