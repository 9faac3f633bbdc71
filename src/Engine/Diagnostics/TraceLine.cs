using System.Numerics;
using System.Text.Json;

namespace Somersault.Engine.Diagnostics;

/// <summary>
/// The frame's trace line as it is written: keys and values go straight into one reused buffer,
/// so a trace of every frame costs no more than that buffer.
/// </summary>
public sealed class TraceLine
{
    private readonly Utf8JsonWriter json;

    internal TraceLine(Utf8JsonWriter json) { this.json = json; }

    public void Number(string key, double value) => json.WriteNumber(key, value);
    public void Number(string key, int value) => json.WriteNumber(key, value);
    /// <summary>A number rounded to a count of decimals, as the trace keeps positions and angles.</summary>
    public void Rounded(string key, double value, int decimals) => json.WriteNumber(key, Math.Round(value, decimals));
    public void Bool(string key, bool value) => json.WriteBoolean(key, value);

    public void Text(string key, string? value)
    {
        if (value == null) json.WriteNull(key);
        else json.WriteString(key, value);
    }

    /// <summary>An enum value by its name, named without making a string each frame.</summary>
    public void Name<T>(string key, T value) where T : struct, Enum => json.WriteString(key, EnumNames<T>.Of(value));

    /// <summary>A vector as [x, y, z] rounded to four decimals.</summary>
    public void Vector(string key, Vector3 v)
    {
        json.WriteStartArray(key);
        json.WriteNumberValue(Math.Round(v.X, 4));
        json.WriteNumberValue(Math.Round(v.Y, 4));
        json.WriteNumberValue(Math.Round(v.Z, 4));
        json.WriteEndArray();
    }

    public void Null(string key) => json.WriteNull(key);

    /// <summary>Opens a nested object under a key; close it with <see cref="EndObject"/>.</summary>
    public void BeginObject(string key) => json.WriteStartObject(key);
    public void EndObject() => json.WriteEndObject();

    private static class EnumNames<T> where T : struct, Enum
    {
        private static readonly Dictionary<T, string> names = new();

        public static string Of(T value)
        {
            if (!names.TryGetValue(value, out var name)) names[value] = name = value.ToString();
            return name;
        }
    }
}
