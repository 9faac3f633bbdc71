using Somersault.Engine.Audio;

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
    // Filled from the sound bank's shouts when the catalogue is set up.
    public List<AudioClip> maleJumpAudioClipsList = new();
    public List<AudioClip> femaleJumpAudioClipsList = new();
    public List<AudioClip> cartoonJumpAudioClipsList = new();

    public List<AudioClip> GetSkinJumpVoiceAudioClips(SkinData? skin) => skin?.voiceType switch
    {
        VoiceType.Male => maleJumpAudioClipsList,
        VoiceType.Female => femaleJumpAudioClipsList,
        VoiceType.Cartoon => cartoonJumpAudioClipsList,
        _ => new List<AudioClip>(),
    };
}

/// <summary>The trick catalogue.</summary>
public sealed class TrickSettings
{
    public List<TrickData> trickDatasList = new();
}
