using Somersault.Engine;
using Somersault.Engine.Core;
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
        // Tests run in parallel and the log is shared: keep only what this test's thread logged.
        int thread = Environment.CurrentManagedThreadId;
        listener = (level, text) =>
        {
            if (level != LogLevel.Info && Environment.CurrentManagedThreadId == thread) lock (Problems) Problems.Add(text);
        };
        Log.Written += listener;
    }

    public GameHost Host { get; }
    public List<string> Problems { get; } = new();

    public void Frames(int n, float dt = 1f / 60f) => Host.RunFrames(n, dt);
    public void Seconds(float s, float dt = 1f / 60f) => Host.RunSeconds(s, dt);

    public void Dispose()
    {
        Log.Written -= listener;
        Host.Dispose();
    }

    /// <summary>A bare headless host with two empty scenes, "test" loaded.</summary>
    public static GameHost Create(HostOptions? options = null)
    {
        var registry = new SceneRegistry();
        registry.Add("test", _ => { });
        registry.Add("other", _ => { });
        var host = new GameHost(registry, options ?? new HostOptions());
        host.Scenes.LoadNow("test");
        return host;
    }
}

/// <summary>Writes every callback it receives into a shared log, tagged with its name.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Log = new();
    public string Label = "r";
    public Action<Recorder>? OnUpdateAction;

    private void Add(string what) => Log.Add($"{Label}.{what}");
    protected override void OnCreate() => Add("create");
    protected override void OnEnable() => Add("enable");
    protected override void OnStart() => Add("start");
    protected override void OnPhysicsStep() => Add("physics");
    protected override void OnUpdate() { Add("update"); OnUpdateAction?.Invoke(this); }
    protected override void OnLateUpdate() => Add("late");
    protected override void OnDisable() => Add("disable");
    protected override void OnDestroyed() => Add("destroy");
    protected override void OnQuit() => Add("quit");
}
