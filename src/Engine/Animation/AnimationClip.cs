using Somersault.Engine.Core;
using Somersault.Engine.Tweens;

namespace Somersault.Engine.Animation;

/// <summary>
/// A named animation authored in code: it builds the tween that plays it on an object. Clips are
/// plain data and can be shared by every object that plays them.
/// </summary>
public sealed class AnimationClip
{
    private readonly Func<SceneObject, Tween> build;

    /// <param name="replayable">
    /// The tween it builds reads nothing of the object that a replay would not read afresh (ends
    /// relative to where a value starts, or fixed), so a player may build it once per object and
    /// play that tween again and again instead of building a new one each time.
    /// </param>
    public AnimationClip(string name, float length, Func<SceneObject, Tween> build, bool loop = false, bool replayable = false)
    {
        Name = name;
        Length = Math.Max(0f, length);
        this.build = build;
        Loop = loop;
        Replayable = replayable;
    }

    public string Name { get; }
    /// <summary>Seconds of one pass, for normalised times.</summary>
    public float Length { get; }
    public bool Loop { get; }
    public bool Replayable { get; }

    /// <summary>Makes the tween on an object; a looping clip loops for ever.</summary>
    public Tween Build(SceneObject target)
    {
        var t = build(target);
        if (Loop && t.Loops >= 0) t.SetLoops(-1, t.LoopType);
        return t;
    }

    /// <summary>A clip that drives a value by a curve over its length (the loading bar, the tutorial arrow).</summary>
    public static AnimationClip FromCurve(string name, AnimationCurve curve, Action<SceneObject, float> apply, bool loop = false)
    {
        float start = curve.Length > 0 ? curve.Keys[0].Time : 0f;
        float end = curve.Length > 0 ? curve.Keys[^1].Time : 0f;
        float length = end - start;
        return new AnimationClip(name, length, o =>
            Tweening.Virtual(start, end, length, t => apply(o, curve.Evaluate(t))).SetEase(Ease.Linear), loop);
    }
}
