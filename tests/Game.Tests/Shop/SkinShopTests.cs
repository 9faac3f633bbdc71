/*
 * Plays the skin shop the way a player would: a fixture starts the game on a small catalogue and
 * balance, buttons are tapped at their screen positions, and the clock is run on. A purchase has
 * two moments that the tests keep apart: payment, when coins, unlock and count are stored, and the
 * end of the coin flight, when the card opens. Short waits look between the two, and FlightDone
 * passes the second. Tests about a killed game open a second settings store on the same folder, so
 * they read what is on disk and not what the running game holds.
 */
using Somersault.Engine.Input;
using Somersault.Game.Ads;
using Somersault.Game.Economy;
using Somersault.Game.Flow;
using Somersault.Game.Foundation;
using Somersault.Game.Play;
using Somersault.Game.Shop;

namespace Somersault.Game.Tests.Shop;

/// <summary>The skin shop played through its buttons: what a purchase costs and when it arrives, what too few coins and videos do.</summary>
public class SkinShopTests
{
    /// <summary>
    /// A is owned and worn from the start, and C is an RV skin, so only B and D can be bought: B
    /// for 100, then D for 500.
    /// </summary>
    private static readonly string[] Catalogue = ["A", "B", "C*", "D"];
    // Every coin has landed and the final wait is over within this long after a buy or a watched video.
    private const double FlightDone = 2.2;

    /// <summary>
    /// Follows one purchase from price to wearing, checking state before the coins land, after they
    /// land and after the "use now" tap.
    /// </summary>
    [Fact]
    public void BuyingTakesExactlyTheShownPriceAtOnceAndTheSkinArrivesWithTheCoins()
    {
        // 600 pays the first price of 100 and leaves 500, which is the balance and also the next
        // price shown further down.
        using var f = new ShopFixture(coins: 600, skins: Catalogue);
        f.Tap(f.Skins.openSkinShopButton[0]);
        Assert.True(f.Skins.IsOpen);
        Assert.Equal("100", f.Skins.buySkinButtonPriceText!.Text);
        Assert.True(f.Skins.buySkinButton!.Interactable);

        // 0.3 seconds is well inside the coin flight, so the balance must already have dropped
        // while the card is still locked.
        f.Tap(f.Skins.buySkinButton, after: 0.3);
        Assert.Equal(500, (long)f.Data.coinsAmount);
        Assert.Equal("500", f.SavedCoins);
        Assert.True(f.SkinCard("B").locked);

        f.Wait(FlightDone);
        Assert.False(f.SkinCard("B").locked);
        Assert.True(f.Data.SkinIsUnlocked("B"));
        Assert.True(QZ_GAME.Instance!.newUnlockPanel!.ActiveSelf);
        Assert.Equal("NEW SKIN UNLOCKED!", QZ_GAME.Instance.newUnlockText!.Text);
        // Unlocking does not change what is worn: A stays the current skin until the "use now"
        // button is tapped.
        Assert.Equal("A", f.Data.currentSkin!.id);
        // The RV skin is never sold: the next offer skips it.
        Assert.Equal("500", f.Skins.buySkinButtonPriceText.Text);
        Assert.Same(f.SkinCard("D"), f.Skins.GetNextLockedSkinLayoutElement());
        Assert.Equal(1, f.Play.Host.Settings.GetInt(SkinShopWindow.UnlockCountKey, 0));
        // The event carries the number of unlocks so far as text, and Single also fails if the
        // purchase reported itself twice.
        Assert.Equal("1", (string?)Assert.Single(f.Events("unlockrole"))["attributes"]!["unlockrole"]);

        f.Tap(QZ_GAME.Instance.useNowButton!);
        Assert.False(QZ_GAME.Instance.newUnlockPanel.ActiveSelf);
        Assert.Equal("B", f.Data.currentSkin!.id);
        // Exactly one body may be visible, so wearing B has to show its object and hide A's; the
        // check icons on the cards follow the same rule.
        Assert.True(f.Data.currentSkin.skinObject!.ActiveSelf);
        Assert.False(f.Data.skinSettings.GetSkinData("A")!.skinObject!.ActiveSelf);
        Assert.True(f.SkinCard("B").checkIcon!.SceneObject.ActiveSelf);
        Assert.False(f.SkinCard("A").checkIcon!.SceneObject.ActiveSelf);
        Assert.Equal("B", f.Skins.preview!.Showing);
    }

