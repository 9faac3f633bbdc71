namespace Somersault.Game.Economy;

/// <summary>The trick catalogue, in sale and display order.</summary>
public sealed class TrickSettings
{
    public List<TrickData> trickDatasList = new();

    /// <summary>Prices every trick by its catalogue index.</summary>
    public void SetupPrices()
    {
        for (int i = 0; i < trickDatasList.Count; i++) trickDatasList[i].price = PriceTiers.Trick(i);
    }

    /// <summary>The entry with exactly this id (the last one when several share it), or none.</summary>
    public TrickData? GetTrickData(string? id) => trickDatasList.LastOrDefault(t => t.id == id);
}
