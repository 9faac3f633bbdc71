using System.Globalization;

namespace Somersault.Engine.Text;

/// <summary>
/// The texts of whole numbers in plain digits, made once: counters (score, coins, combo levels)
/// change during play, and a text made at every change would be garbage every few frames. The
/// numbers up to <see cref="TableSize"/> are made together the first time any is asked for (the
/// game asks while it loads); larger ones are made when shown.
/// </summary>
public static class NumberTexts
{
    public const int TableSize = 10_000;

    private static readonly string[] table = Build();

    private static string[] Build()
    {
        var t = new string[TableSize];
        for (int i = 0; i < t.Length; i++) t[i] = i.ToString(CultureInfo.InvariantCulture);
        return t;
    }

    /// <summary>Makes the table now, so play never pays for it.</summary>
    public static void Prepare() => _ = table.Length;

    public static string Of(long value)
        => value >= 0 && value < TableSize ? table[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"prefix" followed by the number ("combo:3"), made once for each prefix and small number.</summary>
    public static string Of(string prefix, long value)
    {
        if (value < 0 || value >= PrefixedLimit) return prefix + Of(value);
        lock (prefixed)
        {
            if (!prefixed.TryGetValue(prefix, out var row)) prefixed[prefix] = row = new string?[PrefixedLimit];
            return row[value] ??= prefix + table[value];
        }
    }

    private const int PrefixedLimit = 1_000;
    private static readonly Dictionary<string, string?[]> prefixed = new(StringComparer.Ordinal);
}
