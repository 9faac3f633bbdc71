using Somersault.Engine;
using Somersault.Game.Ads;
using Somersault.Game.Shop;
using Somersault.Game.Character;
using Somersault.Game.Economy;

namespace Somersault.Game.Results;

/// <summary>
/// Owning and wearing a skin earned by progress, as the skin shop does it: an owned skin is kept in
/// the player data and counted for the channel's statistics; a worn skin shows on the character.
/// </summary>
public static class RVSkinGrant
{
    /// <summary>Makes <paramref name="skin"/> owned and saves; may show the channel's interstitial.</summary>
    public static void Unlock(SkinData skin)
    {
        var data = DataManager.instance;
        if (data == null || !GameHost.HasCurrent) return;
        NativeAdManger.Instance?.OpenPlaqueAdOnButton(SkinShopWindow.UnlockInterstitial);
        if (!data.unlockedSkinsList.Contains(skin)) data.unlockedSkinsList.Add(skin);
        // The video has paid for it: the skin and the rest of the player data go to disk with the
        // count below (which saves), as a shop purchase does, so a game killed on this window keeps it.
        data.SaveData();
        GameHost.Current.Settings.SetInt(PlayerDataKeys.SkinUnlocked(skin.id), 1);
        // Counted and reported as a skin bought in the shop.
        ShopScreen.CountUnlock(GameHost.Current, SkinShopWindow.UnlockCountKey, SkinShopWindow.UnlockEvent);
        GameHost.Current.Trace.Event("skinUnlocked:" + skin.id);
    }

    /// <summary>Wears <paramref name="skin"/> from now on and saves it to disk.</summary>
    public static void Wear(SkinData skin)
    {
        var data = DataManager.instance;
        if (data == null || !GameHost.HasCurrent) return;
        foreach (var wardrobe in GameHost.Current.FindObjectsOfType<CharacterWardrobe>()) wardrobe.Wear(skin);
        data.currentSkin = skin;
        data.SaveNow();
    }
}
