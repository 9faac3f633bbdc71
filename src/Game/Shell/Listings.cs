using System.Text.Json.Nodes;

namespace Somersault.Game.Shell;

/// <summary>
/// What `--list KIND` prints for testers: one JSON object a line per entry of a catalogue of the
/// game (levels, skins, tricks). Each catalogue registers its own lister.
/// </summary>
public static class Listings
{
    private static readonly Dictionary<string, Func<IEnumerable<JsonObject>>> listers = new(StringComparer.Ordinal);

    public static void Register(string kind, Func<IEnumerable<JsonObject>> list) => listers[kind] = list;

    public static IEnumerable<string> Kinds => listers.Keys.Order(StringComparer.Ordinal);

    /// <summary>Writes the entries of <paramref name="kind"/> as JSON lines; false when nothing lists that kind.</summary>
    public static bool TryWrite(string kind, TextWriter output)
    {
        if (!listers.TryGetValue(kind, out var list)) return false;
        foreach (var entry in list()) output.WriteLine(entry.ToJsonString());
        return true;
    }
}
