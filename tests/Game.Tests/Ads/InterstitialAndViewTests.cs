/*
 * Adverts are asked for through NativeAdManger, and the checks then read what the channel has on
 * show, how often it was asked, and the manager's own flags and counters. AdFixture supplies the
 * manager and channel: FinishTopAdvert ends a full-screen advert by hand, and RunFrames lets work
 * put off to the end of a frame happen. PlayFixture runs a whole game instead, for the case that
 * needs a real level reload.
 */
using Somersault.Engine.Logging;
using Somersault.Game.Ads;
using Somersault.Game.Ads.Channel;
using Somersault.Game.Foundation;

namespace Somersault.Game.Tests.Ads;

/// <summary>Interstitials one at a time under the channel's level rules; the banner, native view and counted push view.</summary>
public class InterstitialAndViewTests
{
    private const string Rules = """{ "interstitials": { "default": { "fromLevel": 2, "every": 1 } } }""";

    /// <summary>
    /// level_fail has no entry of its own in Rules, so the default one judges it: refused at level
    /// 1, let through at 2. With stage control off the rule is not asked, and level 1 shows.
    /// </summary>
    [Theory]
    // level, stage control, shown
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    [InlineData(1, false, true)]
    public void StageControlHandsTheDecisionToTheChannelsLevelRules(int level, bool stageControl, bool shown)
    {
        using var f = new AdFixture(channelSettings: Rules, storedInts: new() { ["CurrentLevelCounterID"] = level.ToString() });
        int after = 0;
        f.Manager.OpenPlaqueAd("level_fail", () => after++, stageControl);
        Assert.Equal(shown, f.Showing("level_fail"));
        Assert.Equal(shown ? 0 : 1, after); // a refused interstitial lets the screen go on at once
        if (shown) f.FinishTopAdvert();
        Assert.Equal(1, after);
        Assert.False(f.Manager.showPlaqueAd);
    }

    /// <summary>
    /// The first request holds its action until the advert ends, the others run theirs inside the
    /// call. The third shows that the second's refusal did not open the way for another.
    /// </summary>
    [Fact]
    public void ARequestWhileOneShowsRunsItsActionAtOnceAndNeverStacksASecond()
    {
        using var f = new AdFixture();
        int first = 0, second = 0, third = 0;
        f.Manager.OpenPlaqueAd("exit_game", () => first++, false);
        f.Manager.OpenPlaqueAd("level_win", () => second++, false);
        Assert.Equal(1, second);
        Assert.True(f.Manager.showPlaqueAd); // still in flight: the refusal did not clear it
        f.Manager.OpenPlaqueAd("restart_game", () => third++, false);
        Assert.Equal(1, f.Shown(AdvertKind.Interstitial));

        f.FinishTopAdvert();
        Assert.Equal((1, 1, 1), (first, second, third));
        Assert.False(f.Manager.showPlaqueAd);
        f.Manager.OpenPlaqueAd("level_win", null, false);
        Assert.Equal(2, f.Shown(AdvertKind.Interstitial)); // the next one opens once the first is over
        Assert.False(f.Logged(LogLevel.Error, "插屏"), "an interstitial shown and closed as usual is no error");
    }

    [Fact]
    public void TheEmptyPlacementOpensAsAnInterstitialAndUnknownOnesAreRefused()
    {
        using var f = new AdFixture();
        f.Manager.OpenPlaqueAd("", null, false);
        Assert.Equal(AdvertKind.Interstitial, f.Channel.Ads.TopFullScreen!.Kind);
        f.FinishTopAdvert();
        int after = 0;
        f.Manager.OpenPlaqueAd("level_winn", () => after++, false);
        Assert.Equal(1, after);
        Assert.Equal(1, f.Shown(AdvertKind.Interstitial));
    }

    [Fact]
    public void WithAdvertsAndInterstitialsOffTheActionRunsAtOnce()
    {
        using var f = new AdFixture();
        GlobalDate.isCommon = true;
        int after = 0;
        f.Manager.OpenPlaqueAd("level_win", () => after++, false);
        Assert.Equal(1, after);
        Assert.Empty(f.Channel.Ads.Showing);
    }

    /// <summary>
    /// closePushPanel counts the covering screens: two closes make 2, the next open leaves 1 and
    /// the view stays hidden, the last brings 0 and shows it. Opens outnumber closes by one, so an
    /// open with nothing covering the view must not take the count below zero.
    /// </summary>
    [Fact]
    public void ThePushViewReturnsOnlyWhenTheLastCoveringScreenCloses()
    {
        using var f = new AdFixture();
        f.Manager.OpenPushView();
        Assert.True(f.Showing("mini_video"));
        f.Manager.ClosePushView();
        f.Manager.ClosePushView();
        Assert.False(f.Showing("mini_video"));
        f.Manager.OpenPushView();
        Assert.False(f.Showing("mini_video"));
        f.Manager.OpenPushView();
        Assert.True(f.Showing("mini_video"));
        Assert.Equal(0, f.Manager.closePushPanel);
        // The view sits in the overlay's push rectangle.
        var rect = f.Channel.Ads.Showing.Single(a => a.Placement == "mini_video").Rect;
        Assert.Equal(new ScreenRect(812, 600, 240, 300), rect);
    }

