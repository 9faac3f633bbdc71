using Somersault.Game.Character;

namespace Somersault.Game.Economy;

/// <summary>One entry of the trick catalogue: a push pose the player can own.</summary>
public sealed class TrickData
{
    public string id = "";
    public Humanoid_PoseData? pose;
    public double price;
}
