using Somersault.Engine.Core;
using Somersault.Engine.UI;
using Somersault.Game.Economy;

namespace Somersault.Game.Shop;

/// <summary>One card of the skin shop: the skin's picture, hidden behind a question mark while it is locked, and a check mark when it is worn.</summary>
public sealed class SkinLayoutElement : Behaviour
{
    public Button? selectButton;
    public Image? silouhetteIcon;
    /// <summary>The picture in colour; an RV skin fills it as its progress grows.</summary>
    public Image? skinIcon;
    public Image? lockIcon;
    public SceneObject? questionMarkIcon;
    public Image? checkIcon;
    public Image? shineIcon;
    public Button? unlockRVSkinButton;
    /// <summary>The price of the card sold next, or what it still lacks.</summary>
    public ShopPriceTag? priceTag;
    public bool locked;
    public SkinData? skinData;
    public SkinShopWindow? skinShopWindow;

    public void Setup(SkinData skinData, bool locked, bool selected, SkinShopWindow skinShopWindow)
    {
        this.skinData = skinData;
        this.locked = locked;
        this.skinShopWindow = skinShopWindow;
        if (silouhetteIcon != null) silouhetteIcon.Sprite = skinData.icon;
        if (skinIcon != null) skinIcon.Sprite = skinData.icon;
        ToggleSelected(selected);
        ToggleLock(locked);
        selectButton?.OnClick.RemoveAllListeners();
        selectButton?.OnClick.AddListener(OnButtonClick);
        unlockRVSkinButton?.OnClick.RemoveAllListeners();
        unlockRVSkinButton?.OnClick.AddListener(OnPressedUnlockRVSkin);
        unlockRVSkinButton?.SceneObject.SetActive(false);
    }

    private void OnButtonClick()
    {
        if (skinData != null) skinShopWindow?.OnLayoutElementClick(skinData);
    }

    public void ToggleSelected(bool on) => checkIcon?.SceneObject.SetActive(on);

    public void ToggleLock(bool on)
    {
        locked = on;
        if (selectButton != null) selectButton.Interactable = !on;
        questionMarkIcon?.SetActive(on);
        skinIcon?.SceneObject.SetActive(!on);
        if (!on) lockIcon?.SceneObject.SetActive(false);
    }

    /// <summary>An RV skin's card: the picture fills as the skin is earned; an earned skin still locked offers its video.</summary>
    public void SetupRVSkin()
    {
        var data = DataManager.instance;
        if (skinData == null || data == null) return;
        silouhetteIcon?.SceneObject.SetActive(true);
        skinIcon?.SceneObject.SetActive(true);
        lockIcon?.SceneObject.SetActive(true);
        shineIcon?.SceneObject.SetActive(true);
        questionMarkIcon?.SetActive(false);
        int i = data.skinSettings.GetRVSkinDatasList().IndexOf(skinData);
        if (skinIcon == null) return;
        skinIcon.FillAmount = 0f;
        if (i < data.currentRVSkinIndex)
        {
            skinIcon.FillAmount = 1f;
            if (locked) unlockRVSkinButton?.SceneObject.SetActive(true);
        }
        else if (i == data.currentRVSkinIndex) skinIcon.FillAmount = data.currentRVSkinPercentage / 100f;
        // An owned RV skin is worn like any other: its lock goes.
        if (!locked) lockIcon?.SceneObject.SetActive(false);
    }

    /// <summary>Unlocks an earned RV skin after a video watched to the end; a video closed early changes nothing.</summary>
    public void OnPressedUnlockRVSkin()
    {
        var shop = skinShopWindow;
        var ads = Ads.NativeAdManger.Instance;
        if (shop == null || ads == null || skinData == null) return;
        shop.SetWindowPressable(false);
        ads.OpenAd("", () =>
        {
            if (IsDestroyed) return;
            shop.UnlockSkin(this);
            Flow.QZ_GAME.Instance?.ShowNewUnlock(skinData);
            shop.SetWindowPressable(true);
            unlockRVSkinButton?.SceneObject.SetActive(false);
        }, () =>
        {
            if (!shop.IsDestroyed) shop.SetWindowPressable(true);
        });
    }
}
