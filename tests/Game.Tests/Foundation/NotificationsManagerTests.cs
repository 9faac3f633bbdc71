/*
 * Exercises the notification bus, which keeps listeners under a notification name and calls the
 * method of that same name on each, passing the sender. Ear records what it hears and Deaf lacks
 * the handler, so the tests can count deliveries and provoke the error path. The later tests cover
 * what happens to registrations when they are cleared, when a scene is replaced and when a second
 * bus appears.
 */
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.Scenes;
using Somersault.Game.Foundation;

namespace Somersault.Game.Tests.Foundation;

public class NotificationsManagerTests
{
    private sealed class Ear : Behaviour
    {
        public List<Component> heard = new();
        /// <summary>
        /// The bus finds this method by its name, so renaming it without changing the "OnRestart"
        /// strings would turn Ear into a listener without a handler.
        /// </summary>
        public void OnRestart(Component sender) => heard.Add(sender);
    }

    private sealed class Deaf : Behaviour { }

    [Fact]
    public void ADoubleRegistrationHearsTwiceAndOneRemovalDropsBoth()
    {
        using var t = new TestHost();
        var bus = NotificationsManager.Instance;
        var ear = new SceneObject("ear").AddComponent<Ear>();
        bus.AddListener(ear, "OnRestart");
        bus.AddListener(ear, "OnRestart");
        bus.PostNotification(ear, "OnRestart");
        Assert.Equal(2, ear.heard.Count);
        Assert.Same(ear, ear.heard[0]);

        bus.RemoveListener(ear, "OnRestart");
        bus.PostNotification(ear, "OnRestart");
        Assert.Equal(2, ear.heard.Count);
    }

    [Fact]
    public void AListenerWithoutTheHandlerLogsAnErrorAndDeliveryGoesOn()
    {
        using var t = new TestHost();
        var bus = NotificationsManager.Instance;
        var deaf = new SceneObject("deaf").AddComponent<Deaf>();
        var ear = new SceneObject("ear").AddComponent<Ear>();
        // The deaf listener is registered first, so the ear hears the post only if delivery
        // continues past the failure.
        bus.AddListener(deaf, "OnRestart");
        bus.AddListener(ear, "OnRestart");
        bus.PostNotification(deaf, "OnRestart");
        Assert.Single(ear.heard);
        Assert.True(t.Logged(LogLevel.Error, "'deaf' has no handler OnRestart"));
    }

    [Fact]
    public void ClearedBusDeliversNothingButStillLogsThePost()
    {
        using var t = new TestHost();
        var bus = NotificationsManager.Instance;
        var ear = new SceneObject("ear").AddComponent<Ear>();
        bus.AddListener(ear, "OnRestart");
        bus.ClearListeners();
        bus.PostNotification(ear, "OnRestart");
        Assert.Empty(ear.heard);
        Assert.True(t.Logged(LogLevel.Info, "Notification-OnRestart"));
    }

    [Fact]
    public void AfterASceneLoadNamesWhoseListenersAreGoneDisappearAndTheBusSurvives()
    {
        var scenes = new SceneRegistry();
        scenes.Add("one", _ => { });
        scenes.Add("two", _ => { });
        using var t = new TestHost(scenes, "one");
        var bus = NotificationsManager.Instance;
        var ear = new SceneObject("ear").AddComponent<Ear>();
        var keeper = new SceneObject("keeper").AddComponent<Ear>();
        // Only the keeper outlives scene "one"; the ear goes with it, which leaves "OnRestart"
        // without a living listener.
        keeper.SceneObject.DontDestroyOnLoad();
        bus.AddListener(ear, "OnRestart");
        bus.AddListener(keeper, "OnHit");
        t.Host.Scenes.LoadScene("two");
        // The load is given one frame to take effect before the registrations are inspected.
        t.Host.RunFrames(1);
        Assert.Same(bus, NotificationsManager.Instance);
        Assert.False(bus.Listeners.ContainsKey("OnRestart"));
        Assert.Single(bus.Listeners["OnHit"]);
    }

    [Fact]
    public void ASecondBusDestroysItself()
    {
        using var t = new TestHost();
        var bus = NotificationsManager.Instance;
        var second = new SceneObject("other").AddComponent<NotificationsManager>();
        // No frame has run since AddComponent, so the extra bus must destroy itself at once.
        Assert.True(second.IsDestroyed);
        Assert.Same(bus, NotificationsManager.Instance);
    }
}
