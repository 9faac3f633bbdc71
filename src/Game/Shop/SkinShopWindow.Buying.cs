using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.UI;
using Somersault.Game.Ads;
using Somersault.Game.Economy;
using Somersault.Game.Flow;
using Somersault.Game.Foundation;

namespace Somersault.Game.Shop;

// Buying, unlocking, wearing and the video for coins.
public sealed partial class SkinShopWindow
{
    /// <summary>The first card, in catalogue order, whose skin is locked and sold for coins.</summary>
    public SkinLayoutElement? GetNextLockedSkinLayoutElement()
        => skinLayoutElementsList.FirstOrDefault(c => c.locked && c.skinData is { isRvSkin: false });

    /// <summary>The card of this very catalogue entry (the last such card), or none.</summary>
    public SkinLayoutElement? GetSkinLayoutElement(SkinData skinData)
        => skinLayoutElementsList.LastOrDefault(c => ReferenceEquals(c.skinData, skinData));

    /// <summary>The bubbles and the animated entry button show while the next skin is affordable.</summary>
    public void EnableDisableHighlight()
    {
        var next = GetNextLockedSkinLayoutElement();
        bool on = next?.skinData != null && ShopPrices.Affordable(next.skinData.price);
        foreach (var bubble in SkinShopHighlightBubble)
            bubble?.SetActive(on);
        if (on) animatedButton?.Show();
        else animatedButton?.Hide();
    }

    private void SetupBuySkinButton()
    {
        var next = GetNextLockedSkinLayoutElement();
        buySkinButton?.SceneObject.SetActive(false);
        RefreshCards();
        if (next?.skinData == null || buySkinButton == null) return;
        buySkinButton.SceneObject.SetActive(true);
        var price = ShopPrices.ToCoins(next.skinData.price);
        if (buySkinButtonPriceText != null) buySkinButtonPriceText.Text = ShopPrices.Abbreviated(price);
        buySkinButton.Interactable = false;
        if (paidFor == null && price <= ShopPrices.Balance) buySkinButton.Interactable = true;
    }

    private void SetupRVRewardButton()
    {
        rvButtonRewardAmount = 300;
        if (rvButtonRewardText != null) rvButtonRewardText.Text = "+" + ShopPrices.Abbreviated(rvButtonRewardAmount);
    }

    /// <summary>The price tag on the card sold next, and the line that explains the buy button.</summary>
    private void RefreshCards()
    {
        var next = GetNextLockedSkinLayoutElement();
        foreach (var card in skinLayoutElementsList)
        {
            if (card.priceTag == null) continue;
            if (card != next || card.skinData == null) card.priceTag.Show(null, false);
            else card.priceTag.Show(ShopPrices.Abbreviated(ShopPrices.ToCoins(card.skinData.price)), ShopPrices.Affordable(card.skinData.price));
        }
        // With only RV skins left locked, the hint points at the videos rather than saying all are owned.
        bool rvLeft = skinLayoutElementsList.Any(c => c.locked && c.skinData is { isRvSkin: true });
        ShopHint.Explain(buyHintText, next?.skinData?.price, paidFor != null, rvLeft ? "shop_rest_by_video" : "shop_all_skins_owned");
    }

    public void OnPressedBuySkin()
    {
        var next = GetNextLockedSkinLayoutElement();
        if (buySkinButton != null) buySkinButton.Interactable = false;
        // A second press while the coins fly, or a press the balance cannot pay, buys nothing.
        if (paidFor != null || next?.skinData == null) return;
        var price = ShopPrices.ToCoins(next.skinData.price);
        if (price > ShopPrices.Balance)
        {
            SetupBuySkinButton();
            return;
        }
        paidFor = next;
        Coin.AddCoins(-price);
        SaveToDisk();
        Host.Trace.Event("shop:buy:" + next.skinData.id);
        if (uiCoinTemplate != null && windowGroup != null && coinsCounterText != null && coinsTargetPosition != null && buySkinButton != null)
            ShopCoinFlight.Play(uiCoinTemplate, RectTransform.Of(windowGroup.SceneObject), coinsCounterText.RectTransform, coinsTargetPosition, buySkinButton.RectTransform, null, UnlockNextSkin);
        else UnlockNextSkin();
        EnableDisableHighlight();
        QZ_GAME.Instance?.trickShopWindow?.EnableDisableHighlight();
        RefreshCards();
        ShopScreen.PlayBuy();
    }

