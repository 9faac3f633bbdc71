using Somersault.Engine.Core;
using Somersault.Engine.UI;
using Somersault.Game.Ads;
using Somersault.Game.Foundation;
using Somersault.Game.Play;

namespace Somersault.Game.Results;

/// <summary>
/// What the two daily reward panels share: opening over the play screen (its own game state, the
/// jump input off, the push view hidden over the home screen) and closing back to what it found,
/// and a claim that pays once, doubled after a video watched to the end.
/// </summary>
public abstract class RewardPanel : Behaviour
{
    public SceneObject? _panel;
    public SceneObject? highlightBubble;
    public Label? coinText;
    public Button? claimBtn;
    public Button? doubleBtn;
    public Button? closeBtn;
    /// <summary>The state to return to on closing.</summary>
    public GameState lastGameState = GameState.POPUP;

    /// <summary>The rewarded video of the double button.</summary>
    protected abstract string DoublePlacement { get; }
    /// <summary>The panel's interstitial: when it opens (OPPO) or on a plain claim (the other channels).</summary>
    protected abstract string Interstitial { get; }
    /// <summary>The name the panel is traced and opened by.</summary>
    public abstract string WindowName { get; }

    /// <summary>A double video is on screen; claims wait for its result.</summary>
    public bool IsVideoPending { get; private set; }

    public bool IsOpen => _panel != null && _panel.ActiveSelf;

    protected override void OnCreate()
    {
        OpenButton?.OnClick.AddListener(OnOpen);
        closeBtn?.OnClick.AddListener(OnHide);
        claimBtn?.OnClick.AddListener(OnClickClaim);
        doubleBtn?.OnClick.AddListener(OnClickDouble);
    }

    /// <summary>The button on the play screen that opens the panel.</summary>
    protected abstract Button? OpenButton { get; }

    /// <summary>Reads the store again; the hub calls it when a level starts.</summary>
    public abstract void Setup();

    /// <summary>What an open panel shows: the payout and which buttons are offered.</summary>
    protected abstract void Refresh();

    /// <summary>Pays the reward <paramref name="power"/> times over.</summary>
    protected abstract void GetCoin(int power);

    public void OnOpen()
    {
        if (IsOpen) return;
        var ads = NativeAdManger.Instance;
        if (GlobalDate.gameState == GameState.MENU) ads?.ClosePushView();
        lastGameState = GlobalDate.gameState;
        GlobalDate.gameState = GameState.POPUP;
        Refresh();
        _panel?.SetActive(true);
        if (QZ_Controller.Instance is { } controller) controller.bDisableControl = true;
        ads?.OpenPlaqueAdOnScreenOpen(Interstitial);
        Host.Trace.Event("window:" + WindowName);
    }

    public void OnHide()
    {
        if (!IsOpen) return;
        _panel?.SetActive(false);
        if (QZ_Controller.Instance is { } controller) controller.bDisableControl = false;
        GlobalDate.gameState = lastGameState;
        lastGameState = GameState.POPUP;
        if (GlobalDate.gameState == GameState.MENU) NativeAdManger.Instance?.OpenPushView();
    }

    protected void OnClickClaim()
    {
        if (!IsOpen || IsVideoPending || !CanClaim) return;
        NativeAdManger.Instance?.OpenPlaqueAdOnButton(Interstitial);
        GetCoin(1);
    }

    protected void OnClickDouble()
    {
        if (!IsOpen || IsVideoPending || !CanClaim) return;
        var ads = NativeAdManger.Instance;
        if (ads == null) return;
        IsVideoPending = true;
        ads.OpenAd(DoublePlacement, () =>
        {
            IsVideoPending = false;
            // The claim may have gone meanwhile (the day rolled over, the level changed): nothing to double then.
            if (!IsDestroyed && CanClaim) GetCoin(2);
        }, () => IsVideoPending = false);
    }

    /// <summary>Whether there is something to claim now.</summary>
    protected abstract bool CanClaim { get; }

    protected static bool VideoReady(string placement) => NativeAdManger.Instance?.IsAdReady(placement) ?? false;
}
