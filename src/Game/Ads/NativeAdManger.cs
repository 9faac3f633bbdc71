using QuovexPackages.Tech;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.UI;
using Somersault.Game.Ads.Channel;
using Somersault.Game.Content.Interface;
using Somersault.Game.Foundation;

namespace Somersault.Game.Ads;

/// <summary>
/// The one door to adverts and channel statistics: every screen asks here, with a placement name,
/// and the manager talks to the channel's SDK. It lives for the whole run with its overlay (exit
/// panel, again panel, tips, the GM panel and the rectangles where native views show). A rewarded
/// video's reward runs only when the video was watched to the end; every result reaches its
/// caller at most once, on the game thread.
/// </summary>
public sealed partial class NativeAdManger : SingletonMono<NativeAdManger>
{
    /// <summary>The tips of a video that paid nothing, in the player's language ("视频广告未加载完成，请稍后再试！" and "视频广告未观看完整！" in Chinese).</summary>
    public const string VideoNotReadyKey = "video_not_ready", VideoNotWatchedKey = "video_not_watched";

    /// <summary>Where the native view ("load_msg") shows.</summary>
    public RectTransform? ysPlane;
    /// <summary>Where the push view ("mini_video") shows.</summary>
    public RectTransform? m_push;
    public SceneObject? agaginPanel;
    public SceneObject? exitPanel;
    public SceneObject? GM;
    public SceneObject? p_tip;
    public Label? tip_txt;

    public bool isOpenYs;
    public int closePushPanel;
    public string lastadpos = "";
    public DateTime lastadposTime;
    public DateTime showGameMenuTime;
    public bool showPlaqueAd;
    public string cur_tip = "";
    public float cur_time;
    public int openYsViewNum;
    public int noOpenYsViewNum;
    public float m_timeScale = 1f;

    private DateTime createdAt;
    private double createdAtRealtime;

    /// <summary>The overlay's parts, for the windows that open by name and for tests.</summary>
    public AdOverlay? Overlay { get; private set; }

    // The channel's advert service; null outside a running game.
    private static ChannelAds? AdService => ChannelSdk.Current?.Ads;

    private static ChannelStatistics? Statistics => ChannelSdk.Current?.Statistics;

    private static bool AdvertsOff => GlobalDate.isSucai || GlobalDate.isCommon;

    protected override void OnCreate()
    {
        // A second manager (one placed in a later scene) goes with its whole object.
        if (IsInstantiated)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        base.OnCreate();
    }

    protected override void AwakeValidly()
    {
        KeepAcrossScenes();
        createdAt = DateTime.Now;
        createdAtRealtime = Host.Time.RealtimeSinceStartup;
        lastadposTime = showGameMenuTime = createdAt;
        BuildOverlay();
        Host.Scenes.SceneLoaded += ForgetScreensOfTheLastScene;
        GetServerConfig();
    }

    protected override void OnDestroyed()
    {
        if (Overlay == null) return;
        Host.Scenes.SceneLoaded -= ForgetScreensOfTheLastScene;
        SceneObject.Destroy(Overlay.TipCanvas.SceneObject);
    }

    /// <summary>
    /// A new scene: the screens of the last one that hid the push view are gone without reopening
    /// it, so their closes no longer count; only the manager's own panels still showing do.
    /// </summary>
    private void ForgetScreensOfTheLastScene(Engine.Scenes.Scene _)
    {
        int stillCovering = (GM.IsAlive() && GM!.ActiveSelf ? 1 : 0) + (agaginPanel.IsAlive() && agaginPanel!.ActiveSelf ? 1 : 0);
        if (closePushPanel > stillCovering) closePushPanel = stillCovering;
    }

    private void BuildOverlay()
    {
        var o = AdOverlay.Build(this);
        Overlay = o;
        ysPlane = o.NativeRect;
        m_push = o.PushRect;
        agaginPanel = o.AgainPanel;
        exitPanel = o.ExitPanel;
        GM = o.GmPanel.SceneObject;
        p_tip = o.TipTemplate;
        tip_txt = o.TipText;
    }

    /// <summary>
    /// The local date and time, following the game's real-time clock (so a headless run, whose
    /// frames last a fixed time, sees the same seconds pass as a player would).
    /// </summary>
    public DateTime Now => createdAt + TimeSpan.FromSeconds(Host.Time.RealtimeSinceStartup - createdAtRealtime);

    // ---- rewarded videos ---------------------------------------------------------------------

    /// <summary>Whether a rewarded video (or the native view) of this placement can be shown now.</summary>
    public bool IsAdReady(string placement)
    {
        placement ??= "";
        if (!AdPlacements.CanAskReady(placement))
        {
            Log.Warning($"ads: '{placement}' is not a rewarded placement of the game; treated as not ready");
            return false;
        }
        if (AdvertsOff) return true;
        var ads = AdService;
        if (ads == null)
        {
            Log.Error("ads: the channel's advert service is missing");
            return false;
        }
        bool ready = ads.IsReady(placement);
        Log.Info("<color=#21FF16><b>" + placement + "广告准备情况: </b></color>" + (ready ? "True" : "False"));
        if (!ready) return false;
        if (placement != lastadpos || (Now - lastadposTime).TotalSeconds >= 2.0) ShowReadryButtonTJ(placement);
        return true;
    }

