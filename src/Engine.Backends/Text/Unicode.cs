using System.Globalization;

namespace Somersault.Backends.Text;

/// <summary>Small character questions the shaper, itemiser and line breaker all ask.</summary>
internal static class Unicode
{
    public static int CodePointAt(string text, int i)
        => char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
            ? char.ConvertToUtf32(text[i], text[i + 1])
            : text[i];

    /// <summary>Length in UTF-16 units of the character starting at i.</summary>
    public static int LengthAt(string text, int i)
        => char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;

    public static bool IsMark(int cp)
    {
        var cat = CharUnicodeInfo.GetUnicodeCategory(cp);
        return cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark
            || cp is 0x200C or 0x200D || cp is >= 0xFE00 and <= 0xFE0F;
    }

    /// <summary>Han, kana and the CJK punctuation: scripts that break between any two characters.</summary>
    public static bool IsIdeographic(int cp)
        => cp is >= 0x2E80 and <= 0x2FDF      // radicals
            or >= 0x3000 and <= 0x30FF         // CJK punctuation, hiragana, katakana
            or >= 0x3100 and <= 0x31FF         // bopomofo, katakana extensions
            or >= 0x3400 and <= 0x4DBF         // extension A
            or >= 0x4E00 and <= 0x9FFF         // unified ideographs
            or >= 0xF900 and <= 0xFAFF         // compatibility ideographs
            or >= 0xFF00 and <= 0xFFEF         // full-width forms
            or >= 0x20000 and <= 0x3FFFF;      // supplementary ideographs

    /// <summary>Closing punctuation and small kana that must not start a line.</summary>
    public static bool NoBreakBefore(int cp)
        => cp is '、' or '。' or '，' or '．' or '！' or '？' or '：' or '；' or '」' or '』' or '）' or '】' or '〉' or '》'
            or 'ー' or '・' or '…' or 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ'
            or 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ'
            or '!' or '?' or '.' or ',' or ':' or ';' or ')' or ']' or '}' or '%';

    /// <summary>Opening punctuation that must not end a line.</summary>
    public static bool NoBreakAfter(int cp)
        => cp is '「' or '『' or '（' or '【' or '〈' or '《' or '(' or '[' or '{';
}
