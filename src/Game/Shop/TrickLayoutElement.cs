using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.UI;
using Somersault.Game.Economy;

namespace Somersault.Game.Shop;

/// <summary>One card of the trick shop: the trick's figure, a secret face while it is locked, and a mark when it is the trick in use.</summary>
public sealed class TrickLayoutElement : Behaviour
{
    public Button? selectButton;
    public Image? spriteIcon;
    /// <summary>A lock symbol the card always keeps hidden; the secret face says it is locked.</summary>
    public SceneObject? locker;
    public SceneObject? secret;
    public SceneObject? selectArrow;
    public ShopPriceTag? priceTag;
    public bool locked;
    public TrickData? trickData;
    public TrickShopWindow? trickShopWindow;

    public void Setup(TrickData trickData, bool locked, bool selected, TrickShopWindow trickShopWindow)
    {
        this.trickData = trickData;
        this.locked = locked;
        this.trickShopWindow = trickShopWindow;
        if (spriteIcon != null) spriteIcon.Sprite = trickData.icon;
        ToggleSelected(selected);
        ToggleLock(locked);
        selectButton?.OnClick.RemoveAllListeners();
        selectButton?.OnClick.AddListener(OnButtonClick);
    }

    private void OnButtonClick()
    {
        if (trickData != null) trickShopWindow?.OnLayoutElementClick(trickData);
    }

    public void ToggleSelected(bool on) => selectArrow?.SetActive(on);

    public void ToggleLock(bool on)
    {
        locked = on;
        if (selectButton != null) selectButton.Interactable = !on;
        if (spriteIcon != null)
        {
            spriteIcon.Color = on ? ColorRgba.Black : ColorRgba.White;
            spriteIcon.SceneObject.SetActive(!on);
        }
        secret?.SetActive(on);
        locker?.SetActive(false);
    }
}
