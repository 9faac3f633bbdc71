using System.Numerics;

namespace Somersault.Engine.Core;

/// <summary>
/// Copies of one template kept for use again. A copy put to rest (deactivated) is taken again
/// instead of instantiating a new one, so something spawned again and again makes its objects
/// once; the pool holds no more copies than were ever in use at the same time. A taken copy that
/// was at rest comes back still inactive: its owner sets it back to its template's state and
/// activates it. Copies destroyed by others (with their scene) are dropped.
/// </summary>
public sealed class SceneObjectPool
{
    private readonly List<SceneObject> copies = new();

    public SceneObjectPool(SceneObject template) => Template = template;

    public SceneObject Template { get; }
    /// <summary>Copies alive, in use or at rest.</summary>
    public int Count
    {
        get
        {
            DropDestroyed();
            return copies.Count;
        }
    }

    /// <summary>A copy under <paramref name="parent"/>: one at rest there (inactive, <paramref name="reused"/>) or a new one.</summary>
    public SceneObject Take(Transform? parent, out bool reused)
    {
        DropDestroyed();
        foreach (var c in copies)
        {
            if (c.ActiveSelf || c.Transform.Parent != parent) continue;
            reused = true;
            return c;
        }
        var made = SceneObject.Instantiate(Template, parent);
        copies.Add(made);
        reused = false;
        return made;
    }

    /// <summary>A copy at the root of the scene, placed at a world position and rotation.</summary>
    public SceneObject Take(Vector3 position, Quaternion rotation, out bool reused)
    {
        DropDestroyed();
        foreach (var c in copies)
        {
            if (c.ActiveSelf || c.Transform.Parent != null) continue;
            c.Transform.LocalPosition = position;
            c.Transform.LocalRotation = rotation;
            reused = true;
            return c;
        }
        var made = SceneObject.Instantiate(Template, position, rotation);
        copies.Add(made);
        reused = false;
        return made;
    }

    /// <summary>
    /// Makes a copy at the root of the scene and puts it to rest at once, for the first use to
    /// find (made while a level loads, not in play); its owner dresses it as a used copy would be.
    /// </summary>
    public SceneObject MakeResting()
    {
        var made = SceneObject.Instantiate(Template, Vector3.Zero, Quaternion.Identity);
        made.SetActive(false);
        copies.Add(made);
        return made;
    }

    private void DropDestroyed() => copies.RemoveAll(static c => !c.IsAlive());
}
