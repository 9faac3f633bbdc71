/*
 * Checks when a requested scene really replaces the active one. The test host starts in scene
 * "test" and knows "other" at index 1; a load only takes effect while the host is stepped, so each
 * test asks for a load, steps and then looks at the active scene.
 */
using Somersault.Engine.Core;

namespace Somersault.Engine.Tests.Scenes;

public class SceneLoadTests
{
    [Fact]
    public void BackgroundLoadWaitsAt90PercentUntilActivationIsAllowed()
    {
        using var host = TestHost.Create();
        string? loaded = null;
        host.Scenes.SceneLoaded += s => loaded = s.Name;
        var op = host.Scenes.LoadSceneAsync("other")!;
        op.AllowSceneActivation = false;
        // However many frames pass, the load holds at 0.9 and the old scene stays active.
        host.RunFrames(120);
        Assert.Equal(0.9f, op.Progress, 4);
        Assert.False(op.IsDone);
        Assert.Equal("test", host.Scenes.ActiveSceneName);
        Assert.Null(loaded);

        op.AllowSceneActivation = true;
        host.Step(1f / 60f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("other", loaded);
        Assert.Equal(1, host.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void LoadReplacesTheSceneAtTheEndOfTheFrameByNameOrIndex()
    {
        using var host = TestHost.Create();
        var o = new SceneObject("old");
        host.Scenes.LoadScene(1);
        Assert.False(o.IsDestroyed); // not before the frame ends
        host.Step(0.01f);
        Assert.True(o.IsDestroyed);
        Assert.Equal("other", host.Scenes.ActiveSceneName);
        Assert.Null(host.Scenes.LoadScene("nowhere")); // logged, nothing changes
        host.Step(0.01f);
        Assert.Equal("other", host.Scenes.ActiveSceneName);
        // The load happened in the first step and one more frame has run since, hence the minus
        // one.
        Assert.Contains((host.Time.FrameCount - 1, "sceneLoaded:other"), host.Trace.History);
    }
}
