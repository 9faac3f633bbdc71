using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Json.Nodes;
using Somersault.Engine.Logging;

namespace Somersault.Game.Content.Levels;

/// <summary>The level list in play order, and the alternative order for the "newLevels" test group.</summary>
public sealed record LevelList(IReadOnlyList<string> Levels, IReadOnlyList<string> NewLevels)
{
    public IEnumerable<string> AllScenes => Levels.Concat(NewLevels).Distinct(StringComparer.Ordinal);
}

/// <summary>
/// The game's level files: the list "levels.json" and one file per level named after its scene
/// ("playground.json"), shipped inside the game. Files are read and checked on first use and
/// kept; a broken one is refused again on every use, with its name and the field at fault.
/// </summary>
public static class LevelLibrary
{
    public const string ListFile = "levels.json";
    private const string ResourcePrefix = "Levels/";

    private static Func<string, string?> source = ReadShipped;
    private static readonly ConcurrentDictionary<string, LevelFile> loaded = new(StringComparer.Ordinal);
    private static LevelList? list;

    /// <summary>The level scene played first and kept when the list itself cannot be read.</summary>
    public const string FirstLevel = "playground";

    public static string FileOf(string scene) => scene + ".json";

    /// <summary>Reads files from somewhere else (tests, a level being made); null goes back to the shipped files.</summary>
    public static void UseSource(Func<string, string?>? files)
    {
        source = files ?? ReadShipped;
        loaded.Clear();
        list = null;
    }

    public static LevelList List => list ??= ReadList();

    /// <summary>The checked level of a scene; throws <see cref="LevelFileError"/> for a missing or broken file.</summary>
    public static LevelFile Load(string scene)
    {
        if (loaded.TryGetValue(scene, out var level)) return level;
        string file = FileOf(scene);
        string text = source(file) ?? throw new LevelFileError(file, "", "no such level file");
        level = LevelFileReader.Read(file, text);
        if (level.Scene != scene) throw new LevelFileError(file, "scene", $"the file names the scene '{level.Scene}', the list names it '{scene}'");
        loaded[scene] = level;
        return level;
    }

    public static bool TryLoad(string scene, out LevelFile? level, out LevelFileError? error)
    {
        try
        {
            level = Load(scene);
            error = null;
            return true;
        }
        catch (LevelFileError e)
        {
            level = null;
            error = e;
            return false;
        }
    }

    /// <summary>What `--list levels` prints: one object per entry of the list in play order.</summary>
    public static IEnumerable<JsonObject> Listing()
    {
        var levels = List.Levels;
        for (int i = 0; i < levels.Count; i++)
        {
            var o = new JsonObject { ["index"] = i, ["scene"] = levels[i] };
            if (TryLoad(levels[i], out var level, out var error))
            {
                o["title"] = level!.Title;
                o["theme"] = level.Theme.Name;
                o["length"] = Math.Round(level.Length, 2);
                o["finalTarget"] = level.HasFinalTarget;
            }
            else o["error"] = error!.Message;
            yield return o;
        }
    }

    private static LevelList ReadList()
    {
        try
        {
            string text = source(ListFile) ?? throw new LevelFileError(ListFile, "", "no level list");
            var root = LevelFields.Parse(ListFile, text);
            var levels = root.Texts("levels");
            var newLevels = root.Texts("newLevels");
            root.RefuseUnread();
            if (levels.Count == 0) throw root.Error("levels", "names no level");
            CheckNames(root, "levels", levels);
            CheckNames(root, "newLevels", newLevels);
            return new LevelList(levels, newLevels);
        }
        catch (LevelFileError e)
        {
            Log.Error(e.Message + $"; playing '{FirstLevel}' alone");
            return new LevelList([FirstLevel], []);
        }
    }

    private static void CheckNames(LevelFields root, string field, List<string> names)
    {
        for (int i = 0; i < names.Count; i++)
        {
            string at = field + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            if (names[i].Trim().Length == 0 || names[i].IndexOfAny(['/', '\\']) >= 0)
                throw new LevelFileError(ListFile, at, $"'{names[i]}' is not a level scene name");
            if (names.IndexOf(names[i]) != i) throw new LevelFileError(ListFile, at, $"'{names[i]}' is listed twice");
        }
    }

    private static string? ReadShipped(string file)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourcePrefix + file);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
