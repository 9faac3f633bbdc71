using System.Globalization;
using Somersault.Engine;
using Somersault.Game.Ads;
using Somersault.Game.Ads.Channel;
using Somersault.Game.Character;
using Somersault.Game.Economy;

namespace Somersault.Game.Results;

/// <summary>
/// Owning and wearing a skin earned by progress, as the skin shop does it: an owned skin is kept in
/// the player data and counted for the channel's statistics; a worn skin shows on the character.
/// </summary>
public static class RVSkinGrant
{
    public const string UnlockEvent = "unlockrole";
    public const string UnlockInterstitial = "game_win";

    /// <summary>Makes <paramref name="skin"/> owned and saves; may show the channel's interstitial.</summary>
    public static void Unlock(SkinData skin)
    {
        var data = DataManager.instance;
        if (data == null || !GameHost.HasCurrent) return;
        NativeAdManger.Instance?.OpenPlaqueAdOnButton(UnlockInterstitial);
        var store = GameHost.Current.Settings;
        int count = store.GetInt(PlayerDataKeys.UnlockSkinCount, 0) + 1;
        string text = count.ToString(CultureInfo.InvariantCulture);
        ChannelSdk.Current?.Statistics.CustomEvent(UnlockEvent, new Dictionary<string, string> { [UnlockEvent] = text });
        store.SetInt(PlayerDataKeys.UnlockSkinCount, count);
        store.Save();
        if (!data.unlockedSkinsList.Contains(skin)) data.unlockedSkinsList.Add(skin);
        data.SaveData();
        GameHost.Current.Trace.Event("skinUnlocked:" + skin.id);
    }

    /// <summary>Wears <paramref name="skin"/> from now on and saves.</summary>
    public static void Wear(SkinData skin)
    {
        var data = DataManager.instance;
        if (data == null || !GameHost.HasCurrent) return;
        foreach (var wardrobe in GameHost.Current.FindObjectsOfType<CharacterWardrobe>()) wardrobe.Wear(skin);
        data.currentSkin = skin;
        data.SaveData();
    }
}
