namespace Quovex.Distribution;

/// <summary>
/// The fifteen language codes of the translation table, and how a language named by the system or
/// the command line ("fr", "pt_BR", "zh-Hant", "ZH-TW") maps to one of them.
/// </summary>
public static class LanguageCodes
{
    public const string English = "EN";

    public static readonly IReadOnlyList<string> All =
        ["EN", "AR", "ZH-CN", "ZH-TW", "FR", "DE", "HE", "ID", "IT", "JA", "KO", "PT", "RU", "ES", "TH"];

    /// <summary>The game's code for <paramref name="language"/>, or null when the game has no such language.</summary>
    public static string? Match(string language)
    {
        // "zh_TW.UTF-8@x" → "ZH-TW"
        string tag = language.Split('.', '@')[0].Trim().Replace('_', '-').ToUpperInvariant();
        if (tag.Length == 0) return null;
        if (All.Contains(tag)) return tag;
        var subtags = tag.Split('-');
        return subtags[0] switch
        {
            // Traditional characters are written in Taiwan, Hong Kong and Macau.
            "ZH" => subtags.Skip(1).Any(s => s is "HANT" or "TW" or "HK" or "MO") ? "ZH-TW" : "ZH-CN",
            "IW" => "HE", // the old codes of Hebrew and Indonesian
            "IN" => "ID",
            var primary when All.Contains(primary) => primary,
            _ => null,
        };
    }
}
