/*
 * Covers the Utils helpers: time formatting, child listing, delayed callbacks and random picks.
 * The delay tests need a live Utils component, because the routines run on it and end with it. The
 * host's clock is advanced by hand, so waiting takes no real time.
 */
using Somersault.Engine.Core;
using Somersault.Engine.Timing;
using Somersault.Game.Foundation;

namespace Somersault.Game.Tests.Foundation;

public class UtilsTests
{
    [Theory]
    [InlineData(307, "05:07")]
    [InlineData(45, "00:45")]
    [InlineData(61, "01:01")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(0, "00:00")]
    [InlineData(6000, "100:00")]
    public void SecondsFormatAsMinutesAndSeconds(int seconds, string expected)
        => Assert.Equal(expected, Utils.ConvertSecondsToMinutesFormat(seconds));

    [Fact]
    public void AllChildrenListsDirectChildrenBeforeTheirDescendants()
    {
        using var t = new TestHost();
        var root = new SceneObject("root");
        var a = new SceneObject("A", root.Transform);
        new SceneObject("B", root.Transform);
        new SceneObject("A1", a.Transform);
        // The walk goes level by level: A and B come first, then A1, although A1 is a child of A.
        // GetChildren stops after the first level.
        Assert.Equal(["A", "B", "A1"], Utils.GetAllChildren(root).Select(o => o.Name));
        Assert.Equal(["A", "B"], Utils.GetChildren(root).Select(o => o.Name));
    }

    [Fact]
    public void UnscaledDelayRunsWhileTimeStandsStillAndScaledDelayDoesNot()
    {
        using var t = new TestHost();
        var utils = new SceneObject("Utils").AddComponent<Utils>();
        bool real = false, scaled = false;
        utils.StartRoutine(utils.InvokeWithUnscaledTime(() => real = true, 2f));
        utils.StartRoutine(utils.InvokeWithScaledTime(() => scaled = true, 2f));
        // With the scale at zero the scaled clock stands still. The real delay of 2 s is pending
        // at 1.9 s and done at 2.1 s, while the scaled one is still waiting after 7.1 s.
        Time.Scale = 0f;
        t.Host.RunSeconds(1.9f);
        Assert.False(real);
        t.Host.RunSeconds(0.2f);
        Assert.True(real);
        t.Host.RunSeconds(5f);
        Assert.False(scaled);
    }

    [Fact]
    public void ADelayOfZeroRunsAtOnceAndADestroyedOwnerNeverRunsIt()
    {
        using var t = new TestHost();
        var utils = new SceneObject("Utils").AddComponent<Utils>();
        bool now = false, never = false;
        utils.StartRoutine(utils.InvokeWithScaledTime(() => now = true, 0f));
        // No frame has run yet, so a zero delay must call back inside StartRoutine.
        Assert.True(now);
        utils.StartRoutine(utils.InvokeWithScaledTime(() => never = true, 0.5f));
        // The owner is destroyed well before the 0.5 s are up, and the run then goes past that
        // moment.
        SceneObject.Destroy(utils.SceneObject);
        t.Host.RunSeconds(1f);
        Assert.False(never);
    }

    [Fact]
    public void RandomPickFromAnEmptyListGivesNothing()
    {
        using var t = new TestHost();
        Assert.Null(Utils.GetRandomInList(new List<string>()));
        Assert.Equal("only", Utils.GetRandomInList(["only"]));
    }
}
