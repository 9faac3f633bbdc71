/*
 * Turns the text of the skin catalogue into a SkinSettings, or throws a CatalogueException naming
 * the field at fault. Read takes the root fields, then passes each entry through ReadSkin and
 * ReadLook, and finally checks what depends on the whole list. IsId and Parse are shared with the
 * trick reader, so a change to them affects both files.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Somersault.Game.Economy;

namespace Somersault.Game.Content.Catalogues;

/// <summary>
/// Reads the skin catalogue file: the RV progress step, the two default skins by gender, and the
/// skins in sale order, each with its voice, RV flag, colours and accessory.
/// </summary>
public static class SkinCatalogueReader
{
    public static SkinSettings Read(string json)
    {
        var root = new JsonFields(Parse(json), "");
        var settings = new SkinSettings
        {
            rvSkinPercentageIncreaseAmount = root.Number("rvSkinPercentageIncreaseAmount", 1f, 100f, 10f),
            defaultMaleSkinDataId = root.Text("defaultMaleSkinDataId", "Man_default"),
            defaultFemaleSkinDataId = root.Text("defaultFemaleSkinDataId", "Woman_default"),
        };
        // The RV window fills in whole steps, so the step must land exactly on 100.
        float step = settings.rvSkinPercentageIncreaseAmount;
        // A step of 12.5 passes, as eight of them make 100, while 30 leaves 10 and is refused. The
        // minimum of 1 above keeps zero out of the remainder.
        if (100f % step != 0f) throw new CatalogueException("rvSkinPercentageIncreaseAmount", $"{step} does not divide 100");

        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in root.Objects("skins"))
        {
            var skin = ReadSkin(entry);
            // Ids are compared by ordinal, so two that differ only in case are separate skins.
            if (!ids.Add(skin.id)) throw new CatalogueException(entry.At("id"), $"'{skin.id}' is already the id of an earlier skin");
            settings.skinDatasList.Add(skin);
        }
        // Has to follow the loop, since enumerating Objects is what marks "skins" as asked for.
        root.NoOthers();
        // Checked once the list is complete, so a default may name a skin anywhere in it. The
        // built-in defaults are checked too: a file that omits defaultMaleSkinDataId must contain
        // a skin called Man_default.
        foreach (var key in new[] { "defaultMaleSkinDataId", "defaultFemaleSkinDataId" })
        {
            string id = key == "defaultMaleSkinDataId" ? settings.defaultMaleSkinDataId : settings.defaultFemaleSkinDataId;
            if (!ids.Contains(id)) throw new CatalogueException(key, $"no skin has the id '{id}'");
        }
        return settings;
    }

    private static SkinData ReadSkin(JsonFields e)
    {
        string id = e.Text("id");
        if (!IsId(id)) throw new CatalogueException(e.At("id"), $"'{id}' is not an id (letters, digits and _, at most 40)");
        var skin = new SkinData
        {
            id = id,
            icon = "skin:" + id,
            voiceType = e.Choice<VoiceType>("voice"),
            isRvSkin = e.Flag("rv", false),
            price = e.Number("price", 0f, 1e9f, 0f),
            look = ReadLook(e.Object("look")),
        };
        e.NoOthers();
        return skin;
    }

    private static SkinLook ReadLook(JsonFields l)
    {
        // These two are read first because they are the fallbacks for others: sleeves take the
        // shirt colour and legs the skin colour when left out.
        var skinColour = l.Colour("skin");
        var shirt = l.Colour("shirt");
        var look = new SkinLook
        {
            skin = skinColour,
            shirt = shirt,
            sleeves = l.Colour("sleeves", shirt),
            shorts = l.Colour("shorts"),
            legs = l.Colour("legs", skinColour),
            shoes = l.Colour("shoes"),
            accessory = l.Choice<Accessory>("accessory", Accessory.None),
        };
        // The colour is required with an accessory. Without one it is not asked for, so NoOthers
        // refuses it as an unknown field.
        if (look.accessory != Accessory.None) look = look with { accessoryColour = l.Colour("accessoryColour") };
        l.NoOthers();
        return look;
    }

    internal static bool IsId(string id) => id.Length is > 0 and <= 40 && id.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    internal static JsonNode Parse(string json)
    {
        try
        {
            // Parsing gives null for a file that holds just the JSON literal null.
            return JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })
                ?? throw new CatalogueException("(file)", "is empty");
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, hence the added one. The split drops the parser's own
            // path and position text from the message.
            throw new CatalogueException($"(line {e.LineNumber + 1})", "is not valid JSON: " + e.Message.Split(" Path:")[0]);
        }
    }
}
