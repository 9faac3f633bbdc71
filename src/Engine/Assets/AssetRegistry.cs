using Somersault.Engine.Logging;

namespace Somersault.Engine.Assets;

/// <summary>Data assets by resource name, made by their loader on first use and cached.</summary>
public sealed class AssetRegistry
{
    private readonly Dictionary<string, Func<object?>> loaders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> cache = new(StringComparer.Ordinal);

    public void Register(string name, Func<object?> loader)
    {
        loaders[name] = loader;
        cache.Remove(name);
    }

    /// <summary>The asset, or null (with a log line) when there is none of that name and type.</summary>
    public T? Load<T>(string name) where T : class
    {
        if (!cache.TryGetValue(name, out var value))
        {
            if (!loaders.TryGetValue(name, out var loader))
            {
                Log.Warning($"no asset named '{name}'");
                return null;
            }
            try { value = loader(); }
            catch (Exception e) { Log.Exception(e, $"loading asset '{name}'"); value = null; }
            cache[name] = value;
        }
        if (value is T t) return t;
        if (value != null) Log.Warning($"asset '{name}' is a {value.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }
}
