using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.UI;
using Somersault.Game.Ads;
using Somersault.Game.Economy;
using Somersault.Game.Foundation;

namespace Somersault.Game.Shop;

// The glow, the buy button, the coin flight of a purchase and the video for coins.
public abstract partial class ShopWindow<TCard>
{
    /// <summary>The bubbles and the animated entry button show while the next card is affordable.</summary>
    public void EnableDisableHighlight()
    {
        bool on = Sale(NextLocked()) is { } next && ShopPrices.Affordable(next.Price);
        foreach (var bubble in HighlightBubbles)
            bubble?.SetActive(on);
        if (on) animatedButton?.Show();
        else animatedButton?.Hide();
    }

    protected void SetupBuyButton()
    {
        var next = Sale(NextLocked());
        var buy = BuyButton;
        buy?.SceneObject.SetActive(false);
        RefreshCards();
        if (next == null || buy == null) return;
        buy.SceneObject.SetActive(true);
        var price = ShopPrices.ToCoins(next.Value.Price);
        if (BuyPriceText is { } priceText) priceText.Text = ShopPrices.Abbreviated(price);
        buy.Interactable = false;
        if (paidFor == null && price <= ShopPrices.Balance) buy.Interactable = true;
    }

    protected void SetupRVRewardButton()
    {
        rvButtonRewardAmount = 300;
        if (rvButtonRewardText != null) rvButtonRewardText.Text = "+" + ShopPrices.Abbreviated(rvButtonRewardAmount);
    }

    /// <summary>The price tag on the card sold next, and the line that explains the buy button.</summary>
    protected void RefreshCards()
    {
        var next = NextLocked();
        foreach (var card in cards)
        {
            if (PriceTagOf(card) is not { } tag) continue;
            if (card != next || Sale(card) is not { } sale) tag.Show(null, false);
            else tag.Show(ShopPrices.Abbreviated(ShopPrices.ToCoins(sale.Price)), ShopPrices.Affordable(sale.Price));
        }
        ShopHint.Explain(buyHintText, Sale(next)?.Price, paidFor != null, NothingToSellHint());
    }

    protected void OnPressedBuy()
    {
        var next = NextLocked();
        var buy = BuyButton;
        if (buy != null) buy.Interactable = false;
        // A second press while the coins fly, or a press the balance cannot pay, buys nothing.
        if (paidFor != null || Sale(next) is not { } sale) return;
        var price = ShopPrices.ToCoins(sale.Price);
        if (price > ShopPrices.Balance)
        {
            SetupBuyButton();
            return;
        }
        paidFor = next;
        Coin.AddCoins(-price);
        // The coins, what they bought and the unlock count are saved together: a game killed while
        // the coins fly keeps all of them, never the payment without the card. The flight only shows the unlock.
        if (Data is { } data) Own(data, next!);
        Data?.SaveData();
        ShopScreen.CountUnlock(Host, Kind.UnlockCountKey, Kind.UnlockEvent);
        countedWithPayment = true;
        Host.Trace.Event("shop:buy:" + sale.Id);
        if (uiCoinTemplate != null && windowGroup != null && coinsCounterText != null && coinsTargetPosition != null && buy != null)
            ShopCoinFlight.Play(uiCoinTemplate, RectTransform.Of(windowGroup.SceneObject), coinsCounterText.RectTransform, coinsTargetPosition, buy.RectTransform, null, UnlockPaidFor);
        else UnlockPaidFor();
        EnableDisableHighlight();
        RefreshOtherShopHighlight();
        RefreshCards();
        ShopScreen.PlayBuy();
    }

    private void UnlockPaidFor()
    {
        if (IsDestroyed) return;
        var card = paidFor ?? NextLocked();
        paidFor = null;
        UnlockBought(card);
    }

    /// <summary>The interstitial and the count every unlock brings (a purchase was counted with its payment).</summary>
    protected void CountUnlock()
    {
        if (GlobalDate.gameChannel != Channel.OPPO) NativeAdManger.Instance?.OpenPlaqueAd(Kind.UnlockInterstitial, null, true);
        if (countedWithPayment) countedWithPayment = false;
        else ShopScreen.CountUnlock(Host, Kind.UnlockCountKey, Kind.UnlockEvent);
    }

    /// <summary>An unlock saved and traced; the glow and the buy button now speak of the card sold next.</summary>
    protected void FinishUnlock(string id)
    {
        SaveToDisk();
        Host.Trace.Event("shop:unlock:" + id);
        EnableDisableHighlight();
        SetupBuyButton();
    }

    // A level left, or the game ended, while the coins fly must not lose what the player paid for or earned.
    protected override void OnDestroyed() => KeepWhatIsInFlight();

    protected override void OnQuit() => KeepWhatIsInFlight();

    private void KeepWhatIsInFlight()
    {
        var data = Data;
        if (data == null) return;
        var card = paidFor;
        paidFor = null;
        if (card == null || Sale(card) == null) return;
        Own(data, card);
        if (countedWithPayment) countedWithPayment = false;
        else ShopScreen.CountUnlock(Host, Kind.UnlockCountKey, Kind.UnlockEvent);
        SaveToDisk();
    }

    // ---- the video for coins -----------------------------------------------------------------

    public void OnPressedWatchRV()
    {
        var ads = NativeAdManger.Instance;
        if (ads == null) return;
        SetWindowPressable(false);
        ads.OpenAd(Kind.VideoPlacement, () =>
        {
            if (IsDestroyed) return;
            // The video has paid: the coins are the player's and on disk now; the flight only shows them.
            Coin.AddCoinsShownLater(new BigInteger(rvButtonRewardAmount));
            SaveToDisk();
            if (uiCoinTemplate != null && windowGroup != null && rvButton != null && rvButtonCoinsTargetPosition != null && coinsCounterText != null)
                ShopCoinFlight.Play(uiCoinTemplate, RectTransform.Of(windowGroup.SceneObject), rvButton.RectTransform, rvButtonCoinsTargetPosition, coinsCounterText.RectTransform,
                    () => { if (coinsUIAnimator.IsAlive()) coinsUIAnimator!.Play("Increase"); }, OnFinishedGettingCoins);
            else OnFinishedGettingCoins();
            SetWindowPressable(true);
        }, () =>
        {
            if (!IsDestroyed) SetWindowPressable(true);
        });
    }

    private void OnFinishedGettingCoins()
    {
        if (IsDestroyed) return;
        SetWindowPressable(true);
        Coin.ShowArrived(new BigInteger(rvButtonRewardAmount));
        EnableDisableHighlight();
        RefreshOtherShopHighlight();
        SetupBuyButton();
    }
}
