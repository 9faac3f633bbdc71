namespace Quovex.Distribution;

/// <summary>
/// The translation table as it ships with the game (the data asset "LocData"): one or more
/// versions of the whole table, of which one is selected.
/// </summary>
public sealed class LocalizationData
{
    public int selectedSheetIndex = -1;
    public List<LocalizationSheet> sheetVersions = new();

    /// <summary>Raised when another sheet is selected, so the mounted dictionaries are rebuilt.</summary>
    public event Action? SheetChanged;

    /// <summary>The sheet in use: none while the index is negative, else the indexed one (clamped to the list).</summary>
    public LocalizationSheet? SelectedSheet
        => selectedSheetIndex < 0 || sheetVersions.Count == 0
            ? null
            : sheetVersions[Math.Clamp(selectedSheetIndex, 0, sheetVersions.Count - 1)];

    public void SelectSheet(int index)
    {
        selectedSheetIndex = index;
        SheetChanged?.Invoke();
    }
}

/// <summary>One version of the table: language columns and one row of texts per key.</summary>
public sealed class LocalizationSheet
{
    public string name = "";
    public string[] languageCodes = [];
    public LocalizationRow[] translationRows = [];

    /// <summary>The dictionaries of this sheet, one per language, keyed by the upper-cased code.</summary>
    public LocalizationSet GetLocalizationSet()
    {
        var set = new LocalizationSet();
        for (int i = 0; i < languageCodes.Length; i++)
        {
            var registry = new LanguageRegistry();
            foreach (var row in translationRows)
                registry.translations.TryAdd(row.key, i < row.translations.Length ? row.translations[i] ?? "" : "");
            set.Add(languageCodes[i].ToUpperInvariant(), registry);
        }
        return set;
    }
}

/// <summary>A key and its texts, one per language column of the sheet, in the same order.</summary>
public sealed class LocalizationRow
{
    public string key = "";
    public string[] translations = [];
}
