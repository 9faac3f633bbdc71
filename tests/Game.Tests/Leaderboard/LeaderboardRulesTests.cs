using Quovex.Meta;
using Somersault.Engine.Mathematics;

namespace Somersault.Game.Tests.Leaderboard;

/// <summary>The rank scale, the rank ranges of medals and colours, and the rivals drawn for a player.</summary>
public class LeaderboardRulesTests
{
    private static LeaderboardRankData Scale(int minStep = 1, int maxStep = 100) => new()
    {
        playerStartRank = 1000, minRankStep = minStep, maxRankStep = maxStep, maxScore = 10_000,
    };

    [Theory]
    // rank, score, min step, max step, ranks earned
    [InlineData(1000, 5_000, 1, 100, 100)]  // target 500 (500.5 to even): 500 ranks, held to the most per showing
    [InlineData(1000, 5_000, 1, 1000, 500)]
    [InlineData(1000, 0, 3, 100, 3)]        // on the target: the fewest a showing gains
    [InlineData(10, 0, 1, 100, 1)]          // far ahead of the target (1000): the fewest, never 990
    [InlineData(5, 10_000, 1, 100, 4)]      // a step larger than the ranks left stops at rank 1
    [InlineData(2, 0, 5, 100, 1)]           // a minimum larger than the ranks left stops at rank 1
    [InlineData(1, 10_000, 1, 100, 0)]      // at the top nothing is left to gain
    [InlineData(1, 0, 5, 100, 0)]
    [InlineData(0, 10_000, 1, 100, 0)]      // a damaged rank counts as the top, never as rank -1
    [InlineData(1000, 20_000, 1, 5000, 999)] // scores past the maximum aim at rank 1, no further
    public void RanksEarnedStayBetweenTheStepsAndNeverPassTheTop(int rank, int score, int minStep, int maxStep, int earned)
    {
        var scale = Scale(minStep, maxStep);
        Assert.Equal(earned, scale.RanksEarned(rank, score));
        int next = scale.NextRank(rank, score);
        Assert.InRange(next, 1, Math.Max(1, rank));
    }

    [Fact]
    public void MedalsAndColoursGoToTheRanksTheirRangesHold()
    {
        var gold = new ColorRgba(1f, 0.8f, 0f);
        var data = new LeaderboardData
        {
            leaderboardMedalDatas =
            [
                new() { ranges = [new RankRange(0, 1)], medalSprite = "first" },
                new() { ranges = [new RankRange(1, 3)], medalSprite = "podium" },
            ],
            LeaderboardRankData = new()
            {
                colorDatas = [new() { rankRanges = [new RankRange(0, 1)], backgroundColor = gold, playerBackgroundColor = ColorRgba.White }],
            },
        };
        Assert.Equal(new string?[] { null, "first", "podium", "podium", null }, Enumerable.Range(0, 5).Select(data.GetMedalByRank));
        Assert.Equal(gold, data.LeaderboardRankData.GetBackgroundColorsByRank(1, player: false).backgroundColor);
        Assert.Equal(ColorRgba.White, data.LeaderboardRankData.GetBackgroundColorsByRank(1, player: true).backgroundColor);
        Assert.Equal(LeaderboardBackgroundColors.None, data.LeaderboardRankData.GetBackgroundColorsByRank(2, player: false));
        Assert.Equal(new ColorRgba(0, 0, 0, 0), LeaderboardBackgroundColors.None.rankBackgroundColor);
    }

    [Fact]
    public void RivalsComeFromThePlayersSeedAndKeepTheirPlaceWhenPassed()
    {
        var names = new LeaderboardNamePool { names = ["A", "", " ", "Bo", "Cy", "Dee", "Él", "Fé"] };
        var flags = new LeaderboardFlagPool { flags = ["flag-fr", "flag-jp", "flag-th"] };
        var mine = new LeaderboardRivals(42, names, flags);
        var again = new LeaderboardRivals(42, names, flags);
        var other = new LeaderboardRivals(43, names, flags);

        var board = Enumerable.Range(1, 60).Select(mine.Rival).ToArray();
        Assert.Equal(board, Enumerable.Range(1, 60).Select(again.Rival));
        Assert.NotEqual(board, Enumerable.Range(1, 60).Select(other.Rival));
        Assert.All(board, r => Assert.True(r.name.Length > 1));
        Assert.Equal(names.Usable.Count, board.Select(r => r.name).Distinct().Count());
        // Any run of as many ranks as there are names shows each name once.
        for (int top = 1; top + names.Usable.Count <= 60; top++)
            Assert.Equal(names.Usable.Count, board.Skip(top - 1).Take(names.Usable.Count).Select(r => r.name).Distinct().Count());

        // The player climbs from 50 to 40: the rival at 45 is found at 46, just below, the next time.
        for (int rank = 40; rank < 50; rank++) Assert.Equal(mine.AtRank(rank, 50), mine.AtRank(rank + 1, 40));

        var empty = new LeaderboardRivals(42, new LeaderboardNamePool(), new LeaderboardFlagPool());
        Assert.Equal(new LeaderboardRival("", null), empty.Rival(7));
    }
}
