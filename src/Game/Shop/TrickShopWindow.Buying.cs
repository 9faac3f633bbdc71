using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.UI;
using Somersault.Game.Ads;
using Somersault.Game.Economy;
using Somersault.Game.Flow;
using Somersault.Game.Foundation;
using Somersault.Game.Play;

namespace Somersault.Game.Shop;

// Buying, unlocking, selecting and the video for coins.
public sealed partial class TrickShopWindow
{
    /// <summary>The first card, in catalogue order, whose trick is locked.</summary>
    public TrickLayoutElement? GetNextLockedTrickLayoutElement() => trickLayoutElementsList.FirstOrDefault(c => c.locked);

    /// <summary>The last card, in catalogue order, whose trick is owned: the trick bought last.</summary>
    public TrickLayoutElement? GetLastUnlockedTrickLayoutElement() => trickLayoutElementsList.LastOrDefault(c => !c.locked);

    public TrickLayoutElement? GetTrickLayoutElement(TrickData trickData)
        => trickLayoutElementsList.LastOrDefault(c => ReferenceEquals(c.trickData, trickData));

    public void EnableDisableHighlight()
    {
        var next = GetNextLockedTrickLayoutElement();
        bool on = next?.trickData != null && ShopPrices.Affordable(next.trickData.price);
        foreach (var bubble in trickShopHighlightBubble)
            bubble?.SetActive(on);
        if (on) animatedButton?.Show();
        else animatedButton?.Hide();
    }

    private void SetupBuyTrickButton()
    {
        var next = GetNextLockedTrickLayoutElement();
        buyTrickButton?.SceneObject.SetActive(false);
        RefreshCards();
        if (next?.trickData == null || buyTrickButton == null) return;
        buyTrickButton.SceneObject.SetActive(true);
        var price = ShopPrices.ToCoins(next.trickData.price);
        if (buyTrickButtonPriceText != null) buyTrickButtonPriceText.Text = ShopPrices.Abbreviated(price);
        buyTrickButton.Interactable = false;
        if (paidFor == null && price <= ShopPrices.Balance) buyTrickButton.Interactable = true;
    }

    private void SetupRVRewardButton()
    {
        rvButtonRewardAmount = 300;
        if (rvButtonRewardText != null) rvButtonRewardText.Text = "+" + ShopPrices.Abbreviated(rvButtonRewardAmount);
    }

    private void RefreshCards()
    {
        var next = GetNextLockedTrickLayoutElement();
        foreach (var card in trickLayoutElementsList)
        {
            if (card.priceTag == null) continue;
            if (card != next || card.trickData == null) card.priceTag.Show(null, false);
            else card.priceTag.Show(ShopPrices.Abbreviated(ShopPrices.ToCoins(card.trickData.price)), ShopPrices.Affordable(card.trickData.price));
        }
        ShopHint.Explain(buyHintText, next?.trickData?.price, paidFor != null, "shop_all_tricks_owned");
    }

    public void OnPressedBuyTrick()
    {
        var next = GetNextLockedTrickLayoutElement();
        if (buyTrickButton != null) buyTrickButton.Interactable = false;
        // A second press while the coins fly, or a press the balance cannot pay, buys nothing.
        if (paidFor != null || next?.trickData == null) return;
        var price = ShopPrices.ToCoins(next.trickData.price);
        if (price > ShopPrices.Balance)
        {
            SetupBuyTrickButton();
            return;
        }
        paidFor = next;
        Coin.AddCoins(-price);
        SaveToDisk();
        Host.Trace.Event("shop:buy:" + next.trickData.id);
        if (uiCoinTemplate != null && windowGroup != null && coinsCounterText != null && coinsTargetPosition != null && buyTrickButton != null)
            ShopCoinFlight.Play(uiCoinTemplate, RectTransform.Of(windowGroup.SceneObject), coinsCounterText.RectTransform, coinsTargetPosition, buyTrickButton.RectTransform, null, UnlockNextTrick);
        else UnlockNextTrick();
        EnableDisableHighlight();
        QZ_GAME.Instance?.skinShopWindow?.EnableDisableHighlight();
        RefreshCards();
        ShopScreen.PlayBuy();
    }

