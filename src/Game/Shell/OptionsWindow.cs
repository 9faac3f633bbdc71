using Somersault.Engine.Core;
using Somersault.Engine.UI;
using Somersault.Game.Ads.Channel;

namespace Somersault.Game.Shell;

/// <summary>
/// The older options window: it closes, and opens the privacy policy (the channel's configured
/// address, or the game's own page). Its no-ads, vibration and restore-purchase buttons belong to
/// a store this game does not sell through, so they do nothing.
/// </summary>
public sealed class OptionsWindow : Behaviour
{
    public Button? noAdsButton, disableVibrationButton, privacyPolicyButton, restorePurchaseButton, closeButton;
    public Label? vibrationText;

    protected override void OnCreate()
    {
        closeButton?.OnClick.AddListener(() => SceneObject.SetActive(false));
        privacyPolicyButton?.OnClick.AddListener(() => ChannelSdk.Current?.Configuration.OpenPrivacyPolicy());
        noAdsButton?.OnClick.AddListener(NoAds);
        disableVibrationButton?.OnClick.AddListener(DisableVibration);
        restorePurchaseButton?.OnClick.AddListener(RestorePurchase);
    }

    public void NoAds() { }
    public void DisableVibration() { }
    public void RestorePurchase() { }
}
