namespace Somersault.Game.Economy;

public enum VoiceType
{
    Male = 0,
    Female = 1,
    Cartoon = 2,
}

/// <summary>One entry of the skin catalogue.</summary>
public sealed class SkinData
{
    public string id = "";
    public VoiceType voiceType;
    public bool isRvSkin;
    public double price;
}

/// <summary>The skin catalogue and the jump shouts of each voice.</summary>
public sealed class SkinSettings
{
    public List<SkinData> skinDatasList = new();
    public List<string> maleJumpAudioClipsList = ["jump_male_1", "jump_male_2", "jump_male_3"];
    public List<string> femaleJumpAudioClipsList = ["jump_female_1", "jump_female_2", "jump_female_3"];
    public List<string> cartoonJumpAudioClipsList = ["jump_cartoon_1", "jump_cartoon_2", "jump_cartoon_3"];

    public List<string> GetSkinJumpVoiceAudioClips(SkinData? skin) => skin?.voiceType switch
    {
        VoiceType.Male => maleJumpAudioClipsList,
        VoiceType.Female => femaleJumpAudioClipsList,
        VoiceType.Cartoon => cartoonJumpAudioClipsList,
        _ => new List<string>(),
    };
}

/// <summary>The trick catalogue.</summary>
public sealed class TrickSettings
{
    public List<TrickData> trickDatasList = new();
}
