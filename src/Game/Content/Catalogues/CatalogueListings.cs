/*
 * Supplies the rows for the two catalogue listings. Register hands the two producer methods to
 * Listings under their names. Each call to a producer loads its catalogue and runs SetupPrices at
 * once, while the JSON rows are built lazily as the caller enumerates them.
 */
using System.Text.Json.Nodes;
using Somersault.Game.Shell;

namespace Somersault.Game.Content.Catalogues;

/// <summary>`--list skins` and `--list tricks`: every entry in sale order, priced as the shops price it.</summary>
public static class CatalogueListings
{
    public static void Register()
    {
        Listings.Register("skins", Skins);
        Listings.Register("tricks", Tricks);
    }

    public static IEnumerable<JsonObject> Skins()
    {
        var skins = CatalogueFiles.LoadSkins();
        // Runs before the query reads price, so the rows show the figures that SetupPrices leaves.
        skins.SetupPrices();
        return skins.skinDatasList.Select(s => new JsonObject
        {
            ["id"] = s.id,
            ["kind"] = "skin",
            ["price"] = s.price,
            ["rv"] = s.isRvSkin,
            ["voice"] = s.voiceType.ToString(),
            ["accessory"] = s.look.accessory.ToString().ToLowerInvariant(),
        });
    }

    public static IEnumerable<JsonObject> Tricks()
    {
        var tricks = CatalogueFiles.LoadTricks();
        tricks.SetupPrices();
        // A trick with a null pose still gets a row, with null in its four pose fields.
        return tricks.trickDatasList.Select(t => new JsonObject
        {
            ["id"] = t.id,
            ["kind"] = "trick",
            ["price"] = t.price,
            ["strength"] = t.pose?.muscleStrength,
            ["speed"] = t.pose?.muscleSpeed,
            ["maxRotationSpeed"] = t.pose?.maxRotationSpeed,
            ["lean"] = t.pose?.correctionAngleDirection,
        });
    }
}