    /// <summary>
    /// Plays a rewarded video. <paramref name="action"/> is the reward and runs only when the video
    /// was watched to the end; <paramref name="failAction"/> undoes what the screen prepared when it
    /// was not ready or not finished. Each runs at most once, later, on the game thread.
    /// </summary>
    public void OpenAd(string placement, Action? action, Action? failAction = null)
    {
        placement ??= "";
        if (AdvertsOff && AdPlacements.Has(placement, AdvertKind.RewardedVideo))
        {
            Log.Info("Open　AD  " + placement); // a granted reward, not a fault
            Run(action, "reward of " + placement);
            return;
        }
        if (!IsAdReady(placement))
        {
            Run(failAction, "undo of " + placement);
            PopTip(Quovex.Distribution.Localization.GetTranslation(VideoNotReadyKey));
            return;
        }
        var ads = AdService!;
        var once = new OnceGate();
        ads.Open(placement, AdvertKind.RewardedVideo, (code, record) =>
        {
            if (!once.Pass()) return;
            switch (code)
            {
                case AdResultCode.Failed:
                    Run(failAction, "undo of " + placement);
                    PopTip(Quovex.Distribution.Localization.GetTranslation(VideoNotWatchedKey));
                    break;
                case AdResultCode.Success:
                    if (record.PlayAgain == 0) OpenAgainPanel();
                    Run(action, "reward of " + placement);
                    break;
            }
        });
    }

    // ---- interstitials -----------------------------------------------------------------------

    /// <summary>
    /// Opens an interstitial where a screen asks for one. With stage control the channel's per-level
    /// rules decide; one interstitial at a time. <paramref name="action"/> runs once it is over, or
    /// at once when none is shown.
    /// </summary>
    public void OpenPlaqueAd(string placement, Action? action, bool isStageControl)
    {
        placement ??= "";
        if (GlobalDate.isCommon)
        {
            Run(action, "after interstitial " + placement);
            return;
        }
        var ads = AdService;
        if (!AdPlacements.Has(placement, AdvertKind.Interstitial) || ads == null)
        {
            if (ads == null) Log.Error("ads: the channel's advert service is missing");
            else Log.Warning($"ads: '{placement}' is not an interstitial placement of the game; none shown");
            Run(action, "after interstitial " + placement);
            return;
        }
        int level = Flow.LevelManager.StoredIndexOfTheLevelOnScreen(Host);
        bool allowed = ads.AllowedInLevel(placement, level);
        Log.Info("<color=#21FF16><b>打开插屏:: </b></color>" + placement + "  " + level);
        if ((allowed || !isStageControl) && !showPlaqueAd)
        {
            showPlaqueAd = true;
            var once = new OnceGate();
            ads.Open(placement, AdvertKind.Interstitial, (code, _) =>
            {
                if (!once.Pass()) return;
                if (code == AdResultCode.Success) Log.Info("关闭 插屏"); // a normal close, not a fault
                Run(action, "after interstitial " + placement);
                showPlaqueAd = false;
            });
            return;
        }
        // A refused request leaves the in-flight mark alone: clearing it while the first
        // interstitial still shows would let the next request stack a second one on top of it.
        Run(action, "after interstitial " + placement);
        Log.Info("当前插屏，不显示");
    }

    /// <summary>Whether the channel shows a screen's interstitial when the screen opens (OPPO) rather than on its plain button.</summary>
    public static bool InterstitialsWhenScreensOpen => GlobalDate.gameChannel == Foundation.Channel.OPPO;

    /// <summary>A result screen, reward panel or unlock panel opened: its interstitial, on the channel that shows them then.</summary>
    public void OpenPlaqueAdOnScreenOpen(string placement)
    {
        if (InterstitialsWhenScreensOpen) OpenPlaqueAd(placement, null, true);
    }

    /// <summary>A plain collect, claim or retry button was pressed: its interstitial, on the channels that show them then.</summary>
    public void OpenPlaqueAdOnButton(string placement)
    {
        if (!InterstitialsWhenScreensOpen) OpenPlaqueAd(placement, null, true);
    }

    /// <summary>Runs a caller's callback; a caller whose screen has gone may throw, which is logged, not passed on.</summary>
    private static void Run(Action? callback, string what)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, "ads: " + what); }
    }

    /// <summary>Lets a result through once: a second delivery of the same result is dropped.</summary>
    private sealed class OnceGate
    {
        private bool passed;

        public bool Pass()
        {
            if (passed)
            {
                Log.Warning("ads: a second result for one advert was dropped");
                return false;
            }
            passed = true;
            return true;
        }
    }
}
