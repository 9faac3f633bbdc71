/*
 * Builds a GameHost, loads one scene at once and gathers log lines through the static Log.Written
 * event until disposal. Listening starts before the host is built, so lines from its start-up are
 * caught too.
 */
using Somersault.Engine;
using Somersault.Engine.Logging;
using Somersault.Engine.Scenes;
using Somersault.Game.Foundation;

namespace Somersault.Game.Tests;

/// <summary>A fresh host with an empty active scene and a fresh global state, plus the log lines it writes.</summary>
public sealed class TestHost : IDisposable
{
    public GameHost Host { get; }
    public List<(LogLevel Level, string Text)> LogLines { get; } = new();

    public TestHost(SceneRegistry? scenes = null, string firstScene = "test", PlatformKind platform = PlatformKind.Desktop)
    {
        GlobalDate.ResetForNewRun();
        Log.ConsoleEnabled = false;
        Log.Written += OnLog;
        scenes ??= new SceneRegistry();
        // A scene the caller registered under this name is kept; otherwise an empty one is added.
        if (scenes.Get(firstScene) == null) scenes.Add(firstScene, _ => { });
        Host = new GameHost(scenes, new HostOptions { Platform = platform });
        Host.Scenes.LoadNow(firstScene);
    }

    private void OnLog(LogLevel level, string text)
    {
        lock (LogLines) LogLines.Add((level, text));
    }

    public bool Logged(LogLevel level, string fragment)
    {
        lock (LogLines) return LogLines.Any(l => l.Level == level && l.Text.Contains(fragment));
    }

    public void Dispose()
    {
        // The event is static and would go on holding this object and feeding it the lines of
        // later hosts.
        Log.Written -= OnLog;
        Host.Dispose();
    }
}
