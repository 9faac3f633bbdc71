using Somersault.Engine.Audio;
using Somersault.Game.Economy;
using static Somersault.Game.Tests.Economy.PlayerDataFixture;

namespace Somersault.Game.Tests.Economy;

public class CatalogueTests
{
    [Fact]
    public void Skins_are_priced_by_their_place_among_the_skins_sold_for_coins()
    {
        var skins = Skins("S0", "S1", "RV*", "S2", "S3", "S4", "S5", "S6");
        skins.GetSkinData("RV")!.price = 7;
        skins.SetupPrices();
        Assert.Equal([500, 100, 7, 500, 500, 500, 500, 20000], skins.skinDatasList.Select(s => s.price));
    }

    [Fact]
    public void Tricks_are_priced_by_their_catalogue_index()
    {
        var tricks = Tricks(Enumerable.Range(0, 11).Select(i => "T" + i).ToArray());
        tricks.SetupPrices();
        Assert.Equal([500, 100, 500, 500, 500, 500, 50000, 50000, 100000, 100000, 100000], tricks.trickDatasList.Select(t => t.price));
    }

    [Fact]
    public void Lookups_match_the_id_exactly_and_the_last_entry_of_a_shared_id_wins()
    {
        var skins = Skins("A", "B", "A", "C");
        Assert.Same(skins.skinDatasList[2], skins.GetSkinData("A"));
        Assert.Null(skins.GetSkinData("a"));
        Assert.Null(skins.GetSkinData("missing"));
        var tricks = Tricks("T", "U", "T");
        Assert.Same(tricks.trickDatasList[2], tricks.GetTrickData("T"));
        Assert.Null(tricks.GetTrickData("V"));
    }

    [Theory]
    [InlineData(0, "R1"), InlineData(1, "R2"), InlineData(2, null), InlineData(-1, null)]
    public void The_RV_skin_being_earned_is_taken_in_catalogue_order_until_all_are_handed_out(int index, string? id)
    {
        var skins = Skins("A", "R1*", "B", "R2*");
        Assert.Equal(["R1", "R2"], skins.GetRVSkinDatasList().Select(s => s.id));
        Assert.Equal(id, skins.GetCurrentRVSkinData(index)?.id);
        Assert.Null(Skins("A", "B").GetCurrentRVSkinData(0));
    }

    [Theory]
    [InlineData(Genders.Male, new[] { "Man_default", "A", "Woman_default" })]
    [InlineData(Genders.Female, new[] { "Woman_default", "A", "Man_default" })]
    [InlineData(Genders.None, new[] { "A", "Man_default", "Woman_default" })]
    public void The_gender_default_skin_moves_to_the_front_keeping_the_others_in_order(Genders gender, string[] order)
    {
        var skins = Skins("A", "Man_default", "Woman_default");
        skins.SetFirstSkinDataBasedOnGender(gender);
        Assert.Equal(order, skins.skinDatasList.Select(s => s.id));
    }

    [Fact]
    public void Moving_the_first_skin_or_a_missing_one_to_the_front_changes_nothing()
    {
        var skins = Skins("Man_default", "B");
        var list = skins.skinDatasList;
        skins.SetFirstSkinDataBasedOnGender(Genders.Male);
        skins.SetFirstSkinDataBasedOnGender(Genders.Female);
        Assert.Same(list, skins.skinDatasList);
        Assert.Equal(["Man_default", "B"], skins.skinDatasList.Select(s => s.id));
    }

    [Fact]
    public void Each_voice_has_its_own_shouts_and_an_unknown_voice_has_none()
    {
        var skins = Skins("A");
        var male = AudioClip.FromFloat("m", new float[1], 44100);
        var female = AudioClip.FromFloat("f", new float[1], 44100);
        skins.maleJumpAudioClipsList.Add(male);
        skins.femaleJumpAudioClipsList.Add(female);
        Assert.Equal([male], skins.GetSkinJumpVoiceAudioClips(new SkinData { voiceType = VoiceType.Male }));
        Assert.Equal([female], skins.GetSkinJumpVoiceAudioClips(new SkinData { voiceType = VoiceType.Female }));
        Assert.Empty(skins.GetSkinJumpVoiceAudioClips(new SkinData { voiceType = VoiceType.Cartoon }));
        Assert.Empty(skins.GetSkinJumpVoiceAudioClips(new SkinData { voiceType = (VoiceType)9 }));
        Assert.Empty(skins.GetSkinJumpVoiceAudioClips(null));
    }
}
