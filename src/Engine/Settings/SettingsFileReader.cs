using System.Text.Json;

namespace Somersault.Engine.Settings;

/// <summary>
/// Reads the settings file value by value: every value that can be read is kept, and every one
/// that cannot (a null, a text where a number belongs, a number no float can hold, a section that
/// is not an object) becomes one problem naming its key.
/// </summary>
internal static class SettingsFileReader
{
    /// <summary>
    /// The order matters: keys share one dictionary across sections, so an earlier section wins a
    /// clash. A name added here is read as text unless the switch in Read gets a case for it.
    /// </summary>
    public static readonly string[] Sections = ["ints", "floats", "texts"];

    public static Dictionary<string, object> Read(byte[] bytes, List<string> problems)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes); }
        catch (JsonException e)
        {
            problems.Add($"the file is not readable JSON ({e.Message})");
            // A file cut short or hit in one place still holds whole lines of values before and after the damage.
            return SettingsFileSalvage.Read(bytes, problems);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"the file holds {Describe(root)}, not an object");
                return values;
            }
            foreach (var section in Sections)
            {
                if (!root.TryGetProperty(section, out var body)) continue;
                if (body.ValueKind != JsonValueKind.Object)
                {
                    problems.Add($"section '{section}' is {Describe(body)}, not an object");
                    continue;
                }
                foreach (var entry in body.EnumerateObject()) Add(section, entry, values, problems);
            }
        }
        return values;
    }

    /// <summary>One entry of a section: kept when it reads as its section's kind, else one problem naming it.</summary>
    public static void Add(string section, JsonProperty entry, Dictionary<string, object> values, List<string> problems)
    {
        string name;
        // Bytes that are not UTF-8, or an escaped half of a surrogate pair, make no text at all.
        try { name = entry.Name; }
        catch (InvalidOperationException)
        {
            problems.Add($"{section}: a key that is not readable text");
            return;
        }
        string where = $"{section}.{name}";
        if (values.ContainsKey(name))
        {
            problems.Add($"{where}: the key appears twice; the first value is kept");
            return;
        }
        var (value, problem) = section switch
        {
            "ints" => ReadInt(entry.Value),
            "floats" => ReadFloat(entry.Value),
            _ => ReadText(entry.Value),
        };
        if (value != null) values[name] = value;
        else problems.Add($"{where}: {problem}");
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on an element that is not a number. A
    /// fraction such as 1.5 fails and is reported, not rounded.
    /// </summary>
    private static (object?, string) ReadInt(JsonElement e)
        => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i)
            ? (i, "")
            : (null, $"{Describe(e)} is not a whole number within ±2147483647");

    // Floats are written as their bit pattern beside a readable value; the bits win.
    private static (object?, string) ReadFloat(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            // Bits skip the finite check, so NaN and infinities come back intact; 1065353216 gives
            // 1.0. Bits that are missing or not a 32-bit integer fall through to the value.
            if (e.TryGetProperty("bits", out var bits) && bits.ValueKind == JsonValueKind.Number && bits.TryGetInt32(out int b))
                return (BitConverter.Int32BitsToSingle(b), "");
            if (e.TryGetProperty("value", out var v)) return ReadPlainFloat(v);
            return (null, "an object without its float's bits or value");
        }
        return ReadPlainFloat(e);
    }

    private static (object?, string) ReadPlainFloat(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d)) return (null, $"{Describe(e)} is not a number");
        // A double too large for a float becomes infinity in the cast, so 1e39 is caught by the
        // finite check below.
        float f = (float)d;
        return float.IsFinite(f) ? (f, "") : (null, $"{e.GetRawText()} is beyond the range of a float");
    }

    private static (object?, string) ReadText(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.String) return (null, $"{Describe(e)} is not a text");
        try { return (e.GetString()!, ""); }
        catch (InvalidOperationException) { return (null, "a text that is not readable (bytes that are not UTF-8, or half of a character)"); }
    }

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.String => "a text",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        _ => e.GetRawText().Length <= 40 ? e.GetRawText() : "a number",
    };
}
