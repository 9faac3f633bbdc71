using System.Globalization;

namespace Somersault.Backends.Text;

/// <summary>
/// A compact take on the Unicode bidirectional algorithm, enough for one paragraph of mixed
/// Arabic or Hebrew with Latin words and numbers: strong letters set the direction, numbers read
/// left to right, neutrals take the direction of their neighbours when both agree and the
/// paragraph's otherwise, and each line's runs are reordered by level for display.
/// No explicit embeddings or isolates: the game's texts never carry them.
/// </summary>
internal static class Bidi
{
    private enum Kind : byte { L, R, AL, EN, AN, ES, ET, CS, NSM, WS, ON }

    /// <summary>Embedding levels per UTF-16 unit (even reads left to right) and the paragraph's level.</summary>
    public static byte[] ResolveLevels(string text, out byte paragraphLevel)
    {
        int n = text.Length;
        var kinds = new Kind[n];
        for (int i = 0; i < n; i++)
        {
            if (char.IsLowSurrogate(text[i]) && i > 0) { kinds[i] = kinds[i - 1]; continue; }
            kinds[i] = Classify(text, i);
        }

        paragraphLevel = 0;
        foreach (var k in kinds)
        {
            if (k == Kind.L) break;
            if (k is Kind.R or Kind.AL) { paragraphLevel = 1; break; }
        }
        Kind sos = paragraphLevel == 1 ? Kind.R : Kind.L;

        // W1: marks take the kind of what they sit on.
        for (int i = 0; i < n; i++)
            if (kinds[i] == Kind.NSM) kinds[i] = i == 0 ? sos : kinds[i - 1];

        // W2 and W3: European digits after Arabic letters are Arabic numbers; Arabic letters are right to left.
        Kind lastStrong = sos;
        for (int i = 0; i < n; i++)
        {
            var k = kinds[i];
            if (k is Kind.L or Kind.R or Kind.AL) lastStrong = k;
            else if (k == Kind.EN && lastStrong == Kind.AL) kinds[i] = Kind.AN;
        }
        for (int i = 0; i < n; i++) if (kinds[i] == Kind.AL) kinds[i] = Kind.R;

        // W4: one separator between two numbers of a kind joins them ("1,000", "3.5").
        for (int i = 1; i < n - 1; i++)
        {
            if (kinds[i] == Kind.ES && kinds[i - 1] == Kind.EN && kinds[i + 1] == Kind.EN) kinds[i] = Kind.EN;
            else if (kinds[i] == Kind.CS && kinds[i - 1] == kinds[i + 1] && kinds[i - 1] is Kind.EN or Kind.AN) kinds[i] = kinds[i - 1];
        }
        // W5: currency and percent signs next to European numbers belong to them.
        for (int i = 0; i < n; i++)
        {
            if (kinds[i] != Kind.ET) continue;
            int j = i;
            while (j < n && kinds[j] == Kind.ET) j++;
            bool touches = (i > 0 && kinds[i - 1] == Kind.EN) || (j < n && kinds[j] == Kind.EN);
            if (touches) for (int k = i; k < j; k++) kinds[k] = Kind.EN;
            i = j - 1;
        }
        // W6: what is left of separators is neutral.
        for (int i = 0; i < n; i++) if (kinds[i] is Kind.ES or Kind.ET or Kind.CS) kinds[i] = Kind.ON;
        // W7: European numbers after left-to-right letters are simply left to right.
        lastStrong = sos;
        for (int i = 0; i < n; i++)
        {
            if (kinds[i] is Kind.L or Kind.R) lastStrong = kinds[i];
            else if (kinds[i] == Kind.EN && lastStrong == Kind.L) kinds[i] = Kind.L;
        }

        // N1, N2: neutrals between two of the same direction take it, otherwise the paragraph's.
        for (int i = 0; i < n; i++)
        {
            if (kinds[i] is not (Kind.WS or Kind.ON)) continue;
            int j = i;
            while (j < n && kinds[j] is Kind.WS or Kind.ON) j++;
            Kind before = i == 0 ? sos : Direction(kinds[i - 1]);
            Kind after = j == n ? sos : Direction(kinds[j]);
            Kind resolved = before == after ? before : sos;
            for (int k = i; k < j; k++) kinds[k] = resolved;
            i = j - 1;
        }

        // I1, I2: implicit levels.
        var levels = new byte[n];
        for (int i = 0; i < n; i++)
        {
            var k = kinds[i];
            if (paragraphLevel == 0)
                levels[i] = k switch { Kind.R => 1, Kind.EN or Kind.AN => 2, _ => 0 };
            else
                levels[i] = k switch { Kind.L or Kind.EN or Kind.AN => 2, _ => 1 };
        }
        // L1: trailing whitespace goes back to the paragraph level.
        for (int i = n - 1; i >= 0 && char.IsWhiteSpace(text[i]); i--) levels[i] = paragraphLevel;
        return levels;
    }

