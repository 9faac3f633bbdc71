using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Input;
using Somersault.Engine.Logging;

namespace Quovex.Distribution;

/// <summary>
/// A tester's keys in a development build: L shows the next language of the table, O shows every
/// text in its longest translation, to see that the longest still fits its box.
/// </summary>
public sealed class LocalizationDebugger : Behaviour
{
    public const Key NextLanguageKey = Key.L;
    public const Key LongestStringKey = Key.O;

    public bool longestStringModeEnabled;
    private int _forcedIndex = -1;
    private string[] _languageCodes = [];

    /// <summary>The debugger on its own object, kept across scene loads.</summary>
    internal static LocalizationDebugger Create(GameHost host, string[] languageCodes)
    {
        _ = host;
        var o = new SceneObject("LocalizationDebugger");
        o.DontDestroyOnLoad();
        var d = o.AddComponent<LocalizationDebugger>();
        d._languageCodes = languageCodes;
        return d;
    }

    protected override void OnUpdate()
    {
        if (GameInput.GetKeyDown(NextLanguageKey) && _languageCodes.Length > 0)
        {
            longestStringModeEnabled = false;
            _forcedIndex = (_forcedIndex + 1) % _languageCodes.Length;
            Localization.forcedLanguage = _languageCodes[_forcedIndex];
            Log.Info($"language forced to {Localization.forcedLanguage}");
            Host.Trace.Event("language:" + Localization.forcedLanguage);
            Localization.TranslateAll();
        }
        if (GameInput.GetKeyDown(LongestStringKey))
        {
            longestStringModeEnabled = true;
            Log.Info("longest-text mode: every label shows its longest translation");
            Host.Trace.Event("longestText");
            Localization.TranslateAll();
        }
    }
}
