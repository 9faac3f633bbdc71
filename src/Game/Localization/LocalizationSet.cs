namespace Quovex.Distribution;

/// <summary>The mounted table: one dictionary of texts per language, in the sheet's column order.</summary>
public sealed class LocalizationSet : IDisposable
{
    public Dictionary<string, LanguageRegistry> languages = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private bool _disposed;

    /// <summary>The language codes in column order.</summary>
    public IReadOnlyList<string> Codes => order;

    /// <summary>Adds a language; a code already present keeps its first column.</summary>
    internal void Add(string code, LanguageRegistry registry)
    {
        if (languages.TryAdd(code, registry)) order.Add(code);
    }

    public bool Has(string code) => languages.ContainsKey(code);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var registry in languages.Values) registry.Dispose();
        languages.Clear();
        order.Clear();
    }
}

/// <summary>The texts of one language by key.</summary>
public sealed class LanguageRegistry : IDisposable
{
    public Dictionary<string, string> translations = new(StringComparer.Ordinal);
    private bool _disposed;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        translations.Clear();
    }
}