    /// <summary>
    /// Visual order of a line's runs (L2): from the highest level down to the lowest odd one,
    /// every stretch of runs at that level or above is reversed.
    /// </summary>
    public static int[] VisualOrder(IReadOnlyList<byte> runLevels)
    {
        int n = runLevels.Count;
        var order = new int[n];
        for (int i = 0; i < n; i++) order[i] = i;
        if (n == 0) return order;
        byte max = 0, minOdd = byte.MaxValue;
        foreach (var l in runLevels)
        {
            if (l > max) max = l;
            if ((l & 1) == 1 && l < minOdd) minOdd = l;
        }
        if (minOdd == byte.MaxValue) return order;
        for (int level = max; level >= minOdd; level--)
        {
            for (int i = 0; i < n; i++)
            {
                if (runLevels[order[i]] < level) continue;
                int j = i;
                while (j < n && runLevels[order[j]] >= level) j++;
                Array.Reverse(order, i, j - i);
                i = j;
            }
        }
        return order;
    }

    private static Kind Direction(Kind k) => k switch { Kind.L => Kind.L, _ => Kind.R };

    private static Kind Classify(string text, int i)
    {
        int cp = Unicode.CodePointAt(text, i);
        if (cp is >= 0x0590 and <= 0x05FF or >= 0xFB1D and <= 0xFB4F or >= 0x07C0 and <= 0x085F)
            return IsMark(cp) ? Kind.NSM : Kind.R;
        if (cp is >= 0x0660 and <= 0x0669 or 0x066B or 0x066C) return Kind.AN;
        if (cp is >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F or >= 0x08A0 and <= 0x08FF
            or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF)
        {
            if (cp is >= 0x06F0 and <= 0x06F9) return Kind.EN;
            return IsMark(cp) ? Kind.NSM : Kind.AL;
        }
        if (cp is '+' or '-' or 0x2212) return Kind.ES;
        if (cp is '#' or '$' or '%' or 0x00A2 or 0x00A3 or 0x00A5 or 0x00B0 or 0x20AC or 0x2030) return Kind.ET;
        if (cp is ',' or '.' or ':' or '/' or 0x00A0) return Kind.CS;
        if (cp is >= 0x200B and <= 0x200D) return Kind.NSM;
        if (cp == 0x200E) return Kind.L;
        if (cp == 0x200F) return Kind.R;
        var cat = CharUnicodeInfo.GetUnicodeCategory(cp);
        return cat switch
        {
            UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark => Kind.NSM,
            UnicodeCategory.DecimalDigitNumber => Kind.EN,
            UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => Kind.WS,
            UnicodeCategory.Control when char.IsWhiteSpace((char)cp) => Kind.WS,
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.LetterNumber => Kind.L,
            _ => Kind.ON,
        };
    }

    private static bool IsMark(int cp)
    {
        var cat = CharUnicodeInfo.GetUnicodeCategory(cp);
        return cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;
    }
}
