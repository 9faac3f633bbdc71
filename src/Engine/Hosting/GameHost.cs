using System.Diagnostics.CodeAnalysis;
using Somersault.Engine.Assets;
using Somersault.Engine.Core;
using Somersault.Engine.Diagnostics;
using Somersault.Engine.Input;
using Somersault.Engine.Logging;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Platform;
using Somersault.Engine.Routines;
using Somersault.Engine.Scenes;
using Somersault.Engine.Settings;
using Somersault.Engine.Timing;

namespace Somersault.Engine;

/// <summary>
/// Owns one running game: clocks, input, scenes, routines, settings and the engine modules, and
/// runs the frame loop. The window drives it with real frame times; tests and --headless drive it
/// with a fixed frame time and scripted input.
/// </summary>
public sealed class GameHost : IDisposable
{
    [ThreadStatic] private static GameHost? current;

    private readonly List<IHostModule> modules = new();
    // The frame loop walks this copy, so a module added from inside a hook (a service made on
    // first use during a contact callback) joins at the next hook instead of breaking the walk.
    private IHostModule[] moduleSnapshot = [];
    private readonly Dictionary<Type, object> services = new();
    private List<SceneObject> destroyQueue = new(), destroyingObjects = new();
    private List<Component> componentDestroyQueue = new(), destroyingComponents = new();
    private readonly MainThreadContext syncContext = new();
    private bool quitDone;

    public GameHost(SceneRegistry scenes, HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        current = this;
        Time = new Clocks();
        Input = new InputState();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(Time);
        Trace = new TraceRecorder();
        Scenes = new SceneManager(this, scenes);
        App = new AppServices(Options);
        Assets = new AssetRegistry();
        Settings = Options.DataFolder != null ? new SettingsStore(Options.DataFolder) : new SettingsStore();
        if (Options.Seed is int seed) RandomSource.SeedShared(seed);
    }

    /// <summary>The host running on this thread.</summary>
    public static GameHost Current => current ?? throw new InvalidOperationException("no game is running on this thread");
    public static bool HasCurrent => current != null;

