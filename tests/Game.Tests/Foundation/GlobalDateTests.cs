/*
 * Checks the static GlobalDate state: how channel names map to Channel values, and the list of
 * unlocked items held both in memory and under the "unLockVipItem" settings key. The list is
 * stored as one string with a comma after each id, so the tests write it, load it back and try ids
 * that would not survive that form. Each test makes a TestHost before it touches GlobalDate.
 */
using Somersault.Game.Foundation;

namespace Somersault.Game.Tests.Foundation;

public class GlobalDateTests
{
    [Theory]
    [InlineData("vivo", Channel.VIVO)]
    [InlineData("vivosd", Channel.VIVO)]
    [InlineData("oppo2", Channel.OPPO)]
    [InlineData("opposd", Channel.OPPOSD)]
    [InlineData("xiaomimj", Channel.XiaoMi)]
    [InlineData("huaweisd", Channel.HuaWei)]
    [InlineData("meizu", Channel.MeiZu)]
    [InlineData("ad4399", Channel.Ad4399)]
    [InlineData("xingtu", Channel.XINGTU)]
    [InlineData("OPPO", Channel.CSJ)]   // the comparison is exact
    [InlineData("", Channel.CSJ)]
    [InlineData(null, Channel.CSJ)]
    public void ChannelNamesMapByExactComparison(string? name, Channel expected)
    {
        using var t = new TestHost();
        GlobalDate.SetGameChannel(name);
        Assert.Equal(expected, GlobalDate.gameChannel);
    }

    [Fact]
    public void UnlockedItemsAreStoredWithATrailingCommaAndOnlyWhenNew()
    {
        using var t = new TestHost();
        var store = t.Host.Settings;
        GlobalDate.UnLockVipItem("a");
        GlobalDate.UnLockVipItem("b");
        Assert.Equal("a,b,", store.GetString("unLockVipItem"));

        // The marker makes a needless write visible: unlocking "a" again must leave it alone, and
        // "b" is still found because the answer comes from memory.
        store.SetString("unLockVipItem", "sentinel");
        GlobalDate.UnLockVipItem("a");
        Assert.Equal("sentinel", store.GetString("unLockVipItem"));
        Assert.True(GlobalDate.IsUnLock("b"));
        Assert.False(GlobalDate.IsUnLock("c"));
    }

    [Fact]
    public void LoadingSkipsEmptyPiecesAndHappensOncePerRun()
    {
        using var t = new TestHost();
        t.Host.Settings.SetString("unLockVipItem", "a,,b,");
        GlobalDate.InitUnlockVipItem();
        GlobalDate.InitUnlockVipItem();
        Assert.Equal(["a", "b"], GlobalDate.unLockVipItem);
        Assert.True(GlobalDate.initUnlock);
    }

    [Fact]
    public void UnlockingBeforeTheListWasLoadedKeepsTheItemsStoredEarlier()
    {
        using var t = new TestHost();
        t.Host.Settings.SetString("unLockVipItem", "a,");
        // No load was requested before this query, so it must read the stored "a," itself.
        Assert.True(GlobalDate.IsUnLock("a"));
        GlobalDate.UnLockVipItem("b");
        Assert.Equal("a,b,", t.Host.Settings.GetString("unLockVipItem"));
    }

    /// <summary>
    /// An empty id would be skipped as an empty piece on loading, and "x,y" would come back as two
    /// ids.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("x,y")]
    public void IdsThatCannotRoundTripAreRefused(string id)
    {
        using var t = new TestHost();
        GlobalDate.UnLockVipItem(id);
        Assert.Empty(GlobalDate.unLockVipItem);
        Assert.False(t.Host.Settings.HasKey("unLockVipItem"));
        Assert.True(t.Logged(Somersault.Engine.Logging.LogLevel.Warning, "nothing stored"));
    }
}
