using System.Numerics;
using Somersault.Engine.Animation;
using Somersault.Engine.UI;

namespace Somersault.Engine.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void ShowAndHidePopAWindowInAndOutEvenAtTimeScaleZero()
    {
        using var h = new TestHost();
        var canvas = Ui.Canvas();
        var window = Ui.Panel(canvas, "window", new Vector2(600, 400), Somersault.Engine.Mathematics.ColorRgba.White).SceneObject;
        var anim = window.AddStandardAnimator();
        h.Host.Time.TimeScale = 0f;
        anim.Play("Show");
        Assert.True(window.GetComponent<Group>()!.Alpha < 0.01f);
        h.Seconds(0.5f);
        Assert.Equal(Vector3.One, window.Transform.LocalScale);
        Assert.Equal(1f, window.GetComponent<Group>()!.Alpha);
        anim.Play("Hide");
        h.Seconds(0.5f);
        Assert.False(window.ActiveSelf);
        Assert.Empty(h.Problems);
    }

    [Fact]
    public void StatesPlayFromANormalisedTimeAndFollowParameters()
    {
        using var h = new TestHost();
        var o = new Somersault.Engine.Core.SceneObject("spinner");
        var anim = o.AddStandardAnimator();
        anim.Play("Rotate", 0, 0.25f);
        Assert.Equal(270f, o.Transform.LocalEulerAngles.Z, 1);
        h.Seconds(3f);
        Assert.True(anim.IsPlaying("Rotate"));
        Assert.InRange(anim.NormalizedTime(), 1.7f, 1.8f); // loops on

        anim.AddTransition(null, "Increase", a => a.GetBool("hit") && a.GetFloat("gain") > 1f);
        anim.SetBool("hit", true);
        h.Frames(2);
        Assert.Equal("Rotate", anim.CurrentState());
        anim.SetFloat("gain", 2f);
        h.Frames(1);
        Assert.Equal("Increase", anim.CurrentState());
        anim.Play("Nope");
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
        player.AddClip(StandardClips.Increase);
        h.Frames(1);
        Assert.Equal("arrow", player.PlayingName);
        h.Seconds(1.1f);
        Assert.False(player.IsPlaying);
        Assert.Equal(0.25f, value);
        Assert.True(player.Play("Increase"));
        h.Frames(3);
        Assert.NotEqual(Vector3.One, o.Transform.LocalScale);
        h.Seconds(0.5f);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        Assert.False(player.Play("missing"));
    }

    [Fact]
    public void A_copy_of_a_template_plays_the_named_clips_of_the_original()
    {
        using var h = new TestHost();
        var template = Somersault.Engine.Core.SceneObject.CreateTemplate("message");
        template.AddComponent<ClipPlayer>().AddClip(StandardClips.Increase).PlayAutomatically = false;
        var copy = Somersault.Engine.Core.SceneObject.Instantiate(template).GetComponent<ClipPlayer>()!;
        Assert.True(copy.Play("Increase"));
        h.Frames(3);
        Assert.NotEqual(Vector3.One, copy.Transform.LocalScale);
        Assert.Equal(Vector3.One, template.Transform.LocalScale);
    }
}
