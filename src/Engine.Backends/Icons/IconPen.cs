using SkiaSharp;
using Somersault.Engine.Mathematics;

namespace Somersault.Backends.Icons;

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

    public IconPen(SKCanvas canvas, ColorRgba? tint)
    {
        Canvas = canvas;
        this.tint = tint;
    }

    public SKCanvas Canvas { get; }

    public void Fill(SKPath path, SKColor color, bool outline = true)
    {
        var c = Map(color);
        if (outline)
        {
            using var stroke = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Outline * 2f,
                StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round, Color = Darker(c),
            };
            Canvas.DrawPath(path, stroke);
        }
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = c };
        Canvas.DrawPath(path, fill);
    }

    /// <summary>A fill with a darker lower part and a light upper sheen, for the rounder objects.</summary>
    public void FillShaded(SKPath path, SKColor color, bool outline = true)
    {
        Fill(path, color, outline);
        var b = path.Bounds;
        Canvas.Save();
        Canvas.ClipPath(path, antialias: true);
        using (var shade = new SKPaint { IsAntialias = true, Color = Map(Darker(color, 0.82f)) })
            Canvas.DrawOval(new SKRect(b.Left - b.Width * 0.3f, b.MidY + b.Height * 0.12f, b.Right + b.Width * 0.3f, b.Bottom + b.Height * 0.9f), shade);
        using (var sheen = new SKPaint { IsAntialias = true, Color = Map(new SKColor(255, 255, 255, 70)) })
            Canvas.DrawOval(new SKRect(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.06f, b.Right - b.Width * 0.3f, b.Top + b.Height * 0.36f), sheen);
        Canvas.Restore();
    }

    /// <summary>A thick line with round ends, outlined like the fills.</summary>
    public void Stroke(SKPath path, float width, SKColor color, bool outline = true)
    {
        var c = Map(color);
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        if (outline)
        {
            paint.StrokeWidth = width + Outline * 2f;
            paint.Color = Darker(c);
            Canvas.DrawPath(path, paint);
        }
        paint.StrokeWidth = width;
        paint.Color = c;
        Canvas.DrawPath(path, paint);
    }

    public void Circle(float cx, float cy, float r, SKColor color, bool outline = true, bool shaded = false)
    {
        using var p = Path(b => b.AddCircle(cx, cy, r));
        if (shaded) FillShaded(p, color, outline); else Fill(p, color, outline);
    }

    public void RoundRect(float x, float y, float w, float h, float r, SKColor color, bool outline = true, bool shaded = false)
    {
        using var p = RoundRectPath(x, y, w, h, r);
        if (shaded) FillShaded(p, color, outline); else Fill(p, color, outline);
    }

    public static SKPath RoundRectPath(float x, float y, float w, float h, float r)
    {
        return Path(b => b.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r));
    }

    public static SKPath Polygon(params float[] xy)
    {
        return Path(p =>
        {
            p.MoveTo(xy[0], xy[1]);
            for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
            p.Close();
        });
    }

    /// <summary>A star of <paramref name="points"/> tips, the first pointing up.</summary>
    public static SKPath StarPath(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = 0f)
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
    public static SKPath Path(Action<SKPathBuilder> build, bool evenOdd = false)
    {
        using var b = new SKPathBuilder();
        if (evenOdd) b.FillType = SKPathFillType.EvenOdd;
        build(b);
        return b.Detach();
    }

    /// <summary>The same colour darker, keeping its alpha.</summary>
    public static SKColor Darker(SKColor c, float k = 0.6f)
        => new((byte)(c.Red * k), (byte)(c.Green * k), (byte)(c.Blue * k), c.Alpha);

    /// <summary>A colour as drawn: itself, or a shade of the tint as light as the colour was.</summary>
    public SKColor Map(SKColor c)
    {
        if (tint is not { } t) return c;
        float l = (0.299f * c.Red + 0.587f * c.Green + 0.114f * c.Blue) / 255f;
        float k = 0.62f + 0.55f * l;
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return new SKColor(B(MathF.Min(1f, t.R * k)), B(MathF.Min(1f, t.G * k)), B(MathF.Min(1f, t.B * k)), B(c.Alpha / 255f * t.A));
    }
}
