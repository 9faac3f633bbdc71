using System.Reflection;
using System.Text.Json;
using Somersault.Engine;
using Somersault.Engine.Logging;

namespace Quovex.Distribution;

/// <summary>
/// Reads the translation table from its JSON file (Content/Texts/LocData.json, built into the game).
/// Each row names its texts by language code, so a row reads on its own and a text left out is a
/// missing text (shown in English with a warning), never a shifted column:
/// <code>{ "selectedSheetIndex": 0, "sheetVersions": [ { "name": "game", "languageCodes": ["EN", …],
///   "translationRows": [ { "key": "retry", "EN": "RETRY", "FR": "REJOUER", … } ] } ] }</code>
/// </summary>
public static class LocDataFile
{
    public const string ResourceName = "Somersault.Game.Content.Texts.LocData.json";

    /// <summary>Makes the shipped table the host's "LocData" asset.</summary>
    public static void Register(GameHost host) => host.Assets.Register(Localization.DataAssetName, LoadShipped);

    /// <summary>The table built into the game, or null (logged) when it is missing or broken.</summary>
    public static LocalizationData? LoadShipped()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName);
        if (stream == null)
        {
            Log.Error($"translation table: the game carries no {ResourceName}");
            return null;
        }
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), "LocData.json");
    }

    /// <summary>Reads a table; a broken file is logged with what is wrong and gives null.</summary>
    public static LocalizationData? Parse(string json, string source)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = doc.RootElement;
            var data = new LocalizationData
            {
                selectedSheetIndex = root.TryGetProperty("selectedSheetIndex", out var index) && index.ValueKind == JsonValueKind.Number ? index.GetInt32() : -1,
            };
            if (root.TryGetProperty("sheetVersions", out var sheets) && sheets.ValueKind == JsonValueKind.Array)
                foreach (var sheet in sheets.EnumerateArray()) data.sheetVersions.Add(ReadSheet(sheet, source));
            return data;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"translation table {source} is broken: {e.Message}");
            return null;
        }
    }

    private static LocalizationSheet ReadSheet(JsonElement sheet, string source)
    {
        string name = sheet.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";
        var codes = new List<string>();
        if (sheet.TryGetProperty("languageCodes", out var codeList))
            foreach (var c in codeList.EnumerateArray())
            {
                string code = (c.GetString() ?? "").Trim();
                if (code.Length == 0) continue;
                if (codes.Contains(code, StringComparer.OrdinalIgnoreCase))
                    Log.Warning($"translation table {source}, sheet '{name}': language {code} is listed twice; the first column counts");
                codes.Add(code);
            }

        var rows = new List<LocalizationRow>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        if (sheet.TryGetProperty("translationRows", out var rowList))
            foreach (var row in rowList.EnumerateArray())
            {
                string key = row.TryGetProperty("key", out var k) ? k.GetString() ?? "" : "";
                if (key.Length == 0)
                {
                    Log.Warning($"translation table {source}, sheet '{name}': a row without a key is left out");
                    continue;
                }
                if (!keys.Add(key)) Log.Warning($"translation table {source}, sheet '{name}': key '{key}' is there twice; the first row counts");
                var texts = new string[codes.Count];
                foreach (var field in row.EnumerateObject())
                {
                    if (field.Name == "key") continue;
                    int column = codes.FindIndex(c => string.Equals(c, field.Name, StringComparison.OrdinalIgnoreCase));
                    if (column < 0)
                        Log.Warning($"translation table {source}, sheet '{name}': key '{key}' has a text for {field.Name}, which is not one of the sheet's languages");
                    else texts[column] = field.Value.GetString() ?? "";
                }
                rows.Add(new LocalizationRow { key = key, translations = texts.Select(t => t ?? "").ToArray() });
            }
        return new LocalizationSheet { name = name, languageCodes = codes.ToArray(), translationRows = rows.ToArray() };
    }
}
