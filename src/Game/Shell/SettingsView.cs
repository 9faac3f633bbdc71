/*
 * Runs the settings overlay: it flips and stores the sound and haptics switches, opens the
 * channel's pages, and holds the game still while it is open. OnCreate reads the platform's
 * haptics default, which OnStart needs when it applies the stored values and wires the rows. Show
 * and BackClicked form a pair: Show records the control flag and the global game state before
 * changing them, and BackClicked puts both back. IsOpen guards the pair, so neither half runs
 * twice in a row.
 */
using Somersault.Engine.Core;
using Somersault.Engine.Platform;
using Somersault.Engine.UI;
using Somersault.Game.Ads;
using Somersault.Game.Ads.Channel;
using Somersault.Game.Audio;
using Somersault.Game.Flow;
using Somersault.Game.Foundation;
using Somersault.Game.Play;

namespace Somersault.Game.Shell;

/// <summary>
/// The settings view over the level: the sound and haptics switches, kept in the store (0 on,
/// above 0 off), and the channel's pages. While it is open the player cannot jump and a native
/// advert shows; closing it brings back the game state it found.
/// </summary>
public sealed class SettingsView : Behaviour
{
    public SceneObject? SoundButton, VibrateButton;
    public Image? soundIcon, vibrateIcon;
    public string soundOn = "sound-on", soundOff = "sound-off", vibrateOn = "haptics-on", vibrateOff = "haptics-off";
    public Button? btnPrivacyPolicy, btnUseAgreement, btnUserFeedback, moreGameBtn, gmBtn;
    public SceneObject? kfObj;
    public SceneObject? feedbackPanel;
    /// <summary>The overlay's fading group: opacity, whether it can be pressed and whether it catches touches.</summary>
    public Group? group;
    /// <summary>
    /// The state to return to on closing; SHOP is only its resting value while the view is closed.
    /// </summary>
    public GameState lastGameState = GameState.SHOP;
    /// <summary>
    /// Used when no haptics choice is stored yet, for the first icon and as the starting point of
    /// the first flip.
    /// </summary>
    public int hapticsMutedDefault;

    public bool IsOpen { get; private set; }

    /// <summary>
    /// Whether control was already off when the view opened.
    /// </summary>
    private bool controlWasOff;

    protected override void OnCreate() => hapticsMutedDefault = HapticFeedback.MutedDefault(Host);

    protected override void OnStart()
    {
        ApplySound(Host.Settings.GetInt(ShellKeys.SoundMuted, 0));
        ShowHaptics(Host.Settings.GetInt(ShellKeys.HapticsMuted, hapticsMutedDefault));
        btnPrivacyPolicy?.OnClick.AddListener(PrivacyClicked);
        btnUseAgreement?.OnClick.AddListener(AgreementClicked);
        btnUserFeedback?.OnClick.AddListener(FeedbackClicked);
        gmBtn?.OnClick.AddListener(() => NativeAdManger.Instance?.OpenGM());
        moreGameBtn?.OnClick.AddListener(OpenMoreGame);
        SoundButton?.SetActive(true);
        // More games and customer service appear on OPPO only, feedback on VIVO only; other
        // channels get none of the three.
        bool oppo = GlobalDate.gameChannel == Channel.OPPO;
        kfObj?.SetActive(oppo);
        moreGameBtn?.SceneObject.SetActive(oppo);
        btnUserFeedback?.SceneObject.SetActive(GlobalDate.gameChannel == Channel.VIVO);
        // If Show ran before this start, hiding now would leave IsOpen true with nothing visible,
        // and the next Show would return early.
        if (!IsOpen) SetOverlay(false);
    }

    public void SoundClicked()
    {
        // Flips between 0 and 1. Other stored values work too, since the tests compare with zero:
        // 3 becomes -2, which counts as on.
        int v = 1 - Host.Settings.GetInt(ShellKeys.SoundMuted, 0);
        Host.Settings.SetInt(ShellKeys.SoundMuted, v);
        Host.Settings.Save();
        ApplySound(v);
        Host.Trace.Event(v <= 0 ? "sound:on" : "sound:off");
        // Played after ApplySound, so the click falls under the new mute setting.
        Click();
    }

