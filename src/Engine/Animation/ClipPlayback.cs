using Somersault.Engine.Core;
using Somersault.Engine.Tweens;

namespace Somersault.Engine.Animation;

/// <summary>One clip playing on an object: its tween, started at a normalised time.</summary>
internal sealed class ClipPlayback
{
    public ClipPlayback(AnimationClip clip, SceneObject target, object owner, float normalizedTime, bool realTime)
    {
        Clip = clip;
        Tween = clip.Build(target);
        Tween.SetTarget(owner).SetRealTime(realTime);
        if (normalizedTime > 0f && clip.Length > 0f)
        {
            float at = normalizedTime * clip.Length;
            if (!clip.Loop) at = MathF.Min(at, Tween.FullDuration);
            Tween.GotoElapsed(at, force: true);
        }
    }

    public AnimationClip Clip { get; }
    public Tween Tween { get; }
    public bool IsPlaying => Tween.IsActive;

    /// <summary>How far through the clip it is (past 1 for a loop after its first pass).</summary>
    public float NormalizedTime => Clip.Length <= 0f ? 1f : Tween.Elapsed / Clip.Length;

    public void Stop(bool complete = false) => Tween.Kill(complete);

    /// <summary>Plays the clip's tween again from its start; false while it still plays.</summary>
    public bool Replay() => Tween.Replay();
}
