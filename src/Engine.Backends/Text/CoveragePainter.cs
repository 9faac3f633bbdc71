using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;
using Somersault.Engine.Text;

namespace Somersault.Backends.Text;

/// <summary>
/// Paints coverage images (face, outline and glow in the red, green and blue bytes) with Skia objects
/// made once and kept: fonts per face, one blob builder, glyph and position buffers, the paints and a
/// mask surface per image size, and one-glyph blobs for numerals. A counter whose number changes
/// every few frames then costs Skia's work only, not a new set of wrappers each time.
/// </summary>
internal sealed class CoveragePainter : IDisposable
{
    private const int MaxSurfaces = 16;

    private sealed class MaskSurface(SKSurface surface, IntPtr pixels) : IDisposable
    {
        public SKSurface Surface { get; } = surface;
        public IntPtr Pixels { get; } = pixels;

        public unsafe void Dispose()
        {
            Surface.Dispose();
            NativeMemory.Free((void*)Pixels);
        }
    }

    private readonly Dictionary<int, SKFont> fonts = new();
    private readonly Dictionary<(int Width, int Height), MaskSurface> surfaces = new();
    private readonly Dictionary<float, SKMaskFilter> blurs = new();
    private const int MaxGlyphBlobs = 1024;
    private readonly Dictionary<(int Face, ushort Glyph, float Size), SKTextBlob> glyphBlobs = new();
    private readonly List<(SKTextBlob Glyph, SKPoint At)> single = new();
    private readonly SKTextBlobBuilder builder = new();
    private readonly SKPaint fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint stroke = new() { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeJoin = SKStrokeJoin.Round };
    private readonly SKPaint glow = new() { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeJoin = SKStrokeJoin.Round };
    private ushort[] glyphs = new ushort[64];
    private SKPoint[] points = new SKPoint[64];

    /// <summary>The last image's bytes (grown when an image needs more), read by the drawer before the next paint.</summary>
    public byte[] Rgba { get; private set; } = [];

    public void Paint(TextLayout layout, TextStyle style, float size, int width, int height, out Vector2 textSize)
    {
        single.Clear();
        float pad = TextPainter.Padding(style);
        float top = TextPainter.Top(layout.Width, layout.Height, style, size, height - 2 * pad, out textSize);
        bool any = false;
        foreach (var line in layout.Lines) any |= AddLine(line.Glyphs, line.Width, top + line.Baseline * size, style, size, width);
        if (!any) { Finish(null, style, width, height); return; }
        using var blob = builder.Build();
        Finish(blob, style, width, height);
    }

    /// <summary>
    /// One line of glyphs (a laid-out numeral) painted as a whole layout of that line would be, each
    /// glyph from a one-glyph blob kept per face, glyph and size, so a new number builds no blob.
    /// </summary>
    public void Paint(IReadOnlyList<PlacedGlyph> line, float lineWidth, float ascent, float descent, TextStyle style, float size, int width, int height, out Vector2 textSize)
    {
        float pad = TextPainter.Padding(style);
        float top = TextPainter.Top(lineWidth, ascent + descent, style, size, height - 2 * pad, out textSize);
        float left = pad + TextPainter.LineLeft(lineWidth, style, size, width - 2 * pad);
        float baseline = top + ascent * size;
        single.Clear();
        for (int i = 0; i < line.Count; i++)
        {
            var g = line[i];
            single.Add((GlyphBlob(g.Face, g.Glyph, size), new SKPoint(left + g.X * size, baseline + g.Y * size)));
        }
        Finish(null, style, width, height);
    }

    /// <summary>Paints the layers from a whole blob, or (without one) from the single-glyph blobs gathered.</summary>
    private void Finish(SKTextBlob? blob, TextStyle style, int width, int height)
    {
        int pixels = width * height;
        if (Rgba.Length < pixels * 4) Rgba = new byte[pixels * 4];
        var into = Rgba.AsSpan(0, pixels * 4);
        into.Clear();
        for (int i = 3; i < into.Length; i += 4) into[i] = 255;
        if (blob == null && single.Count == 0) return;
        var mask = MaskOf(width, height);

        // Opaque paints in the layers' own colours: Skia sharpens glyph edges by the paint's brightness,
        // so a dark outline keeps the weight it has in a coloured image.
        fill.Color = TextPainter.ToSk(style.Color with { A = 1f }, 1f);
        Layer(mask, blob, fill, 0, pixels);
        if (style.OutlineWidth > 0f)
        {
            stroke.Color = TextPainter.ToSk(style.OutlineColor with { A = 1f }, 1f);
            stroke.StrokeWidth = TextPainter.OutlineStroke(style);
            Layer(mask, blob, stroke, 1, pixels);
        }
        if (style.GlowSize > 0f)
        {
            glow.Color = TextPainter.ToSk(style.GlowColor with { A = 1f }, 1f);
            glow.StrokeWidth = TextPainter.GlowStroke(style);
            glow.MaskFilter = BlurOf(TextPainter.GlowSigma(style));
            Layer(mask, blob, glow, 2, pixels);
        }
    }