    private void UnlockNextTrick()
    {
        if (IsDestroyed) return;
        var card = paidFor ?? GetNextLockedTrickLayoutElement();
        paidFor = null;
        var data = Data;
        if (card?.trickData == null || data == null) return;
        if (GlobalDate.gameChannel != Channel.OPPO) NativeAdManger.Instance?.OpenPlaqueAd(UnlockInterstitial, null, true);
        ShopScreen.CountUnlock(Host, UnlockCountKey, UnlockEvent);
        QZ_GAME.Instance?.ShowNewUnlock(card.trickData);
        card.ToggleLock(false);
        Own(data, card);
        SaveToDisk();
        Host.Trace.Event("shop:unlock:" + card.trickData.id);
        // The glow now speaks of the trick sold next.
        EnableDisableHighlight();
        SetupBuyTrickButton();
        SetupRVRewardButton();
    }

    private static void Own(DataManager data, TrickLayoutElement card)
    {
        if (data.trickSettings.GetTrickData(card.trickData!.id) is { } entry && !data.unlockedTricksList.Contains(entry)) data.unlockedTricksList.Add(entry);
    }

    // A level left, or the game ended, while the coins fly must not lose what the player paid for or earned.
    protected override void OnDestroyed() => KeepWhatIsInFlight();

    protected override void OnQuit() => KeepWhatIsInFlight();

    private void KeepWhatIsInFlight()
    {
        var data = Data;
        if (data == null) return;
        if (rewardInFlight)
        {
            rewardInFlight = false;
            Coin.AddCoins(new BigInteger(rvButtonRewardAmount));
            SaveToDisk();
        }
        var card = paidFor;
        paidFor = null;
        if (card?.trickData == null) return;
        ShopScreen.CountUnlock(Host, UnlockCountKey, UnlockEvent);
        Own(data, card);
        SaveToDisk();
    }

    // ---- selecting ---------------------------------------------------------------------------

    /// <summary>Makes the trick the push pose of the next jump and the stored trick; a trial trick ends here.</summary>
    public void SetPlayerTrick(TrickData trickData)
    {
        var data = Data;
        if (data == null) return;
        if (GlobalDate.isTry) GlobalDate.isTry = false;
        foreach (var trick in data.trickSettings.trickDatasList)
        {
            if (trick.id != trickData.id) continue;
            if (QZ_Controller.Instance is { } controller) controller.pushPose = trick.pose;
            data.currentTrick = data.trickSettings.GetTrickData(trick.id);
            SaveToDisk();
        }
    }

    public void OnLayoutElementClick(TrickData trickData)
    {
        SetPlayerTrick(trickData);
        foreach (var card in trickLayoutElementsList)
            card.ToggleSelected(ReferenceEquals(card.trickData, trickData));
        ShowPreview();
        Host.Trace.Event("shop:select:" + trickData.id);
    }

    private void OnPressedUseNow()
    {
        if (GetLastUnlockedTrickLayoutElement()?.trickData is { } trick) OnLayoutElementClick(trick);
        ShopScreen.HideNewUnlockPanel();
    }

    private void OnPressedNotNow() => ShopScreen.HideNewUnlockPanel();

    // ---- the video for coins -----------------------------------------------------------------

    public void OnPressedWatchRV()
    {
        var ads = NativeAdManger.Instance;
        if (ads == null) return;
        SetWindowPressable(false);
        ads.OpenAd(TrickVideoPlacement, () =>
        {
            if (IsDestroyed) return;
            rewardInFlight = true;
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
        if (IsDestroyed || !rewardInFlight) return;
        rewardInFlight = false;
        SetWindowPressable(true);
        Coin.AddCoins(new BigInteger(rvButtonRewardAmount));
        SaveToDisk();
        EnableDisableHighlight();
        QZ_GAME.Instance?.skinShopWindow?.EnableDisableHighlight();
        SetupBuyTrickButton();
    }

    private void SaveToDisk()
    {
        Data?.SaveData();
        Host.Settings.Save();
    }
}
