using Somersault.Engine.Drawing;
using Somersault.Engine.Mathematics;

namespace Somersault.Game.Content.Icons;

/// <summary>
/// Draws on a 100 × 100 design grid in the game's icon style: flat fills, each with a slightly
/// darker outline drawn just before it, soft shading at the bottom and a highlight at the top.
/// With a tint every colour becomes a shade of the tint, so the drawing keeps its depth.
/// </summary>
internal sealed class IconPen
{
    /// <summary>Outline thickness outside each shape, in design units.</summary>
    public const float Outline = 2.6f;

    private readonly ColorRgba? tint;

    public IconPen(IVectorCanvas canvas, ColorRgba? tint)
    {
        Canvas = canvas;
        this.tint = tint;
    }

    public IVectorCanvas Canvas { get; }

    public void Fill(VectorPath path, ColorRgba color, bool outline = true)
    {
        var c = Map(color);
        if (outline) Canvas.Stroke(path, new StrokeStyle(Outline * 2f, LineCap.Round, LineJoin.Round), Darker(c));
        Canvas.Fill(path, c);
    }

    /// <summary>A fill with a darker lower part and a light upper sheen, for the rounder objects.</summary>
    public void FillShaded(VectorPath path, ColorRgba color, bool outline = true)
    {
        Fill(path, color, outline);
        var b = Canvas.Bounds(path);
        Canvas.Save();
        Canvas.Clip(path);
        Canvas.Fill(Path(p => p.AddOval(new VectorRect(b.Left - b.Width * 0.3f, b.MidY + b.Height * 0.12f, b.Right + b.Width * 0.3f, b.Bottom + b.Height * 0.9f))),
            Map(Darker(color, 0.82f)));
        Canvas.Fill(Path(p => p.AddOval(new VectorRect(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.06f, b.Right - b.Width * 0.3f, b.Top + b.Height * 0.36f))),
            Map(ColorRgba.FromBytes(255, 255, 255, 70)));
        Canvas.Restore();
    }

    /// <summary>A thick line with round ends, outlined like the fills.</summary>
    public void Stroke(VectorPath path, float width, ColorRgba color, bool outline = true)
    {
        var c = Map(color);
        if (outline) Canvas.Stroke(path, new StrokeStyle(width + Outline * 2f, LineCap.Round, LineJoin.Round), Darker(c));
        Canvas.Stroke(path, new StrokeStyle(width, LineCap.Round, LineJoin.Round), c);
    }

    /// <summary>A plain fill in a shade of the tint, without outline or shading (flag details).</summary>
    public void Plain(VectorPath path, ColorRgba color) => Canvas.Fill(path, Map(color));

    /// <summary>A plain line in a shade of the tint, without outline (flag details).</summary>
    public void Line(VectorPath path, StrokeStyle style, ColorRgba color) => Canvas.Stroke(path, style, Map(color));

    public void Circle(float cx, float cy, float r, ColorRgba color, bool outline = true, bool shaded = false)
    {
        var p = Path(b => b.AddCircle(cx, cy, r));
        if (shaded) FillShaded(p, color, outline); else Fill(p, color, outline);
    }

    public void RoundRect(float x, float y, float w, float h, float r, ColorRgba color, bool outline = true, bool shaded = false)
    {
        var p = RoundRectPath(x, y, w, h, r);
        if (shaded) FillShaded(p, color, outline); else Fill(p, color, outline);
    }

    public static VectorPath RoundRectPath(float x, float y, float w, float h, float r)
    {
        return Path(b => b.AddRoundRect(new VectorRect(x, y, x + w, y + h), r, r));
    }

    public static VectorPath Polygon(params float[] xy)
    {
        return Path(p =>
        {
            p.MoveTo(xy[0], xy[1]);
            for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
            p.Close();
        });
    }

    /// <summary>A star of <paramref name="points"/> tips, the first pointing up.</summary>
    public static VectorPath StarPath(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = 0f)
    {
        return Path(p =>
        {
            for (int i = 0; i < points * 2; i++)
            {
                float r = i % 2 == 0 ? outer : inner;
                float a = (rotationDeg - 90f + i * 180f / points) * MathF.PI / 180f;
                float x = cx + r * MathF.Cos(a), y = cy + r * MathF.Sin(a);
                if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
            }
            p.Close();
        });
    }

    /// <summary>Builds a path; even-odd filling when the drawing has holes.</summary>
    public static VectorPath Path(Action<VectorPath> build, bool evenOdd = false)
    {
        var p = new VectorPath { EvenOdd = evenOdd };
        build(p);
        return p;
    }

    /// <summary>The same colour darker, keeping its alpha (each channel cut on the 0..255 scale).</summary>
    public static ColorRgba Darker(ColorRgba c, float k = 0.6f)
    {
        var (r, g, b, a) = c.ToBytes();
        return ColorRgba.FromBytes((byte)(r * k), (byte)(g * k), (byte)(b * k), a);
    }

    /// <summary>A colour as drawn: itself, or a shade of the tint as light as the colour was.</summary>
    public ColorRgba Map(ColorRgba c)
    {
        if (tint is not { } t) return c;
        var (r, g, b, a) = c.ToBytes();
        float l = (0.299f * r + 0.587f * g + 0.114f * b) / 255f;
        float k = 0.62f + 0.55f * l;
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return ColorRgba.FromBytes(B(MathF.Min(1f, t.R * k)), B(MathF.Min(1f, t.G * k)), B(MathF.Min(1f, t.B * k)), B(a / 255f * t.A));
    }
}
