using Somersault.Engine.Core;
using Somersault.Game.Economy;
using Somersault.Game.Flow;

namespace Somersault.Game.Shop;

// Buying, unlocking and wearing skins.
public sealed partial class SkinShopWindow
{
    /// <summary>The first card, in catalogue order, whose skin is locked and sold for coins.</summary>
    public SkinLayoutElement? GetNextLockedSkinLayoutElement()
        => cards.FirstOrDefault(c => c.locked && c.skinData is { isRvSkin: false });

    /// <summary>The card of this very catalogue entry (the last such card), or none.</summary>
    public SkinLayoutElement? GetSkinLayoutElement(SkinData skinData)
        => cards.LastOrDefault(c => ReferenceEquals(c.skinData, skinData));

    public void OnPressedBuySkin() => OnPressedBuy();

    protected override void UnlockBought(SkinLayoutElement? card)
    {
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
        CountUnlock();
        card.ToggleLock(false);
        lastUnlockedSkin = card;
        Own(data, card);
        if (card.skinData.isRvSkin) card.SetupRVSkin();
        FinishUnlock(card.skinData.id);
    }

    protected override void Own(DataManager data, SkinLayoutElement card)
    {
        if (data.skinSettings.GetSkinData(card.skinData!.id) is { } entry && !data.unlockedSkinsList.Contains(entry)) data.unlockedSkinsList.Add(entry);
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
        foreach (var card in cards)
            card.ToggleSelected(ReferenceEquals(card.skinData, skinData));
        preview?.ShowSkin(Data?.currentSkin);
        Host.Trace.Event("shop:wear:" + skinData.id);
    }

    protected override void OnPressedUseNow()
    {
        if (lastUnlockedSkin?.skinData != null) OnLayoutElementClick(lastUnlockedSkin.skinData);
        ShopScreen.HideNewUnlockPanel();
    }
}
