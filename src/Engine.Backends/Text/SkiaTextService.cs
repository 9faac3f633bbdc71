using System.Numerics;
using Somersault.Engine.Logging;
using Somersault.Engine.Text;

namespace Somersault.Backends.Text;

/// <summary>
/// The desktop text service: tags read, paragraphs itemised by face, script and direction, shaped
/// with HarfBuzz once (in ems, so best fit and re-wrapping only re-break lines), drawn with Skia.
/// Shaped texts, layouts and finished images are cached, so a label drawn every frame costs a
/// dictionary look-up. Safe to call from any thread (one at a time).
/// </summary>
public sealed class SkiaTextService : ITextService, IDisposable
{
    private const int MaxImageSide = 4096;

    private readonly record struct ShapeKey(string Text, bool Rich, bool Bold, string? Family, string? Language);
    private readonly record struct LayoutKey(ShapeKey Shape, float MaxWidth, float LineSpacing);
    private readonly record struct ImageKey(string Text, TextStyle Style, int Width, int Height);

    internal sealed record ShapedText(StyledText Styled, IReadOnlyList<ShapedParagraph> Paragraphs);

    private readonly object gate = new();
    private readonly FontSet fonts;
    private readonly RunShaper shaper = new();
    private readonly LruCache<ShapeKey, ShapedText> shapedTexts = new(512);
    private readonly LruCache<LayoutKey, TextLayout> layouts = new(1024);
    private readonly LruCache<ImageKey, TextImage> images;
    // Coverage images are uploaded at once by their drawer, so one painter and its buffer serve them all.
    private readonly CoveragePainter coverage = new();
    private readonly NumeralLayout numerals = new();
    private const int MaxCoverageImages = 256;
    private readonly Dictionary<(int Width, int Height, float Size, Vector2 TextSize), TextImage> coverageImages = new();

    /// <param name="imageCacheBytes">How many bytes of finished images to keep for labels that do not change.</param>
    public SkiaTextService(TextFonts? fonts = null, long imageCacheBytes = 32L << 20)
    {
        this.fonts = new FontSet(fonts ?? new TextFonts());
        images = new LruCache<ImageKey, TextImage>(imageCacheBytes);
    }

    /// <summary>The family the game's text is set in; null when none of the preferred ones is installed.</summary>
    public string? Family => fonts.PreferredFamily;

    /// <summary>Plain numbers laid out from their characters' shaping (off: through the full shaping, to compare the two).</summary>
    internal bool NumeralsLaidOutByCharacter { get; set; } = true;

    /// <summary>Runs shaped by HarfBuzz so far; an unchanged label adds none.</summary>
    internal int ShapeCount { get { lock (gate) return shaper.ShapeCount; } }

    public Vector2 Measure(string text, TextStyle style, float maxWidth = float.PositiveInfinity)
    {
        lock (gate)
        {
            float size = SafeSize(style.Size);
            var layout = Layout(text ?? "", style, style.Wrap ? maxWidth / size : float.PositiveInfinity);
            return new Vector2(layout.Width * size, layout.Height * size);
        }
    }

    public float FitSize(string text, TextStyle style, Vector2 box)
    {
        lock (gate) return FitSizeLocked(text ?? "", style, box);
    }

    public TextImage Render(string text, TextStyle style, int width, int height)
    {
        text ??= "";
        width = Math.Clamp(width, 1, MaxImageSide);
        height = Math.Clamp(height, 1, MaxImageSide);
        lock (gate)
        {
            var key = new ImageKey(text, style, width, height);
            if (images.TryGet(key, out var cached)) return cached;

            float size = FitSizeLocked(text, style, new Vector2(width, height));
            float innerW = width - 2 * TextPainter.Padding(style);
            var shaped = Shape(text, style);
            var layout = Layout(text, style, style.Wrap ? innerW / size : float.PositiveInfinity);
            var rgba = TextPainter.Paint(layout, shaped.Styled, style, size, width, height, out var textSize);
            var image = new TextImage(width, height, rgba, size, textSize);
            images.Add(key, image, rgba.Length);
            return image;
        }
    }

    public TextImage? RenderCoverage(string text, TextStyle style, int width, int height)
    {
        text ??= "";
        width = Math.Clamp(width, 1, MaxImageSide);
        height = Math.Clamp(height, 1, MaxImageSide);
        lock (gate)
        {
            // Not kept here: the drawer keeps the image as a texture for as long as it is drawn.
            float size = FitSizeLocked(text, style, new Vector2(width, height));
            float innerW = width - 2 * TextPainter.Padding(style);
            float maxWidthEm = style.Wrap ? innerW / size : float.PositiveInfinity;
            Vector2 textSize;
            if (NumeralsLaidOutByCharacter && numerals.TryLayout(text, style, fonts, shaper) && numerals.FitsOneLine(maxWidthEm))
            {
                coverage.Paint(numerals.Glyphs, numerals.Width, numerals.Ascent, numerals.Descent, style, size, width, height, out textSize);
            }
            else
            {
                var shaped = Shape(text, style);
                if (HasOwnColours(shaped.Styled)) return null;
                var layout = Layout(text, style, maxWidthEm);
                coverage.Paint(layout, style, size, width, height, out textSize);
            }
            return ImageOf(width, height, size, textSize);
        }
    }

