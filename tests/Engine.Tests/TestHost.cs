using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Scenes;

namespace Somersault.Engine.Tests;

/// <summary>A headless host with one empty scene loaded, current on the test's thread.</summary>
public static class TestHost
{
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
