using System.Numerics;

namespace Somersault.Game.Economy;

/// <summary>A coin amount together with the short text it is shown as.</summary>
public readonly record struct CoinStruct(BigInteger coinAmount, string coinText);

// The lower-case name is the one the rest of the game knows this enumeration by.
#pragma warning disable CS8981
/// <summary>The magnitude groups of a coin amount: three digits each, letters from the thirteenth on.</summary>
public enum multiplier
#pragma warning restore CS8981
{
    HUNDRED = 0,
    THOUSAND = 1,
    MILLION = 2,
    BILLION = 3,
    TRILLION = 4,
    QUADRILLION = 5,
    QUINTILLION = 6,
    SEXTILLION = 7,
    SEPTILLION = 8,
    OCTILLION = 9,
    NONILLION = 10,
    DECILLION = 11,
    UNDECILLION = 12,
    /// <summary>This group and every larger one, labelled A, B, … Z, AA, AB, ….</summary>
    EXPONENTIAL = 13,
}
