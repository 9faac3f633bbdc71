/*
 * Plays the trick shop by taps and follows a trick from purchase to the pose used in the next
 * jump. The selected trick lives in several places that must agree: the player data, the stored
 * id, the arrow on the card and the controller's push pose. The restart test runs two fixtures one
 * after the other on one folder, so the second knows only what the first left on disk.
 */
using Somersault.Game.Economy;
using Somersault.Game.Flow;
using Somersault.Game.Foundation;
using Somersault.Game.Shell;
using Somersault.Game.Shop;

namespace Somersault.Game.Tests.Shop;

/// <summary>The trick shop: sale order, the selected trick as the next push, and what survives a restart of the game.</summary>
public class TrickShopTests
{
    /// <summary>
    /// Seconds to wait after a buy until the coins have landed and the trick has been handed over.
    /// </summary>
    private const double FlightDone = 2.2;

    [Fact]
    public void TricksSellInCatalogueOrderAndTheOneBoughtIsTheNextJumpsPush()
    {
        // 100 coins pay for T1 exactly, so the next offer at 500 must be out of reach and the hint
        // must name the full 500.
        using var f = new ShopFixture(coins: 100, tricks: ["T0", "T1", "T2"]);
        f.Tap(f.Tricks.openTrickShopButton[0]);
        Assert.Equal("100", f.Tricks.buyTrickButtonPriceText!.Text);
        Assert.True(f.Tricks.buyTrickButton!.Interactable);

        f.Tap(f.Tricks.buyTrickButton, after: 0.3);
        Assert.Equal(0, (long)f.Data.coinsAmount);
        f.Wait(FlightDone);
        Assert.True(f.Data.TrickIsUnlocked("T1"));
        Assert.Equal("500", f.Tricks.buyTrickButtonPriceText.Text);
        Assert.False(f.Tricks.buyTrickButton.Interactable);
        Assert.Equal("Not enough coins: 500 more", f.Tricks.buyHintText!.Text);
        // The unlock count goes out as text, in an event reported once for this purchase.
        Assert.Equal("1", (string?)Assert.Single(f.Events("unlockskill"))["attributes"]!["unlockskill"]);

        // Buying alone does not select the trick; this tap does, and it must also move the arrow
        // and store the id.
        f.Tap(QZ_GAME.Instance!.useNowButton!);
        var t1 = f.Data.trickSettings.GetTrickData("T1")!;
        Assert.Same(t1, f.Data.currentTrick);
        Assert.True(f.TrickCard("T1").selectArrow!.ActiveSelf);
        Assert.Equal("T1", f.Play.Host.Settings.GetString(PlayerDataKeys.CurrentTrickId));

        f.Tap(f.Tricks.closeTrickShop!);
        // The hold begins after 0.1 seconds and lasts 0.5, so the 0.8 seconds that follow also
        // cover the release.
        f.Play.Hold((float)f.Now + 0.1f, 0.5f);
        f.Wait(0.8);
        // Compares the pose object itself, so a pose with equal values from another trick would
        // not pass.
        Assert.Same(t1.pose, f.Play.Controller.muscleController!.poseData);
    }

    [Fact]
    public void WithEveryTrickOwnedNothingIsOfferedAndNothingGlows()
    {
        // With a million coins, a missing offer can only mean that nothing is left to sell.
        using var f = new ShopFixture(coins: 1_000_000, tricks: ["T0"]);
        Assert.False(f.Tricks.animatedButton!.Showing);
        Assert.All(f.Tricks.trickShopHighlightBubble, b => Assert.False(b.ActiveSelf));
        f.Tap(f.Tricks.openTrickShopButton[0]);
        Assert.False(f.Tricks.buyTrickButton!.SceneObject.ActiveSelf);
        Assert.Equal("Every trick is yours!", f.Tricks.buyHintText!.Text);
    }