    /// <summary>The image record of the painter's buffer, one per size and text size, so a counter makes none once warm.</summary>
    private TextImage ImageOf(int width, int height, float size, Vector2 textSize)
    {
        var key = (width, height, size, textSize);
        if (coverageImages.TryGetValue(key, out var image) && ReferenceEquals(image.Rgba, coverage.Rgba)) return image;
        if (coverageImages.Count >= MaxCoverageImages) coverageImages.Clear();
        coverageImages[key] = image = new TextImage(width, height, coverage.Rgba, size, textSize);
        return image;
    }

    /// <summary>The laid-out lines in ems (for tests and tools that need glyph positions).</summary>
    internal TextLayout LayoutFor(string text, TextStyle style, float maxWidthPx = float.PositiveInfinity)
    {
        lock (gate) return Layout(text, style, style.Wrap ? maxWidthPx / SafeSize(style.Size) : float.PositiveInfinity);
    }

    private float FitSizeLocked(string text, TextStyle style, Vector2 box)
    {
        float size = SafeSize(style.Size);
        if (!style.BestFit) return size;
        float pad = TextPainter.Padding(style);
        float w = MathF.Max(1f, box.X - 2 * pad), h = MathF.Max(1f, box.Y - 2 * pad);
        float lo = SafeSize(MathF.Min(style.MinSize, style.MaxSize)), hi = SafeSize(MathF.Max(style.MinSize, style.MaxSize));

        bool numeral = NumeralsLaidOutByCharacter && numerals.TryLayout(text, style, fonts, shaper);
        bool Fits(float s)
        {
            float maxWidthEm = style.Wrap ? w / s : float.PositiveInfinity;
            // A numeral that would break needs breaking words: it does not fit, as in the full layout.
            if (numeral) return numerals.FitsOneLine(maxWidthEm) && numerals.Width * s <= w + 0.5f && numerals.Height * s <= h + 0.5f;
            var l = Layout(text, style, maxWidthEm);
            return !l.BrokeWords && l.Width * s <= w + 0.5f && l.Height * s <= h + 0.5f;
        }

        if (Fits(hi)) return hi;
        if (!Fits(lo)) return lo;
        while (hi - lo > 0.25f)
        {
            float mid = (lo + hi) * 0.5f;
            if (Fits(mid)) lo = mid; else hi = mid;
        }
        return lo;
    }

    private TextLayout Layout(string text, TextStyle style, float maxWidthEm)
    {
        var shapeKey = KeyOf(text, style);
        // Quantised so best fit's nearby sizes share layouts without changing any break.
        float mw = float.IsFinite(maxWidthEm) ? MathF.Round(maxWidthEm * 4096f) / 4096f : float.PositiveInfinity;
        var key = new LayoutKey(shapeKey, mw, style.LineSpacing);
        if (layouts.TryGet(key, out var layout)) return layout;
        layout = TextLayout.Build(Shape(text, style).Paragraphs, mw, style.LineSpacing);
        layouts.Add(key, layout);
        return layout;
    }

    private ShapedText Shape(string text, TextStyle style)
    {
        var key = KeyOf(text, style);
        if (shapedTexts.TryGet(key, out var shaped)) return shaped;

        var styled = style.RichText ? RichText.Parse(text, style.Bold) : StyledText.Plain(text, style.Bold);
        string plain = styled.Text;
        string? language = style.Language ?? GuessLanguage(plain);
        var paragraphs = new List<ShapedParagraph>();
        int start = 0;
        while (true)
        {
            int nl = plain.IndexOf('\n', start);
            int end = nl < 0 ? plain.Length : nl;
            int trimmed = end > start && plain[end - 1] == '\r' ? end - 1 : end;
            try
            {
                paragraphs.Add(ShapedParagraph.Build(plain.Substring(start, trimmed - start), start, styled, fonts, shaper,
                    style.Family, language, style.Bold));
            }
            catch (Exception e)
            {
                // A broken font must not take the game down: the paragraph is dropped and logged.
                Log.Error($"text: could not shape \"{plain.Substring(start, trimmed - start)}\": {e.Message}");
            }
            if (nl < 0) break;
            start = nl + 1;
        }
        shaped = new ShapedText(styled, paragraphs);
        shapedTexts.Add(key, shaped);
        return shaped;
    }

    private static ShapeKey KeyOf(string text, TextStyle style)
        => new(text, style.RichText, style.Bold, style.Family, style.Language);

    /// <summary>Kana means Japanese and Hangul Korean; plain Han is left to fontconfig's default.</summary>
    private static bool HasOwnColours(StyledText styled)
    {
        foreach (var c in styled.Colors) if (c != null) return true;
        return false;
    }

    private static string? GuessLanguage(string text)
    {
        foreach (char c in text)
        {
            if (c is >= '\u3040' and <= '\u30FF') return "ja";
            if (c is >= '\uAC00' and <= '\uD7AF' or >= '\u1100' and <= '\u11FF') return "ko";
        }
        return null;
    }

    private static float SafeSize(float size) => float.IsFinite(size) ? Math.Clamp(size, 1f, 1000f) : 36f;

    public void Dispose()
    {
        lock (gate)
        {
            images.Clear();
            layouts.Clear();
            shapedTexts.Clear();
            shaper.Dispose();
            coverage.Dispose();
            fonts.Dispose();
        }
    }
}
