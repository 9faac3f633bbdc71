/*
 * Wraps a GameHost with an empty scene registry and default options, and subscribes to the static
 * Log.Written event until disposal, gathering non-Info text in Problems.
 */
using Somersault.Engine;
using Somersault.Engine.Logging;
using Somersault.Engine.Scenes;

namespace Somersault.Engine.Tests;

/// <summary>A host for one test, current on the test's thread; collects warnings and errors logged meanwhile.</summary>
public sealed class TestHost : IDisposable
{
    private readonly Action<LogLevel, string> listener;

    public TestHost()
    {
        Host = new GameHost(new SceneRegistry(), new HostOptions());
        // Locks the list so that messages logged from several threads at once cannot corrupt it.
        listener = (level, text) => { if (level != LogLevel.Info) lock (Problems) Problems.Add(text); };
        Log.Written += listener;
    }

    public GameHost Host { get; }
    public List<string> Problems { get; } = new();

    public void Frames(int n, float dt = 1f / 60f) => Host.RunFrames(n, dt);
    public void Seconds(float s, float dt = 1f / 60f) => Host.RunSeconds(s, dt);

    public void Dispose()
    {
        // Unsubscribes first, so messages logged during the host's own disposal are not collected.
        Log.Written -= listener;
        Host.Dispose();
    }
}