    private void UnlockNextSkin()
    {
        if (IsDestroyed) return;
        var card = paidFor ?? GetNextLockedSkinLayoutElement();
        paidFor = null;
        if (card?.skinData == null) return;
        QZ_GAME.Instance?.ShowNewUnlock(card.skinData);
        UnlockSkin(card);
        SetupRVRewardButton();
    }

    /// <summary>Makes a card's skin the player's, counts the unlock and saves at once.</summary>
    public void UnlockSkin(SkinLayoutElement card)
    {
        var data = Data;
        if (card.skinData == null || data == null) return;
        if (GlobalDate.gameChannel != Channel.OPPO) NativeAdManger.Instance?.OpenPlaqueAd(UnlockInterstitial, null, true);
        ShopScreen.CountUnlock(Host, UnlockCountKey, UnlockEvent);
        card.ToggleLock(false);
        lastUnlockedSkin = card;
        if (data.skinSettings.GetSkinData(card.skinData.id) is { } entry && !data.unlockedSkinsList.Contains(entry)) data.unlockedSkinsList.Add(entry);
        if (card.skinData.isRvSkin) card.SetupRVSkin();
        SaveToDisk();
        Host.Trace.Event("shop:unlock:" + card.skinData.id);
        // The glow now speaks of the skin sold next.
        EnableDisableHighlight();
        SetupBuySkinButton();
    }

    // A level left, or the game ended, while the coins fly must not lose what the player paid for or earned.
    protected override void OnDestroyed() => KeepWhatIsInFlight();

    protected override void OnQuit() => KeepWhatIsInFlight();

    private void KeepWhatIsInFlight()
    {
        if (rewardInFlight && Data != null)
        {
            rewardInFlight = false;
            Coin.AddCoins(new BigInteger(rvButtonRewardAmount));
            SaveToDisk();
        }
        var card = paidFor;
        paidFor = null;
        var data = Data;
        if (card?.skinData == null || data == null) return;
        if (data.skinSettings.GetSkinData(card.skinData.id) is { } entry && !data.unlockedSkinsList.Contains(entry)) data.unlockedSkinsList.Add(entry);
        ShopScreen.CountUnlock(Host, UnlockCountKey, UnlockEvent);
        SaveToDisk();
    }

    // ---- wearing -----------------------------------------------------------------------------

    /// <summary>Hides every skin's body object, then wears the first catalogue skin with this id.</summary>
    public void SetPlayerSkin(SkinData skinData)
    {
        var data = Data;
        if (data == null) return;
        foreach (var skin in data.skinSettings.skinDatasList)
            if (skin.skinObject.IsAlive()) skin.skinObject!.SetActive(false);
        var worn = data.skinSettings.skinDatasList.FirstOrDefault(s => s.id == skinData.id);
        if (worn == null) return;
        worn.skinObject?.SetActive(true);
        data.currentSkin = worn;
        SaveToDisk();
    }

    public void OnLayoutElementClick(SkinData skinData)
    {
        SetPlayerSkin(skinData);
        foreach (var card in skinLayoutElementsList)
            card.ToggleSelected(ReferenceEquals(card.skinData, skinData));
        preview?.ShowSkin(Data?.currentSkin);
        Host.Trace.Event("shop:wear:" + skinData.id);
    }

    private void OnPressedUseNow()
    {
        if (lastUnlockedSkin?.skinData != null) OnLayoutElementClick(lastUnlockedSkin.skinData);
        ShopScreen.HideNewUnlockPanel();
    }

    private void OnPressedNotNow() => ShopScreen.HideNewUnlockPanel();

    // ---- the video for coins -----------------------------------------------------------------

    public void OnPressedWatchRV()
    {
        var ads = NativeAdManger.Instance;
        if (ads == null) return;
        SetWindowPressable(false);
        ads.OpenAd(SkinVideoPlacement, () =>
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
        QZ_GAME.Instance?.trickShopWindow?.EnableDisableHighlight();
        SetupBuySkinButton();
    }

    private void SaveToDisk()
    {
        Data?.SaveData();
        Host.Settings.Save();
    }
}
