using System.Globalization;
using System.Numerics;
using Somersault.Engine.Logging;
using Somersault.Engine.Settings;

namespace Somersault.Game.Economy;

/// <summary>
/// Reads the player's stored values and mends damaged ones: a value that cannot be what the game
/// wrote (a balance that is not a number, a negative count, a value of the wrong kind) is logged and
/// replaced by its default in the store, so the next load reads clean and logs nothing.
/// </summary>
internal sealed class StoredValues(SettingsStore store)
{
    /// <summary>A whole number within [min, max]; anything else is mended to <paramref name="fallback"/>.</summary>
    public int Int(string key, int min, int max, int fallback = 0)
    {
        if (!store.HasKey(key)) return fallback;
        if (!HoldsInt(key)) return Mend(key, Describe(key), fallback, () => store.SetInt(key, fallback));
        int value = store.GetInt(key);
        if (value < min || value > max)
            return Mend(key, Describe(key), fallback, () => store.SetInt(key, fallback));
        return value;
    }

    /// <summary>A finite number within [min, max]; anything else is mended to <paramref name="fallback"/>.</summary>
    public float Float(string key, float min, float max, float fallback = 0f)
    {
        if (!store.HasKey(key)) return fallback;
        // A whole number stored where a fraction belongs still says how far the player got.
        float value = HoldsFloat(key) ? store.GetFloat(key) : HoldsInt(key) ? store.GetInt(key) : float.NaN;
        if (!float.IsFinite(value) || value < min || value > max)
            return Mend(key, Describe(key), fallback, () => store.SetFloat(key, fallback));
        if (!HoldsFloat(key)) store.SetFloat(key, value);
        return value;
    }

    /// <summary>Text, or null when the key is missing; a value of another kind is mended to empty text.</summary>
    public string? Text(string key)
    {
        if (!store.HasKey(key)) return null;
        if (HoldsText(key)) return store.GetString(key);
        return Mend<string?>(key, Describe(key), "", () => store.SetString(key, ""));
    }

    /// <summary>
    /// The most digits a balance can have: far more than every reward of a hundred thousand levels
    /// adds up to (one pays about 4,200 digits at most), and few enough that the balance turns to
    /// text in milliseconds, as every coin label and every save needs it to; turning a million
    /// digits to text takes a minute.
    /// </summary>
    public const int MaxBalanceDigits = 10_000;

    /// <summary>A coin balance written as decimal text; a whole number stored in its place is taken as it is.</summary>
    public BigInteger? Balance(string key)
    {
        if (!store.HasKey(key)) return null;
        if (HoldsInt(key)) return store.GetInt(key);
        string? text = Text(key);
        if (string.IsNullOrEmpty(text)) return null;
        string digits = text.Trim().TrimStart('-', '+');
        if (digits.Length > MaxBalanceDigits)
            return Mend<BigInteger?>(key, $"{digits.Length.ToString(CultureInfo.InvariantCulture)} digits, more than any play earns", null, () => store.SetString(key, ""));
        if (BigInteger.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount)) return amount;
        return Mend<BigInteger?>(key, $"'{Shorten(text)}'", null, () => store.SetString(key, ""));
    }

    // A damaged text can be any length; the log shows its start.
    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "…";

    // The store answers the default for a key of another kind, so two different defaults tell the kind apart.
    private bool HoldsInt(string key) => store.GetInt(key, 1) == store.GetInt(key, 2);
    private bool HoldsText(string key) => store.GetString(key, "a") == store.GetString(key, "b");
    private bool HoldsFloat(string key)
        => BitConverter.SingleToInt32Bits(store.GetFloat(key, 1f)) == BitConverter.SingleToInt32Bits(store.GetFloat(key, 2f));

    private string Describe(string key)
    {
        if (HoldsInt(key)) return "the number " + store.GetInt(key).ToString(CultureInfo.InvariantCulture);
        if (HoldsFloat(key)) return "the number " + store.GetFloat(key).ToString(CultureInfo.InvariantCulture);
        return $"the text '{Shorten(store.GetString(key))}'";
    }

    private static T Mend<T>(string key, string found, T fallback, Action write)
    {
        Log.Warning($"saved value '{key}' is damaged ({found}); using {Show(fallback)} instead");
        write();
        return fallback;
    }

    private static string Show(object? value) => value switch
    {
        null or "" => "the default",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString()!,
    };
}
