using HarfBuzzSharp;
using Somersault.Engine.Text;

namespace Somersault.Backends.Text;

/// <summary>
/// Plain numbers ("120", "+10", "3/5") laid out from the shaping of each character, kept per face.
/// A counter shows a new number every few frames; shaping and laying out each one anew would make
/// garbage at every change. A face takes this path only when it draws every character of
/// <see cref="Alphabet"/> itself and shapes every pair of them exactly as the two alone (no kerning,
/// no ligature), so the line is the one the full shaping would give.
/// </summary>
internal sealed class NumeralLayout
{
    public const string Alphabet = "0123456789+-/:.,";
    private const int MaxLength = 64;

    private readonly record struct TableKey(bool Bold, string? Family, string? Language);

    /// <summary>How each character of the alphabet shapes in one face, or null when the face needs full shaping.</summary>
    private sealed class Table(FontFace face, ushort[] glyphs, float[] advances, float[] offsetsX, float[] offsetsY)
    {
        public FontFace Face { get; } = face;
        public ushort[] Glyphs { get; } = glyphs;
        public float[] Advances { get; } = advances;
        public float[] OffsetsX { get; } = offsetsX;
        public float[] OffsetsY { get; } = offsetsY;
    }

    private readonly Dictionary<TableKey, Table?> tables = new();
    private readonly List<PlacedGlyph> placed = new(MaxLength);

    /// <summary>The glyphs of the last line laid out, in ems from its left end and baseline.</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs => placed;
    public float Width { get; private set; }
    public float Ascent { get; private set; }
    public float Descent { get; private set; }
    public float Height => Ascent + Descent;

    /// <summary>Whether a text is made only of the alphabet (and so has no tags, spaces or line breaks).</summary>
    public static bool IsNumeral(string text)
    {
        if (text.Length == 0 || text.Length > MaxLength) return false;
        foreach (char c in text) if (Alphabet.IndexOf(c) < 0) return false;
        return true;
    }

    /// <summary>Lays a numeral out on one line; false when its face needs the full shaping.</summary>
    public bool TryLayout(string text, TextStyle style, FontSet fonts, RunShaper shaper)
    {
        if (!IsNumeral(text)) return false;
        var key = new TableKey(style.Bold, style.Family, style.Language);
        if (!tables.TryGetValue(key, out var table)) tables[key] = table = Build(fonts.Primary(style.Bold, style.Family), style.Language, shaper);
        if (table == null) return false;

        placed.Clear();
        float x = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int k = Alphabet.IndexOf(text[i]);
            placed.Add(new PlacedGlyph(table.Face, table.Glyphs[k], x + table.OffsetsX[k], -table.OffsetsY[k], i));
            x += table.Advances[k];
        }
        Width = x;
        Ascent = table.Face.Ascent;
        Descent = table.Face.Descent;
        return true;
    }

    /// <summary>
    /// Whether the laid-out line stays one line at <paramref name="maxWidthEm"/> (quantised as the full
    /// layout quantises it): a numeral has no break opportunity, so a narrower box would break it.
    /// </summary>
    public bool FitsOneLine(float maxWidthEm)
    {
        float mw = float.IsFinite(maxWidthEm) ? MathF.Round(maxWidthEm * 4096f) / 4096f : float.PositiveInfinity;
        return float.IsInfinity(mw) || mw <= 0f || Width <= mw;
    }

    private static Table? Build(FontFace face, string? language, RunShaper shaper)
    {
        int n = Alphabet.Length;
        var glyphs = new ushort[n];
        var advances = new float[n];
        var ox = new float[n];
        var oy = new float[n];
        for (int i = 0; i < n; i++)
        {
            if (!face.Has(Alphabet[i])) return null;
            var run = shaper.ShapeUncached(Alphabet[i].ToString(), face, Script.Latin, false, language);
            if (run.Glyphs.Length != 1) return null;
            glyphs[i] = run.Glyphs[0];
            advances[i] = run.Advances[0];
            ox[i] = run.OffsetsX[0];
            oy[i] = run.OffsetsY[0];
        }
        for (int a = 0; a < n; a++)
            for (int b = 0; b < n; b++)
            {
                var pair = shaper.ShapeUncached(string.Concat(Alphabet[a].ToString(), Alphabet[b].ToString()), face, Script.Latin, false, language);
                if (pair.Glyphs.Length != 2 || pair.Glyphs[0] != glyphs[a] || pair.Glyphs[1] != glyphs[b]
                    || pair.Advances[0] != advances[a] || pair.Advances[1] != advances[b]
                    || pair.OffsetsX[0] != ox[a] || pair.OffsetsX[1] != ox[b] || pair.OffsetsY[0] != oy[a] || pair.OffsetsY[1] != oy[b])
                    return null;
            }
        return new Table(face, glyphs, advances, ox, oy);
    }
}
