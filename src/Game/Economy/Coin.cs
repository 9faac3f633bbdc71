using System.Numerics;
using Somersault.Engine;
using Somersault.Engine.Logging;
using Somersault.Engine.Text;
using Somersault.Game.Flow;

namespace Somersault.Game.Economy;

/// <summary>Coins: the one way the balance changes, and the counters that show it.</summary>
public sealed partial class Coin
{
    /// <summary>Adds to the balance (a negative amount spends) and refreshes every counter; saving is the caller's job.</summary>
    public static void AddCoins(BigInteger amount)
    {
        var data = DataManager.instance;
        if (data == null)
        {
            Log.Warning($"no player data: {amount} coins not added");
            return;
        }
        data.coinsAmount += amount;
        if (GameHost.HasCurrent) GameHost.Current.Trace.Event(TraceName(amount));
        UpdateCoinsUI();
    }

    /// <summary>"coins:+5": made once for the small amounts pickups pay.</summary>
    private static string TraceName(BigInteger amount)
        => amount.Sign < 0 ? "coins:" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : amount < long.MaxValue ? NumberTexts.Of("coins:+", (long)amount)
            : "coins:+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Writes the abbreviated balance (less coins still flying to it) into every coin counter of the level's hub.</summary>
    public static void UpdateCoinsUI()
    {
        var data = DataManager.instance;
        var game = QZ_GAME.Instance;
        if (data == null || game == null) return;
        string text = CoinValueGenerator.AbbreviateCoinValue(ShownBalance(data)).coinText;
        foreach (var label in game.coinCounterTextsList)
            if (label != null && !label.IsDestroyed) label.Text = text;
    }
}
