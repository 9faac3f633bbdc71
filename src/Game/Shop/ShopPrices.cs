using System.Numerics;
using Somersault.Game.Economy;

namespace Somersault.Game.Shop;

/// <summary>Catalogue prices as coin amounts, and how the shops show them.</summary>
public static class ShopPrices
{
    /// <summary>The price as a whole coin amount (fractions dropped); a price that is not a finite number counts as out of reach.</summary>
    public static BigInteger ToCoins(double price)
        => double.IsFinite(price) ? new BigInteger(Math.Max(0d, price)) : BigInteger.Pow(10, 300);

    public static string Abbreviated(BigInteger coins) => CoinValueGenerator.AbbreviateCoinValue(coins).coinText;

    public static BigInteger Balance => DataManager.instance?.coinsAmount ?? BigInteger.Zero;

    public static bool Affordable(double price) => ToCoins(price) <= Balance;
}
