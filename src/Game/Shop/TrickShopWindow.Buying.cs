using Somersault.Game.Economy;
using Somersault.Game.Flow;
using Somersault.Game.Foundation;
using Somersault.Game.Play;

namespace Somersault.Game.Shop;

// Buying, unlocking and selecting tricks.
public sealed partial class TrickShopWindow
{
    /// <summary>The first card, in catalogue order, whose trick is locked.</summary>
    public TrickLayoutElement? GetNextLockedTrickLayoutElement() => cards.FirstOrDefault(c => c.locked);

    /// <summary>The last card, in catalogue order, whose trick is owned: the trick bought last.</summary>
    public TrickLayoutElement? GetLastUnlockedTrickLayoutElement() => cards.LastOrDefault(c => !c.locked);

    public TrickLayoutElement? GetTrickLayoutElement(TrickData trickData)
        => cards.LastOrDefault(c => ReferenceEquals(c.trickData, trickData));

    public void OnPressedBuyTrick() => OnPressedBuy();

    protected override void UnlockBought(TrickLayoutElement? card)
    {
        var data = Data;
        if (card?.trickData == null || data == null) return;
        CountUnlock();
        QZ_GAME.Instance?.ShowNewUnlock(card.trickData);
        card.ToggleLock(false);
        Own(data, card);
        FinishUnlock(card.trickData.id);
        SetupRVRewardButton();
    }

    protected override void Own(DataManager data, TrickLayoutElement card)
    {
        if (data.trickSettings.GetTrickData(card.trickData!.id) is { } entry && !data.unlockedTricksList.Contains(entry)) data.unlockedTricksList.Add(entry);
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
        foreach (var card in cards)
            card.ToggleSelected(ReferenceEquals(card.trickData, trickData));
        ShowPreview();
        Host.Trace.Event("shop:select:" + trickData.id);
    }

    protected override void OnPressedUseNow()
    {
        if (GetLastUnlockedTrickLayoutElement()?.trickData is { } trick) OnLayoutElementClick(trick);
        ShopScreen.HideNewUnlockPanel();
    }
}
