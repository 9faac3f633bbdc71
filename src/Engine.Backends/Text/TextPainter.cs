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
        float pad = Padding(style);
        float innerW = width - 2 * pad, innerH = height - 2 * pad;
        float textH = layout.Height * size;
        textSize = new Vector2(layout.Width * size, textH);
        float top = pad + style.VerticalAlign switch
        {
            VerticalAlign.Top => 0f,
            VerticalAlign.Bottom => innerH - textH,
            _ => (innerH - textH) * 0.5f,
        };

        var fonts = new Dictionary<int, SKFont>();
        using var all = new SKTextBlobBuilder();
        var byColor = new Dictionary<ColorRgba, SKTextBlobBuilder>();
        bool any = false;
        try
        {
            foreach (var line in layout.Lines)
            {
                float lineW = line.Width * size;
                float left = pad + style.Align switch
                {
                    HorizontalAlign.Left => 0f,
                    HorizontalAlign.Right => innerW - lineW,
                    _ => (innerW - lineW) * 0.5f,
                };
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
                    if (!fonts.TryGetValue(face.Id, out var font)) fonts[face.Id] = font = face.CreateFont(size);
                    all.AddPositionedRun(ids, font, points);
                    if (!byColor.TryGetValue(color, out var builder)) byColor[color] = builder = new SKTextBlobBuilder();
                    builder.AddPositionedRun(ids, font, points);
                    any = true;
                    i = j;
                }
            }

            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info);
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            if (any)
            {
                using var blob = all.Build();
                float outline = MathF.Max(0f, style.OutlineWidth);
                if (style.GlowSize > 0f && blob != null)
                {
                    using var glow = new SKPaint
                    {
                        IsAntialias = true,
                        Color = ToSk(style.GlowColor, style.Color.A),
                        Style = SKPaintStyle.StrokeAndFill,
                        StrokeWidth = outline * 2f + style.GlowSize * 0.5f,
                        StrokeJoin = SKStrokeJoin.Round,
                        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(0.5f, style.GlowSize * 0.5f)),
                    };
                    canvas.DrawText(blob, 0, 0, glow);
                }
                if (outline > 0f && blob != null)
                {
                    using var stroke = new SKPaint
                    {
                        IsAntialias = true,
                        Color = ToSk(style.OutlineColor, style.Color.A),
                        Style = SKPaintStyle.StrokeAndFill,
                        StrokeWidth = outline * 2f,
                        StrokeJoin = SKStrokeJoin.Round,
                    };
                    canvas.DrawText(blob, 0, 0, stroke);
                }
                using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
                foreach (var (color, builder) in byColor)
                {
                    using var b = builder.Build();
                    if (b == null) continue;
                    fill.Color = ToSk(color, 1f);
                    canvas.DrawText(b, 0, 0, fill);
                }
            }
            return ReadStraight(surface, width, height);
        }
        finally
        {
            foreach (var f in fonts.Values) f.Dispose();
            foreach (var b in byColor.Values) b.Dispose();
        }
    }

    /// <summary>A rich-text colour keeps its own alpha and fades with the label's.</summary>
    private static ColorRgba ColorOf(StyledText styled, int index, ColorRgba baseColor)
    {
        var c = index >= 0 && index < styled.Colors.Length ? styled.Colors[index] : null;
        return c is { } o ? o with { A = o.A * baseColor.A } : baseColor;
    }

    private static SKColor ToSk(ColorRgba c, float alphaScale)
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