    [Fact]
    public void SelectingATrickEndsATrialSoTheSelectedTrickIsStored()
    {
        using var f = new ShopFixture(tricks: ["T0", "T1"]);
        var trial = f.Data.trickSettings.GetTrickData("T1")!;
        // Builds a trial by hand: the flag is set, the player's own trick is put aside in
        // GlobalDate, and T1 takes its place as the current trick.
        GlobalDate.isTry = true;
        GlobalDate.currentTrick = f.Data.currentTrick;
        f.Data.currentTrick = trial;
        f.Tricks.OnLayoutElementClick(f.Data.trickSettings.GetTrickData("T0")!);
        Assert.False(GlobalDate.isTry);
        // The stored id must be that of the chosen trick, not of the one on trial, or a restart
        // would bring back the wrong one.
        Assert.Equal("T0", f.Play.Host.Settings.GetString(PlayerDataKeys.CurrentTrickId));
        Assert.Same(f.Data.trickSettings.GetTrickData("T0")!.pose, f.Play.Controller.pushPose);
    }

    [Fact]
    public void BoughtAndWornStayAfterARestartEvenWhenTheGameStoppedWhileTheCoinsFlew()
    {
        string folder = Directory.CreateTempSubdirectory("somersault-shops-").FullName;
        try
        {
            // No catalogue or balance is passed, so both starts use the game's own catalogue and
            // the second start must take its state from the folder.
            using (var f = new ShopFixture(dataFolder: folder))
            {
                f.Data.coinsAmount = 1000;
                f.Tap(f.Skins.openSkinShopButton[0]);
                f.Tap(f.Skins.buySkinButton!);
                f.Wait(FlightDone);
                f.Tap(QZ_GAME.Instance!.useNowButton!);
                f.Tap(f.Skins.closeSkinShop!);
                f.Tap(f.Tricks.openTrickShopButton[0]);
                f.Tap(f.Tricks.buyTrickButton!);
                f.Wait(FlightDone);
                f.Tap(QZ_GAME.Instance.useNowButton!);
                // Paid for, and the game ends before the coins have landed.
                f.Tap(f.Tricks.buyTrickButton!, after: 0.3);
                // Confirms that the game really ends in mid-flight; leaving the block then
                // disposes it before the second start.
                Assert.True(f.Tricks.PurchaseInFlight);
            }
            using var again = new ShopFixture(dataFolder: folder);
            var data = again.Data;
            var skins = data.skinSettings.skinDatasList;
            var tricks = data.trickSettings.trickDatasList;
            // One skin at 100, then tricks at 100 and 500, leave 300 of the 1000, with the last
            // payment included although its coins never landed.
            Assert.Equal(1000 - 100 - 100 - 500, (long)data.coinsAmount);
            Assert.Same(skins[1], data.currentSkin);
            Assert.True(skins[1].skinObject!.ActiveSelf);
            Assert.False(again.SkinCard(skins[1].id).locked);
            // The second trick was put to use, while the third was only paid for, so the third
            // comes back unlocked but not selected.
            Assert.Same(tricks[1], data.currentTrick);
            Assert.Same(tricks[1].pose, again.Play.Controller.pushPose);
            Assert.True(data.TrickIsUnlocked(tricks[2].id));
            Assert.False(again.TrickCard(tricks[2].id).locked);
            Assert.True(again.TrickCard(tricks[1].id).selectArrow!.ActiveSelf);
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// Opening by name must lead to the same shop state as a tap on the button.
    /// </summary>
    [Theory]
    [InlineData("skinShop")]
    [InlineData("trickShop")]
    public void EachShopOpensByName(string name)
    {
        using var f = new ShopFixture();
        Assert.True(OpenableWindows.TryOpen(f.Play.Host, name));
        Assert.Equal(GameState.SHOP, GlobalDate.gameState);
        Assert.True(name == "skinShop" ? f.Skins.IsOpen : f.Tricks.IsOpen);
    }

    [Fact]
    public void TheNewUnlockPanelOpensByNameAndNotNowClosesIt()
    {
        using var f = new ShopFixture();
        Assert.True(OpenableWindows.TryOpen(f.Play.Host, "unlock"));
        Assert.True(ShopScreen.NewUnlockPanelShowing);
        // Invokes the click handler directly, so this checks what the button does and not where it
        // lies on the screen.
        QZ_GAME.Instance!.notNowButton!.OnClick.Invoke();
        Assert.False(ShopScreen.NewUnlockPanelShowing);
    }
}
