/*
 * Opens and closes the how-to-play window over the home screen, checking that the mini_video
 * placement goes down meanwhile and comes back.
 */
using Somersault.Game.Play;
using Somersault.Game.Tests.Shop;

namespace Somersault.Game.Tests.Play;

public class HowToPlayWindowTests
{
    [Fact]
    public void OverTheHomeScreenTheWindowTakesThePushViewDownUntilItCloses()
    {
        using var f = new ShopFixture();
        var ads = f.Channel.Ads;
        var controller = f.Play.Controller;
        Assert.Contains(ads.Showing, a => a.Placement == "mini_video");

        f.Tap(controller.howToPlayBtn!);
        Assert.True(controller.howToPlayWindow!.ActiveSelf);
        Assert.DoesNotContain(ads.Showing, a => a.Placement == "mini_video");

        f.Tap(controller.howToPlayCloseBtn!);
        Assert.False(controller.howToPlayWindow.ActiveSelf);
        Assert.Contains(ads.Showing, a => a.Placement == "mini_video");
        // Press times are absolute, so this one is set just ahead of now; reaching prepare shows
        // that closing gave the controls back.
        f.Play.Press((float)f.Now + 0.05f);
        f.Wait(0.2);
        Assert.Equal(PawnState.prepare, controller.currentState);
    }
}
