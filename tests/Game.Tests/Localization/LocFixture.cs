using Quovex.Distribution;
using Somersault.Engine;
using Somersault.Engine.Logging;
using Somersault.Engine.Scenes;
using Somersault.Game.Foundation;

namespace Somersault.Game.Tests.Localization;

/// <summary>
/// A run with a small translation table of its own (or none), a system language and, when asked,
/// a development build; it keeps the log lines the run writes.
/// </summary>
public sealed class LocFixture : IDisposable
{
    public GameHost Host { get; }
    public List<(LogLevel Level, string Text)> LogLines { get; } = new();

    /// <summary>A sheet of three languages: "hello" everywhere, "bye" without its German text, "level" with a place for a number.</summary>
    public static LocalizationData SmallTable(params string[] codes)
    {
        codes = codes.Length > 0 ? codes : ["EN", "FR", "DE"];
        string Text(string key, string code) => (key, code) switch
        {
            ("bye", "DE") => "",
            ("level", _) => code + " level {0}",
            ("wide", "FR") => "MMMM",
            ("wide", "DE") => "iiiiiiii",
            ("wide", _) => "WW",
            _ => code + " " + key,
        };
        string[] keys = ["hello", "bye", "level", "wide"];
        var sheet = new LocalizationSheet
        {
            name = "test",
            languageCodes = codes,
            translationRows = keys.Select(k => new LocalizationRow { key = k, translations = codes.Select(c => Text(k, c)).ToArray() }).ToArray(),
        };
        return new LocalizationData { selectedSheetIndex = 0, sheetVersions = [sheet] };
    }

    public LocFixture(string language = "EN", LocalizationData? table = null, bool noTable = false, bool developmentBuild = false)
    {
        GlobalDate.ResetForNewRun();
        Log.ConsoleEnabled = false;
        Log.Written += OnLog;
        var scenes = new SceneRegistry();
        scenes.Add("test", _ => { });
        Host = new GameHost(scenes, new HostOptions { Language = language, DevelopmentBuild = developmentBuild });
        if (!noTable)
        {
            var data = table ?? SmallTable();
            Host.Assets.Register(Quovex.Distribution.Localization.DataAssetName, () => data);
        }
        Host.Scenes.LoadNow("test");
    }

    private void OnLog(LogLevel level, string text)
    {
        lock (LogLines) LogLines.Add((level, text));
    }

    public int Logged(LogLevel level, string fragment)
    {
        lock (LogLines) return LogLines.Count(l => l.Level == level && l.Text.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        Host.Dispose();
    }
}
