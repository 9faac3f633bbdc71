/*
 * Pins down the arithmetic of CoinValueGenerator: how an amount is shortened for display, which
 * magnitude group it falls in, how letter labels count on, and how much a level count pays.
 * Amounts are BigInteger and are written as text in the test data; Parse turns that text into
 * numbers. Expected payouts are computed with whole-number powers, so no rounding can hide an
 * error.
 */
using System.Numerics;
using Somersault.Game.Economy;
using Somersault.Game.Flow;

namespace Somersault.Game.Tests.Economy;

public class CoinValueTests
{
    /// <summary>
    /// Shortening starts at five digits and cuts without rounding, so 9999 stays whole and 99999
    /// reads 99K. Letters take over at 1e39, and the label number is the exponent divided by 3,
    /// minus 12: 1e39 gives 1 (A), 1e114 gives 26 (Z) and 1e117 gives 27 (AA).
    /// </summary>
    public static TheoryData<string, string> Abbreviations => new()
    {
        { "0", "0" }, { "999", "999" }, { "9999", "9999" }, { "10000", "10K" }, { "99999", "99K" },
        { "123456", "123K" }, { "999999", "999K" }, { "1000000", "1M" }, { "1234567", "1M" },
        { "12345678901", "12B" }, { "1e12", "1T" }, { "1e15", "1q" }, { "1e18", "1Q" }, { "1e21", "1s" },
        { "1e24", "1S" }, { "1e27", "1O" }, { "1e30", "1n" }, { "1e33", "1D" }, { "1e36", "1U" },
        { "1e38", "100U" }, { "1e39", "1A" }, { "1e40", "10A" }, { "1e42", "1B" }, { "1e114", "1Z" },
        { "1e117", "1AA" }, { "1e120", "1AB" },
        // Each group has its own label: 702 is ZZ, 703 is AAA.
        { "1e2142", "1ZZ" }, { "1e2145", "1AAA" },
        // The sign is not one of the counted characters: a negative amount reads as its size with a minus.
        { "-999", "-999" }, { "-1234", "-1234" }, { "-12345", "-12K" }, { "-100000", "-100K" }, { "-1000000", "-1M" },
        { "-1e39", "-1A" },
    };

    [Theory]
    [MemberData(nameof(Abbreviations))]
    public void AmountsAreShownWithTheSuffixOfTheirGroup(string amount, string text)
    {
        var result = CoinValueGenerator.AbbreviateCoinValue(Parse(amount));
        Assert.Equal(text, result.coinText);
        // Only the text is shortened; the amount in the result stays exact.
        Assert.Equal(Parse(amount), result.coinAmount);
    }

    /// <summary>
    /// There is no zero digit, so each place runs from 1 to 26: 52 is 1 × 26 + 26, AZ, and 53 is 2
    /// × 26 + 1, BA.
    /// </summary>
    [Theory]
    [InlineData(1, "A"), InlineData(26, "Z"), InlineData(27, "AA"), InlineData(28, "AB"), InlineData(52, "AZ"),
     InlineData(53, "BA"), InlineData(702, "ZZ"), InlineData(703, "AAA")]
    public void LetterLabelsCountInBijectiveBase26(int n, string label)
        => Assert.Equal(label, CoinValueGenerator.LetterLabel(n));

    /// <summary>
    /// The floor is taken before the multiplication, and a value of 0 counts as 1. Ten levels give
    /// 1.1^10 = 2.59, cut to 2, so a value of 5 pays 10 and not 12. The data lists levels first,
    /// while the method takes the value first.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "1"), InlineData(0, 7, "7"), InlineData(7, 0, "1"), InlineData(8, 0, "2"), InlineData(10, 0, "2"),
     InlineData(10, 5, "10"), InlineData(11, 0, "2"), InlineData(12, 0, "3"), InlineData(25, 0, "10"), InlineData(50, 0, "117"),
     InlineData(50, -3, "-351")]
    public void ProgressAmountIsTheFloorOf1Point1ToTheLevelCountTimesTheValue(int levels, int value, string amount)
        => Assert.Equal(BigInteger.Parse(amount), CoinValueGenerator.GenerateCoinAmount(value, levels).coinAmount);

    [Fact]
    public void ProgressAmountStaysExactFarBeyondFloatingPoint()
    {
        // 1.1^1000 has 42 digits before the point; a double would lose all but the first 16.
        var amount = CoinValueGenerator.GenerateCoinAmount(0, 1000).coinAmount;
        // Dividing 11^1000 by 10^1000 as whole numbers gives the exact floor of 1.1^1000.
        Assert.Equal(BigInteger.Pow(11, 1000) / BigInteger.Pow(10, 1000), amount);
        Assert.Equal(42, amount.ToString().Length);
    }

    /// <summary>A level count past the ceiling (only a damaged save holds one) pays as the ceiling instead of overflowing.</summary>
    [Fact]
    public void ProgressAmountPastTheLevelCeilingIsTheAmountAtTheCeiling()
    {
        var atCeiling = CoinValueGenerator.GenerateCoinAmount(3, LevelManager.MaxLevelCount);
        // The division runs before the × 3, matching the order in which the generator floors and
        // multiplies.
        Assert.Equal(BigInteger.Pow(11, LevelManager.MaxLevelCount) / BigInteger.Pow(10, LevelManager.MaxLevelCount) * 3, atCeiling.coinAmount);
        Assert.Equal(atCeiling, CoinValueGenerator.GenerateCoinAmount(3, int.MaxValue));
    }

    /// <summary>
    /// The groups switch at the same amounts as the suffixes: 10000 is the first checked as
    /// THOUSAND, and from 1e39 on EXPONENTIAL covers every size.
    /// </summary>
    [Theory]
    [InlineData("9999", multiplier.HUNDRED), InlineData("10000", multiplier.THOUSAND), InlineData("1e36", multiplier.UNDECILLION),
     InlineData("1e39", multiplier.EXPONENTIAL), InlineData("1e300", multiplier.EXPONENTIAL)]
    public void AmountsFallInTheirMagnitudeGroup(string amount, multiplier group)
        => Assert.Equal(group, CoinValueGenerator.Multiplier(Parse(amount)));

    /// <summary>Decimal text, or "1eN" / "-1eN" for a power of ten.</summary>
    internal static BigInteger Parse(string text)
    {
        // The sign comes off first, so that "-1e39" is also recognised by its 1e prefix.
        bool negative = text.StartsWith('-');
        string s = negative ? text[1..] : text;
        // Only a leading 1 is understood as a power of ten; text such as "2e5" would reach
        // BigInteger.Parse and throw.
        var v = s.StartsWith("1e") ? BigInteger.Pow(10, int.Parse(s[2..])) : BigInteger.Parse(s);
        return negative ? -v : v;
    }
}
