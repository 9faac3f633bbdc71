using System.Globalization;
using System.Numerics;
using Somersault.Engine.Diagnostics;

namespace Somersault.Game.Economy;

/// <summary>The coin balance on every trace line, as decimal text.</summary>
public static class EconomyTrace
{
    // The balance's text, made again only when the balance changes.
    private static BigInteger shownAmount;
    private static string shownText = "0";

    public static void Contribute(TraceLine line)
    {
        if (DataManager.instance is not { } data) return;
        if (data.coinsAmount != shownAmount)
        {
            shownAmount = data.coinsAmount;
            shownText = shownAmount.ToString(CultureInfo.InvariantCulture);
        }
        line.Text("coins", shownText);
    }
}
