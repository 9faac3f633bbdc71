using Somersault.Engine.UI;

namespace Quovex.Distribution;

/// <summary>
/// What the text service needs to know to draw a language well: the language of the text (Han reads
/// Chinese, Japanese or Korean by it) and, for the Asian languages, the face a whole label is set in.
/// </summary>
public static class LanguageFonts
{
    /// <summary>The BCP-47 language of a table code: "ZH-TW" → "zh-TW", "JA" → "ja".</summary>
    public static string TextLanguage(string code)
    {
        string c = (code ?? "").ToUpperInvariant();
        return c.StartsWith("ZH-", StringComparison.Ordinal) ? "zh-" + c[3..] : c.ToLowerInvariant();
    }

    /// <summary>The face a label of this language is set in, or null for the game's own.</summary>
    public static string? FamilyFor(string code) => (code ?? "").ToUpperInvariant() switch
    {
        "JA" => "Noto Sans CJK JP",
        "ZH-CN" => "Noto Sans CJK SC",
        "ZH-TW" => "Noto Sans CJK TC",
        "KO" => "Noto Sans CJK KR",
        _ => null,
    };

    /// <summary>Tells the label which language its text is in.</summary>
    public static void Dress(Label label, string code) => label.Language = TextLanguage(code);
}
