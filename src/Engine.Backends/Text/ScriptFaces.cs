using HarfBuzzSharp;

namespace Somersault.Backends.Text;

/// <summary>
/// Families to try first for the scripts the game is translated into, before asking fontconfig
/// for any face with the character: fontconfig tends to answer with whatever covers the most
/// (DejaVu for Arabic), while these are the faces that look right next to the game's Latin.
/// </summary>
internal static class ScriptFaces
{
    public static IReadOnlyList<string> For(Script script, string? language)
    {
        if (script == Script.Arabic) return ["Noto Sans Arabic", "Noto Naskh Arabic", "Noto Kufi Arabic"];
        if (script == Script.Hebrew) return ["Noto Sans Hebrew", "Noto Serif Hebrew"];
        if (script == Script.Thai) return ["Noto Sans Thai", "Noto Sans Thai Looped", "Noto Looped Thai", "Noto Serif Thai"];
        if (script == Script.Hangul) return ["Noto Sans CJK KR", "Noto Sans KR"];
        if (script == Script.Hiragana || script == Script.Katakana) return ["Noto Sans CJK JP", "Noto Sans JP"];
        if (script == Script.Han || script == Script.Bopomofo || IsCjkLanguage(language)) return Cjk(language);
        return [];
    }

    private static bool IsCjkLanguage(string? language)
        => language != null && (language.StartsWith("zh", StringComparison.OrdinalIgnoreCase)
            || language.StartsWith("ja", StringComparison.OrdinalIgnoreCase) || language.StartsWith("ko", StringComparison.OrdinalIgnoreCase));

    /// <summary>Han looks different in Simplified, Traditional, Japanese and Korean texts: the language picks the face.</summary>
    private static IReadOnlyList<string> Cjk(string? language)
    {
        string l = (language ?? "").ToLowerInvariant();
        if (l.StartsWith("ja")) return ["Noto Sans CJK JP", "Noto Sans JP"];
        if (l.StartsWith("ko")) return ["Noto Sans CJK KR", "Noto Sans KR"];
        if (l is "zh-tw" or "zh-hant" or "zh-hant-tw" or "zh-mo") return ["Noto Sans CJK TC", "Noto Sans TC"];
        if (l is "zh-hk" or "zh-hant-hk") return ["Noto Sans CJK HK", "Noto Sans CJK TC"];
        return ["Noto Sans CJK SC", "Noto Sans SC"];
    }
}
