/*
 * Holds a scene's root objects in order and walks the tree below them through their transforms;
 * only roots are stored here, so deeper objects are found by the walk.
 */
using Somersault.Engine.Core;

namespace Somersault.Engine.Scenes;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, int buildIndex) { Name = name; BuildIndex = buildIndex; }

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; } = true;
    /// <summary>
    /// Hands out the live list, so code that adds or removes roots while looping must loop over a
    /// copy.
    /// </summary>
    public List<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject o) { if (!roots.Contains(o)) roots.Add(o); }
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    /// <summary>Every object of the scene, parents before children.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        // Pushing in reverse makes the first sibling pop first: roots A and B, with C under A,
        // come out as A, C, B. Children are read only when the caller asks for the next object.
        var stack = new Stack<Transform>();
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.SceneObject;
            for (int i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    public override string ToString() => $"Scene '{Name}' ({BuildIndex})";
}