    [Fact]
    public void OfTwoBodyObjectsNamedLikeOneSkinTheLaterInChildrenFirstOrderIsWorn()
    {
        using var f = new ShopFixture(skins: Catalogue);
        var first = f.Data.skinSettings.GetSkinData("A")!.skinObject!;
        // Puts a second object named B beneath A's body. It is created after the level was set up,
        // so the binding of names to bodies must be run again to find it.
        var deeper = new Engine.Core.SceneObject("B", first.Transform);
        f.Skins.SetupSkinDatas();
        Assert.Same(deeper, f.Data.skinSettings.GetSkinData("B")!.skinObject);
    }

    /// <summary>
    /// The two balances sit on either side of the price of 100: with 99 the hint must ask for
    /// exactly 1 more.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void TheNextSkinIsOnOfferOnlyForItsWholePrice(long coins, bool affordable)
    {
        using var f = new ShopFixture(coins: coins, skins: Catalogue);
        // Checked before the shop opens, because the bubbles and the animated button advertise an
        // affordable skin from outside it.
        Assert.Equal(affordable, f.Skins.SkinShopHighlightBubble.All(b => b.ActiveSelf));
        Assert.Equal(affordable, f.Skins.animatedButton!.Showing);

        f.Tap(f.Skins.openSkinShopButton[0]);
        Assert.Equal("100", f.Skins.buySkinButtonPriceText!.Text);
        Assert.Equal(affordable, f.Skins.buySkinButton!.Interactable);
        var tag = f.SkinCard("B").priceTag!;
        Assert.True(tag.SceneObject.ActiveSelf);
        Assert.Equal(affordable ? "Buy the next one!" : "Not enough coins: 1 more", f.Skins.buyHintText!.Text);

        // Pressed anyway (a tap on the greyed button, or straight from code), a purchase the balance cannot pay changes nothing.
        f.Tap(f.Skins.buySkinButton);
        // The direct call goes round the button's own disabled state, so here the purchase method
        // itself has to refuse.
        if (!affordable) f.Skins.OnPressedBuySkin();
        f.Wait(FlightDone);
        // 100 coins become 0 and B opens; 99 coins stay 99 and B stays locked.
        Assert.Equal(affordable ? coins - 100 : coins, (long)f.Data.coinsAmount);
        Assert.Equal(!affordable, f.SkinCard("B").locked);
    }

    /// <summary>
    /// Two ways to have nothing for sale: the last skin has just been bought, or the one that
    /// remains is an RV skin. The hint differs between them.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A", "B" }, "Every skin is yours!")]
    [InlineData(new[] { "A", "R*" }, "The rest come from videos!")]
    public void WithNothingLeftToSellTheBuyButtonGoesAndTheHintSaysWhy(string[] skins, string hint)
    {
        using var f = new ShopFixture(coins: 1000, skins: skins);
        f.Tap(f.Skins.openSkinShopButton[0]);
        // In the first case B must be bought before the shop is empty; in the second nothing was
        // ever on offer, so 1000 coins make no difference.
        if (skins[1] == "B")
        {
            f.Tap(f.Skins.buySkinButton!);
            f.Wait(FlightDone);
        }
        Assert.False(f.Skins.buySkinButton!.SceneObject.ActiveSelf);
        Assert.False(f.Skins.animatedButton!.Showing);
        Assert.Equal(hint, f.Skins.buyHintText!.Text);
    }