    private unsafe void Layer(MaskSurface mask, SKTextBlob? blob, SKPaint paint, int channel, int pixels)
    {
        var scratch = new Span<byte>((void*)mask.Pixels, pixels);
        scratch.Clear();
        var canvas = mask.Surface.Canvas;
        if (blob != null) canvas.DrawText(blob, 0, 0, paint);
        else foreach (var (glyph, at) in single) canvas.DrawText(glyph, at.X, at.Y, paint);
        mask.Surface.Canvas.Flush();
        var into = Rgba;
        for (int i = 0, o = channel; i < pixels; i++, o += 4) into[o] = scratch[i];
    }

    /// <summary>A line's glyphs into the builder, one positioned run per stretch of one face.</summary>
    private bool AddLine(IReadOnlyList<PlacedGlyph> placed, float lineWidth, float baseline, TextStyle style, float size, int width)
    {
        float pad = TextPainter.Padding(style);
        float left = pad + TextPainter.LineLeft(lineWidth, style, size, width - 2 * pad);
        bool any = false;
        for (int i = 0; i < placed.Count;)
        {
            var face = placed[i].Face;
            int j = i + 1;
            while (j < placed.Count && placed[j].Face == face) j++;
            int count = j - i;
            if (glyphs.Length < count) { glyphs = new ushort[count * 2]; points = new SKPoint[count * 2]; }
            for (int k = 0; k < count; k++)
            {
                var g = placed[i + k];
                glyphs[k] = g.Glyph;
                points[k] = new SKPoint(left + g.X * size, baseline + g.Y * size);
            }
            builder.AddPositionedRun(glyphs.AsSpan(0, count), FontOf(face, size), points.AsSpan(0, count));
            any = true;
            i = j;
        }
        return any;
    }

    private SKTextBlob GlyphBlob(FontFace face, ushort glyph, float size)
    {
        var key = (face.Id, glyph, size);
        if (glyphBlobs.TryGetValue(key, out var blob)) return blob;
        if (glyphBlobs.Count >= MaxGlyphBlobs)
        {
            foreach (var b in glyphBlobs.Values) b.Dispose();
            glyphBlobs.Clear();
        }
        glyphs[0] = glyph;
        points[0] = default;
        builder.AddPositionedRun(glyphs.AsSpan(0, 1), FontOf(face, size), points.AsSpan(0, 1));
        glyphBlobs[key] = blob = builder.Build() ?? throw new InvalidOperationException($"glyph {glyph} of {face.Name} made no blob");
        return blob;
    }

    private SKFont FontOf(FontFace face, float size)
    {
        if (!fonts.TryGetValue(face.Id, out var font)) fonts[face.Id] = font = face.CreateFont(size);
        font.Size = size;
        return font;
    }

    private unsafe MaskSurface MaskOf(int width, int height)
    {
        if (surfaces.TryGetValue((width, height), out var mask)) return mask;
        if (surfaces.Count >= MaxSurfaces)
        {
            foreach (var s in surfaces.Values) s.Dispose();
            surfaces.Clear();
        }
        var pixels = (IntPtr)NativeMemory.AllocZeroed((nuint)(width * height));
        var info = new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul);
        var surface = SKSurface.Create(info, pixels, width) ?? throw new InvalidOperationException($"no {width}x{height} mask surface");
        surfaces[(width, height)] = mask = new MaskSurface(surface, pixels);
        return mask;
    }

    private SKMaskFilter BlurOf(float sigma)
    {
        if (!blurs.TryGetValue(sigma, out var blur)) blurs[sigma] = blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return blur;
    }

    public void Dispose()
    {
        foreach (var f in fonts.Values) f.Dispose();
        foreach (var s in surfaces.Values) s.Dispose();
        foreach (var b in blurs.Values) b.Dispose();
        foreach (var b in glyphBlobs.Values) b.Dispose();
        glyphBlobs.Clear();
        single.Clear();
        fonts.Clear();
        surfaces.Clear();
        blurs.Clear();
        builder.Dispose();
        fill.Dispose();
        stroke.Dispose();
        glow.Dispose();
    }
}
