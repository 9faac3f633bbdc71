using Somersault.Engine.Audio;

namespace Somersault.Game.Economy;

/// <summary>
/// The skin catalogue: entries in sale and display order, the two default skins by gender, the
/// RV skins' progress step and the jump shouts of each voice.
/// </summary>
public sealed class SkinSettings
{
    /// <summary>Percentage points an RV skin gains each time its window is left; divides 100.</summary>
    public float rvSkinPercentageIncreaseAmount = 10f;
    public List<SkinData> skinDatasList = new();
    public string defaultMaleSkinDataId = "Man_default";
    public string defaultFemaleSkinDataId = "Woman_default";
    // Filled from the sound bank's shouts when the catalogue is set up.
    public List<AudioClip> maleJumpAudioClipsList = new();
    public List<AudioClip> femaleJumpAudioClipsList = new();
    public List<AudioClip> cartoonJumpAudioClipsList = new();

    /// <summary>Prices every skin sold for coins by its place among them; RV skins keep theirs.</summary>
    public void SetupPrices()
    {
        int k = 0;
        foreach (var skin in skinDatasList)
        {
            if (skin.isRvSkin) continue;
            skin.price = PriceTiers.Skin(k++);
        }
    }

    /// <summary>The entry with exactly this id (the last one when several share it), or none.</summary>
    public SkinData? GetSkinData(string? id) => skinDatasList.LastOrDefault(s => s.id == id);

    public List<AudioClip> GetSkinJumpVoiceAudioClips(SkinData? skin) => skin?.voiceType switch
    {
        VoiceType.Male => maleJumpAudioClipsList,
        VoiceType.Female => femaleJumpAudioClipsList,
        VoiceType.Cartoon => cartoonJumpAudioClipsList,
        _ => NoVoice,
    };

    // A skin without a voice type jumps in silence; the list is shared and stays empty.
    private static readonly List<AudioClip> NoVoice = new();

    public List<SkinData> GetRVSkinDatasList() => skinDatasList.Where(s => s.isRvSkin).ToList();

    /// <summary>The RV skin now being earned, or none once every RV skin has been handed out.</summary>
    public SkinData? GetCurrentRVSkinData() => GetCurrentRVSkinData(DataManager.instance?.currentRVSkinIndex ?? 0);

    public SkinData? GetCurrentRVSkinData(int rvSkinIndex)
    {
        var rv = GetRVSkinDatasList();
        return rvSkinIndex >= 0 && rvSkinIndex < rv.Count ? rv[rvSkinIndex] : null;
    }

    /// <summary>Moves the player's gender's default skin to the front, so it is the one owned from the start.</summary>
    public void SetFirstSkinDataBasedOnGender() => SetFirstSkinDataBasedOnGender(DataManager.instance?.gender ?? Genders.None);

    public void SetFirstSkinDataBasedOnGender(Genders gender)
    {
        string? id = gender switch
        {
            Genders.Male => defaultMaleSkinDataId,
            Genders.Female => defaultFemaleSkinDataId,
            _ => null,
        };
        if (id != null) SetFirstSkinData(GetSkinData(id));
    }

    private void SetFirstSkinData(SkinData? skin)
    {
        if (skin == null || skinDatasList.Count == 0 || skinDatasList[0] == skin || !skinDatasList.Contains(skin)) return;
        var reordered = new List<SkinData> { skin };
        foreach (var s in skinDatasList)
            if (s != skin && !reordered.Contains(s)) reordered.Add(s);
        skinDatasList = reordered;
    }
}
