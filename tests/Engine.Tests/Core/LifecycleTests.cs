/*
 * Tests the order and number of lifecycle callbacks by reading the log that a Recorder component
 * keeps of them. Each test builds objects under a test host, advances it with Step and compares
 * the log, often clearing it first so that only the calls of interest remain. Creation and
 * enabling are logged as soon as an active object gets its component, whereas start waits for the
 * next step.
 */
using Somersault.Engine.Core;

namespace Somersault.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void NewObjectGetsCreateEnableThenStartBeforeItsFirstUpdate()
    {
        using var host = TestHost.Create();
        var r = new SceneObject("a").AddComponent<Recorder>();
        var log = r.Log;
        Assert.Equal(new[] { "r.create", "r.enable" }, log.ToArray());
        log.Clear();
        host.Step(0.02f);
        // The step of 0.02 is long enough for one physics call, which comes after start and before
        // update.
        Assert.Equal(new[] { "r.start", "r.physics", "r.update", "r.late" }, log.ToArray());
        log.Clear();
        host.Step(0.01f); // less than a fixed step: no physics call
        Assert.Equal(new[] { "r.update", "r.late" }, log.ToArray());
    }

    [Fact]
    public void ObjectActivatedLaterIsCreatedOnActivationAndStartsOnce()
    {
        using var host = TestHost.Create();
        var o = new SceneObject("a");
        // The object is switched off before it gets the component, so create and enable are held
        // back until activation.
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        host.Step(0.02f);
        Assert.Empty(r.Log);
        o.SetActive(true);
        Assert.Equal(new[] { "r.create", "r.enable" }, r.Log.ToArray());
        host.Step(0.02f);
        // Switching off and on with no step between still gives one disable and a second enable,
        // but neither create nor start runs again.
        o.SetActive(false);
        o.SetActive(true);
        host.Step(0.02f);
        Assert.Equal(1, r.Log.Count(l => l == "r.start"));
        Assert.Equal(1, r.Log.Count(l => l == "r.create"));
        Assert.Equal(2, r.Log.Count(l => l == "r.enable"));
        Assert.Equal(1, r.Log.Count(l => l == "r.disable"));
    }

    [Fact]
    public void ObjectDestroyedDuringItsOwnUpdateFinishesTheFrameThenDisablesAndDestroys()
    {
        using var host = TestHost.Create();
        var o = new SceneObject("a");
        var r = o.AddComponent<Recorder>();
        host.Step(0.005f);
        r.Log.Clear();
        // Destroy is called in the middle of update, yet late update still runs, and disable and
        // destroy follow before the same Step returns.
        r.OnUpdateAction = self => SceneObject.Destroy(self.SceneObject);
        host.Step(0.005f);
        Assert.Equal(new[] { "r.update", "r.late", "r.disable", "r.destroy" }, r.Log.ToArray());
        Assert.True(o.IsDestroyed);
        host.Step(0.005f);
        // The log still has the four entries from the step before, so a destroyed object gets no
        // more calls.
        Assert.Equal(4, r.Log.Count);
    }

    [Fact]
    public void DisabledBehaviourGetsNoFrameCallsAndChildrenFollowParentActivation()
    {
        using var host = TestHost.Create();
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        var r = child.AddComponent<Recorder>();
        host.Step(0.005f);
        r.Enabled = false;
        // Cleared after disabling, so that what the next step adds is all that the log can show.
        r.Log.Clear();
        host.Step(0.005f);
        Assert.Empty(r.Log);
        r.Enabled = true;
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Enabling the behaviour gives the first entry. Switching off the parent gives the second,
        // although the child's own setting was not touched.
        Assert.Equal(new[] { "r.enable", "r.disable" }, r.Log.ToArray());
        Assert.Null(parent.GetComponentInChildren<Recorder>());
        Assert.Same(r, parent.GetComponentInChildren<Recorder>(includeInactive: true));
    }

    [Fact]
    public void TemplatesGetNoCallbacksUntilInstantiated()
    {
        using var host = TestHost.Create();
        var template = SceneObject.CreateTemplate("t");
        var r = template.AddComponent<Recorder>();
        host.Step(0.02f);
        Assert.Empty(r.Log);
        var copy = SceneObject.Instantiate(template);
        var rc = copy.GetComponent<Recorder>()!;
        Assert.NotSame(r, rc);
        // The copy has had its callbacks by now, so an empty log here also shows that they did not
        // reach the template's component.
        Assert.Empty(r.Log);
        Assert.Equal(new[] { "r.create", "r.enable" }, rc.Log.ToArray());
        Assert.NotSame(r.Log, rc.Log); // lists are copied, not shared
    }

    [Fact]
    public void QuitReachesActiveBehaviours()
    {
        // There is no using here because Dispose is the step under test: it sends the quit
        // callback, which must be the last entry.
        var host = TestHost.Create();
        var r = new SceneObject("a").AddComponent<Recorder>();
        host.Step(0.01f);
        host.Dispose();
        Assert.Equal("r.quit", r.Log.Last());
    }
}