    public void HapticsClicked()
    {
        // With nothing stored, a platform default of 1 makes the first press store 0 and switch
        // haptics on.
        int v = 1 - Host.Settings.GetInt(ShellKeys.HapticsMuted, hapticsMutedDefault);
        Host.Settings.SetInt(ShellKeys.HapticsMuted, v);
        Host.Settings.Save();
        ShowHaptics(v);
        // Switched on, one buzz says so.
        if (v <= 0) Host.App.Haptic(HapticKind.Vibrate);
        Host.Trace.Event(v <= 0 ? "haptics:on" : "haptics:off");
        Click();
    }

    public void PrivacyClicked()
    {
        Click();
        ChannelSdk.Current?.Configuration.OpenPrivacyPolicy();
    }

    public void AgreementClicked()
    {
        Click();
        ChannelSdk.Current?.Configuration.OpenUserAgreement();
    }

    public void FeedbackClicked()
    {
        Click();
        feedbackPanel?.SetActive(true);
    }

    public void OpenMoreGame() => ChannelSdk.Current?.Platform.OpenMoreGames();

    public void Show()
    {
        // A second pass would record SETTING as the state to return to and control as already off,
        // so closing would leave the player stuck.
        if (IsOpen) return;
        IsOpen = true;
        SetOverlay(true);
        var controller = QZ_Controller.Instance;
        controlWasOff = controller?.bDisableControl ?? false;
        if (controller != null) controller.bDisableControl = true;
        var ads = NativeAdManger.Instance;
        // Tested before the state is overwritten below; afterwards it would no longer read MENU.
        if (GlobalDate.gameState == GameState.MENU) ads?.ClosePushView();
        lastGameState = GlobalDate.gameState;
        GlobalDate.gameState = GameState.SETTING;
        ads?.OpenNativeAd(0);
        Host.Trace.Event("window:settings");
    }

    public void BackClicked()
    {
        if (!IsOpen) return;
        IsOpen = false;
        SetOverlay(false);
        feedbackPanel?.SetActive(false);
        // Control comes back as the view found it: a level whose hint moves the character keeps it off.
        var controller = QZ_Controller.Instance;
        if (controller != null) controller.bDisableControl = controlWasOff;
        Click();
        // Restored before the MENU test below, so the push view comes back only if the view was
        // opened from the home screen.
        GlobalDate.gameState = lastGameState;
        lastGameState = GameState.SHOP;
        var ads = NativeAdManger.Instance;
        if (GlobalDate.gameState == GameState.MENU) ads?.OpenPushView();
        ads?.CloseNativeAd();
    }

    private void ApplySound(int muted)
    {
        bool off = muted > 0;
        if (soundIcon != null) soundIcon.Sprite = off ? soundOff : soundOn;
        // EnsureExists is used here, not the nullable Instance, because the mute has to reach a
        // manager at start-up.
        AudioManager.EnsureExists().ToggleMute(off);
    }

    /// <summary>
    /// Changes the icon only; storing the choice is left to HapticsClicked.
    /// </summary>
    private void ShowHaptics(int muted)
    {
        if (vibrateIcon != null) vibrateIcon.Sprite = muted <= 0 ? vibrateOn : vibrateOff;
    }

    /// <summary>
    /// The object stays active, so pressing and touch catching must go off along with the opacity,
    /// or the invisible overlay would block the level beneath.
    /// </summary>
    private void SetOverlay(bool open)
    {
        if (group == null) return;
        group.Alpha = open ? 1f : 0f;
        group.Interactable = open;
        group.BlocksPointer = open;
    }

    private static void Click()
    {
        var game = QZ_GAME.Instance;
        if (game != null) AudioManager.Instance?.PlaySound(game.clickSound, Audio.SoundType.sound, 1f, false, 1f, null);
    }
}
