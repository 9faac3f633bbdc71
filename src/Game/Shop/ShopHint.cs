using System.Numerics;
using Quovex.Distribution;
using Somersault.Engine.UI;

namespace Somersault.Game.Shop;

/// <summary>The line under a shop's cards: what the buy button does, how many coins are missing, or that everything is owned.</summary>
internal static class ShopHint
{
    public static void Explain(Label? hint, double? nextPrice, bool purchaseInFlight, string allOwnedKey)
    {
        if (hint == null || hint.IsDestroyed) return;
        if (nextPrice is not { } price)
        {
            hint.Translated(allOwnedKey);
            return;
        }
        if (purchaseInFlight) return;
        BigInteger missing = ShopPrices.ToCoins(price) - ShopPrices.Balance;
        if (missing.Sign <= 0) hint.Translated("shop_buy_next");
        else hint.Translated("shop_coins_missing", ShopPrices.Abbreviated(missing));
    }
}
