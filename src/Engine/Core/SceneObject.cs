/*
 * Builds, searches, switches, destroys and copies the tree of objects that makes up a scene. A
 * change of activity, parent or scene ends in RefreshLiveness, which compares the cached live flag
 * with ComputeLive and, on a difference, sends the components through Activate or the host's
 * Lifecycle.Disable before going down to the children. The Created and EnabledCalled flags on a
 * component keep those callbacks paired. Destroy queues work with the host, while DestroyNow tears
 * a subtree down at once. Instantiate clones the structure outside any scene, copies the fields,
 * and lets the result go live last.
 */
using System.Numerics;

using Somersault.Engine.Scenes;

namespace Somersault.Engine.Core;

/// <summary>
/// Something in a scene: a name, tag, layer, active flag, transform and components.
/// An object that belongs to no loaded scene is a template: it gets no callbacks and is only copied.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    /// <summary>
    /// Set on roots alone; a child keeps null and finds its scene through its root, so moving a
    /// root to another scene carries its whole subtree without touching the descendants.
    /// </summary>
    private Scene? rootScene;
    /// <summary>
    /// The last liveness acted upon, not a fresh answer: RefreshLiveness needs the old value to
    /// tell whether callbacks are due.
    /// </summary>
    private bool live;

    /// <summary>Creates an object at the root of the host's active scene.</summary>
    public SceneObject(string name = "Object") : this(name, GameHost.Current, GameHost.Current.Scenes.ActiveScene, null) { }

    /// <summary>Creates an object under a parent, in the parent's scene (or as part of its template).</summary>
    public SceneObject(string name, Transform parent) : this(name, parent.SceneObject.Host, null, parent) { }

    private SceneObject(string name, GameHost host, Scene? scene, Transform? parent)
    {
        Name = name;
        Host = host;
        Transform = new Transform(this);
        if (parent != null)
        {
            Transform.SetParent(parent, false);
        }
        else
        {
            rootScene = scene;
            scene?.AddRoot(this);
        }
        // There are no components yet, so the flag can be set directly with nobody to call back; a
        // component added later reads it in AddComponentInstance.
        live = ComputeLive();
    }

    /// <summary>An object that belongs to no scene: a template for <see cref="Instantiate"/>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, GameHost.Current, null, null);

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public GameHost Host { get; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; private set; }
    /// <summary>
    /// Set when the object is queued, so a second Destroy in the same frame does not queue it
    /// again. Until the teardown runs, IsDestroyed stays false and IsAlive still answers true.
    /// </summary>
    internal bool DestroyPending { get; set; }

    /// <summary>The scene this object's root belongs to, or null for a template.</summary>
    public Scene? Scene => Transform.Root.SceneObject.rootScene;
    /// <summary>
    /// Also true of a destroyed root, because DestroyNow clears its rootScene.
    /// </summary>
    public bool IsTemplate => Scene == null;

    public bool ActiveSelf => activeSelf;
    /// <summary>
    /// Walks up to the root, so one inactive ancestor is enough for false, while the ActiveSelf of
    /// the objects below it keeps its own value.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent) if (!t.SceneObject.activeSelf) return false;
            return true;
        }
    }

    /// <summary>Active in the hierarchy of a loaded scene, so its components receive callbacks.</summary>
    public bool IsLive => live;

    /// <summary>
    /// A window on the real list, not a copy: adding or removing a component inside a foreach over
    /// it makes the enumerator throw on its next step.
    /// </summary>
    public ListView<Component> Components => new(components);

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// On a template this just stores the flag: with no scene, ComputeLive stays false and no
    /// callbacks run.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshLiveness();
    }

    // ---- components -------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentInstance(new T());

    public Component AddComponent(Type type)
    {
        // A null type fails this check too. A type that passes still needs a parameterless
        // constructor, which may be non-public.
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component");
        return AddComponentInstance((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    /// <summary>
    /// The component gets its owner and its place in the list before Activate, so its first
    /// callbacks can already find it there. CloneStructure passes runLifecycle as false because the
    /// copy's fields are not filled in yet.
    /// </summary>
    internal Component AddComponentInstance(Component c, bool runLifecycle = true)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        c.SceneObject = this;
        components.Add(c);
        if (runLifecycle && live) Activate(c);
        return c;
    }

    /// <summary>
    /// Returns the first match in the order of adding. Destroyed components are skipped because
    /// DestroyComponentNow marks them but leaves them in the list for its caller to remove.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (!c.IsDestroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>
    /// Searches depth first, the object itself before its children. The ancestors matter for the
    /// starting object; below it, checking activeSelf on the way down is enough to leave out
    /// inactive branches.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.SceneObject.activeSelf) continue;
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || ActiveInHierarchy) CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        foreach (var c in components) if (!c.IsDestroyed && c is T t) list.Add(t);
        foreach (var child in Transform.Children)
            if (includeInactive || child.SceneObject.activeSelf) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// An inactive level is skipped, not the end of the search. With A active, B inactive under it
    /// and C under B, a search from C passes over C and B but still looks at A.
    /// </summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t != null; t = t.Parent)
            if (includeInactive || t.SceneObject.ActiveInHierarchy) list.AddRange(t.SceneObject.GetComponents<T>());
        return list.ToArray();
    }

    /// <summary>Removes a component now: it is disabled and destroyed at once.</summary>
    public void RemoveComponent(Component c)
    {
        if (c.SceneObject != this || c.IsDestroyed) return;
        DestroyComponentNow(c);
        components.Remove(c);
    }

    // ---- lifetime ----------------------------------------------------------------------------

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyPending) return;
        obj.DestroyPending = true;
        obj.Host.QueueDestroy(obj);
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed) return;
        c.SceneObject.Host.QueueDestroy(c);
    }

    /// <summary>Destroys the object and its children now.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.DestroyNow();
    }

    /// <summary>
    /// Works on rented copies because each child's DestroyNow takes it out of this object's child
    /// list, and component callbacks may change the component list. Recursive calls rent lists of
    /// their own, since one in use is off the spare stack.
    /// </summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Children first, so a parent's teardown can still rely on nothing below it.
        var children = ScratchLists<Transform>.Rent();
        foreach (var child in Transform.Children) children.Add(child);
        foreach (var child in children) child.SceneObject.DestroyNow();
        ScratchLists<Transform>.Return(children);
        var gone = ScratchLists<Component>.Rent();
        gone.AddRange(components);
        foreach (var c in gone) DestroyComponentNow(c);
        ScratchLists<Component>.Return(gone);
        components.Clear();
        // Marked after the component callbacks, so these still run on an object that does not yet
        // count as destroyed.
        IsDestroyed = true;
        live = false;
        var p = Transform.Parent;
        if (p != null) p.RemoveChildInternal(Transform);
        rootScene?.RemoveRoot(this);
        rootScene = null;
    }

    /// <summary>
    /// Leaves the component in the list; RemoveComponent and DestroyNow take it out afterwards. A
    /// component that was never created, such as one on a template, gets neither callback and is
    /// just marked.
    /// </summary>
    internal void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        // The flag is cleared before the call, so a callback that switches the component or its
        // object off does not cause a second Disable.
        if (c.EnabledCalled) { c.EnabledCalled = false; Host.Lifecycle.Disable(c); }
        if (c.Created) Host.Lifecycle.Destroyed(c);
        c.IsDestroyed = true;
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        // The whole tree moves, even when called on a child. Both scenes are non-null, so liveness
        // cannot change and no refresh is needed; a template is left alone.
        var root = Transform.Root.SceneObject;
        if (root.rootScene == null) return;
        root.rootScene.RemoveRoot(root);
        root.rootScene = Host.Scenes.PersistentScene;
        root.rootScene.AddRoot(root);
    }

    /// <summary>
    /// Meant for an object without a parent: Scene reads the root's field, so a scene set on a
    /// child would have no effect there. For a copy from Instantiate, the refresh here is what
    /// first creates and enables its components.
    /// </summary>
    internal void MoveToScene(Scene scene)
    {
        rootScene?.RemoveRoot(this);
        rootScene = scene;
        scene.AddRoot(this);
        RefreshLiveness();
    }

    /// <summary>
    /// Gives -1 for a child or a template, as neither holds a rootScene.
    /// </summary>
    internal int RootIndex() => rootScene?.Roots.IndexOf(this) ?? -1;

    // ---- activation --------------------------------------------------------------------------

    internal void OnParentChanged()
    {
        // An object that gains a parent must leave the scene's root list and give up its own
        // scene, which it now takes from its new root. Without a parent, rootScene is left as it
        // stands.
        if (Transform.Parent != null)
        {
            rootScene?.RemoveRoot(this);
            rootScene = null;
        }
        RefreshLiveness();
    }

    private bool ComputeLive() => !IsDestroyed && Scene != null && ActiveInHierarchy;

    /// <summary>Re-evaluates this subtree after an activation, parenting or scene change.</summary>
    internal void RefreshLiveness()
    {
        bool now = ComputeLive();
        if (now != live)
        {
            // Stored before the callbacks, since Activate checks it, and a callback that switches
            // the object again must compare against the new state.
            live = now;
            // Enabling and disabling call out, and a callback may add components or children: the
            // walks go over kept copies (objects switch on and off all through play).
            var own = ScratchLists<Component>.Rent();
            own.AddRange(components);
            if (now) foreach (var c in own) Activate(c);
            else
            {
                foreach (var c in own)
                    if (c.EnabledCalled) { c.EnabledCalled = false; Host.Lifecycle.Disable(c); }
            }
            ScratchLists<Component>.Return(own);
        }
        if (Transform.ChildCount == 0) return;
        var children = ScratchLists<Transform>.Rent();
        foreach (var child in Transform.Children) children.Add(child);
        // Children are visited even when this object's state did not change, and each works out
        // its own answer. A child that is itself inactive goes from false to false when its parent
        // is switched, so it gets no callbacks.
        foreach (var child in children) child.SceneObject.RefreshLiveness();
        ScratchLists<Transform>.Return(children);
    }

    /// <summary>
    /// Create runs once in a component's life, even if it is disabled; Enable runs on each switch
    /// to active. Created is set before the call so that a nested Activate cannot create it twice.
    /// </summary>
    private void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Created) { c.Created = true; Host.Lifecycle.Create(c); }
        // Everything is tested again because Create may have changed it. If Create calls
        // SetActive(false), live is now false and Enable is skipped; the next activation then goes
        // straight to Enable.
        if (live && c.Enabled && !c.EnabledCalled && !c.IsDestroyed && c.SceneObject == this)
        {
            c.EnabledCalled = true;
            Host.Lifecycle.Enable(c);
        }
    }

    /// <summary>
    /// Brings the callbacks in line with c.Enabled. On an object that is not live nothing is due,
    /// because Activate reads Enabled when the object goes live.
    /// </summary>
    internal void RefreshComponentEnabled(Component c)
    {
        if (!live || c.IsDestroyed) return;
        if (c.Enabled) Activate(c);
        else if (c.EnabledCalled) { c.EnabledCalled = false; Host.Lifecycle.Disable(c); }
    }

    // ---- copies ------------------------------------------------------------------------------

    /// <summary>
    /// Deep-copies a template (or any object) with its components and children. References inside the
    /// copied tree point at the copies; references outside stay as they are.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        var host = original.Host;
        var map = new CloneMap();
        var copy = CloneStructure(original, map, host);
        // Fields are copied once every copy exists, so cross references can be remapped.
        foreach (var (src, dst) in map.ComponentPairs) src.InvokeCopyTo(dst, map);

        if (parent != null)
        {
            if (worldPositionStays)
            {
                // Turns the original's world placement into the parent's space, as SetParent is
                // told to keep local values; the scale stays as copied. Without a parent
                // worldPositionStays has no effect, and the copy keeps the original's local values
                // at the root.
                copy.Transform.LocalPosition = parent.InverseTransformPoint(original.Transform.Position);
                copy.Transform.LocalRotation = Quaternion.Inverse(parent.Rotation) * original.Transform.Rotation;
            }
            copy.Transform.SetParent(parent, false);
        }
        else
        {
            copy.MoveToScene(host.Scenes.ActiveScene);
        }
        return copy;
    }

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var host = original.Host;
        var map = new CloneMap();
        var copy = CloneStructure(original, map, host);
        foreach (var (src, dst) in map.ComponentPairs) src.InvokeCopyTo(dst, map);
        if (parent != null)
        {
            copy.Transform.LocalPosition = parent.InverseTransformPoint(position);
            // World rotation is the parent's times the local one, so the parent's is undone from
            // the left: with the parent at 90 degrees about Y and 120 wanted, the local turn is
            // 30.
            copy.Transform.LocalRotation = Quaternion.Inverse(parent.Rotation) * rotation;
            copy.Transform.SetParent(parent, false);
        }
        else
        {
            copy.Transform.LocalPosition = position;
            copy.Transform.LocalRotation = rotation;
            // Joining the scene comes after placement, so the first callbacks already see the
            // final position and rotation.
            copy.MoveToScene(host.Scenes.ActiveScene);
        }
        return copy;
    }

    /// <summary>
    /// Copies the whole object, not just the component, and finds the counterpart by the original's
    /// index, relying on CloneStructure adding copies in list order.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var copy = Instantiate(original.SceneObject, parent, worldPositionStays);
        return (T)copy.components[original.SceneObject.components.IndexOf(original)];
    }

    private static SceneObject CloneStructure(SceneObject src, CloneMap map, GameHost host)
    {
        // Made with no scene or parent, so the copy is a template and nothing in it goes live
        // while it is being built. The activeSelf field is written directly, without a refresh,
        // and a pending destruction of the source is not carried over.
        var dst = new SceneObject(src.Name, host, null, null)
        {
            Tag = src.Tag,
            Layer = src.Layer,
            activeSelf = src.activeSelf,
        };
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        map.Add(src, dst);
        foreach (var c in src.components)
        {
            if (c.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            cc.Enabled = c.Enabled;
            dst.AddComponentInstance(cc, runLifecycle: false);
            map.Add(c, cc);
        }
        foreach (var child in src.Transform.Children)
        {
            var cc = CloneStructure(child.SceneObject, map, host);
            // The child's subtree is complete before it is attached, and local values are kept, so
            // the copied tree has the same layout as the source.
            cc.Transform.SetParent(dst.Transform, false);
        }
        return dst;
    }

    public override string ToString() => $"SceneObject '{Name}'";
}

public static class SceneObjectExtensions
{
    /// <summary>Not null and not destroyed.</summary>
    public static bool IsAlive(this SceneObject? o) => o != null && !o.IsDestroyed;
    /// <summary>
    /// A component also counts as gone once its object is destroyed.
    /// </summary>
    public static bool IsAlive(this Component? c) => c != null && !c.IsDestroyed && !c.SceneObject.IsDestroyed;
}
