using System.Numerics;
using Somersault.Game.Flow;

namespace Somersault.Game.Economy;

// Coins earned with a flight to the counter: the balance (and what is saved) holds them at once,
// the counters count them as they arrive.
public sealed partial class Coin
{
    /// <summary>
    /// Adds to the balance now, for the caller to save at once, while the counters keep showing the
    /// old figure until the coins that show this amount arrive (<see cref="ShowArrived"/>).
    /// </summary>
    public static void AddCoinsShownLater(BigInteger amount)
    {
        if (amount.Sign > 0 && DataManager.instance != null && QZ_GAME.Instance is { } game) game.coinsOnTheirWay += amount;
        AddCoins(amount);
    }

    /// <summary>Coins of an earlier <see cref="AddCoinsShownLater"/> reached the counter: the counters count them now.</summary>
    public static void ShowArrived(BigInteger amount)
    {
        if (amount.Sign <= 0 || QZ_GAME.Instance is not { } game) return;
        game.coinsOnTheirWay = BigInteger.Max(BigInteger.Zero, game.coinsOnTheirWay - amount);
        UpdateCoinsUI();
    }

    /// <summary>
    /// The figure the counters show: the balance less what is still flying to them. Coins spent
    /// while others fly (a purchase during the video's flight) never make it read below zero.
    /// </summary>
    public static BigInteger ShownBalance(DataManager data)
    {
        var flying = QZ_GAME.Instance?.coinsOnTheirWay ?? BigInteger.Zero;
        return data.coinsAmount - BigInteger.Clamp(flying, BigInteger.Zero, BigInteger.Max(BigInteger.Zero, data.coinsAmount));
    }
}
