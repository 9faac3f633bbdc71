using Somersault.Engine.Logging;

namespace Somersault.Engine.Drawing;

/// <summary>
/// The application's vector icons by name, which the interface shows as pictures (an image's
/// sprite): each draws itself on a square grid of <see cref="DesignSize"/> units and the backend
/// rasterises it at the size it is shown. Names match without regard to case, hyphens or
/// underscores ("sound-off", "SoundOff"). A name with no icon draws the fallback, logged once.
/// </summary>
public sealed class IconLibrary
{
    public const float DesignSize = 100f;

    private readonly Dictionary<string, Action<IVectorCanvas>> drawings = new();
    private readonly List<string> names = new();
    private readonly HashSet<string> reportedUnknown = new();
    private readonly object gate = new();

    /// <summary>The icon drawn for a name that has none; nothing is drawn when it is null.</summary>
    public string? Fallback { get; set; }

    public IReadOnlyList<string> Names => names;

    public IconLibrary Add(string name, Action<IVectorCanvas> draw)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(draw);
        if (drawings.TryAdd(Key(name), draw)) names.Add(name);
        else drawings[Key(name)] = draw;
        return this;
    }

    public bool Contains(string? name) => name != null && drawings.ContainsKey(Key(name));

    /// <summary>The drawing of a name, else the fallback's (with one warning per unknown name), else null.</summary>
    public Action<IVectorCanvas>? Resolve(string? name)
    {
        if (name != null && drawings.TryGetValue(Key(name), out var draw)) return draw;
        lock (gate)
            if (reportedUnknown.Add(name ?? "(null)"))
                Log.Warning($"icons: no icon named \"{name}\"{(Fallback != null ? $"; drawing \"{Fallback}\"" : "")}");
        return Fallback != null && drawings.TryGetValue(Key(Fallback), out var fallback) ? fallback : null;
    }

    private static string Key(string name) => name.Trim().Replace("-", "").Replace("_", "").ToLowerInvariant();
}
