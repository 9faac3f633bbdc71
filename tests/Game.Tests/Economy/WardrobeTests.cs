/*
 * Checks that the playground's character wears the look of the current skin, read off the live
 * scene: body colour, shown accessory and active body object. Each test builds its own
 * PlayFixture, and the helpers search its scene anew at each call, so they also hold after a
 * reload. The skin changes by two routes: set in DataManager and picked up by a scene load, or
 * handed straight to Wear.
 */
using Somersault.Engine.Core;
using Somersault.Game.Character;
using Somersault.Game.Content.Levels;
using Somersault.Game.Economy;

namespace Somersault.Game.Tests.Economy;

/// <summary>The character of the playground dressed in the player's skin.</summary>
public class WardrobeTests
{
    private static CharacterWardrobe Wardrobe(PlayFixture f) => f.Host.FindObjectOfType<CharacterWardrobe>()!;

    /// <summary>
    /// Single throws unless exactly one child is named "Look", so a missing or doubled body mesh
    /// fails here.
    /// </summary>
    private static Engine.Mathematics.ColorRgba ChestColour(PlayFixture f)
        => f.Controller.bodyMain!.Transform.Children.Single(c => c.SceneObject.Name == "Look").SceneObject
            .GetComponent<Engine.Rendering.MeshRenderer>()!.Material.Color;

    /// <summary>
    /// Inactive outfits are searched too, so what counts is the accessory's own state; the pattern
    /// also drops outfits whose accessory is null.
    /// </summary>
    private static IEnumerable<string> ShownAccessories(PlayFixture f)
        => f.Host.FindObjectsOfType<SkinOutfit>(includeInactive: true)
            .Where(o => o.accessory is { ActiveInHierarchy: true }).Select(o => o.Name);

    [Fact]
    public void TheCharacterWearsTheCurrentSkinWithItsAccessoryAndOnlyThatOne()
    {
        using var f = new PlayFixture();
        f.Frames(1);
        var data = DataManager.instance!;
        Assert.Equal("Man_default", Wardrobe(f).Worn);
        Assert.Equal(["Man_default"], ShownAccessories(f));

        data.currentSkin = data.skinSettings.GetSkinData("Superhero");
        f.Host.Scenes.LoadNow(PlaygroundLevel.SceneName);
        f.Frames(1);
        Assert.Equal("Superhero", Wardrobe(f).Worn);
        Assert.Equal(data.currentSkin!.look.shirt, ChestColour(f));
        Assert.Equal(["Superhero"], ShownAccessories(f));
        // Single adds a check of its own: a second active body object would throw.
        Assert.Same(data.currentSkin.skinObject, Wardrobe(f).Transform.Children.Single(c => c.SceneObject.ActiveSelf).SceneObject);
    }

    [Fact]
    public void WearingAnotherSkinRepaintsTheBodyAndSwapsTheAccessory()
    {
        using var f = new PlayFixture(new() { ["skin"] = "Biker" });
        f.Frames(1);
        var skins = DataManager.instance!.skinSettings;
        Assert.Equal("Biker", Wardrobe(f).Worn);
        Wardrobe(f).Wear(skins.GetSkinData("Zombie"));
        Assert.Equal("Zombie", Wardrobe(f).Worn);
        Assert.Equal(skins.GetSkinData("Zombie")!.look.shirt, ChestColour(f));
        Assert.Equal(["Zombie"], ShownAccessories(f));
    }

    [Fact]
    public void EverySkinHasABodyObjectNamedByItsId()
    {
        using var f = new PlayFixture();
        var names = Wardrobe(f).Transform.Children.Select(c => c.SceneObject.Name);
        // Sequences are compared in order, so the children must follow the order of skinDatasList,
        // not merely hold the same ids.
        Assert.Equal(DataManager.instance!.skinSettings.skinDatasList.Select(s => s.id), names);
        Assert.All(DataManager.instance.skinSettings.skinDatasList, s => Assert.Equal(s.id, s.skinObject!.Name));
    }
}
