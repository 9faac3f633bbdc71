using Somersault.Engine.Core;
using Somersault.Engine.Input;
using Somersault.Engine.Logging;
using Somersault.Engine.Timing;
using Somersault.Engine.Tweens;
using Somersault.Engine.UI;
using Somersault.Game.Ads.Channel;
using Somersault.Game.Foundation;

namespace Somersault.Game.Ads;

/// <summary>The manager's own panels: floating tips, the again panel, the back key's exit panel and the GM panel.</summary>
public sealed partial class NativeAdManger
{
    /// <summary>A message that rises and fades over everything, in real time so it also runs while the game is paused.</summary>
    public void PopTip(string text)
    {
        text ??= "";
        if (text == cur_tip && Time.GameTime - cur_time < 0.3f) return;
        if (!p_tip.IsAlive() || tip_txt == null)
        {
            Log.Warning("ads: no tip template; tip not shown: " + text);
            return;
        }
        cur_tip = text;
        tip_txt.Text = text;
        // Marked now, not when the rise starts, so the same tip asked twice in one frame shows once.
        cur_time = Time.GameTime;
        var copy = SceneObject.Instantiate(p_tip!, p_tip!.Transform.Parent);
        copy.SetActive(true);
        var image = copy.GetComponent<Image>();
        var rt = RectTransform.Of(copy);
        rt.TweenAnchorPosY(150f, 0.5f).SetRealTime().OnStart(() =>
        {
            if (copy.IsAlive()) copy.SetActive(true);
        });
        if (image != null) image.TweenFade(0.3f, 0.8f).SetDelay(0.8f).SetRealTime();
        rt.TweenAnchorPosY(350f, 0.8f).SetDelay(0.8f).SetRealTime().OnComplete(() => SceneObject.Destroy(copy));
        Host.Trace.Event("tip");
    }

    /// <summary>Shows the again panel; like every screen over the level, it keeps the push view hidden while it shows.</summary>
    public void OpenAgainPanel()
    {
        if (!agaginPanel.IsAlive() || agaginPanel!.ActiveSelf) return;
        agaginPanel.SetActive(true);
        ClosePushView();
    }

    public void CloseAgainPanel()
    {
        if (!agaginPanel.IsAlive() || !agaginPanel!.ActiveSelf) return;
        agaginPanel.SetActive(false);
        OpenPushView();
    }

    protected override void OnUpdate()
    {
        if (GameInput.BackPressed && BackKeyIsOurs()) OnBackKey();
    }

    // A full-screen advert takes the back key itself, the GM panel's text field ends its edit with it,
    // and an open shop closes with it.
    private bool BackKeyIsOurs()
        => AdService?.TopFullScreen == null && !(GM.IsAlive() && GM!.ActiveSelf)
           && GlobalDate.gameState != GameState.SHOP && !BackKeyClaim.ClaimedThisFrame(Host);

    /// <summary>The back key: the channel's own exit dialog, or the game's exit panel with time stopped.</summary>
    public void OnBackKey()
    {
        var platform = ChannelSdk.Current?.Platform;
        if (platform != null && platform.ExitSupported())
        {
            Log.Info("---IsSupportExit");
            platform.OpenExitDialog();
            return;
        }
        if (exitPanel.IsAlive() && exitPanel!.ActiveSelf) return;
        Log.Info("---Not SupportExit");
        m_timeScale = Time.Scale;
        Time.Scale = 0f;
        if (GlobalDate.gameState == GameState.MENU) ClosePushView();
        exitPanel?.SetActive(true);
        OpenPlaqueAd(AdPlacements.ExitGame, null, false);
        StartRoutine(OpenNativeAdAtEndOfFrame());
    }

    /// <summary>The exit panel's continue button: the game goes on at the speed it had.</summary>
    public void OnCloseExit()
    {
        if (GlobalDate.gameState == GameState.MENU) OpenPushView();
        exitPanel?.SetActive(false);
        if (m_timeScale != -1f && Time.Scale != m_timeScale)
        {
            Time.Scale = m_timeScale;
            m_timeScale = -1f;
        }
        CloseNativeAd();
    }

    /// <summary>The exit panel's quit button.</summary>
    public void OnCloseGame() => Host.App.Quit();

    /// <summary>Shows the GM panel (the settings view's debug button, the development button, <c>--open gm</c>).</summary>
    public void OpenGM()
    {
        GM?.SetActive(true);
        CloseNativeAd();
    }
}
