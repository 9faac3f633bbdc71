using HarfBuzzSharp;

namespace Somersault.Backends.Text;

/// <summary>A stretch of one face, one script and one bidi level, shaped.</summary>
internal sealed record ParagraphRun(int Start, int Length, byte Level, ShapedRun Shaped);

/// <summary>
/// One paragraph (a line of the source between newlines) itemised and shaped, in logical order,
/// with what the line breaker needs: the advance of every character, where clusters start and
/// where a line may break. Independent of size and box, so best fit and re-wrapping reuse it.
/// </summary>
internal sealed class ShapedParagraph
{
    public required string Text { get; init; }
    /// <summary>Where this paragraph starts in the whole (tag-free) text.</summary>
    public required int Offset { get; init; }
    public required byte Level { get; init; }
    public required IReadOnlyList<ParagraphRun> Runs { get; init; }
    /// <summary>Advance in ems credited to the first unit of each cluster.</summary>
    public required float[] CharAdvance { get; init; }
    public required bool[] ClusterStart { get; init; }
    public required bool[] BreakBefore { get; init; }
    public required FontFace Primary { get; init; }

    public static ShapedParagraph Build(string text, int offset, StyledText styled, FontSet fonts, RunShaper shaper,
        string? family, string? language, bool styleBold)
    {
        int n = text.Length;
        var levels = Bidi.ResolveLevels(text, out byte paragraphLevel);
        var primary = fonts.Primary(styleBold, family);

        // Itemise: a new run wherever the face, the script or the level changes.
        var faces = new FontFace[n];
        var scripts = new Script[n];
        FontFace? prevFace = null;
        Script prevScript = Script.Invalid;
        for (int i = 0; i < n;)
        {
            int cp = Unicode.CodePointAt(text, i);
            int len = Unicode.LengthAt(text, i);
            bool bold = styled.Bold[offset + i];
            var face = fonts.ForChar(cp, bold, family, language, prevFace);
            var script = UnicodeFunctions.Default.GetScript((uint)cp);
            if (script == Script.Common || script == Script.Inherited || script == Script.Unknown) script = prevScript;
            for (int k = 0; k < len; k++) { faces[i + k] = face; scripts[i + k] = script; }
            prevFace = face;
            prevScript = script;
            i += len;
        }
        // Neutrals at the start read in the script that follows them.
        Script first = Script.Invalid;
        for (int i = 0; i < n; i++) if (scripts[i] != Script.Invalid) { first = scripts[i]; break; }
        if (first == Script.Invalid) first = Script.Latin;
        for (int i = 0; i < n && scripts[i] == Script.Invalid; i++) scripts[i] = first;

        var runs = new List<ParagraphRun>();
        var charAdvance = new float[n];
        var clusterStart = new bool[n];
        for (int start = 0; start < n;)
        {
            int end = start + 1;
            while (end < n && faces[end] == faces[start] && scripts[end] == scripts[start] && levels[end] == levels[start]) end++;
            bool rtl = (levels[start] & 1) == 1;
            var shaped = shaper.Shape(text.Substring(start, end - start), faces[start], scripts[start], rtl, language);
            runs.Add(new ParagraphRun(start, end - start, levels[start], shaped));
            for (int g = 0; g < shaped.Glyphs.Length; g++)
            {
                int c = start + shaped.Clusters[g];
                if (c >= n) continue;
                charAdvance[c] += shaped.Advances[g];
                clusterStart[c] = true;
            }
            start = end;
        }

        return new ShapedParagraph
        {
            Text = text, Offset = offset, Level = paragraphLevel, Runs = runs,
            CharAdvance = charAdvance, ClusterStart = clusterStart,
            BreakBefore = LineBreaks(text, clusterStart), Primary = primary,
        };
    }

    /// <summary>Break opportunities: after spaces, between ideographs and kana (minding closing and opening punctuation), after a hyphen in a word.</summary>
    private static bool[] LineBreaks(string text, bool[] clusterStart)
    {
        int n = text.Length;
        var breaks = new bool[n];
        int prevCp = -1, prevIndex = -1;
        for (int i = 0; i < n;)
        {
            int cp = Unicode.CodePointAt(text, i);
            int len = Unicode.LengthAt(text, i);
            if (prevCp >= 0 && clusterStart[i])
            {
                bool prevSpace = prevCp is ' ' or '\t' or 0x3000 or 0x200B;
                bool curSpace = cp is ' ' or '\t' or 0x3000;
                if (prevSpace && !curSpace) breaks[i] = true;
                else if ((Unicode.IsIdeographic(cp) || Unicode.IsIdeographic(prevCp))
                         && !Unicode.NoBreakBefore(cp) && !Unicode.NoBreakAfter(prevCp) && !curSpace)
                    breaks[i] = true;
                else if (prevCp == '-' && char.IsLetter(text[i]) && prevIndex > 0 && char.IsLetter(text[prevIndex - 1]))
                    breaks[i] = true;
            }
            prevCp = cp;
            prevIndex = i;
            i += len;
        }
        return breaks;
    }
}
