using System.Text.Json;
using System.Text.Json.Nodes;
using Somersault.Engine.Logging;

namespace Somersault.Game.Ads;

/// <summary>
/// An append-only record of events, one JSON object a line, in a file of the data folder (so a tester
/// can follow what the game reported with <c>tail -f</c>). Without a data folder, or when the disk
/// refuses, the lines are only kept in memory.
/// </summary>
public sealed class JsonLinesLog
{
    private readonly List<string> lines = new();
    private bool writeFailed;

    public JsonLinesLog(string? dataFolder, string fileName)
    {
        FilePath = dataFolder == null ? null : Path.Combine(dataFolder, fileName);
    }

    /// <summary>Where the lines go, or null when they stay in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Every line written since this log was made.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Appends one record; the time stamp goes first so lines sort and read naturally.</summary>
    public void Write(JsonObject record)
    {
        var line = new JsonObject { ["time"] = DateTime.UtcNow.ToString("o") };
        foreach (var (key, value) in record) line[key] = value?.DeepClone();
        string text = line.ToJsonString(Options);
        lines.Add(text);
        if (FilePath == null || writeFailed) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, text + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reports are a tester's aid: losing the file must never stop the game.
            writeFailed = true;
            Log.Warning($"cannot write {FilePath} ({e.Message}); further records stay in memory");
        }
    }

    /// <summary>A JSON object of text attributes (null values left out).</summary>
    public static JsonObject Attributes(IEnumerable<KeyValuePair<string, string>>? attributes)
    {
        var o = new JsonObject();
        if (attributes == null) return o;
        foreach (var (k, v) in attributes) if (k != null && v != null) o[k] = v;
        return o;
    }

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = false };
}
