namespace Quovex.Meta;

/// <summary>A medal for the ranks of its ranges ("medal-gold" for the top rank …).</summary>
public sealed class LeaderboardMedalData
{
    public List<RankRange> ranges = new();
    /// <summary>The picture: an icon name of the game.</summary>
    public string? medalSprite;

    public string? MedalSprite => medalSprite;

    public bool IsInRange(int rank) => RankRange.AnyHolds(ranges, rank);
}
