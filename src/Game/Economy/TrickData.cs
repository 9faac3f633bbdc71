using Somersault.Game.Character;

namespace Somersault.Game.Economy;

/// <summary>One entry of the trick catalogue: a push pose the player can own, shared by reference like skins.</summary>
public sealed class TrickData
{
    public string id = "";
    /// <summary>The picture's sprite name on the shop card, the new-unlock panel and the trial offer.</summary>
    public string? icon;
    /// <summary>The push pose of the jump while this trick is current.</summary>
    public Humanoid_PoseData? pose;
    public double price;

    public override string ToString() => $"trick '{id}'";
}
