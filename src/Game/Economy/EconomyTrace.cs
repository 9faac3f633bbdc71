using System.Globalization;
using System.Text.Json.Nodes;

namespace Somersault.Game.Economy;

/// <summary>The coin balance on every trace line, as decimal text.</summary>
public static class EconomyTrace
{
    public static void Contribute(JsonObject o)
    {
        if (DataManager.instance is { } data) o["coins"] = data.coinsAmount.ToString(CultureInfo.InvariantCulture);
    }
}
