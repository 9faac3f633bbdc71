namespace Somersault.Backends.Text;

/// <summary>A glyph placed on its line, in ems from the line's left end and baseline (y down).</summary>
internal readonly record struct PlacedGlyph(FontFace Face, ushort Glyph, float X, float Y, int Char);

/// <summary>One line in visual order.</summary>
internal sealed class LaidLine
{
    public required IReadOnlyList<PlacedGlyph> Glyphs { get; init; }
    public float Width { get; init; }
    public float Ascent { get; init; }
    public float Descent { get; init; }
    /// <summary>Baseline from the top of the text, in ems.</summary>
    public float Baseline { get; set; }
}

/// <summary>Text broken into lines and placed, in ems: multiply by the font size for pixels.</summary>
internal sealed class TextLayout
{
    public required IReadOnlyList<LaidLine> Lines { get; init; }
    public float Width { get; init; }
    public float Height { get; init; }
    /// <summary>A word of a spaced script had to break inside itself: best fit treats that as not fitting.</summary>
    public bool BrokeWords { get; init; }

    /// <summary>
    /// Breaks the paragraphs at <paramref name="maxWidth"/> ems (greedy, at break opportunities;
    /// a word longer than a line breaks between clusters, which is also how unspaced Thai breaks),
    /// then orders each line's runs for display.
    /// </summary>
    public static TextLayout Build(IReadOnlyList<ShapedParagraph> paragraphs, float maxWidth, float lineSpacing)
    {
        var lines = new List<LaidLine>();
        bool broke = false;
        foreach (var p in paragraphs)
            foreach (var (s, e) in BreakLines(p, maxWidth, ref broke))
                lines.Add(Place(p, s, e));

        float y = 0f, width = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            y += i == 0 ? l.Ascent : (lines[i - 1].Descent + l.Ascent) * lineSpacing;
            l.Baseline = y;
            width = MathF.Max(width, l.Width);
        }
        float height = lines.Count == 0 ? 0f : y + lines[^1].Descent;
        return new TextLayout { Lines = lines, Width = width, Height = height, BrokeWords = broke };
    }

    private static List<(int start, int end)> BreakLines(ShapedParagraph p, float maxWidth, ref bool brokeWords)
    {
        var result = new List<(int, int)>();
        int n = p.Text.Length;
        if (n == 0 || float.IsInfinity(maxWidth) || maxWidth <= 0f)
        {
            result.Add((0, n));
            return result;
        }

        int lineStart = 0;
        float lineWidth = 0f;   // committed content, trailing spaces included
        int segStart = 0;
        while (segStart < n)
        {
            int segEnd = segStart + 1;
            while (segEnd < n && !p.BreakBefore[segEnd]) segEnd++;
            float full = Sum(p, segStart, segEnd);
            float visible = Sum(p, segStart, TrimEnd(p.Text, segStart, segEnd));

            if (lineStart != segStart && lineWidth + visible > maxWidth)
            {
                result.Add((lineStart, segStart));
                lineStart = segStart;
                lineWidth = 0f;
            }
            if (lineStart == segStart && visible > maxWidth)
            {
                // Too long for any line: break between clusters.
                if (!IsUnspacedScript(p.Text, segStart, segEnd)) brokeWords = true;
                int cut = segStart;
                float w = 0f;
                for (int i = segStart; i < segEnd; i++)
                {
                    if (p.ClusterStart[i] && i > cut && w + ClusterWidth(p, i) > maxWidth && !char.IsWhiteSpace(p.Text[i]))
                    {
                        result.Add((cut, i));
                        cut = i;
                        w = 0f;
                    }
                    w += p.CharAdvance[i];
                }
                lineStart = cut;
                lineWidth = w;
            }
            else lineWidth += full;
            segStart = segEnd;
        }
        result.Add((lineStart, n));
        return result;
    }

    /// <summary>Thai, Lao, Khmer and Myanmar write words without spaces, so breaking inside a "word" is normal there.</summary>
    private static bool IsUnspacedScript(string text, int s, int e)
    {
        for (int i = s; i < e; i++)
            if (text[i] is >= '\u0E00' and <= '\u0EFF' or >= '\u1000' and <= '\u109F' or >= '\u1780' and <= '\u17FF') return true;
        return false;
    }

    private static float ClusterWidth(ShapedParagraph p, int i)
    {
        float w = p.CharAdvance[i];
        for (int k = i + 1; k < p.Text.Length && !p.ClusterStart[k]; k++) w += p.CharAdvance[k];
        return w;
    }

    private static float Sum(ShapedParagraph p, int s, int e)
    {
        float w = 0f;
        for (int i = s; i < e; i++) w += p.CharAdvance[i];
        return w;
    }

    private static int TrimEnd(string text, int s, int e)
    {
        while (e > s && char.IsWhiteSpace(text[e - 1])) e--;
        return e;
    }

    private static LaidLine Place(ShapedParagraph p, int start, int end)
    {
        end = TrimEnd(p.Text, start, end);
        var pieces = new List<(ParagraphRun run, List<int> glyphs)>();
        foreach (var run in p.Runs)
        {
            int rs = run.Start, re = run.Start + run.Length;
            if (re <= start || rs >= end) continue;
            var picked = new List<int>();
            var clusters = run.Shaped.Clusters;
            for (int g = 0; g < clusters.Length; g++)
            {
                int c = rs + clusters[g];
                if (c >= start && c < end) picked.Add(g);
            }
            if (picked.Count > 0) pieces.Add((run, picked));
        }

        var order = Bidi.VisualOrder(pieces.Select(x => x.run.Level).ToArray());
        var glyphs = new List<PlacedGlyph>();
        float x = 0f, ascent = p.Primary.Ascent, descent = p.Primary.Descent;
        foreach (int k in order)
        {
            var (run, picked) = pieces[k];
            var sr = run.Shaped;
            // The line keeps the primary face's height; a fallback face (another script) makes it
            // taller only as far as its letters' ink reaches, not by the face's declared line, so a
            // translated label sits where the Latin one does and needs no taller box.
            bool fallback = sr.Face != p.Primary;
            foreach (int g in picked)
            {
                if (fallback)
                {
                    var (top, bottom) = sr.Face.Ink(sr.Glyphs[g]);
                    ascent = MathF.Max(ascent, top + sr.OffsetsY[g]);
                    descent = MathF.Max(descent, bottom - sr.OffsetsY[g]);
                }
                glyphs.Add(new PlacedGlyph(sr.Face, sr.Glyphs[g], x + sr.OffsetsX[g], -sr.OffsetsY[g], p.Offset + run.Start + sr.Clusters[g]));
                x += sr.Advances[g];
            }
        }
        return new LaidLine { Glyphs = glyphs, Width = x, Ascent = ascent, Descent = descent };
    }
}
