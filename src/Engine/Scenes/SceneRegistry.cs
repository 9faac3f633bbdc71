namespace Somersault.Engine.Scenes;

/// <summary>A scene as the build knows it: a name, a build index and the code that fills it.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build);

/// <summary>The scenes of the build, by name and by build index.</summary>
public sealed class SceneRegistry
{
    private readonly List<SceneDefinition> byIndex = new();
    private readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.Ordinal);

    /// <summary>Adds a scene at the next build index.</summary>
    public SceneDefinition Add(string name, Action<Scene> build)
    {
        if (byName.ContainsKey(name)) throw new ArgumentException($"scene '{name}' is registered twice");
        var def = new SceneDefinition(name, byIndex.Count, build);
        byIndex.Add(def);
        byName[name] = def;
        return def;
    }

    public SceneDefinition? Get(string name) => byName.GetValueOrDefault(name);
    public SceneDefinition? Get(int buildIndex) => buildIndex >= 0 && buildIndex < byIndex.Count ? byIndex[buildIndex] : null;
    public int Count => byIndex.Count;
    public IReadOnlyList<SceneDefinition> All => byIndex;
}
