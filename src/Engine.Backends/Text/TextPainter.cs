using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Text;

namespace Somersault.Backends.Text;

/// <summary>
/// Draws a laid-out text into straight RGBA: the glow (a blurred, widened copy) first, the outline
/// (a stroke) over it, the face colours on top, so outlines never eat into the letters.
/// </summary>
internal static class TextPainter
{
    /// <summary>Room kept around the text so its outline and glow are not cut off at the image edge.</summary>
    public static float Padding(TextStyle style) => MathF.Ceiling(MathF.Max(0f, style.OutlineWidth) + MathF.Max(0f, style.GlowSize));

    public static byte[] Paint(TextLayout layout, StyledText styled, TextStyle style, float size, int width, int height, out Vector2 textSize)
    {
        using var runs = Runs.Build(layout, styled, style, size, width, height, out textSize);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        if (runs.Any)
        {
            using var blob = runs.All.Build();
            if (blob != null)
            {
                if (style.GlowSize > 0f)
                {
                    using var glow = GlowPaint(style, ToSk(style.GlowColor, style.Color.A));
                    canvas.DrawText(blob, 0, 0, glow);
                }
                if (style.OutlineWidth > 0f)
                {
                    using var stroke = OutlinePaint(style, ToSk(style.OutlineColor, style.Color.A));
                    canvas.DrawText(blob, 0, 0, stroke);
                }
            }
            using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
            foreach (var (color, builder) in runs.ByColor)
            {
                using var b = builder.Build();
                if (b == null) continue;
                fill.Color = ToSk(color, 1f);
                canvas.DrawText(b, 0, 0, fill);
            }
        }
        return ReadStraight(surface, width, height);
    }

    /// <summary>The outline's stroke: the face widened by the outline width on each side.</summary>
    public static float OutlineStroke(TextStyle style) => MathF.Max(0f, style.OutlineWidth) * 2f;
    /// <summary>The glow's stroke before its blur: past the outline by half the glow.</summary>
    public static float GlowStroke(TextStyle style) => OutlineStroke(style) + style.GlowSize * 0.5f;
    public static float GlowSigma(TextStyle style) => MathF.Max(0.5f, style.GlowSize * 0.5f);

    /// <summary>The top of the text block in the image, padding included, and the text's size in pixels.</summary>
    public static float Top(float layoutWidth, float layoutHeight, TextStyle style, float size, float innerH, out Vector2 textSize)
    {
        float textH = layoutHeight * size;
        textSize = new Vector2(layoutWidth * size, textH);
        return Padding(style) + style.VerticalAlign switch
        {
            VerticalAlign.Top => 0f,
            VerticalAlign.Bottom => innerH - textH,
            _ => (innerH - textH) * 0.5f,
        };
    }

    /// <summary>Where a line starts inside the padding, by the style's alignment.</summary>
    public static float LineLeft(float lineWidth, TextStyle style, float size, float innerW)
    {
        float lineW = lineWidth * size;
        return style.Align switch
        {
            HorizontalAlign.Left => 0f,
            HorizontalAlign.Right => innerW - lineW,
            _ => (innerW - lineW) * 0.5f,
        };
    }

    private static SKPaint OutlinePaint(TextStyle style, SKColor color) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.StrokeAndFill,
        StrokeWidth = OutlineStroke(style),
        StrokeJoin = SKStrokeJoin.Round,
    };

    private static SKPaint GlowPaint(TextStyle style, SKColor color) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.StrokeAndFill,
        StrokeWidth = GlowStroke(style),
        StrokeJoin = SKStrokeJoin.Round,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, GlowSigma(style)),
    };

    /// <summary>The laid-out glyphs as positioned runs: all of them, and grouped by face colour.</summary>
    private sealed class Runs : IDisposable
    {
        private readonly Dictionary<int, SKFont> fonts = new();
        public SKTextBlobBuilder All { get; } = new();
        public Dictionary<ColorRgba, SKTextBlobBuilder> ByColor { get; } = new();
        public bool Any { get; private set; }

        public static Runs Build(TextLayout layout, StyledText styled, TextStyle style, float size, int width, int height, out Vector2 textSize)
        {
            var runs = new Runs();
            float pad = Padding(style);
            float innerW = width - 2 * pad, innerH = height - 2 * pad;
            float top = Top(layout.Width, layout.Height, style, size, innerH, out textSize);
            foreach (var line in layout.Lines)
            {
                float left = pad + LineLeft(line.Width, style, size, innerW);
                float baseline = top + line.Baseline * size;
                var glyphs = line.Glyphs;
                for (int i = 0; i < glyphs.Count;)
                {
                    // A stretch of one face and one colour becomes one positioned blob run.
                    var face = glyphs[i].Face;
                    var color = ColorOf(styled, glyphs[i].Char, style.Color);
                    int j = i + 1;
                    while (j < glyphs.Count && glyphs[j].Face == face && ColorOf(styled, glyphs[j].Char, style.Color) == color) j++;
                    int count = j - i;
                    var ids = new ushort[count];
                    var points = new SKPoint[count];
                    for (int k = 0; k < count; k++)
                    {
                        var g = glyphs[i + k];
                        ids[k] = g.Glyph;
                        points[k] = new SKPoint(left + g.X * size, baseline + g.Y * size);
                    }
                    if (!runs.fonts.TryGetValue(face.Id, out var font)) runs.fonts[face.Id] = font = face.CreateFont(size);
                    runs.All.AddPositionedRun(ids, font, points);
                    if (!runs.ByColor.TryGetValue(color, out var builder)) runs.ByColor[color] = builder = new SKTextBlobBuilder();
                    builder.AddPositionedRun(ids, font, points);
                    runs.Any = true;
                    i = j;
                }
            }
            return runs;
        }

        public void Dispose()
        {
            foreach (var f in fonts.Values) f.Dispose();
            foreach (var b in ByColor.Values) b.Dispose();
            All.Dispose();
        }
    }

    /// <summary>A rich-text colour keeps its own alpha and fades with the label's.</summary>
    private static ColorRgba ColorOf(StyledText styled, int index, ColorRgba baseColor)
    {
        var c = index >= 0 && index < styled.Colors.Length ? styled.Colors[index] : null;
        return c is { } o ? o with { A = o.A * baseColor.A } : baseColor;
    }

    public static SKColor ToSk(ColorRgba c, float alphaScale)
    {
        var (r, g, b, a) = (c with { A = c.A * alphaScale }).ToBytes();
        return new SKColor(r, g, b, a);
    }

    /// <summary>Reads a surface back as straight (unpremultiplied) RGBA rows from the top.</summary>
    public static byte[] ReadStraight(SKSurface surface, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        using var image = surface.Snapshot();
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try { image.ReadPixels(info, handle.AddrOfPinnedObject(), width * 4, 0, 0); }
        finally { handle.Free(); }
        return pixels;
    }
}