    [Fact]
    public void AQuickDoubleTapBuysOnlyOnce()
    {
        // 1000 coins would cover both B at 100 and D at 500, so the balance cannot be what stops a
        // second purchase.
        using var f = new ShopFixture(coins: 1000, skins: Catalogue);
        f.Tap(f.Skins.openSkinShopButton[0]);
        f.Tap(f.Skins.buySkinButton!, after: 0.1);
        f.Tap(f.Skins.buySkinButton!, after: 0.1);
        // Two more presses straight from code, while the first purchase is still in flight, test
        // the guard without the button.
        f.Skins.OnPressedBuySkin();
        f.Skins.OnPressedBuySkin();
        f.Wait(FlightDone);
        // One purchase leaves 900; a second would have left 400 and opened D.
        Assert.Equal(900, (long)f.Data.coinsAmount);
        Assert.False(f.SkinCard("B").locked);
        Assert.True(f.SkinCard("D").locked);
        Assert.Equal(1, f.Play.Host.Settings.GetInt(SkinShopWindow.UnlockCountKey, 0));
    }

    /// <summary>
    /// Runs the same check on both shops, since each has its own buy method, unlock key and unlock
    /// count.
    /// </summary>
    [Theory]
    [InlineData("skin")]
    [InlineData("trick")]
    public void APurchaseIsOnDiskWholeTheMomentItIsPaidForSoAKilledGameKeepsWhatItBought(string shop)
    {
        string folder = Directory.CreateTempSubdirectory("somersault-buy-").FullName;
        // The fixture lives inside the try block, so it is disposed before the finally block
        // deletes the folder it writes to.
        try
        {
            using var f = new ShopFixture(coins: 1000, skins: Catalogue, tricks: ["t0", "t1", "t2"], dataFolder: folder);
            bool skins = shop == "skin";
            f.Tap(skins ? f.Skins.openSkinShopButton[0] : f.Tricks.openTrickShopButton[0]);
            f.Tap(skins ? f.Skins.buySkinButton! : f.Tricks.buyTrickButton!, after: 0.1);
            // Makes sure the disk is read in the middle of the flight; after landing, the checks
            // below would prove nothing about a killed game.
            Assert.True(skins ? f.Skins.PurchaseInFlight : f.Tricks.PurchaseInFlight);
            // What a restart after a kill -9 now would read: the coins are gone only with the card bought.
            var disk = new Engine.Settings.SettingsStore(folder);
            Assert.Equal(f.SavedCoins, disk.GetString(PlayerDataKeys.CoinsAmount));
            // Rules out a stored balance that merely equals the old one: after a purchase at 100
            // it should read 900.
            Assert.True(long.Parse(f.SavedCoins) < 1000);
            Assert.Equal(1, disk.GetInt(skins ? PlayerDataKeys.SkinUnlocked("B") : PlayerDataKeys.TrickUnlocked("t1")));
            // Counted with the payment, and only once when the flight has shown the unlock.
            string countKey = skins ? SkinShopWindow.UnlockCountKey : TrickShopWindow.UnlockCountKey;
            Assert.Equal(1, disk.GetInt(countKey));
            f.Wait(FlightDone);
            // A fresh store reads the folder again, so a second count made at landing would show
            // up here as 2.
            Assert.Equal(1, new Engine.Settings.SettingsStore(folder).GetInt(countKey));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// Delivery must not depend on the window: the shop is closed about 0.1 seconds into the
    /// flight, and the skin still has to arrive.
    /// </summary>
    [Fact]
    public void ClosingTheShopWhileTheCoinsFlyStillDeliversTheSkin()
    {
        using var f = new ShopFixture(coins: 100, skins: Catalogue);
        f.Tap(f.Skins.openSkinShopButton[0]);
        f.Tap(f.Skins.buySkinButton!, after: 0.1);
        f.Tap(f.Skins.closeSkinShop!);
        f.Wait(FlightDone);
        Assert.False(f.SkinCard("B").locked);
        Assert.True(f.Data.SkinIsUnlocked("B"));
        // The in-flight flag must clear as well, since while it is set no further purchase goes
        // through.
        Assert.False(f.Skins.PurchaseInFlight);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingAndAWatchedOnePaysThreeHundredThatTheCounterShowsOnceTheCoinsHaveFlown()
    {
        // 50 coins are too few for B at 100, so the buy button can become usable only through the
        // 300 from the video.
        using var f = new ShopFixture(coins: 50, skins: Catalogue);
        f.Tap(f.Skins.openSkinShopButton[0]);
        Assert.True(f.Skins.rvButton!.SceneObject.ActiveSelf);
        Assert.Equal("+300", f.Skins.rvButtonRewardText!.Text);

        f.Tap(f.Skins.rvButton, after: 0.5);
        // Closes the video half a second after it was asked for, before the reward is earned.
        f.Tap(f.Channel.Panels!.TopCloseButton!, after: 0.5);
        f.Wait(FlightDone);
        Assert.Equal(50, (long)f.Data.coinsAmount);
        // The window must accept taps again after an abandoned video, or the second attempt below
        // could not start.
        Assert.True(f.Skins.windowGroup!.Interactable);

        f.Tap(f.Skins.rvButton, after: 0.1);
        // Long enough for the video to end, yet short of the landing, so balance and counter can
        // be seen to disagree.
        f.Wait(f.Channel.Settings.VideoSeconds + 0.8);
        // Paid and saved as the video ends; the counter still shows what it showed until the coins land.
        Assert.Equal(350, (long)f.Data.coinsAmount);
        Assert.Equal("350", f.SavedCoins);
        Assert.Equal("50", f.Skins.coinsCounterText!.Text);
        f.Wait(FlightDone);
        Assert.Equal(350, (long)f.Data.coinsAmount);
        Assert.Equal("350", f.Skins.coinsCounterText!.Text);
        Assert.True(f.Skins.buySkinButton!.Interactable);
    }

    /// <summary>
    /// Covers a reward and a purchase that overlap: the counter leaves out coins still flying,
    /// while the purchase lowers the balance beneath it.
    /// </summary>
    [Fact]
    public void CoinsSpentWhileTheVideosCoinsFlyNeverMakeTheCounterReadBelowZero()
    {
        using var f = new ShopFixture(coins: 50, skins: Catalogue);
        f.Tap(f.Skins.openSkinShopButton[0]);
        f.Tap(f.Skins.rvButton!, after: 0.1);
        f.Wait(f.Channel.Settings.VideoSeconds + 0.3);
        f.Skins.OnPressedBuySkin(); // 100 of the 350, before the 300 have landed
        Assert.Equal(250, (long)f.Data.coinsAmount);
        // The balance of 250 less the 300 still flying would be -50, so the counter has to stop at
        // 0.
        Assert.Equal("0", f.Skins.coinsCounterText!.Text);
        // The purchase started while the reward's coins were already flying, so this waits longer
        // than for a single flight.
        f.Wait(FlightDone + 1);
        Assert.Equal("250", f.Skins.coinsCounterText!.Text);
    }

    [Fact]
    public void TheVideosCoinsAreOnDiskAsItEndsSoAGameKilledWhileTheyFlyKeepsThemOnce()
    {
        string folder = Directory.CreateTempSubdirectory("somersault-rv-coins-").FullName;
        try
        {
            // The block form ends the game before the last check, so anything written at shutdown
            // is part of what that check reads.
            using (var f = new ShopFixture(coins: 50, skins: Catalogue, dataFolder: folder))
            {
                f.Tap(f.Skins.openSkinShopButton[0]);
                f.Tap(f.Skins.rvButton!, after: 0.1);
                f.Wait(f.Channel.Settings.VideoSeconds + 0.3);
                Assert.Equal("50", f.Skins.coinsCounterText!.Text); // the coins are still flying
                // What a restart after a kill -9 now would read.
                Assert.Equal("350", new Engine.Settings.SettingsStore(folder).GetString(PlayerDataKeys.CoinsAmount));
                f.Wait(FlightDone);
            }
            // The flight that ended, and the orderly end of the game, add nothing more.
            Assert.Equal("350", new Engine.Settings.SettingsStore(folder).GetString(PlayerDataKeys.CoinsAmount));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void AnEarnedRVSkinUnlocksFromItsCardOnlyAfterItsVideoIsWatched()
    {
        // With 0 coins nothing can be bought, so any unlock here must come from a video.
        using var f = new ShopFixture(coins: 0, skins: ["A", "R1*", "R2*", "B"]);
        // The index counts RV skins only, from 0, so 1 means R2. R1 comes before it and is fully
        // earned, while R2 stands at 40 percent, a fill of 0.4.
        f.Data.currentRVSkinIndex = 1;
        f.Data.currentRVSkinPercentage = 40f;
        // The progress was written straight into the data, so the cards have to be set up again to
        // show it.
        f.Skins.SetupSkinButtons();
        var earned = f.SkinCard("R1");
        Assert.Equal(1f, earned.skinIcon!.FillAmount);
        Assert.Equal(0.4f, f.SkinCard("R2").skinIcon!.FillAmount, 3);
        Assert.False(f.SkinCard("R2").unlockRVSkinButton!.SceneObject.ActiveSelf);

        f.Tap(f.Skins.openSkinShopButton[0]);
        f.Tap(earned.unlockRVSkinButton!, after: 0.5);
        f.Tap(f.Channel.Panels!.TopCloseButton!, after: 0.5);
        // A video closed early leaves the earned skin locked, with its button still there for the
        // next try.
        Assert.True(earned.locked);
        Assert.False(f.Data.SkinIsUnlocked("R1"));

        f.Tap(earned.unlockRVSkinButton!, after: 0.1);
        f.Wait(f.Channel.Settings.VideoSeconds + 0.5);
        Assert.False(earned.locked);
        Assert.True(f.Data.SkinIsUnlocked("R1"));
        Assert.False(earned.unlockRVSkinButton!.SceneObject.ActiveSelf);
        Assert.True(f.Skins.windowGroup!.Interactable);
    }

    /// <summary>
    /// Both ways out must restore the same things: game state, control of the character and the
    /// mini video.
    /// </summary>
    [Theory]
    [InlineData("close")]
    [InlineData("escape")]
    public void TheShopTakesTheHomeScreenAndGivesItAllBack(string closedBy)
    {
        using var f = new ShopFixture();
        var ads = f.Channel.Ads;
        var controller = f.Play.Controller;
        Assert.Contains(ads.Showing, a => a.Placement == "mini_video");

        f.Tap(f.Skins.openSkinShopButton[0]);
        Assert.Equal(GameState.SHOP, GlobalDate.gameState);
        Assert.True(controller.bDisableControl);
        Assert.DoesNotContain(ads.Showing, a => a.Placement == "mini_video");
        // A press on the stage over the level does not crouch the character.
        var stage = ShopFixture.Centre(f.Skins.preview!.area!);
        f.Play.Click((float)f.Now + 0.05f, stage.X, stage.Y);
        f.Wait(0.5);
        // The press landed on the shop's stage, so the character must still be in its resting
        // state.
        Assert.Equal(PawnState.def, controller.currentState);

        if (closedBy == "close") f.Tap(f.Skins.closeSkinShop!);
        else
        {
            f.Play.Tap((float)f.Now + 0.05f, Key.Escape);
            f.Wait(0.2);
        }
        Assert.False(f.Skins.IsOpen);
        Assert.Equal(GameState.MENU, GlobalDate.gameState);
        Assert.False(controller.bDisableControl);
        Assert.Contains(ads.Showing, a => a.Placement == "mini_video");
        // Escape is used up by closing the shop and must not open the exit panel as well.
        Assert.False(NativeAdManger.Instance!.exitPanel!.ActiveSelf);

        // A press now has to reach the character, which shows that control is back in practice and
        // not just in the flag.
        f.Play.Press((float)f.Now + 0.05f);
        f.Wait(0.2);
        Assert.Equal(PawnState.prepare, controller.currentState);
    }
}
