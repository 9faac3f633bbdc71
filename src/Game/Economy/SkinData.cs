using Somersault.Engine.Core;

namespace Somersault.Game.Economy;

public enum VoiceType
{
    Male = 0,
    Female = 1,
    Cartoon = 2,
}

/// <summary>
/// One entry of the skin catalogue. Entries are shared by reference between the player data, the
/// shop cards and the windows, so an entry is found by identity, not by comparing ids.
/// </summary>
public sealed class SkinData
{
    /// <summary>Unique name; also the name of the skin's body object and part of its stored unlock key.</summary>
    public string id = "";
    /// <summary>The picture's sprite name on the shop card, the new-unlock panel and the RV skin window.</summary>
    public string? icon;
    public VoiceType voiceType;
    /// <summary>Earned through rewarded videos, never sold for coins and skipped by the price tiers.</summary>
    public bool isRvSkin;
    public double price;
    /// <summary>How the character looks wearing this skin.</summary>
    public SkinLook look = new();
    /// <summary>The character body object of this skin in the level; linked by the skin shop at level start.</summary>
    public SceneObject? skinObject;

    public override string ToString() => $"skin '{id}'";
}
