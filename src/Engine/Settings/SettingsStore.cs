using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Somersault.Engine.Logging;

namespace Somersault.Engine.Settings;

/// <summary>
/// The saved settings: integers, floats and texts by key, kept in one JSON file. Saving writes a
/// temporary file, flushes it to disk and renames it over the old one, so a crash leaves either the
/// old file or the new one. A damaged file is moved aside and the game starts from defaults.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private bool dirty;

    /// <summary>A store kept only in memory (tests, or a data folder that cannot be written).</summary>
    public SettingsStore() { }

    public SettingsStore(string dataFolder)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        Load();
    }

    public string? FilePath { get; }

    public bool HasKey(string key) { lock (gate) return values.ContainsKey(key); }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) { values[key] = value; dirty = true; }
    }

    public void DeleteKey(string key) { lock (gate) { if (values.Remove(key)) dirty = true; } }

    public void DeleteAll() { lock (gate) { values.Clear(); dirty = true; } }

    public IReadOnlyCollection<string> Keys { get { lock (gate) return values.Keys.ToArray(); } }

    /// <summary>Writes the store to disk now (nothing to do for a memory store or when unchanged).</summary>
    public void Save()
    {
        if (FilePath == null) return;
        string json;
        lock (gate)
        {
            if (!dirty && File.Exists(FilePath)) return;
            json = Serialize();
            dirty = false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            string tmp = FilePath + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(fs, new System.Text.UTF8Encoding(false)))
            {
                w.Write(json);
                w.Flush();
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (gate) dirty = true;
            Log.Error($"settings could not be saved to {FilePath}: {e.Message}");
        }
    }

    private static readonly JsonSerializerOptions writeOptions = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private string Serialize()
    {
        var ints = new JsonObject();
        var floats = new JsonObject();
        var texts = new JsonObject();
        foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (v)
            {
                case int i: ints[k] = i; break;
                // Floats are stored as their exact bit pattern next to a readable value, so they come back
                // bit for bit (NaN, infinities and negative zero included).
                case float f: floats[k] = new JsonObject { ["bits"] = BitConverter.SingleToInt32Bits(f), ["value"] = float.IsFinite(f) ? f : 0f }; break;
                case string s: texts[k] = s; break;
            }
        }
        var root = new JsonObject { ["version"] = 1, ["ints"] = ints, ["floats"] = floats, ["texts"] = texts };
        return root.ToJsonString(writeOptions);
    }

    private void Load()
    {
        if (FilePath == null || !File.Exists(FilePath)) return;
        try
        {
            var text = File.ReadAllText(FilePath);
            var root = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("the file is not a JSON object");
            var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
            if (root["ints"] is JsonObject ints)
                foreach (var (k, v) in ints) loaded[k] = v!.GetValue<int>();
            if (root["floats"] is JsonObject floats)
                foreach (var (k, v) in floats)
                    loaded[k] = v is JsonObject o && o["bits"] is JsonNode bits
                        ? BitConverter.Int32BitsToSingle(bits.GetValue<int>())
                        : v!.GetValue<float>();
            if (root["texts"] is JsonObject texts)
                foreach (var (k, v) in texts) loaded[k] = v!.GetValue<string>();
            lock (gate)
            {
                foreach (var (k, v) in loaded) values[k] = v;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or ArgumentException)
        {
            string aside = $"{FilePath}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
            try { File.Move(FilePath, aside, overwrite: true); }
            catch (IOException) { }
            Log.Warning($"settings file {FilePath} is damaged ({e.Message}); moved to {aside}, starting from defaults");
        }
    }
}
