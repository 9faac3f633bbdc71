using System.Globalization;
using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;

namespace Quovex.Distribution;

/// <summary>
/// Every text the player reads, by key, in the chosen language. The table is the data asset
/// "LocData"; the language comes from the system (or `--lang`) at every start and can be switched
/// while the game runs. A key without a text in the current language reads English, with one
/// warning per key and language. The service starts itself on first use in a run, and starts again
/// when a new run (a new host) uses it.
/// </summary>
public static class Localization
{
    public const string DataAssetName = "LocData";
    public const string Fallback = "EN";
    public const string NoDatasetMessage = "No valid Localization dataset could be load.";
    public const string MissingKeyMessage = "Key: <color=cyan>{0}</color> doesn't exist.";

    private static string _languageCode = Fallback;
    /// <summary>When set, overrides the chosen language (the debug keys cycle it).</summary>
    public static string? forcedLanguage;
    private static string[]? _languageCodes;
    private static string[]? _translationKeys;
    private static HashSet<string>? keySet;
    private static LocalizationSet? _set;
    private static LocalizationDebugger? _debugger;
    private static LocalizationData? mountedData;
    private static GameHost? host;
    private static bool started;
    private static bool mounted;
    private static bool quitSubscribed;
    // Each missing key, and each key missing in one language, is reported once a run.
    private static readonly HashSet<string> reported = new(StringComparer.Ordinal);

    private static Action? languageChangedHandlers;

    /// <summary>Raised after every relabelling. Listeners belong to the run they subscribed in.</summary>
    public static event Action? languageChanged
    {
        add
        {
            EnsureStarted();
            languageChangedHandlers += value;
        }
        remove => languageChangedHandlers -= value;
    }

    public static string LanguageCode
    {
        get
        {
            EnsureStarted();
            return forcedLanguage ?? _languageCode;
        }
    }

    public static string[]? LanguageCodes { get { EnsureMounted(); return _languageCodes; } }
    public static string[]? TranslationKeys { get { EnsureMounted(); return _translationKeys; } }
    public static LocalizationSet? Set { get { EnsureMounted(); return _set; } }

    public static bool IsValid { get { EnsureStarted(); return _set != null; } }

    /// <summary>Arabic and Hebrew read right to left.</summary>
    public static bool IsRightToLeftLanguage => LanguageCode is "HE" or "AR";

    /// <summary>Japanese and both Chinese: the languages whose labels take an Asian face.</summary>
    public static bool CurrentLanguageIsAsian() => LanguageCode is "JA" or "ZH-CN" or "ZH-TW";

    /// <summary>The debug aid of a development build, or null.</summary>
    public static LocalizationDebugger? Debugger { get { EnsureStarted(); return _debugger.IsAlive() ? _debugger : null; } }

    /// <summary>
    /// The text of <paramref name="key"/> in a language (null: the current one). A key no row holds
    /// reads empty and is logged; a row without a text in that language reads English.
    /// </summary>
    public static string GetTranslation(string key, string? languageCode = null, bool logError = true)
    {
        _ = logError; // a missing key is always worth a line; each is reported once
        EnsureStarted();
        if (!KeyExist(key))
        {
            if (reported.Add("key:" + key)) Log.Error(string.Format(CultureInfo.InvariantCulture, MissingKeyMessage, key));
            return "";
        }
        if (Debugger is { longestStringModeEnabled: true }) return GetLongestString(key);
        return Lookup(key, (languageCode ?? LanguageCode).ToUpperInvariant());
    }

    public static bool KeyExist(string? key)
    {
        EnsureMounted();
        return key != null && keySet != null && keySet.Contains(key);
    }

    /// <summary>Switches the language for the rest of the run and relabels everything.</summary>
    public static void SetLanguage(string langCode)
    {
        EnsureStarted();
        _languageCode = (langCode ?? Fallback).ToUpperInvariant();
        host?.Trace.Event("language:" + _languageCode);
        TranslateAll();
    }

    /// <summary>Relabels every active translated label, then tells the listeners.</summary>
    public static void TranslateAll()
    {
        EnsureStarted();
        if (host != null)
            foreach (var t in host.FindObjectsOfType<Translator>())
                if (t.Enabled && !t.IsDestroyed) t.Translate(null);
        languageChangedHandlers?.Invoke();
    }

