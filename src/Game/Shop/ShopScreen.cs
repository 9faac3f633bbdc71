using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Input;
using Somersault.Engine.UI;
using Somersault.Game.Ads;
using Somersault.Game.Audio;
using Somersault.Game.Flow;
using Somersault.Game.Foundation;
using Somersault.Game.Play;

namespace Somersault.Game.Shop;

/// <summary>
/// What both shops do as screens over the level: take the game state and the jump input while
/// open, hide the push view over the home screen, and give all of it back when they close.
/// </summary>
internal static class ShopScreen
{
    /// <summary>Shows the window; returns the game state found, to be restored at closing.</summary>
    public static GameState Open(SceneObject window, SceneObject? covered)
    {
        if (GlobalDate.gameState == GameState.MENU) NativeAdManger.Instance?.ClosePushView();
        var found = GlobalDate.gameState;
        GlobalDate.gameState = GameState.SHOP;
        PlayClick();
        if (QZ_Controller.Instance is { } controller) controller.bDisableControl = true;
        window.SetActive(true);
        if (covered.IsAlive()) covered!.SetActive(false);
        return found;
    }

    public static void Close(SceneObject window, SceneObject? covered, GameState lastGameState)
    {
        PlayClick();
        if (QZ_Controller.Instance is { } controller) controller.bDisableControl = false;
        window.SetActive(false);
        if (covered.IsAlive()) covered!.SetActive(true);
        GlobalDate.gameState = lastGameState;
        if (GlobalDate.gameState == GameState.MENU) NativeAdManger.Instance?.OpenPushView();
    }

    /// <summary>The back key closes an open shop, unless a full-screen advert has it.</summary>
    public static bool BackKeyCloses(GameHost host)
    {
        if (!GameInput.BackPressed || Ads.Channel.ChannelSdk.Current?.Ads.TopFullScreen != null) return false;
        BackKeyClaim.Claim(host);
        return true;
    }

    /// <summary>Rebinds the hub's new-unlock panel to the shop opened last.</summary>
    public static void BindNewUnlockPanel(Action useNow, Action notNow)
    {
        var game = QZ_GAME.Instance;
        if (game == null) return;
        Rebind(game.useNowButton, useNow);
        Rebind(game.notNowButton, notNow);
    }

    private static void Rebind(Button? button, Action action)
    {
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    public static void HideNewUnlockPanel() => QZ_GAME.Instance?.newUnlockPanel?.SetActive(false);

    public static bool NewUnlockPanelShowing => QZ_GAME.Instance?.newUnlockPanel is { IsDestroyed: false, ActiveSelf: true };

    public static void PlayClick() => Play(QZ_GAME.Instance?.clickSound);

    public static void PlayBuy() => Play(QZ_GAME.Instance?.buySound);

    private static void Play(Engine.Audio.AudioClip? clip) => AudioManager.Instance?.PlaySound(clip, SoundType.sound, 1f, false, 1f, null);

    /// <summary>Counts one more unlock under <paramref name="key"/>, reports it to the channel and writes the store to disk.</summary>
    public static void CountUnlock(GameHost host, string key, string eventName)
    {
        int count = host.Settings.GetInt(key, 0) + 1;
        Ads.Channel.ChannelSdk.Current?.Statistics.CustomEvent(eventName,
            new Dictionary<string, string> { [eventName] = count.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        host.Settings.SetInt(key, count);
        host.Settings.Save();
    }
}
