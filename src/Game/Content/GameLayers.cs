using Somersault.Engine.Core;

namespace Somersault.Game.Content;

/// <summary>
/// The game's physics layers: the ragdoll's parts on "Player", what rays take for ground on
/// "Floor", the final-target boards on "finalTarget", loose things on "Prop", volumes on "Trigger", and the shards of broken things on
/// "Debris", which never knock the character out of a jump.
/// </summary>
public static class GameLayers
{
    public const int Water = 4;
    public const int Player = 8;
    public const int Floor = 9;
    public const int FinalTarget = 10;
    public const int Prop = 11;
    public const int Trigger = 12;
    public const int Debris = 13;

    public const int FloorMask = 1 << Floor;

    /// <summary>Names the layers, so lookups by name ("Floor") find them; safe to call again.</summary>
    public static void Define()
    {
        Layers.Define(Water, "Water");
        Layers.Define(Player, "Player");
        Layers.Define(Floor, "Floor");
        Layers.Define(FinalTarget, "finalTarget");
        Layers.Define(Prop, "Prop");
        Layers.Define(Trigger, "Trigger");
        Layers.Define(Debris, "Debris");
    }
}
