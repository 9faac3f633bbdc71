using Somersault.Engine.Mathematics;

namespace Quovex.Meta;

/// <summary>The two colours of a row: its background and the badge behind its rank.</summary>
public readonly record struct LeaderboardBackgroundColors(ColorRgba backgroundColor, ColorRgba rankBackgroundColor)
{
    /// <summary>What a rank no colour entry covers gets: both fully transparent black.</summary>
    public static readonly LeaderboardBackgroundColors None = new(ColorRgba.Clear, ColorRgba.Clear);
}