    /// <summary>
    /// On csj the native view takes the banner's place, so the two opens and the banner's return
    /// make 3 requests. On huawei the banner stays up beside it, and 1 request serves the whole
    /// case.
    /// </summary>
    [Theory]
    [InlineData("huawei", false, 1)]
    [InlineData("csj", true, 3)]
    public void BannerAndNativeViewTakeTurnsExceptOnHuaWei(string channel, bool bannerMakesWay, int bannerRequests)
    {
        using var f = new AdFixture(new() { ["channel"] = channel });
        f.Manager.OpenBanner();
        f.Manager.OpenBanner();
        f.Manager.OpenNativeAd(0);
        Assert.False(f.Showing("load_msg")); // at the end of the frame
        f.Host.RunFrames(1);
        Assert.True(f.Showing("load_msg") && f.Manager.isOpenYs);
        Assert.Equal(!bannerMakesWay, f.Showing("banner"));
        f.Manager.CloseNativeAd();
        Assert.True(f.Showing("banner"));
        Assert.False(f.Showing("load_msg") || f.Manager.isOpenYs);
        Assert.Equal(bannerRequests, f.Shown(AdvertKind.Banner));
    }

    /// <summary>
    /// isOpenYs says that the native view is wanted, not that it can be seen: it stays true while
    /// OpenNoYsView hides the view, and ClearNativeAd drops both.
    /// </summary>
    [Fact]
    public void TheNativeViewHidesForAMomentAndComesBackInItsRectangle()
    {
        using var f = new AdFixture();
        f.Manager.OpenNativeAd(0);
        f.Host.RunFrames(1);
        var rect = f.Channel.Ads.Showing.Single(a => a.Placement == "load_msg").Rect;
        Assert.Equal(new ScreenRect(54, 1049, 972, 544), rect);
        f.Manager.OpenNoYsView();
        Assert.False(f.Showing("load_msg"));
        Assert.True(f.Manager.isOpenYs);
        f.Manager.CloseNoYsView();
        Assert.True(f.Showing("load_msg"));
        f.Manager.ClearNativeAd();
        Assert.False(f.Showing("load_msg") || f.Manager.isOpenYs);
    }

    [Fact]
    public void ANativeViewThatIsNotLoadedShowsNothingAndLeavesTheBanner()
    {
        using var f = new AdFixture(channelSettings: """{ "notReady": ["load_msg"] }""");
        f.Manager.OpenBanner();
        f.Manager.OpenNativeAd(0);
        f.Host.RunFrames(2);
        Assert.False(f.Showing("load_msg") || f.Manager.isOpenYs);
        Assert.True(f.Showing("banner"));
    }

    /// <summary>
    /// The width is nine tenths of the screen's and the view is centred: 1080 gives 972 and a left
    /// edge of (1080 - 972) / 2 = 54, 720 gives 648 and 36. The casts cut fractions off and do not
    /// round.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 972, 544, 54, 1049)]
    [InlineData(720, 1280, 648, 362, 36, 700)]
    public void NativeLayoutFollowsTheScreen(int w, int h, int width, int height, int x, int y)
    {
        var size = NativeAdManger.GetNativeAdSize(w);
        Assert.Equal((width, height), ((int)size.X, (int)size.Y));
        var pos = NativeAdManger.GetNativeAdPos(w, h, size, 1.7f);
        Assert.Equal((x, y), ((int)pos.X, (int)pos.Y));
    }
}

/// <summary>The push view over level loads.</summary>
public class PushViewAcrossLevelsTests
{
    /// <summary>
    /// The two closes leave the count at 2. If that were carried over, one open in the new level
    /// would only bring it to 1 and the view would stay hidden, so the reload has to start it from
    /// 0 again.
    /// </summary>
    [Fact]
    public void ScreensLeftOpenWhenTheLevelChangesDoNotKeepThePushViewAwayFromTheNextLevel()
    {
        using var f = new PlayFixture();
        f.Frames(3);
        var ads = f.Host.Get<ChannelSdk>().Ads;
        var manager = NativeAdManger.Instance!;
        manager.ClosePushView(); // two screens over the home screen, never closed
        manager.ClosePushView();
        f.Controller.Restart();
        f.Frames(3);
        Assert.Contains(ads.Showing, a => a.Placement == "mini_video");
        Assert.Equal(0, manager.closePushPanel);
    }
}

/// <summary>Where a screen's interstitial comes, by channel.</summary>
public class InterstitialMomentTests
{
    /// <summary>
    /// opposd begins with oppo but behaves like the others, so the channel name must be matched
    /// whole.
    /// </summary>
    [Theory]
    [InlineData("oppo", true)]
    [InlineData("opposd", false)]
    [InlineData("vivo", false)]
    public void OnOppoScreensShowTheirInterstitialWhenTheyOpenElsewhereOnTheirButton(string channel, bool onOpen)
    {
        using var f = new AdFixture(new() { ["channel"] = channel }, storedInts: new() { ["CurrentLevelCounterID"] = "3" });
        f.Manager.OpenPlaqueAdOnScreenOpen("extra_win");
        Assert.Equal(onOpen, f.Showing("extra_win"));
        // An interstitial still showing would get the button's request refused on its own account,
        // and the check below would pass without testing the channel.
        if (onOpen) f.FinishTopAdvert();
        f.Manager.OpenPlaqueAdOnButton("level_win");
        Assert.Equal(!onOpen, f.Showing("level_win"));
    }
}
