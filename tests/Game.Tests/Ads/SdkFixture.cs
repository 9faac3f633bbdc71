/*
 * Owns one GameHost with a fresh temporary folder and an empty scene, and collects log lines from
 * the static Log until Dispose unhooks it and removes the folder.
 */
using Somersault.Engine;
using Somersault.Engine.Logging;
using Somersault.Engine.Scenes;

namespace Somersault.Game.Tests.Ads;

/// <summary>A headless game with its own data folder and command-line options, and the log lines it writes.</summary>
public sealed class SdkFixture : IDisposable
{
    public GameHost Host { get; }
    public string DataFolder { get; }
    public List<(LogLevel Level, string Text)> LogLines { get; } = new();

    public SdkFixture(Dictionary<string, string>? options = null, Action<string>? prepareFolder = null)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "somersault-sdk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        // Has to come before the host is built, so that settings files written here are already
        // there when a service first reads them.
        prepareFolder?.Invoke(DataFolder);
        Log.ConsoleEnabled = false;
        Log.Written += OnLog;
        var scenes = new SceneRegistry();
        scenes.Add("test", _ => { });
        Host = new GameHost(scenes, new HostOptions { DataFolder = DataFolder, Extra = options ?? new() });
        Host.Scenes.LoadNow("test");
    }

    private void OnLog(LogLevel level, string text)
    {
        lock (LogLines) LogLines.Add((level, text));
    }

    public bool Logged(LogLevel level, string fragment)
    {
        lock (LogLines) return LogLines.Any(l => l.Level == level && l.Text.Contains(fragment));
    }

    public string PathOf(string file) => Path.Combine(DataFolder, file);

    public void Dispose()
    {
        // Log is static and would keep calling a handler left behind; unhooking first also means
        // that lines logged while the host shuts down are not collected.
        Log.Written -= OnLog;
        Host.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
