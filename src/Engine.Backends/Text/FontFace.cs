using System.Runtime.InteropServices;
using HarfBuzzSharp;
using SkiaSharp;

namespace Somersault.Backends.Text;

/// <summary>
/// One typeface as both Skia (drawing) and HarfBuzz (shaping) see it, with its vertical metrics in
/// ems. HarfBuzz reads the font's tables straight from the Skia typeface, so a face is loaded once.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private readonly Face hbFace;
    private readonly Dictionary<int, bool> coverage = new();
    private readonly Dictionary<ushort, (float Top, float Bottom)> ink = new();
    private readonly SKFont probe;
    private readonly SKFont measure;

    public FontFace(int id, SKTypeface typeface, bool fakeBold)
    {
        Id = id;
        Typeface = typeface;
        FakeBold = fakeBold;
        UnitsPerEm = Math.Max(1, typeface.UnitsPerEm);
        hbFace = new Face((_, tag) => ReadTable(typeface, tag)) { UnitsPerEm = UnitsPerEm };
        Shaper = new HarfBuzzSharp.Font(hbFace);
        Shaper.SetScale(UnitsPerEm, UnitsPerEm);
        probe = new SKFont(typeface, 16f);
        measure = CreateFont(100f);

        using var font = new SKFont(typeface, 100f);
        var m = font.Metrics;
        Ascent = -m.Ascent / 100f;
        Descent = m.Descent / 100f;
        if (Ascent <= 0f || Descent < 0f) { Ascent = 0.9f; Descent = 0.25f; }
    }

    public int Id { get; }
    public SKTypeface Typeface { get; }
    public HarfBuzzSharp.Font Shaper { get; }
    /// <summary>Drawn emboldened because no face of the asked weight is installed.</summary>
    public bool FakeBold { get; }
    public int UnitsPerEm { get; }
    /// <summary>Above the baseline, in ems.</summary>
    public float Ascent { get; }
    /// <summary>Below the baseline, in ems.</summary>
    public float Descent { get; }
    public string Name => $"{Typeface.FamilyName} {Typeface.FontWeight}{(FakeBold ? " (fake bold)" : "")}";

    public bool Has(int codepoint)
    {
        if (!coverage.TryGetValue(codepoint, out bool has))
            coverage[codepoint] = has = probe.ContainsGlyph(codepoint);
        return has;
    }

    /// <summary>
    /// How far a glyph's ink reaches above and below the baseline, in ems (drawn as it is drawn,
    /// emboldened when fake bold). Some faces declare lines far taller than their letters reach
    /// (Arabic ones leave room for stacked marks the game's texts never use).
    /// </summary>
    public (float Top, float Bottom) Ink(ushort glyph)
    {
        if (ink.TryGetValue(glyph, out var extent)) return extent;
        Span<SKRect> bounds = stackalloc SKRect[1];
        Span<float> width = stackalloc float[1];
        measure.GetGlyphWidths([glyph], width, bounds, null);
        var b = bounds[0];
        extent = b.IsEmpty ? (0f, 0f) : (MathF.Max(0f, -b.Top / 100f), MathF.Max(0f, b.Bottom / 100f));
        ink[glyph] = extent;
        return extent;
    }

    public SKFont CreateFont(float size) => new(Typeface, size)
    {
        Embolden = FakeBold,
        Subpixel = true,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
        LinearMetrics = true,
    };

    private static Blob ReadTable(SKTypeface typeface, Tag tag)
    {
        int size = typeface.GetTableSize(tag);
        if (size <= 0) return Blob.Empty;
        IntPtr data = Marshal.AllocCoTaskMem(size);
        if (!typeface.TryGetTableData(tag, 0, size, data))
        {
            Marshal.FreeCoTaskMem(data);
            return Blob.Empty;
        }
        return new Blob(data, size, MemoryMode.ReadOnly, () => Marshal.FreeCoTaskMem(data));
    }

    public void Dispose()
    {
        probe.Dispose();
        measure.Dispose();
        Shaper.Dispose();
        hbFace.Dispose();
        Typeface.Dispose();
    }
}
