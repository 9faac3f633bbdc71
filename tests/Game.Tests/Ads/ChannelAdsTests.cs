/*
 * Tests the channel's adverts directly, without pressing any panel: an advert is opened by
 * placement, time is run, and the collected result codes are compared. A result is delivered on a
 * later frame and once per advert, so the tests check the list both before and after frames run.
 * How an advert may end depends on its kind: a video ends by itself, while an interstitial waits
 * to be closed.
 */
using Somersault.Game.Ads.Channel;

namespace Somersault.Game.Tests.Ads;

public class ChannelAdsTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it. The list starts empty and is
    /// filled only by the callbacks that each test passes to Open.
    /// </summary>
    private static (SdkFixture fx, ChannelSdk sdk, List<AdResultCode> results) Start(string ads = "ready")
    {
        var fx = new SdkFixture(new() { ["ads"] = ads });
        var sdk = fx.Host.Get<ChannelSdk>();
        return (fx, sdk, new List<AdResultCode>());
    }

    [Fact]
    public void RewardedVideoWatchedToTheEndSucceedsOnceOnALaterFrame()
    {
        var (fx, sdk, results) = Start();
        using var _ = fx;
        float length = sdk.Settings.VideoSeconds;
        sdk.Ads.Open("double_mfzs", (code, _) => results.Add(code));
        Assert.Empty(results); // never from inside the request
        var video = Assert.Single(sdk.Ads.Showing);
        Assert.Equal(AdvertKind.RewardedVideo, video.Kind);

        fx.Host.RunSeconds(length * 0.5f);
        Assert.Empty(results);
        // Half the length should give about 0.5; the range leaves room for time advancing in whole
        // frames.
        Assert.InRange(video.Progress, 0.4f, 0.6f);

        fx.Host.RunSeconds(length * 0.5f + 0.1f);
        Assert.Equal([AdResultCode.Success], results);
        Assert.Empty(sdk.Ads.Showing);

        // Closing an advert that has already ended must not add a second result.
        video.Close();
        fx.Host.RunSeconds(1f);
        Assert.Equal([AdResultCode.Success], results);
    }

    [Fact]
    public void RewardedVideoClosedEarlyFailsOnce()
    {
        var (fx, sdk, results) = Start();
        using var _ = fx;
        sdk.Ads.Open("pass_mfzs", (code, _) => results.Add(code));
        fx.Host.RunSeconds(1f);
        var video = sdk.Ads.TopFullScreen!;
        video.Close();
        video.Close();
        // Closing only takes effect on a later frame. Running past the full length then shows that
        // neither the second close nor the natural end adds another result.
        Assert.Empty(results);
        fx.Host.RunSeconds(sdk.Settings.VideoSeconds + 1f);
        Assert.Equal([AdResultCode.Failed], results);
    }

    /// <summary>
    /// The two modes fail at different points: "none" is not ready and answers NotReady, while
    /// "fail" claims to be ready and fails only after opening.
    /// </summary>
    [Theory]
    [InlineData("none", AdResultCode.NotReady, false)]
    [InlineData("fail", AdResultCode.Failed, true)]
    public void AdsModesFromTheCommandLine(string mode, AdResultCode expected, bool ready)
    {
        var (fx, sdk, results) = Start(mode);
        using var _ = fx;
        Assert.Equal(ready, sdk.Ads.IsReady("skin_mfzs"));
        sdk.Ads.Open("skin_mfzs", (code, _) => results.Add(code));
        fx.Host.RunSeconds(sdk.Settings.VideoSeconds + 1f);
        Assert.Equal([expected], results);
    }

    [Fact]
    public void InterstitialClosesOnlyAfterItsDelayAndEmptyPlacementCanBeEither()
    {
        var (fx, sdk, results) = Start();
        using var _ = fx;
        sdk.Ads.Open("", AdvertKind.Interstitial, (code, _) => results.Add(code));
        var plaque = sdk.Ads.TopFullScreen!;
        Assert.Equal(AdvertKind.Interstitial, plaque.Kind);
        Assert.False(plaque.CanClose);
        // A close before the delay is dropped, not remembered: there is still no result once the
        // delay has passed, so a second close is needed.
        plaque.Close();
        fx.Host.RunSeconds(sdk.Settings.InterstitialCloseDelaySeconds + 0.1f);
        Assert.Empty(results); // an interstitial never ends by itself
        plaque.Close();
        fx.Host.RunFrames(1);
        Assert.Equal([AdResultCode.Success], results);
    }

    [Fact]
    public void ViewsOpenInTheirRectanglesAndCloseByPlacement()
    {
        var (fx, sdk, _) = Start();
        using var __ = fx;
        var rect = new ScreenRect(40, 1400, 1000, 300);
        // The second banner request adds nothing, which is why two banners and one push view make
        // a count of 2.
        sdk.Ads.Open("banner", null);
        sdk.Ads.Open("banner", null);
        sdk.Ads.OpenInRectWhenReady(rect, "mini_video");
        Assert.Equal(2, sdk.Ads.Showing.Count);
        Assert.Equal(ScreenRect.BannerStrip, sdk.Ads.Showing.Single(a => a.Kind == AdvertKind.Banner).Rect);
        Assert.Equal(rect, sdk.Ads.Showing.Single(a => a.Kind == AdvertKind.PushView).Rect);
        sdk.Ads.Close("banner");
        Assert.Equal(AdvertKind.PushView, Assert.Single(sdk.Ads.Showing).Kind);
    }

    [Fact]
    public void ViewWaitingForLoadAppearsWhenLoaded()
    {
        using var fx = new SdkFixture(prepareFolder: dir => File.WriteAllText(Path.Combine(dir, ChannelSdkSettingsFile.FileName), """{ "reloadSeconds": 2 }"""));
        var sdk = fx.Host.Get<ChannelSdk>();
        sdk.Ads.Open("home_mfzs", null);
        // The video has to end before its placement starts to reload. The further 2.1 seconds then
        // cover the 2 seconds configured above.
        fx.Host.RunSeconds(sdk.Settings.VideoSeconds + 0.1f);
        Assert.False(sdk.Ads.IsReady("home_mfzs")); // reloading
        fx.Host.RunSeconds(2.1f);
        Assert.True(sdk.Ads.IsReady("home_mfzs"));
    }

    /// <summary>
    /// The rows pin both sides of each rule: level_win is refused at 0 and allowed from the next
    /// level, while restart_game is refused at 3 but allowed at 2 and 4.
    /// </summary>
    [Theory]
    [InlineData("level_win", 0, false)]
    [InlineData("level_win", 1, true)]
    [InlineData("level_win", 7, true)]
    [InlineData("restart_game", 2, true)]
    [InlineData("restart_game", 3, false)]
    [InlineData("restart_game", 4, true)]
    public void InterstitialRulesPerLevel(string placement, int level, bool allowed)
    {
        var (fx, sdk, _) = Start();
        using var __ = fx;
        Assert.Equal(allowed, sdk.Ads.AllowedInLevel(placement, level));
    }
}
