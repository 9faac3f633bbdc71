using Somersault.Engine;
using Somersault.Engine.Logging;

namespace Somersault.Game.Shell;

/// <summary>
/// Every window of the game that can be opened over the current level by name, for looking at it
/// (`--open NAME`) and for the debug panel. Each screen registers its own opener when it is built.
/// </summary>
public static class OpenableWindows
{
    private static readonly Dictionary<string, Func<GameHost, bool>> openers = new(StringComparer.Ordinal);

    /// <summary>Names the window <paramref name="name"/>; the opener returns false when it cannot open in this scene.</summary>
    public static void Register(string name, Func<GameHost, bool> open) => openers[name] = open;

    public static IEnumerable<string> Names => openers.Keys.Order(StringComparer.Ordinal);

    public static bool IsKnown(string name) => openers.ContainsKey(name);

    /// <summary>Opens the named window; an unknown name or a refusal is logged, never thrown.</summary>
    public static bool TryOpen(GameHost host, string name)
    {
        if (!openers.TryGetValue(name, out var open))
        {
            Log.Warning($"no window named '{name}'; windows: {string.Join(", ", Names)}");
            return false;
        }
        bool opened = open(host);
        if (opened) host.Trace.Event("window:" + name);
        else Log.Warning($"window '{name}' cannot open in scene '{host.Scenes.ActiveSceneName}'");
        return opened;
    }
}
