namespace Somersault.Game.Economy;

/// <summary>What the shops charge, by an entry's place in its catalogue; prices are never authored.</summary>
public static class PriceTiers
{
    /// <summary>The price of the k-th skin sold for coins (RV skins are not counted).</summary>
    public static double Skin(int k) => k switch
    {
        0 => 500,
        1 => 100,
        <= 5 => 500,
        _ => 20000,
    };

    /// <summary>The price of the trick at catalogue index i.</summary>
    public static double Trick(int i) => i switch
    {
        0 => 500,
        1 => 100,
        <= 5 => 500,
        <= 7 => 50000,
        _ => 100000,
    };
}
