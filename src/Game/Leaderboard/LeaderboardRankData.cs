namespace Quovex.Meta;

/// <summary>
/// The rank scale: where a new player starts, how many ranks one showing may gain, the score that
/// reaches the top, and the row colours by rank.
/// </summary>
public sealed class LeaderboardRankData
{
    /// <summary>The player's rank before the first leaderboard.</summary>
    public int playerStartRank = 1000;
    /// <summary>Fewest ranks gained per showing (while there are ranks left above).</summary>
    public int minRankStep = 1;
    /// <summary>Most ranks gained per showing.</summary>
    public int maxRankStep = 100;
    /// <summary>Cumulative score at which the target rank reaches 1.</summary>
    public int maxScore = 100_000;
    /// <summary>Colours in priority order: the first entry that holds a rank colours it.</summary>
    public List<LeaderboardRankColorData> colorDatas = new();

    public LeaderboardBackgroundColors GetBackgroundColorsByRank(int rank, bool player)
        => colorDatas.FirstOrDefault(c => c.IsRankInRange(rank))?.ColorsFor(player) ?? LeaderboardBackgroundColors.None;

    /// <summary>
    /// The rank a cumulative score aims at: the start rank at score 0 falling evenly to rank 1 at
    /// <see cref="maxScore"/> (halves round to even).
    /// </summary>
    public long TargetRank(long score)
    {
        double f = maxScore > 0 ? Math.Clamp(score / (double)maxScore, 0.0, 1.0) : score > 0 ? 1.0 : 0.0;
        return (long)Math.Round(playerStartRank + (1.0 - playerStartRank) * f, MidpointRounding.ToEven);
    }

    /// <summary>
    /// Ranks a player at <paramref name="currentRank"/> gains for a cumulative score: the distance
    /// to the target rank, at least <see cref="minRankStep"/> and at most <see cref="maxRankStep"/>.
    /// A player already at or ahead of the target gains only the minimum, and no showing climbs
    /// past rank 1, so the next rank is never below 1 and never lower on the board than the last.
    /// </summary>
    public int RanksEarned(int currentRank, long newScore)
    {
        long rank = Math.Max(1, currentRank);
        long ranksAbove = rank - 1;
        long upper = Math.Min(ranksAbove, maxRankStep);
        long behind = rank - TargetRank(newScore);
        long step = behind < minRankStep ? minRankStep : behind > upper ? upper : behind;
        return (int)Math.Clamp(step, 0, ranksAbove);
    }

    /// <summary>The rank after a showing: never below 1.</summary>
    public int NextRank(int currentRank, long newScore) => Math.Max(1, currentRank) - RanksEarned(currentRank, newScore);
}
