using Somersault.Engine.Mathematics;

namespace Quovex.Meta;

/// <summary>Row colours for the ranks of its ranges, one pair for rivals and one for the player.</summary>
public sealed class LeaderboardRankColorData
{
    public List<RankRange> rankRanges = new();
    public ColorRgba backgroundColor, rankBackgroundColor;
    public ColorRgba playerBackgroundColor, playerRankBackgroundColor;

    public bool IsRankInRange(int rank) => RankRange.AnyHolds(rankRanges, rank);

    public LeaderboardBackgroundColors ColorsFor(bool player) => player
        ? new LeaderboardBackgroundColors(playerBackgroundColor, playerRankBackgroundColor)
        : new LeaderboardBackgroundColors(backgroundColor, rankBackgroundColor);
}
