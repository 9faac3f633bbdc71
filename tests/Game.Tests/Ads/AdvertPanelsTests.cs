/*
 * Presses the buttons of the channel's own panels and checks that the advert or dialog behind them
 * gets the answer. The interface module and the channel are both fetched from the host, then an
 * advert or the exit dialog is opened and frames are run so that panels can follow. Results arrive
 * through the callback given at opening, on a later frame.
 */
using Somersault.Engine.UI;
using Somersault.Game.Ads.Channel;

namespace Somersault.Game.Tests.Ads;

public class AdvertPanelsTests
{
    [Fact]
    public void RewardedPanelCountsDownAndItsCloseButtonForfeitsTheReward()
    {
        using var fx = new SdkFixture();
        fx.Host.Get<InterfaceModule>();
        var sdk = fx.Host.Get<ChannelSdk>();
        var results = new List<AdResultCode>();
        sdk.Ads.Open("double_mfzs", (code, _) => results.Add(code));
        sdk.Ads.Open("banner", null);
        fx.Host.RunSeconds(1f);
        var panels = sdk.Panels!;
        // One view belongs to the video and one to the banner; only the video offers a close
        // button, so none is left once it goes.
        Assert.Equal(2, panels.ViewCount);
        var close = panels.TopCloseButton!;
        close.Press();
        fx.Host.RunFrames(2);
        Assert.Equal([AdResultCode.Failed], results);
        Assert.Equal(1, panels.ViewCount); // the banner stays
        Assert.Null(panels.TopCloseButton);
    }

    [Fact]
    public void InterstitialPanelOffersItsCloseButtonAfterTheDelay()
    {
        using var fx = new SdkFixture();
        fx.Host.Get<InterfaceModule>();
        var sdk = fx.Host.Get<ChannelSdk>();
        var results = new List<AdResultCode>();
        sdk.Ads.Open("level_win", AdvertKind.Interstitial, (code, _) => results.Add(code));
        fx.Host.RunFrames(2);
        Assert.Null(sdk.Panels!.TopCloseButton);
        // The wait is taken from the settings, with a tenth of a second to spare, so the test
        // follows a changed delay.
        fx.Host.RunSeconds(sdk.Settings.InterstitialCloseDelaySeconds + 0.1f);
        sdk.Panels.TopCloseButton!.Press();
        fx.Host.RunFrames(2);
        Assert.Equal([AdResultCode.Success], results);
        Assert.Equal(0, sdk.Panels.ViewCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ExitDialogIsShownAndItsAnswerIsTaken(bool quit)
    {
        using var fx = new SdkFixture(prepareFolder: dir => File.WriteAllText(Path.Combine(dir, ChannelSdkSettingsFile.FileName), """{ "exitSupported": true }"""));
        fx.Host.Get<InterfaceModule>();
        var sdk = fx.Host.Get<ChannelSdk>();
        sdk.Platform.OpenExitDialog();
        fx.Host.RunFrames(2);
        // Value throws when no dialog is up, so this line also checks that the dialog was shown.
        var (quitButton, stayButton) = sdk.Panels!.ExitDialogButtons!.Value;
        (quit ? quitButton : stayButton).Press();
        fx.Host.RunFrames(2);
        // Either answer removes the dialog, but only the quit button asks the application to end.
        Assert.Null(sdk.Panels.ExitDialogButtons);
        Assert.Equal(quit, fx.Host.App.QuitRequested);
    }
}

public class AdvertPanelsDrawListTests
{
    [Fact]
    public void PanelsReachTheDrawList()
    {
        using var fx = new SdkFixture();
        var ui = fx.Host.Get<InterfaceModule>();
        fx.Host.Get<ChannelSdk>().Ads.Open("double_mfzs", null);
        fx.Host.RunFrames(5);
        Assert.NotEmpty(ui.BuildDrawList());
    }
}
