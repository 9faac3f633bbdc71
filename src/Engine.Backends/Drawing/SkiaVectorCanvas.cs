/*
 * Draws engine paths on an SKCanvas that it is handed and does not dispose. Methods taking a path
 * build a fresh SKPath through SkiaPaths and free it on return, so nothing is cached between
 * calls. Transforms and clips accumulate in the SKCanvas and affect later drawing until the
 * Restore that matches an earlier Save.
 */
using SkiaSharp;
using Somersault.Engine.Drawing;
using Somersault.Engine.Mathematics;

namespace Somersault.Backends.Drawing;

/// <summary>The engine's vector canvas on a Skia canvas: every shape antialiased, colours straight.</summary>
public sealed class SkiaVectorCanvas : IVectorCanvas
{
    private readonly SKCanvas canvas;

    public SkiaVectorCanvas(SKCanvas canvas) => this.canvas = canvas;

    public void Save() => canvas.Save();
    public void Restore() => canvas.Restore();
    public void Translate(float dx, float dy) => canvas.Translate(dx, dy);
    public void Rotate(float degrees, float centerX = 0f, float centerY = 0f) => canvas.RotateDegrees(degrees, centerX, centerY);

    /// <summary>
    /// Intersects with the clip already set, so it can only shrink the drawable area.
    /// </summary>
    public void Clip(VectorPath path)
    {
        using var p = SkiaPaths.Build(path);
        canvas.ClipPath(p, antialias: true);
    }

    public void Fill(VectorPath path, ColorRgba color)
    {
        using var p = SkiaPaths.Build(path);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = ToSk(color) };
        canvas.DrawPath(p, paint);
    }

    public void Stroke(VectorPath path, StrokeStyle style, ColorRgba color)
    {
        using var p = SkiaPaths.Build(path);
        // Any cap or join other than Round becomes Butt or Miter.
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = style.Width, Color = ToSk(color),
            StrokeCap = style.Cap == LineCap.Round ? SKStrokeCap.Round : SKStrokeCap.Butt,
            StrokeJoin = style.Join == LineJoin.Round ? SKStrokeJoin.Round : SKStrokeJoin.Miter,
        };
        canvas.DrawPath(p, paint);
    }

    /// <summary>
    /// Measured in the path's own coordinates, without canvas transform or stroke width. Skia's
    /// Bounds includes curve control points, so the box can exceed the visible curve.
    /// </summary>
    public VectorRect Bounds(VectorPath path)
    {
        using var p = SkiaPaths.Build(path);
        var b = p.Bounds;
        return new VectorRect(b.Left, b.Top, b.Right, b.Bottom);
    }

    private static SKColor ToSk(ColorRgba c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new SKColor(r, g, b, a);
    }
}