    public HostOptions Options { get; }
    public Clocks Time { get; }
    public InputState Input { get; }
    public Lifecycle Lifecycle { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public SettingsStore Settings { get; }
    public TraceRecorder Trace { get; }
    public AppServices App { get; }
    public AssetRegistry Assets { get; }
    /// <summary>Where awaited game code resumes: inside this host's frame loop, on its thread.</summary>
    public SynchronizationContext MainThread => syncContext;

    /// <summary>Makes this host the current one on the calling thread.</summary>
    public void MakeCurrent() => current = this;

    // ---- modules and services ----------------------------------------------------------------

    /// <summary>The host's one <typeparamref name="T"/>, made and plugged in the first time it is asked for.</summary>
    public T Get<T>() where T : class, IHostPart<T>
    {
        if (TryGet<T>(out var part)) return part;
        var made = T.Create(this);
        // Making it may have plugged it in already (or something it needs that made it first).
        return TryGet(out part) ? part : Add(made);
    }

    /// <summary>
    /// The host's <typeparamref name="T"/> when it has one: a part plugged in under that type, or a
    /// module of that type (an interface a module implements).
    /// </summary>
    public bool TryGet<T>([NotNullWhen(true)] out T? part) where T : class
    {
        part = services.GetValueOrDefault(typeof(T)) as T;
        if (part != null) return true;
        foreach (var m in modules)
            if (m is T t) { part = t; return true; }
        return false;
    }

    /// <summary>
    /// Plugs a part in under <typeparamref name="T"/> (an interface, such as the text service, or
    /// its own type), replacing the one there; a module joins the frame loop.
    /// </summary>
    public T Add<T>(T part) where T : class
    {
        ArgumentNullException.ThrowIfNull(part);
        if (services.GetValueOrDefault(typeof(T)) is IHostModule old && !ReferenceEquals(old, part)) modules.Remove(old);
        services[typeof(T)] = part;
        if (part is IHostModule module && !modules.Contains(module)) modules.Add(module);
        moduleSnapshot = modules.ToArray();
        return part;
    }

    // ---- frame loop --------------------------------------------------------------------------

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public void Step(double realDelta)
    {
        current = this;
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(syncContext);
        try
        {
            Time.BeginFrame(realDelta);
            Trace.CurrentFrame = Time.FrameCount;
            Lifecycle.RunPendingStarts();

            while (Time.TryTakeFixedStep())
            {
                Time.InPhysicsStep = true;
                foreach (var m in moduleSnapshot) m.BeforeSimulate(Time.FixedDeltaTime);
                Lifecycle.ForEach(static b => b.InvokeOnPhysicsStep());
                foreach (var m in moduleSnapshot) m.Simulate(Time.FixedDeltaTime);
                foreach (var m in moduleSnapshot) m.AfterSimulate();
                Routines.RunAfterPhysicsStep();
                Time.InPhysicsStep = false;
                Lifecycle.RunPendingStarts();
            }

            Input.Sample(Time.RealtimeSinceStartup);
            foreach (var m in modules) m.AfterInput();
            Lifecycle.RunPendingStarts();
            Lifecycle.ForEach(static b => b.InvokeOnUpdate());
            Routines.RunFramePhase();
            syncContext.Pump();
            foreach (var m in moduleSnapshot) m.UpdateTweens();
            Lifecycle.ForEach(static b => b.InvokeOnLateUpdate());
            foreach (var m in moduleSnapshot) m.Render();
            Routines.RunEndOfFramePhase();
            foreach (var m in moduleSnapshot) m.EndOfFrame();
            ProcessDestroyQueue();
            Scenes.EndOfFrame(Time.RealtimeSinceStartup);
            Trace.EndFrame(Time.GameTime, Time.RealtimeSinceStartup, Time.FrameCount, Scenes.ActiveSceneName);
        }
        finally
        {
            Time.InPhysicsStep = false;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>Runs frames of a fixed length.</summary>
    public void RunFrames(int count, double frameTime = 1.0 / 60.0)
    {
        for (int i = 0; i < count; i++) Step(frameTime);
    }

    /// <summary>Runs fixed-length frames for a span of real time.</summary>
    public void RunSeconds(double seconds, double frameTime = 1.0 / 60.0)
        => RunFrames((int)Math.Ceiling(seconds / frameTime - 1e-4), frameTime);

    /// <summary>Runs frames until a condition holds or the time is up; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds, double frameTime = 1.0 / 60.0)
    {
        int frames = (int)Math.Ceiling(maxSeconds / frameTime);
        for (int i = 0; i < frames; i++)
        {
            Step(frameTime);
            if (condition()) return true;
        }
        return false;
    }

    internal void QueueDestroy(SceneObject o) => destroyQueue.Add(o);
    internal void QueueDestroy(Component c) => componentDestroyQueue.Add(c);

    private void ProcessDestroyQueue()
    {
        // Destroying can queue more (a destruction callback destroying something else): each
        // round takes what is queued into the spare lists and destroys from there.
        for (int guard = 0; guard < 8 && (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0); guard++)
        {
            (componentDestroyQueue, destroyingComponents) = (destroyingComponents, componentDestroyQueue);
            foreach (var c in destroyingComponents) if (!c.IsDestroyed) c.SceneObject.RemoveComponent(c);
            destroyingComponents.Clear();
            (destroyQueue, destroyingObjects) = (destroyingObjects, destroyQueue);
            foreach (var o in destroyingObjects) o.DestroyNow();
            destroyingObjects.Clear();
        }
    }

    // ---- lookups -----------------------------------------------------------------------------

    /// <summary>The first component of a type on an active object of the loaded scenes.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var o in scene.AllObjects())
            {
                if (!includeInactive && !o.ActiveInHierarchy) continue;
                var c = o.GetComponent<T>();
                if (c != null && (includeInactive || c is not Component comp || comp.Enabled || comp is not Behaviour)) return c;
            }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var o in scene.AllObjects())
                if (includeInactive || o.ActiveInHierarchy) list.AddRange(o.GetComponents<T>());
        return list.ToArray();
    }

    public SceneObject? FindObject(string name)
    {
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var o in scene.AllObjects())
                if (o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    public SceneObject[] FindObjectsWithTag(string tag)
        => Scenes.LoadedScenes.SelectMany(s => s.AllObjects()).Where(o => o.Tag == tag && o.ActiveInHierarchy).ToArray();

    // ---- end ---------------------------------------------------------------------------------

    /// <summary>Application end: quit callbacks, settings saved, modules shut down.</summary>
    public void Quit()
    {
        if (quitDone) return;
        quitDone = true;
        current = this;
        Lifecycle.ForEach(static b => b.InvokeOnQuit());
        Settings.Save();
        foreach (var m in moduleSnapshot)
        {
            try { m.Shutdown(); }
            catch (Exception e) { Log.Exception(e, m); }
        }
    }

    public void Dispose()
    {
        Quit();
        Trace.Dispose();
        if (current == this) current = null;
    }
}
