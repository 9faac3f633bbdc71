using Somersault.Engine.Mathematics;

namespace Somersault.Game.Economy;

/// <summary>What a skin puts on the character: a colour for each group of body parts and one accessory.</summary>
public sealed record SkinLook
{
    public ColorRgba skin { get; init; } = new(0.98f, 0.78f, 0.62f);
    public ColorRgba shirt { get; init; } = new(0.25f, 0.55f, 0.95f);
    public ColorRgba sleeves { get; init; } = new(0.25f, 0.55f, 0.95f);
    public ColorRgba shorts { get; init; } = new(0.18f, 0.2f, 0.32f);
    public ColorRgba legs { get; init; } = new(0.98f, 0.78f, 0.62f);
    public ColorRgba shoes { get; init; } = new(0.95f, 0.3f, 0.3f);
    public Accessory accessory { get; init; } = Accessory.None;
    public ColorRgba accessoryColour { get; init; } = ColorRgba.White;
}

/// <summary>The one piece a skin may wear over its colours.</summary>
public enum Accessory
{
    None,
    Cap,
    Helmet,
    Visor,
    Hair,
    Cape,
}
