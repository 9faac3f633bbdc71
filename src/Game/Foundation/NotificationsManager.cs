/*
 * Delivers a notification by using its name as the name of the method to call. AddListener files a
 * component under a name, and PostNotification looks that name up, walks the components on each
 * listener's object and calls the matching method through reflection. The first use of Instance
 * creates the bus on an object of its own, and OnCreate makes it the shared instance and keeps it
 * across scene loads. Each scene load triggers RemoveRedundancies, which replaces the Listeners
 * dictionary, so a reference to the old one goes stale.
 */
using System.Reflection;
using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.Scenes;

namespace Somersault.Game.Foundation;

/// <summary>
/// A bus of named notifications without arguments. Posting "OnRestart" calls the OnRestart(Component)
/// handler of every component on each registered listener's object. The bus outlives scene loads and
/// forgets listeners whose objects are gone after every load.
/// </summary>
public sealed class NotificationsManager : Behaviour
{
    private static NotificationsManager? instance;

    public Dictionary<string, List<Component>> Listeners = new(StringComparer.Ordinal);

    /// <summary>
    /// Remembers which scene manager was subscribed to, so that OnDestroyed detaches from that same
    /// one.
    /// </summary>
    private SceneManager? subscribedTo;

    public static NotificationsManager Instance
    {
        get
        {
            if (!IsLive(instance))
            {
                instance = null;
                var obj = new SceneObject("NotificationManager");
                obj.AddComponent<NotificationsManager>();
            }
            return instance!;
        }
    }

    /// <summary>
    /// A bus that belongs to another host counts as dead, so Instance makes a new one for the
    /// current host. HasCurrent is tested before Current is read.
    /// </summary>
    private static bool IsLive(NotificationsManager? bus)
        => bus != null && !bus.IsDestroyed && !bus.SceneObject.IsDestroyed && GameHost.HasCurrent && bus.Host == GameHost.Current;

    protected override void OnCreate()
    {
        subscribedTo = Host.Scenes;
        subscribedTo.SceneLoaded += OnSceneLoaded;
        // A second bus removes itself here; OnDestroyed then drops its subscription but leaves
        // instance alone, since that points to the first bus.
        if (IsLive(instance) && instance != this)
        {
            SceneObject.DestroyImmediate(SceneObject);
            return;
        }
        instance = this;
        SceneObject.DontDestroyOnLoad();
    }

    protected override void OnDestroyed()
    {
        if (subscribedTo != null) subscribedTo.SceneLoaded -= OnSceneLoaded;
        subscribedTo = null;
        if (instance == this) instance = null;
    }

    private void OnSceneLoaded(Scene _) => RemoveRedundancies();

    /// <summary>
    /// Duplicates are kept: a component added twice under one name has its object's handlers called
    /// twice per post.
    /// </summary>
    public void AddListener(Component Sender, string NotificationName)
    {
        if (!Listeners.TryGetValue(NotificationName, out var list))
            Listeners[NotificationName] = list = new List<Component>();
        list.Add(Sender);
    }

    /// <summary>Removes every registration of this very component for the name.</summary>
    public void RemoveListener(Component Sender, string NotificationName)
    {
        if (!Listeners.TryGetValue(NotificationName, out var list)) return;
        for (int i = list.Count - 1; i >= 0; i--)
            if (ReferenceEquals(list[i], Sender)) list.RemoveAt(i);
    }

    public void PostNotification(Component Sender, string NotificationName)
    {
        Log.Info("Notification-" + NotificationName);
        if (!Listeners.TryGetValue(NotificationName, out var list)) return;
        // Looping over a copy lets a handler add or remove listeners during the post; such changes
        // count from the next post on.
        foreach (var listener in list.ToArray())
        {
            if (listener.IsDestroyed || listener.SceneObject.IsDestroyed) continue;
            int delivered = 0;
            foreach (var component in listener.SceneObject.Components.ToArray())
            {
                if (component.IsDestroyed) continue;
                var handler = FindHandler(component.GetType(), NotificationName);
                if (handler == null) continue;
                // Counted before the call, so a handler that throws is logged as an exception and
                // not also reported as missing, and the remaining components still get their turn.
                delivered++;
                try { handler.Invoke(component, [Sender]); }
                catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, component); }
            }
            if (delivered == 0)
                Log.Error($"Notification-{NotificationName}: '{listener.SceneObject.Name}' has no handler {NotificationName}(Component)");
        }
    }

    private static MethodInfo? FindHandler(Type type, string name)
    {
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (m.Name != name) continue;
            var ps = m.GetParameters();
            // The parameter may be Component or a base of it such as object; a method taking a
            // narrower type is passed over, because the sender can be any component.
            if (ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(typeof(Component))) return m;
        }
        return null;
    }

    public void ClearListeners() => Listeners.Clear();

    /// <summary>Drops destroyed listeners, and names that are left without any.</summary>
    public void RemoveRedundancies()
    {
        var kept = new Dictionary<string, List<Component>>(StringComparer.Ordinal);
        foreach (var (name, list) in Listeners)
        {
            for (int i = list.Count - 1; i >= 0; i--)
                if (list[i].IsDestroyed || list[i].SceneObject.IsDestroyed) list.RemoveAt(i);
            if (list.Count > 0) kept[name] = list;
        }
        Listeners = kept;
    }
}
