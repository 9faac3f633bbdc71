using Somersault.Engine.Logging;

namespace Quovex.Distribution;

/// <summary>Which of the table's languages the game starts in, from the system language.</summary>
public static class LocalizationLanguageCode
{
    public const string NotDefinedMessage = "{0} is not defined in the localization registry. Switching to English as default.";

    /// <summary>The start language for a set: the system language's code when the set has it, else English.</summary>
    public static string GetLanguageCode(LocalizationSet set, string? systemLanguage)
    {
        string code = FromSystemLanguage(systemLanguage);
        if (set.Has(code)) return code;
        Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, NotDefinedMessage, code));
        return Localization.Fallback;
    }

    /// <summary>
    /// The table's code for a system language as the environment or `--lang` gives it ("fr_FR.UTF-8",
    /// "zh-Hant-TW", "pt-BR", "ZH-CN"); any language the game is not translated into reads English.
    /// </summary>
    public static string FromSystemLanguage(string? systemLanguage)
        => string.IsNullOrWhiteSpace(systemLanguage) ? Localization.Fallback : LanguageCodes.Match(systemLanguage) ?? Localization.Fallback;
}
