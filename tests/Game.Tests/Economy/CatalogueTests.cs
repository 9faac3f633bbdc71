/*
 * Checks the skin and trick catalogues in memory: prices, lookup by id, reward-skin order, the
 * gender default skin and the jump shouts. Each test builds a small catalogue with Skins or Tricks
 * from PlayerDataFixture, calls one catalogue operation and compares the list or entry it yields.
 * In the ids given to Skins a trailing * marks an RV skin and is cut from the stored id.
 */
using Somersault.Engine.Audio;
using Somersault.Game.Economy;
using static Somersault.Game.Tests.Economy.PlayerDataFixture;

namespace Somersault.Game.Tests.Economy;

public class CatalogueTests
{
    [Fact]
    public void SkinsArePricedByTheirPlaceAmongTheSkinsSoldForCoins()
    {
        // RV stands third in the list but takes no place in the price ladder, so S2 is priced as
        // place 2 and S6, at list index 7, as place 6, which costs 20000.
        var skins = Skins("S0", "S1", "RV*", "S2", "S3", "S4", "S5", "S6");
        // A price set beforehand shows that SetupPrices leaves an RV skin's price alone.
        skins.GetSkinData("RV")!.price = 7;
        skins.SetupPrices();
        Assert.Equal([500, 100, 7, 500, 500, 500, 500, 20000], skins.skinDatasList.Select(s => s.price));
    }

    [Fact]
    public void TricksArePricedByTheirCatalogueIndex()
    {
        // Eleven tricks reach past each price step: index 6 starts the 50000 tier and index 8 the
        // 100000 tier.
        var tricks = Tricks(Enumerable.Range(0, 11).Select(i => "T" + i).ToArray());
        tricks.SetupPrices();
        Assert.Equal([500, 100, 500, 500, 500, 500, 50000, 50000, 100000, 100000, 100000], tricks.trickDatasList.Select(t => t.price));
    }

    [Fact]
    public void LookupsMatchTheIdExactlyAndTheLastEntryOfASharedIdWins()
    {
        var skins = Skins("A", "B", "A", "C");
        // A sits at indexes 0 and 2, so comparing references tells which of the two was found.
        Assert.Same(skins.skinDatasList[2], skins.GetSkinData("A"));
        Assert.Null(skins.GetSkinData("a"));
        Assert.Null(skins.GetSkinData("missing"));
        var tricks = Tricks("T", "U", "T");
        Assert.Same(tricks.trickDatasList[2], tricks.GetTrickData("T"));
        Assert.Null(tricks.GetTrickData("V"));
    }

    [Theory]
    [InlineData(0, "R1"), InlineData(1, "R2"), InlineData(2, null), InlineData(-1, null)]
    public void TheRVSkinBeingEarnedIsTakenInCatalogueOrderUntilAllAreHandedOut(int index, string? id)
    {
        var skins = Skins("A", "R1*", "B", "R2*");
        Assert.Equal(["R1", "R2"], skins.GetRVSkinDatasList().Select(s => s.id));
        Assert.Equal(id, skins.GetCurrentRVSkinData(index)?.id);
        // With no RV skin in the catalogue even index 0 gives null.
        Assert.Null(Skins("A", "B").GetCurrentRVSkinData(0));
    }

    [Theory]
    [InlineData(Genders.Male, new[] { "Man_default", "A", "Woman_default" })]
    [InlineData(Genders.Female, new[] { "Woman_default", "A", "Man_default" })]
    [InlineData(Genders.None, new[] { "A", "Man_default", "Woman_default" })]
    public void TheGenderDefaultSkinMovesToTheFrontKeepingTheOthersInOrder(Genders gender, string[] order)
    {
        var skins = Skins("A", "Man_default", "Woman_default");
        skins.SetFirstSkinDataBasedOnGender(gender);
        Assert.Equal(order, skins.skinDatasList.Select(s => s.id));
    }

    [Fact]
    public void MovingTheFirstSkinOrAMissingOneToTheFrontChangesNothing()
    {
        var skins = Skins("Man_default", "B");
        var list = skins.skinDatasList;
        skins.SetFirstSkinDataBasedOnGender(Genders.Male);
        skins.SetFirstSkinDataBasedOnGender(Genders.Female);
        // When nothing has to move the list object itself stays, not just its order; Woman_default
        // is absent here.
        Assert.Same(list, skins.skinDatasList);
        Assert.Equal(["Man_default", "B"], skins.skinDatasList.Select(s => s.id));
    }

    [Fact]
    public void EachVoiceHasItsOwnShoutsAndAnUnknownVoiceHasNone()
    {
        var skins = Skins("A");
        var male = AudioClip.FromFloat("m", new float[1], 44100);
        var female = AudioClip.FromFloat("f", new float[1], 44100);
        skins.maleJumpAudioClipsList.Add(male);
        skins.femaleJumpAudioClipsList.Add(female);
        Assert.Equal([male], skins.GetSkinJumpVoiceAudioClips(new SkinData { voiceType = VoiceType.Male }));
        Assert.Equal([female], skins.GetSkinJumpVoiceAudioClips(new SkinData { voiceType = VoiceType.Female }));
        Assert.Empty(skins.GetSkinJumpVoiceAudioClips(new SkinData { voiceType = VoiceType.Cartoon }));
        // A number outside the enum and a null skin both give an empty list, so callers can go
        // through the result without a null check.
        Assert.Empty(skins.GetSkinJumpVoiceAudioClips(new SkinData { voiceType = (VoiceType)9 }));
        Assert.Empty(skins.GetSkinJumpVoiceAudioClips(null));
    }
}
