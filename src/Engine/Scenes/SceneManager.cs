using Somersault.Engine.Core;
using Somersault.Engine.Logging;

namespace Somersault.Engine.Scenes;

/// <summary>
/// Loads scenes by name or build index. A load replaces the active scene at the end of the frame;
/// objects marked to survive scene loads live in a scene of their own and are kept.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Seconds of real time a background load takes to reach 0.9.</summary>
    public const float BackgroundLoadSeconds = 0.3f;

    private readonly GameHost host;
    private readonly List<SceneLoadOperation> pending = new();
    private double lastRealTime;

    internal SceneManager(GameHost host, SceneRegistry registry)
    {
        this.host = host;
        Registry = registry;
        ActiveScene = new Scene("(none)", -1);
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
    }

    public SceneRegistry Registry { get; }
    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }
    public string ActiveSceneName => ActiveScene.Name;
    public int ActiveSceneIndex => ActiveScene.BuildIndex;

    /// <summary>Raised after a scene has been built and made active.</summary>
    public event Action<Scene>? SceneLoaded;

    public IEnumerable<Scene> LoadedScenes { get { yield return ActiveScene; yield return PersistentScene; } }

    public SceneLoadOperation? LoadScene(string name) => Queue(Registry.Get(name), name, background: false);
    public SceneLoadOperation? LoadScene(int buildIndex) => Queue(Registry.Get(buildIndex), $"#{buildIndex}", background: false);
    public SceneLoadOperation? LoadSceneAsync(string name) => Queue(Registry.Get(name), name, background: true);
    public SceneLoadOperation? LoadSceneAsync(int buildIndex) => Queue(Registry.Get(buildIndex), $"#{buildIndex}", background: true);

    private SceneLoadOperation? Queue(SceneDefinition? def, string what, bool background)
    {
        if (def == null)
        {
            Log.Error($"scene {what} is not in the build");
            return null;
        }
        var op = new SceneLoadOperation(def, background);
        pending.Add(op);
        return op;
    }

    /// <summary>Loads a scene at once (the host's first scene, tests).</summary>
    public void LoadNow(string name)
    {
        var def = Registry.Get(name) ?? throw new ArgumentException($"scene '{name}' is not in the build");
        Switch(def);
    }

    internal bool HasPending => pending.Count > 0;

    /// <summary>Advances background loads and switches scenes; runs at the end of a frame.</summary>
    internal void EndOfFrame(double realTime)
    {
        float dt = (float)Math.Max(0.0, realTime - lastRealTime);
        lastRealTime = realTime;
        if (pending.Count == 0) return;

        SceneLoadOperation? ready = null;
        foreach (var op in pending)
        {
            if (op.Background)
            {
                op.Progress = Math.Min(0.9f, op.Progress + dt * 0.9f / BackgroundLoadSeconds);
                if (op.Progress >= 0.9f && op.AllowSceneActivation && ready == null) ready = op;
            }
            else if (ready == null) ready = op;
        }
        if (ready == null) return;
        pending.Remove(ready);
        Switch(ready.Scene);
        ready.Progress = 1f;
        ready.IsDone = true;
        ready.RaiseCompleted();
    }

    private void Switch(SceneDefinition def)
    {
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray()) root.DestroyNow();
        old.IsLoaded = false;
        ActiveScene = new Scene(def.Name, def.BuildIndex);
        try { def.Build(ActiveScene); }
        catch (Exception e) { Log.Exception(e, $"building scene '{def.Name}'"); }
        host.Trace.Event($"sceneLoaded:{def.Name}");
        SceneLoaded?.Invoke(ActiveScene);
    }
}
