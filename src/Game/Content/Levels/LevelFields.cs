using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Somersault.Game.Content.Levels;

/// <summary>
/// Reads one JSON object of a level file and names the field at fault when a value is missing,
/// of the wrong kind or out of range. Every field read is remembered, so a field nobody reads (a
/// misspelt name) is reported too.
/// </summary>
public sealed class LevelFields
{
    private readonly JsonObject node;
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public LevelFields(string file, string path, JsonObject node)
    {
        File = file;
        Path = path;
        this.node = node;
    }

    public string File { get; }
    /// <summary>Where this object sits in the file ("" for the file itself, "objects[3]" for an object).</summary>
    public string Path { get; }

    public string FieldPath(string name) => Path.Length == 0 ? name : Path + "." + name;

    public LevelFileError Error(string name, string problem) => new(File, FieldPath(name), problem);

    public bool Has(string name) => node.ContainsKey(name);

    public float Number(string name) => Number(name, null) ?? throw Error(name, "missing (a number)");

    public float? Number(string name, float? fallback)
    {
        var n = Take(name);
        if (n == null) return fallback;
        if (n is JsonValue v && v.GetValueKind() == JsonValueKind.Number)
        {
            double d = v.GetValue<double>();
            if (double.IsFinite(d) && Math.Abs(d) < 1e6) return (float)d;
            throw Error(name, $"{d.ToString(CultureInfo.InvariantCulture)} is out of range");
        }
        throw Error(name, $"must be a number, not {Describe(n)}");
    }

    public float Number(string name, float fallback) => Number(name, (float?)fallback)!.Value;

    /// <summary>A number that must be above zero.</summary>
    public float Positive(string name, float? fallback = null)
    {
        float v = (fallback is float f ? Number(name, f) : Number(name));
        if (v <= 0f) throw Error(name, $"must be above 0, not {v.ToString(CultureInfo.InvariantCulture)}");
        return v;
    }

    public int Integer(string name, int? fallback = null)
    {
        var n = Take(name);
        if (n == null) return fallback ?? throw Error(name, "missing (a whole number)");
        if (n is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int i)) return i;
        throw Error(name, $"must be a whole number, not {Describe(n)}");
    }

    public bool Flag(string name, bool fallback)
    {
        var n = Take(name);
        if (n == null) return fallback;
        if (n is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return v.GetValue<bool>();
        throw Error(name, $"must be true or false, not {Describe(n)}");
    }

    public string Text(string name, string? fallback = null)
    {
        var n = Take(name);
        if (n == null) return fallback ?? throw Error(name, "missing (a text)");
        if (n is JsonValue v && v.GetValueKind() == JsonValueKind.String) return v.GetValue<string>();
        throw Error(name, $"must be a text, not {Describe(n)}");
    }

    /// <summary>A text that must be one of <paramref name="allowed"/>.</summary>
    public string Choice(string name, IReadOnlyCollection<string> allowed, string? fallback = null)
    {
        string t = Text(name, fallback);
        if (!allowed.Contains(t)) throw Error(name, $"'{t}' is not one of {string.Join(", ", allowed)}");
        return t;
    }

    /// <summary>A span along the level, read from the fields "from" and "to": "to" must lie past "from".</summary>
    public (float From, float To) Span()
    {
        float from = Number("from");
        float to = Number("to");
        if (to <= from) throw Error("to", $"must lie past 'from' ({from.ToString(CultureInfo.InvariantCulture)}), not {to.ToString(CultureInfo.InvariantCulture)}");
        return (from, to);
    }

    public LevelFields? Object(string name)
    {
        var n = Take(name);
        if (n == null) return null;
        if (n is JsonObject o) return new LevelFields(File, FieldPath(name), o);
        throw Error(name, $"must be an object {{ ... }}, not {Describe(n)}");
    }

    public LevelFields RequiredObject(string name) => Object(name) ?? throw Error(name, "missing (an object { ... })");

    /// <summary>The objects of an array field; an absent field is an empty list.</summary>
    public List<LevelFields> Objects(string name, bool required = false)
    {
        var n = Take(name);
        if (n == null)
        {
            if (required) throw Error(name, "missing (a list [ ... ])");
            return new List<LevelFields>();
        }
        if (n is not JsonArray a) throw Error(name, $"must be a list [ ... ], not {Describe(n)}");
        var list = new List<LevelFields>();
        for (int i = 0; i < a.Count; i++)
        {
            string p = FieldPath(name) + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            if (a[i] is JsonObject o) list.Add(new LevelFields(File, p, o));
            else throw new LevelFileError(File, p, $"must be an object {{ ... }}, not {Describe(a[i])}");
        }
        return list;
    }

    /// <summary>A list of texts; an absent field is an empty list.</summary>
    public List<string> Texts(string name)
    {
        var n = Take(name);
        if (n == null) return new List<string>();
        if (n is not JsonArray a) throw Error(name, $"must be a list of texts, not {Describe(n)}");
        var list = new List<string>();
        for (int i = 0; i < a.Count; i++)
        {
            if (a[i] is JsonValue v && v.GetValueKind() == JsonValueKind.String) list.Add(v.GetValue<string>());
            else throw new LevelFileError(File, FieldPath(name) + "[" + i.ToString(CultureInfo.InvariantCulture) + "]", $"must be a text, not {Describe(a[i])}");
        }
        return list;
    }

    /// <summary>Refuses the object when it has a field that no reader asked for (a misspelt name, a field of another kind).</summary>
    public void RefuseUnread()
    {
        foreach (var (key, _) in node)
            if (!read.Contains(key)) throw Error(key, "unknown field");
    }

    private JsonNode? Take(string name)
    {
        read.Add(name);
        return node.TryGetPropertyValue(name, out var n) ? n : null;
    }

    private static string Describe(JsonNode? n) => n switch
    {
        null => "null",
        JsonObject => "an object",
        JsonArray => "a list",
        JsonValue v => v.GetValueKind() switch
        {
            JsonValueKind.String => $"the text \"{v.GetValue<string>()}\"",
            JsonValueKind.True or JsonValueKind.False => v.ToJsonString(),
            _ => v.ToJsonString(),
        },
        _ => n.ToJsonString(),
    };

    /// <summary>Parses a whole file; text that is not a JSON object is refused with the place where it breaks.</summary>
    public static LevelFields Parse(string file, string text)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line ? $"line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "";
            throw new LevelFileError(file, where, "not valid JSON: " + e.Message.Split(". ")[0]);
        }
        if (root is not JsonObject o) throw new LevelFileError(file, "", "must be one object { ... }");
        return new LevelFields(file, "", o);
    }
}
