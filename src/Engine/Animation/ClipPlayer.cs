using Somersault.Engine.Core;
using Somersault.Engine.Logging;

namespace Somersault.Engine.Animation;

/// <summary>Plays clips by name, one at a time, with a default clip that can start on its own.</summary>
public sealed class ClipPlayer : Behaviour
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    [NotCopied] private ClipPlayback? playing;
    // Playbacks of replayable clips on this object, each built once and played again after.
    [NotCopied] private readonly Dictionary<AnimationClip, ClipPlayback> built = new();

    public AnimationClip? DefaultClip { get; set; }
    public bool PlayAutomatically { get; set; } = true;
    public bool UseRealTime { get; set; } = true;

    public ClipPlayer AddClip(AnimationClip clip)
    {
        clips[clip.Name] = clip;
        return this;
    }

    public ClipPlayer AddClips(ClipLibrary library)
    {
        foreach (var clip in library.All) AddClip(clip);
        return this;
    }

    public AnimationClip? GetClip(string name) => clips.GetValueOrDefault(name);

    public bool IsPlaying => playing?.IsPlaying == true;
    public string? PlayingName => IsPlaying ? playing!.Clip.Name : null;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play()
    {
        if (DefaultClip == null) return false;
        Start(DefaultClip);
        return true;
    }

    /// <summary>Plays a clip by name; false (with a log line) when there is none of that name.</summary>
    public bool Play(string name)
    {
        var clip = name == DefaultClip?.Name ? DefaultClip : clips.GetValueOrDefault(name);
        if (clip == null)
        {
            Log.Warning($"{this}: no clip named '{name}'");
            return false;
        }
        Start(clip);
        return true;
    }

    public void Stop() { playing?.Stop(); playing = null; }

    private void Start(AnimationClip clip)
    {
        playing?.Stop();
        if (clip.Replayable && built.TryGetValue(clip, out var again) && again.Tween.UsesRealTime == UseRealTime && again.Replay())
        {
            playing = again;
            return;
        }
        playing = new ClipPlayback(clip, SceneObject, this, 0f, UseRealTime);
        if (clip.Replayable) built[clip] = playing;
    }

    protected override void OnStart()
    {
        if (PlayAutomatically && !IsPlaying) Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>A copy plays the same clips (clips are shared data); it starts with nothing playing.</summary>
    protected override void CopyTo(Component copy, CloneMap map)
    {
        base.CopyTo(copy, map);
        var other = (ClipPlayer)copy;
        foreach (var (name, clip) in clips) other.clips[name] = clip;
    }
}
