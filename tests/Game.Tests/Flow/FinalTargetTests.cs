using System.Numerics;
using Somersault.Game.Flow;

namespace Somersault.Game.Tests.Flow;

/// <summary>The final target's reward pile and its reward text.</summary>
public class FinalTargetTests
{
    public static TheoryData<long[], long, long[]> Piles => new()
    {
        // the template worth exactly the reward is passed over for the next smaller one
        { [1, 5, 10, 50], 10, [5, 5] },
        // at most 25 coins; the rest goes onto the last one
        { [1, 10, 100], 1_000_000, [.. Enumerable.Repeat(100L, 24), 997_600] },
        // a reward no template fits into is still paid, as one coin worth it
        { [1, 5], 1, [1] },
        { [5, 10], 3, [3] },
        { [1, 5, 10], 7, [5, 1, 1] },
    };

    [Theory]
    [MemberData(nameof(Piles))]
    public void ThePilePaysExactlyTheReward(long[] templates, long reward, long[] coins)
    {
        var pile = FinalTarget.PlanCoins(templates.Select(v => new BigInteger(v)).ToList(), reward);
        Assert.Equal(coins.Select(v => new BigInteger(v)), pile.Select(c => c.Value));
        Assert.Equal(new BigInteger(reward), pile.Aggregate(BigInteger.Zero, (s, c) => s + c.Value));
    }

    [Theory]
    [InlineData(4f, 2f, 1.25f, 2.5f)]
    [InlineData(1f, 1f, 2.5f, 2.5f)]
    [InlineData(-4f, 2f, -1.25f, 2.5f)]  // a mirrored board mirrors the text back at the same size
    [InlineData(0f, 2f, 0f, 0f)]
    public void TheRewardTextKeepsItsSizeOnAScaledBoard(float sx, float sz, float x, float y)
    {
        var (fx, fy) = FinalTarget.RewardTextScale(sx, sz, 2.5f);
        Assert.Equal(x, fx, 4);
        Assert.Equal(y, fy, 4);
    }
}
