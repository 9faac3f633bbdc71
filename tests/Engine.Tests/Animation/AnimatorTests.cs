/*
 * Runs animation clips through Animator and ClipPlayer components on real scene objects and reads
 * back the transform, the state and the playing name. Each test opens a TestHost first, then
 * advances time with its Seconds or Frames calls, because states, transitions and clips progress
 * only as the host runs. All of them draw on one shared library of clips, which holds a looping
 * turn and a one-shot punch. Each clip builds its tween from the object it is given, so one
 * library can serve several objects.
 */
using System.Numerics;
using Somersault.Engine.Animation;
using Somersault.Engine.Tweens;

namespace Somersault.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>A steady turn of a full circle in two seconds, looping, and a short punch of the scale.</summary>
    private static readonly ClipLibrary Clips = new(
        new AnimationClip("Turn", 2f,
            o => o.Transform.TweenLocalRotate(o.Transform.LocalEulerAngles + new Vector3(0f, 0f, -360f), 2f, RotateMode.Beyond360)
                 .SetEase(Ease.Linear).SetLoops(1, LoopType.Incremental), loop: true),
        new AnimationClip("Pop", 0.35f, o => o.Transform.TweenPunchScale(new Vector3(0.25f, 0.25f, 0f), 0.35f, 6, 0.5f)));

    [Fact]
    public void StatesPlayFromANormalisedTimeAndFollowParameters()
    {
        using var h = new TestHost();
        var o = new Somersault.Engine.Core.SceneObject("spinner");
        var anim = o.AddComponent<Animator>().AddStates(Clips);
        anim.Play("Turn", 0, 0.25f);
        // A quarter of the two-second clip is 0.5 s, so the turn stands at -90 degrees, which
        // reads back as 270.
        Assert.Equal(270f, o.Transform.LocalEulerAngles.Z, 1);
        h.Seconds(3f);
        Assert.True(anim.IsPlaying("Turn"));
        // The count does not wrap at 1: a start of 0.25 plus 3 s / 2 s gives 1.75.
        Assert.InRange(anim.NormalizedTime(), 1.7f, 1.8f); // loops on

        anim.AddTransition(null, "Pop", a => a.GetBool("hit") && a.GetFloat("gain") > 1f);
        anim.SetBool("hit", true);
        h.Frames(2);
        // With "hit" set but "gain" not yet given a value, the condition must come out false
        // without failing, so the state holds.
        Assert.Equal("Turn", anim.CurrentState());
        anim.SetFloat("gain", 2f);
        h.Frames(1);
        Assert.Equal("Pop", anim.CurrentState());
        anim.Play("Nope");
        // An unknown state name is reported to the host as one problem instead of throwing.
        Assert.Single(h.Problems);
    }

    [Fact]
    public void ClipPlayerPlaysItsDefaultAndNamedClips()
    {
        using var h = new TestHost();
        var o = new Somersault.Engine.Core.SceneObject("o");
        float value = 0f;
        var curve = new AnimationCurve(new CurveKey(0, 0), new CurveKey(0.5f, 1f), new CurveKey(1f, 0.25f));
        var player = o.AddComponent<ClipPlayer>();
        player.DefaultClip = AnimationClip.FromCurve("arrow", curve, (_, v) => value = v);
        player.AddClips(Clips);
        h.Frames(1);
        Assert.Equal("arrow", player.PlayingName);
        h.Seconds(1.1f);
        Assert.False(player.IsPlaying);
        // Compared without tolerance: the clip must finish by applying its last key exactly, even
        // though 1.1 s of frames overshoots its one-second end.
        Assert.Equal(0.25f, value);
        Assert.True(player.Play("Pop"));
        h.Frames(3);
        Assert.NotEqual(Vector3.One, o.Transform.LocalScale);
        h.Seconds(0.5f);
        // The punch lasts 0.35 s, so after 0.5 s more it must have put the scale back to exactly
        // one.
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        Assert.False(player.Play("missing"));
    }

    [Fact]
    public void A_copy_of_a_template_plays_the_named_clips_of_the_original()
    {
        using var h = new TestHost();
        var template = Somersault.Engine.Core.SceneObject.CreateTemplate("message");
        // Automatic play is off, so the copy moves only through the explicit Play below, which
        // also proves that the added clips were carried over.
        template.AddComponent<ClipPlayer>().AddClips(Clips).PlayAutomatically = false;
        var copy = Somersault.Engine.Core.SceneObject.Instantiate(template).GetComponent<ClipPlayer>()!;
        Assert.True(copy.Play("Pop"));
        h.Frames(3);
        Assert.NotEqual(Vector3.One, copy.Transform.LocalScale);
        Assert.Equal(Vector3.One, template.Transform.LocalScale);
    }
}
