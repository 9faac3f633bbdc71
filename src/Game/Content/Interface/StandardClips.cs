using System.Numerics;
using Somersault.Engine.Animation;
using Somersault.Engine.Core;
using Somersault.Engine.Tweens;
using Somersault.Engine.UI;

namespace Somersault.Game.Content.Interface;

/// <summary>
/// The animation states the screens use, authored as tweens: "Increase" (a counter's pop),
/// "Miss" (a shake and flash), "Bounce" (an idle bob), "Rotate" (a steady turn), "Show" and "Hide"
/// (a window popping in and out, with its group's opacity).
/// </summary>
public static class StandardClips
{
    public static AnimationClip Increase { get; } = new("Increase", 0.35f,
        o => o.Transform.TweenPunchScale(new Vector3(0.25f, 0.25f, 0f), 0.35f, 6, 0.5f));

    public static AnimationClip Miss { get; } = new("Miss", 0.4f,
        o => o.Transform.TweenPunchPosition(new Vector3(18f, 0f, 0f), 0.4f, 8, 1f).SetEase(Ease.OutQuad));

    public static AnimationClip Bounce { get; } = new("Bounce", 1.2f,
        o => o.Transform.TweenScale(o.Transform.LocalScale * 1.08f, 0.6f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo), loop: true);

    public static AnimationClip Rotate { get; } = new("Rotate", 2f,
        o => o.Transform.TweenLocalRotate(o.Transform.LocalEulerAngles + new Vector3(0f, 0f, -360f), 2f, RotateMode.Beyond360)
             .SetEase(Ease.Linear).SetLoops(1, LoopType.Incremental), loop: true);

    public static AnimationClip Show { get; } = new("Show", 0.35f, o =>
    {
        var group = o.GetComponent<Group>() ?? o.AddComponent<Group>();
        o.SetActive(true);
        return Tweening.Sequence()
            .Append(((Tweener<Vector3>)o.Transform.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack)).From(new Vector3(0.6f, 0.6f, 1f)))
            .Join(group.TweenFade(1f, 0.2f).From(0f));
    });

    public static AnimationClip Hide { get; } = new("Hide", 0.25f, o =>
    {
        var group = o.GetComponent<Group>() ?? o.AddComponent<Group>();
        return Tweening.Sequence()
            .Append(o.Transform.TweenScale(new Vector3(0.7f, 0.7f, 1f), 0.25f).SetEase(Ease.InBack))
            .Join(group.TweenFade(0f, 0.25f))
            .AppendCallback(() => { if (o.IsAlive()) { o.SetActive(false); o.Transform.LocalScale = Vector3.One; } });
    });

    /// <summary>All of them, for the animators and clip players of the screens.</summary>
    public static ClipLibrary Library { get; } = new(Increase, Miss, Bounce, Rotate, Show, Hide);

    /// <summary>An animator with all the standard states.</summary>
    public static Animator AddStandardAnimator(this SceneObject o)
    {
        var a = o.GetComponent<Animator>() ?? o.AddComponent<Animator>();
        return a.AddStates(Library);
    }
}
