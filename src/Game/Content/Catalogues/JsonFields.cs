/*
 * Wraps one JSON object together with its path from the root and a record of the keys asked for.
 * The typed getters go through Node, which records the key and decides whether absence is an
 * error, and then check the kind of value themselves. Nested objects become new readers with a
 * longer path, such as skins[2].look. A caller reads all the fields it knows and calls NoOthers
 * last, because a key not yet asked for counts as unknown.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Somersault.Engine.Mathematics;

namespace Somersault.Game.Content.Catalogues;

/// <summary>
/// Reads one JSON object of a catalogue file strictly: every field it holds must be one the reader
/// asks for, and a field of the wrong kind is refused with its full path.
/// </summary>
internal sealed class JsonFields
{
    private readonly JsonObject obj;
    private readonly HashSet<string> asked = new(StringComparer.Ordinal);

    public string Path { get; }

    public JsonFields(JsonNode? node, string path)
    {
        Path = path;
        // A null node fails here too, so a null entry inside a list is refused with its index in
        // the path.
        obj = node as JsonObject ?? throw new CatalogueException(path, "must be an object { … }");
    }

    public string At(string key) => Path.Length == 0 ? key : Path + "." + key;

    /// <summary>
    /// Asking counts as reading, so NoOthers accepts the key afterwards. A key holding JSON null
    /// counts as absent.
    /// </summary>
    public bool Has(string key) { asked.Add(key); return obj[key] != null; }

    public string Text(string key, string? fallback = null)
    {
        var node = Node(key, fallback != null);
        if (node == null) return fallback!;
        if (node.GetValueKind() != JsonValueKind.String) throw new CatalogueException(At(key), "must be text");
        return node.GetValue<string>();
    }

    /// <summary>
    /// Both bounds are inclusive and are checked before narrowing to float: with a maximum of 100,
    /// 100.000001 is refused although it would round to 100. The fallback is returned without a
    /// range check.
    /// </summary>
    public float Number(string key, float min, float max, float? fallback = null)
    {
        var node = Node(key, fallback != null);
        if (node == null) return fallback!.Value;
        if (node.GetValueKind() != JsonValueKind.Number) throw new CatalogueException(At(key), "must be a number");
        double v = node.GetValue<double>();
        if (!double.IsFinite(v) || v < min || v > max)
            throw new CatalogueException(At(key), $"{v.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)} … {max.ToString(CultureInfo.InvariantCulture)}");
        return (float)v;
    }

    public bool Flag(string key, bool fallback)
    {
        var node = Node(key, true);
        if (node == null) return fallback;
        return node.GetValueKind() switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new CatalogueException(At(key), "must be true or false"),
        };
    }

    public ColorRgba Colour(string key, ColorRgba? fallback = null)
    {
        var node = Node(key, fallback != null);
        if (node == null) return fallback!.Value;
        if (node.GetValueKind() != JsonValueKind.String || ColorRgba.FromHex(node.GetValue<string>()) is not { } c)
            throw new CatalogueException(At(key), "must be a colour \"#RRGGBB\"");
        return c;
    }

    public T Choice<T>(string key, T? fallback = null) where T : struct, Enum
    {
        var node = Node(key, fallback != null);
        if (node == null) return fallback!.Value;
        string text = node.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : node.ToJsonString();
        // Enum.TryParse also accepts numeric text, so 1 could parse as a defined member; the
        // first-character test refuses it and makes the file use names.
        if (Enum.TryParse<T>(text, ignoreCase: true, out var value) && Enum.IsDefined(value) && !char.IsDigit(text.FirstOrDefault()))
            return value;
        throw new CatalogueException(At(key), $"'{text}' is not one of {string.Join(", ", Enum.GetNames<T>())}");
    }

    public JsonFields Object(string key) => new(Node(key, false), At(key));

    public JsonFields? OptionalObject(string key) => Node(key, true) is { } n ? new JsonFields(n, At(key)) : null;

    /// <summary>
    /// An iterator: the list checks and the marking of the key happen when enumeration starts, not
    /// when this is called.
    /// </summary>
    public IEnumerable<JsonFields> Objects(string key)
    {
        if (Node(key, false) is not JsonArray array) throw new CatalogueException(At(key), "must be a list [ … ]");
        if (array.Count == 0) throw new CatalogueException(At(key), "must hold at least one entry");
        for (int i = 0; i < array.Count; i++) yield return new JsonFields(array[i], $"{At(key)}[{i}]");
    }

    /// <summary>Refuses a field the reader never asked for (a misspelt name would otherwise be ignored silently).</summary>
    public void NoOthers()
    {
        foreach (var (key, _) in obj)
            if (!asked.Contains(key)) throw new CatalogueException(At(key), "is not a field of this entry");
    }

    /// <summary>
    /// Missing and null look the same here: both give null if optional and throw otherwise.
    /// </summary>
    private JsonNode? Node(string key, bool optional)
    {
        asked.Add(key);
        var node = obj[key];
        if (node == null && !optional) throw new CatalogueException(At(key), "is missing");
        return node;
    }
}
