using System.Text.Json;
using Somersault.Engine.Logging;

namespace Somersault.Game.Ads;

/// <summary>
/// Reads the fields of a stand-in's JSON configuration one by one: a field of the wrong type or
/// out of range is logged and keeps its default, so one typo never throws the whole file away.
/// </summary>
internal readonly struct SettingsJson
{
    /// <summary>
    /// Belongs to a JsonDocument, which must not be disposed while fields are still being read.
    /// </summary>
    private readonly JsonElement root;
    private readonly string fileName;

    public SettingsJson(JsonElement root, string fileName)
    {
        this.root = root;
        this.fileName = fileName;
    }

    public bool TryGet(string key, out JsonElement value) => Find(root, key, out value) && value.ValueKind != JsonValueKind.Null;

    /// <summary>A property of an object by name, found past any property whose name makes no text (see <see cref="IsText"/>).</summary>
    public static bool Find(JsonElement obj, string key, out JsonElement value)
    {
        try { return obj.TryGetProperty(key, out value); }
        catch (InvalidOperationException)
        {
            foreach (var p in obj.EnumerateObject())
                if (HasTextName(p, out var name) && name == key) { value = p.Value; return true; }
            value = default;
            return false;
        }
    }

    public string Text(string key, string fallback)
    {
        if (!TryGet(key, out var v)) return fallback;
        if (IsText(v, out var text)) return text;
        return Bad(key, "a text", fallback);
    }

    public string? OptionalText(string key, string? fallback)
    {
        if (!Find(root, key, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        if (IsText(v, out var text)) return text;
        return Bad(key, "a text or null", fallback);
    }

    /// <summary>
    /// A JSON string that makes a text: an escaped half of a surrogate pair ("\ud800") is a JSON
    /// string no text can hold, and reading it would throw.
    /// </summary>
    public static bool IsText(JsonElement e, out string text)
    {
        text = "";
        if (e.ValueKind != JsonValueKind.String) return false;
        try { text = e.GetString()!; return true; }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>The name of a property, when it makes a text (see <see cref="IsText"/>).</summary>
    public static bool HasTextName(JsonProperty p, out string name)
    {
        try { name = p.Name; return true; }
        catch (InvalidOperationException) { name = ""; return false; }
    }

    public bool Flag(string key, bool fallback)
    {
        if (!TryGet(key, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        return Bad(key, "true or false", fallback);
    }

    public float Seconds(string key, float fallback, float max = 3600f)
    {
        if (!TryGet(key, out var v)) return fallback;
        // The kind is tested first because TryGetDouble throws on an element that is not a number.
        // Both bounds are inclusive: with the default max, 0 and 3600 pass, while -1 and 3600.5
        // are refused.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && d >= 0 && d <= max) return (float)d;
        return Bad(key, $"a number of seconds from 0 to {max}", fallback);
    }

    /// <summary>
    /// Returns the fallback so that a reader can log and finish in one statement.
    /// </summary>
    public T Bad<T>(string key, string expected, T fallback)
    {
        Log.Warning($"{fileName}: \"{key}\" should be {expected}; using {Describe(fallback)}");
        return fallback;
    }

    private static string Describe<T>(T value) => value switch
    {
        null => "none",
        string s => $"\"{s}\"",
        bool b => b ? "true" : "false",
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "the default",
    };

    /// <summary>Parses a configuration file; null (logged) when it is missing, unreadable or not a JSON object.</summary>
    public static JsonDocument? Open(string path, string fileName)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{fileName}: cannot read ({e.Message}); using the defaults");
            return null;
        }
        try
        {
            // Comments and trailing commas are allowed because the file is edited by hand.
            var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc;
            // A JsonDocument holds pooled memory, so a rejected one is released here; an accepted
            // one is the caller's to dispose.
            doc.Dispose();
            Log.Warning($"{fileName}: not a JSON object; using the defaults");
        }
        catch (JsonException e)
        {
            Log.Warning($"{fileName}: damaged ({e.Message}); using the defaults");
        }
        return null;
    }

    /// <summary>Writes a file of defaults for a tester to edit, unless one exists; failures only log.</summary>
    public static void WriteDefaultsIfMissing(string path, string json)
    {
        if (File.Exists(path)) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string temp = path + ".tmp";
            // Written beside the target and then moved, so a half-written file never stands under
            // the real name. If the target has appeared since the check above, the move throws an
            // IOException, which is logged below, and the existing file stays.
            File.WriteAllText(temp, json);
            File.Move(temp, path, overwrite: false);
            Log.Info($"wrote the default advert and report configuration to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot write {path} ({e.Message}); the defaults stay in memory");
        }
    }
}
