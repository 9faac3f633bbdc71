using System.Text.Json.Nodes;
using Somersault.Engine.Logging;

namespace Somersault.Game.Ads.Channel;

/// <summary>
/// The channel's advert service, played locally: what is loaded follows the settings, adverts are
/// put on screen as <see cref="AdvertShow"/>s that the advert panels draw, and every result reaches
/// the game once, later, through the frame loop.
/// </summary>
public sealed class ChannelAds
{
    private readonly ChannelSdkSettings settings;
    private readonly CallbackQueue callbacks;
    private readonly JsonLinesLog records;
    private readonly Func<double> realNow;
    private readonly List<AdvertShow> showing = new();
    private readonly List<(ScreenRect Rect, string Placement)> waitingForLoad = new();
    private readonly Dictionary<string, double> readyAgainAt = new(StringComparer.Ordinal);

    internal ChannelAds(ChannelSdkSettings settings, CallbackQueue callbacks, JsonLinesLog records, Func<double> realNow)
    {
        this.settings = settings;
        this.callbacks = callbacks;
        this.records = records;
        this.realNow = realNow;
    }

    /// <summary>Everything on screen, bottom first; full-screen adverts stack in the order opened.</summary>
    public IReadOnlyList<AdvertShow> Showing => showing;

    /// <summary>The full-screen advert on top, which takes the player's input, or null.</summary>
    public AdvertShow? TopFullScreen => showing.LastOrDefault(a => AdvertPlacements.IsFullScreen(a.Kind));

    public bool IsReady(string placement)
    {
        placement ??= "";
        if (settings.Ads == AdsMode.None || settings.NotReady.Contains(placement)) return false;
        return !readyAgainAt.TryGetValue(placement, out double at) || realNow() >= at;
    }

    /// <summary>Shows a placement as the kind its name says.</summary>
    public void Open(string placement, AdResultCallback? callback) => Open(placement, AdvertPlacements.KindOf(placement ?? ""), callback);

    /// <summary>
    /// Shows a placement as the given kind (the empty placement name serves both videos and
    /// interstitials, so the caller says which). Full-screen adverts call back once.
    /// </summary>
    public void Open(string placement, AdvertKind kind, AdResultCallback? callback)
    {
        placement ??= "";
        if (!IsReady(placement))
        {
            Log.Info($"channel ads: '{placement}' is not loaded");
            Record("not_ready", placement, kind);
            if (callback != null && AdvertPlacements.IsFullScreen(kind))
                callbacks.Post(() => callback(AdResultCode.NotReady, new AdResultRecord(1)));
            return;
        }
        switch (kind)
        {
            case AdvertKind.RewardedVideo:
                Show(placement, kind, ScreenRect.FullScreen, settings.VideoSeconds, callback);
                break;
            case AdvertKind.Interstitial:
                Show(placement, kind, ScreenRect.FullScreen, settings.InterstitialCloseDelaySeconds, callback);
                break;
            case AdvertKind.Banner:
                Show(placement, kind, ScreenRect.BannerStrip, 0f, null);
                break;
            default:
                Log.Warning($"channel ads: '{placement}' is a view; it opens inside a rectangle");
                break;
        }
    }

    /// <summary>Hides the banner, native view or push view of a placement (and forgets a pending one).</summary>
    public void Close(string placement)
    {
        placement ??= "";
        waitingForLoad.RemoveAll(w => w.Placement == placement);
        for (int i = showing.Count - 1; i >= 0; i--)
        {
            var a = showing[i];
            if (a.Placement != placement || AdvertPlacements.IsFullScreen(a.Kind)) continue;
            a.Dismiss();
            showing.RemoveAt(i);
            Record("closed", placement, a.Kind);
        }
    }

    /// <summary>Shows a native-style view in the rectangle as soon as the placement has loaded.</summary>
    public void OpenInRectWhenReady(ScreenRect rect, string placement)
    {
        placement ??= "";
        waitingForLoad.RemoveAll(w => w.Placement == placement);
        if (IsReady(placement)) ShowView(rect, placement);
        else waitingForLoad.Add((rect, placement));
    }

    /// <summary>Shows a native view in the rectangle now, if the placement has loaded.</summary>
    public void OpenNativeInRect(ScreenRect rect, string placement)
    {
        placement ??= "";
        if (IsReady(placement)) ShowView(rect, placement);
        else Log.Info($"channel ads: native view '{placement}' is not loaded");
    }

    /// <summary>Whether the channel's rules allow this interstitial at this level counter.</summary>
    public bool AllowedInLevel(string placement, int levelCounter) => settings.RuleFor(placement ?? "").Allows(levelCounter);

    /// <summary>A frame: the top full-screen advert counts down, loaded views appear, results go out.</summary>
    internal void Tick(float realSeconds)
    {
        TopFullScreen?.Advance(realSeconds);
        for (int i = waitingForLoad.Count - 1; i >= 0; i--)
        {
            var (rect, placement) = waitingForLoad[i];
            if (!IsReady(placement)) continue;
            waitingForLoad.RemoveAt(i);
            ShowView(rect, placement);
        }
    }

    private void ShowView(ScreenRect rect, string placement)
    {
        // One view per placement: opening again moves it.
        Close(placement);
        Show(placement, AdvertPlacements.KindOf(placement) is AdvertKind.PushView ? AdvertKind.PushView : AdvertKind.NativeView, rect, 0f, null);
    }

    private void Show(string placement, AdvertKind kind, ScreenRect rect, float duration, AdResultCallback? callback)
    {
        if (kind == AdvertKind.Banner) Close(placement);
        bool fails = settings.Ads == AdsMode.Fail;
        var show = new AdvertShow(placement, kind, rect, duration, fails, callback, Ended);
        showing.Add(show);
        Log.Info($"channel ads: showing {kind} '{placement}'");
        Record("shown", placement, kind);
    }

    private void Ended(AdvertShow show, AdResultCode code, AdResultCallback? callback)
    {
        showing.Remove(show);
        if (settings.ReloadSeconds > 0) readyAgainAt[show.Placement] = realNow() + settings.ReloadSeconds;
        Record(code == AdResultCode.Success ? "success" : "failed", show.Placement, show.Kind);
        var record = new AdResultRecord(settings.OfferPlayAgain ? 0 : 1);
        if (callback != null) callbacks.Post(() => callback(code, record));
    }

    private void Record(string what, string placement, AdvertKind kind)
        => records.Write(new JsonObject { ["type"] = "advert", ["kind"] = kind.ToString(), ["placement"] = placement, ["result"] = what });
}