    /// <summary>The longest text of a key over all languages (by rough width); the earlier wins a tie.</summary>
    public static string GetLongestString(string key)
    {
        if (_set == null) return "";
        string longest = "";
        int best = 0;
        foreach (var code in _set.Codes)
        {
            if (!_set.languages[code].translations.TryGetValue(key, out var text)) continue;
            int length = GetRoughLength(text);
            if (length > best)
            {
                best = length;
                longest = text;
            }
        }
        return longest;
    }

    /// <summary>A width estimate: narrow letters count 1, wide ones 4, the rest 2.</summary>
    public static int GetRoughLength(string word)
    {
        int sum = 0;
        foreach (char c in word ?? "")
            sum += c switch
            {
                'I' or 'i' or 'l' => 1,
                'M' or 'W' or 'm' or 'w' => 4,
                _ => 2,
            };
        return sum;
    }

    /// <summary>Releases the dictionaries; the next use starts the service again.</summary>
    public static void Dispose()
    {
        _set?.Dispose();
        _set = null;
        _languageCodes = null;
        _translationKeys = null;
        keySet = null;
        mounted = false;
        quitSubscribed = false;
    }

    private static string Lookup(string key, string code)
    {
        if (_set == null) return "";
        if (_set.languages.TryGetValue(code, out var registry) && registry.translations.TryGetValue(key, out var text) && text.Length > 0)
            return text;
        if (reported.Add(code + ":" + key)) Log.Warning($"translation: '{key}' has no {code} text; showing English");
        if (code != Fallback && _set.languages.TryGetValue(Fallback, out var english) && english.translations.TryGetValue(key, out var en))
            return en;
        return "";
    }

    private static void EnsureStarted()
    {
        var current = GameHost.HasCurrent ? GameHost.Current : null;
        if (started && ReferenceEquals(current, host)) return;
        Start(current);
    }

    private static void EnsureMounted()
    {
        EnsureStarted();
        if (!mounted) Mount();
    }

    private static void Start(GameHost? newHost)
    {
        Dispose();
        if (mountedData != null) mountedData.SheetChanged -= OnSheetChanged;
        mountedData = null;
        started = true;
        host = newHost;
        _languageCode = Fallback;
        forcedLanguage = null;
        _debugger = null;
        languageChangedHandlers = null; // listeners of an earlier run belong to its objects
        reported.Clear();
        if (host == null) return;

        Mount();
        if (_set == null)
        {
            Log.Error(NoDatasetMessage);
            return;
        }
        _languageCode = LocalizationLanguageCode.GetLanguageCode(_set, host.App.SystemLanguage);
        Log.Info($"language {_languageCode} (system language '{host.App.SystemLanguage}')");
        TranslateAll();
        if (host.App.IsDevelopmentBuild) _debugger = LocalizationDebugger.Create(host, _languageCodes ?? []);
        if (!quitSubscribed)
        {
            quitSubscribed = true;
            host.Add(new QuitHook(host));
        }
    }

    private static void Mount()
    {
        mounted = true;
        if (host == null) return;
        var data = host.Assets.Load<LocalizationData>(DataAssetName);
        if (!ReferenceEquals(data, mountedData))
        {
            if (mountedData != null) mountedData.SheetChanged -= OnSheetChanged;
            mountedData = data;
            if (data != null) data.SheetChanged += OnSheetChanged;
        }
        _set?.Dispose();
        var sheet = data?.SelectedSheet;
        if (sheet == null)
        {
            _languageCodes = null;
            _translationKeys = null;
            keySet = null;
            _set = null;
            return;
        }
        _languageCodes = sheet.languageCodes;
        _translationKeys = sheet.translationRows.Select(r => r.key).ToArray();
        keySet = new HashSet<string>(_translationKeys, StringComparer.Ordinal);
        _set = sheet.GetLocalizationSet();
    }

    private static void OnSheetChanged()
    {
        Mount();
        TranslateAll();
    }

    /// <summary>Releases the table when the run ends.</summary>
    private sealed class QuitHook(GameHost owner) : IHostModule
    {
        public void Shutdown()
        {
            if (ReferenceEquals(owner, host) && quitSubscribed) Dispose();
        }
    }
}
