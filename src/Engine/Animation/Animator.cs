using Somersault.Engine.Core;
using Somersault.Engine.Logging;

namespace Somersault.Engine.Animation;

/// <summary>
/// Named animation states on layers, played by name from a normalised time, with bool and float
/// parameters and transitions that watch them. Playing a state on a layer stops the state that
/// was playing there; layers play side by side.
/// </summary>
public sealed class Animator : Behaviour
{
    private sealed record Transition(string? From, string To, Func<Animator, bool> When, int Layer);

    private readonly Dictionary<string, AnimationClip> states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<int, (string Name, ClipPlayback Playback)> layers = new();
    private readonly List<Transition> transitions = new();

    /// <summary>Play in real time, so screens over a paused game still animate.</summary>
    public bool UseRealTime { get; set; } = true;
    /// <summary>The state each layer enters when the animator starts; none when null.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyCollection<string> StateNames => states.Keys;

    public Animator AddState(AnimationClip clip) => AddState(clip.Name, clip);

    public Animator AddState(string name, AnimationClip clip)
    {
        states[name] = clip;
        return this;
    }

    /// <summary>Every clip of a library as a state under its own name.</summary>
    public Animator AddStates(ClipLibrary library)
    {
        foreach (var clip in library.All) AddState(clip);
        return this;
    }

    /// <summary>Goes from a state (any state when null) to another when the condition holds, checked every frame.</summary>
    public Animator AddTransition(string? from, string to, Func<Animator, bool> when, int layer = 0)
    {
        transitions.Add(new Transition(from, to, when, layer));
        return this;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Plays a state on a layer from a normalised time (0 the start, 1 the end).</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        if (!states.TryGetValue(state, out var clip))
        {
            Log.Warning($"{this}: no animation state '{state}'");
            return;
        }
        if (layers.TryGetValue(layer, out var current)) current.Playback.Stop();
        float t = float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) : 0f;
        layers[layer] = (state, new ClipPlayback(clip, SceneObject, this, t, UseRealTime));
    }

    /// <summary>Stops a layer where it is.</summary>
    public void Stop(int layer = 0)
    {
        if (layers.Remove(layer, out var current)) current.Playback.Stop();
    }

    public void StopAll()
    {
        foreach (var (_, (_, p)) in layers) p.Stop();
        layers.Clear();
    }

    /// <summary>The state a layer is in (its last played), or null.</summary>
    public string? CurrentState(int layer = 0) => layers.TryGetValue(layer, out var c) ? c.Name : null;

    public bool IsPlaying(string state, int layer = 0) => layers.TryGetValue(layer, out var c) && c.Name == state && c.Playback.IsPlaying;

    public float NormalizedTime(int layer = 0) => layers.TryGetValue(layer, out var c) ? c.Playback.NormalizedTime : 0f;

    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => floats[name] = float.IsFinite(value) ? value : 0f;
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    protected override void OnStart()
    {
        if (DefaultState != null && CurrentState() == null) Play(DefaultState);
    }

    protected override void OnUpdate()
    {
        foreach (var tr in transitions)
        {
            var current = CurrentState(tr.Layer);
            if (current == tr.To) continue;
            if (tr.From != null && current != tr.From) continue;
            bool go;
            try { go = tr.When(this); }
            catch (Exception e) { Log.Exception(e, this); go = false; }
            if (go) Play(tr.To, tr.Layer);
        }
    }

    protected override void OnDisable() => StopAll();
}
