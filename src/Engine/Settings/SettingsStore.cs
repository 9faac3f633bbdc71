using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Somersault.Engine.Logging;

namespace Somersault.Engine.Settings;

/// <summary>
/// The saved settings: integers, floats and texts by key, kept in one JSON file. Saving writes a
/// temporary file, flushes it to disk and renames it over the old one, so a crash leaves either the
/// old file or the new one, and syncs the folder so the rename itself survives a power cut. A value
/// that cannot be read is reported with its key and left out; the others load, and the file as it
/// was is kept under a name of its own (never overwritten) before anything is saved over it.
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
        if ((owedCopy != null || owedMove) && !KeepDamaged(quiet: true))
        {
            if (!refusalLogged) Log.Error($"settings not saved: {FilePath} holds values that could not be read and no copy of it could be kept");
            refusalLogged = true;
            return;
        }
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
            DirectorySync.Flush(Path.GetDirectoryName(FilePath)!);
            saveFailureLogged = false;
        }
        catch (Exception e) when (IsFileError(e))
        {
            lock (gate) dirty = true;
            // A folder that cannot be written fails every save the same way: said once, and again after a save that works.
            if (!saveFailureLogged) Log.Error($"settings could not be saved to {FilePath}: {e.Message}; the values stay in memory and saving is tried again at every save");
            saveFailureLogged = true;
        }
    }

    private bool saveFailureLogged;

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

    // ---- loading ------------------------------------------------------------------------------

    private const int ProblemsLogged = 20;
    // Set while the file on disk holds something we could not read and have not yet kept a copy
    // of: saving would overwrite it, so saving first tries again to keep the copy.
    private byte[]? owedCopy;
    private bool owedMove;

    private void Load()
    {
        if (FilePath == null) return;
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath) && !Directory.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Warning($"settings file {FilePath} cannot be read ({e.Message}); starting from defaults");
            owedMove = true;
            KeepDamaged();
            return;
        }

        var problems = new List<string>();
        var loaded = SettingsFileReader.Read(bytes, problems);
        lock (gate)
        {
            foreach (var (k, v) in loaded) values[k] = v;
        }
        if (problems.Count == 0) return;

        foreach (var p in problems.Take(ProblemsLogged)) Log.Warning($"settings file {FilePath}: {p}");
        if (problems.Count > ProblemsLogged) Log.Warning($"settings file {FilePath}: {problems.Count - ProblemsLogged} more values cannot be read");
        owedCopy = bytes;
        if (KeepDamaged()) Log.Warning($"settings: {loaded.Count} readable values kept; the file as it was is kept as {lastCopy}");
        // The readable values go back to disk at the next save, without what could not be read.
        lock (gate) dirty = true;
    }

    private string? lastCopy;

    /// <summary>Keeps what the file held under a name no later damage reuses. False when it cannot be kept yet.</summary>
    private bool refusalLogged;

    private bool KeepDamaged(bool quiet = false)
    {
        if (FilePath == null || (owedCopy == null && !owedMove)) return true;
        string stamp = $"{FilePath}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        try
        {
            for (int n = 1; n < 1000; n++)
            {
                string aside = n == 1 ? stamp : $"{stamp}-{n}";
                if (File.Exists(aside) || Directory.Exists(aside)) continue;
                try
                {
                    if (owedCopy != null)
                    {
                        using (var fs = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                        {
                            fs.Write(owedCopy);
                            fs.Flush(flushToDisk: true);
                        }
                    }
                    else if (Directory.Exists(FilePath)) Directory.Move(FilePath, aside);
                    else File.Move(FilePath, aside, overwrite: false);
                }
                catch (IOException) when (File.Exists(aside) || Directory.Exists(aside)) { continue; } // taken meanwhile: next name
                lastCopy = aside;
                if (owedMove) Log.Warning($"settings: the unreadable file is kept as {aside}");
                owedCopy = null;
                owedMove = false;
                return true;
            }
            throw new IOException("no free name for the damaged copy");
        }
        catch (Exception e) when (IsFileError(e))
        {
            if (!quiet) Log.Warning($"settings: no copy of the damaged file {FilePath} could be kept ({e.Message}); it is left as it is and not overwritten");
            return false;
        }
    }

    private static bool IsFileError(Exception e)
        => e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException or ArgumentException;
}
