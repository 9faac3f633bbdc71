using System.Globalization;
using System.Numerics;
using System.Text;
using Somersault.Engine.Text;
using Somersault.Game.Flow;

namespace Somersault.Game.Economy;

/// <summary>
/// Coin amounts scaled to the player's progress, and the short text every coin figure on screen is
/// shown as: up to four characters whole, then the leading one to three digits of the amount and a
/// suffix for its group of three digits (K, M, B, T, q, Q, s, S, O, n, D, U, then A, B, … AA …).
/// </summary>
public static class CoinValueGenerator
{
    public const string normaSuffixes = "KKMBTqQsSOnDU";
    public const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>The progress-scaled amount at the running level count of the level sequence.</summary>
    public static CoinStruct GenerateCoinAmount(BigInteger currentValue)
        => GenerateCoinAmount(currentValue, LevelManager.instance?.fakeLevelCounter ?? 0);

    /// <summary>⌊1.1^levelCount⌋ times <paramref name="currentValue"/> (or alone when the value is 0).</summary>
    public static CoinStruct GenerateCoinAmount(BigInteger currentValue, int levelCount)
    {
        var amount = ProgressFactor(levelCount);
        if (!currentValue.IsZero) amount *= currentValue;
        return AbbreviateCoinValue(amount);
    }

    /// <summary>
    /// ⌊1.1^n⌋, exactly: 11^n divided by 10^n, for n up to the level count's ceiling (a count past
    /// it, from a damaged save, counts as the ceiling). Every coin of a level asks for the same n,
    /// so the last answer is kept.
    /// </summary>
    public static BigInteger ProgressFactor(int levelCount)
    {
        int n = Math.Clamp(levelCount, 0, LevelManager.MaxLevelCount);
        if (lastFactor is { } last && last.N == n) return last.Value;
        var factor = BigInteger.Pow(11, n) / BigInteger.Pow(10, n);
        lastFactor = new Factor(n, factor);
        return factor;
    }

    private sealed record Factor(int N, BigInteger Value);
    private static Factor? lastFactor;

    public static CoinStruct AbbreviateCoinValue(BigInteger coinAmount)
        => new(coinAmount, Abbreviate(coinAmount));

    /// <summary>
    /// The short text. A negative amount is abbreviated as its size with the minus sign in front, so
    /// -12345 reads "-12K" like its positive twin reads "12K" and no amount loses all of its digits.
    /// </summary>
    public static string Abbreviate(BigInteger amount)
    {
        if (amount.Sign < 0) return "-" + Abbreviate(BigInteger.Negate(amount));
        // Up to four digits the text is the number itself, from the table counters share.
        if (amount < NumberTexts.TableSize) return NumberTexts.Of((long)amount);
        string t = amount.ToString(CultureInfo.InvariantCulture);
        int group = MagnitudeGroup(amount);
        if (group == 0) return t;
        int lead = (t.Length - 1) % 3 + 1;
        return t[..lead] + Suffix(group);
    }

    /// <summary>The group of three digits an amount's size falls in: 0 up to 9999, then ⌊(digits − 1) / 3⌋.</summary>
    public static int MagnitudeGroup(BigInteger amount)
    {
        int length = BigInteger.Abs(amount).ToString(CultureInfo.InvariantCulture).Length;
        return length <= 4 ? 0 : (length - 1) / 3;
    }

    public static multiplier Multiplier(BigInteger amount)
        => (multiplier)Math.Min(MagnitudeGroup(amount), (int)multiplier.EXPONENTIAL);

    public static string Suffix(int group) => group switch
    {
        <= 0 => "",
        <= 12 => normaSuffixes[group].ToString(),
        _ => LetterLabel(group - 12),
    };

    /// <summary>Label number <paramref name="n"/> (from 1) in bijective base 26: A … Z, AA … AZ, BA … ZZ, AAA ….</summary>
    public static string LetterLabel(int n)
    {
        if (n < 1) throw new ArgumentOutOfRangeException(nameof(n), n, "letter labels count from 1");
        var sb = new StringBuilder();
        while (n > 0)
        {
            n--;
            sb.Insert(0, alphabet[n % 26]);
            n /= 26;
        }
        return sb.ToString();
    }
}
