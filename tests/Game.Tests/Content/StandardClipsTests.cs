/*
 * Plays the standard Show and Hide clips on a window while game time is stopped, and checks the
 * scale, alpha and active flag they leave behind.
 */
using System.Numerics;
using Somersault.Engine.Logging;
using Somersault.Engine.Mathematics;
using Somersault.Engine.UI;
using Somersault.Game.Content.Interface;

namespace Somersault.Game.Tests.Content;

public class StandardClipsTests
{
    [Fact]
    public void ShowAndHidePopAWindowInAndOutEvenAtTimeScaleZero()
    {
        using var h = new TestHost();
        var canvas = Ui.Canvas();
        var window = Ui.Panel(canvas, "window", new Vector2(600, 400), ColorRgba.White).SceneObject;
        var anim = window.AddStandardAnimator();
        h.Host.Time.TimeScale = 0f;
        anim.Play("Show");
        // Checked before any frame runs: Play itself must already have made the window
        // transparent, or it would flash up for a moment.
        Assert.True(window.GetComponent<Group>()!.Alpha < 0.01f);
        // With the time scale at 0, the clip can only finish if it runs on real time.
        h.Host.RunSeconds(0.5f, 1f / 60f);
        Assert.Equal(Vector3.One, window.Transform.LocalScale);
        Assert.Equal(1f, window.GetComponent<Group>()!.Alpha);
        anim.Play("Hide");
        h.Host.RunSeconds(0.5f, 1f / 60f);
        Assert.False(window.ActiveSelf);
        // An unknown clip name would show up as this warning, so its absence confirms that both
        // names were found.
        Assert.False(h.Logged(LogLevel.Warning, "no animation state"));
    }
}
