namespace Somersault.Game.Ads.Channel;

/// <summary>
/// One advert on screen. Full-screen adverts count their real seconds and end exactly once: a video
/// at the end of its countdown (success) or when closed early (failed), an interstitial when closed.
/// Banners and views stay until their placement is closed.
/// </summary>
public sealed class AdvertShow
{
    private readonly AdResultCallback? callback;
    private readonly Action<AdvertShow, AdResultCode, AdResultCallback?> onEnd;

    internal AdvertShow(string placement, AdvertKind kind, ScreenRect rect, float duration, bool failsWhilePlaying,
        AdResultCallback? callback, Action<AdvertShow, AdResultCode, AdResultCallback?> onEnd)
    {
        Placement = placement;
        Kind = kind;
        Rect = rect;
        Duration = duration;
        FailsWhilePlaying = failsWhilePlaying;
        this.callback = callback;
        this.onEnd = onEnd;
    }

    public string Placement { get; }
    public AdvertKind Kind { get; }
    public ScreenRect Rect { get; }
    /// <summary>A video's length, or how long an interstitial shows before it may be closed.</summary>
    public float Duration { get; }
    /// <summary>The advert breaks off while playing (the "fail" mode).</summary>
    public bool FailsWhilePlaying { get; }
    public float Elapsed { get; private set; }
    public bool Ended { get; private set; }

    /// <summary>0 … 1 of the countdown.</summary>
    public float Progress => Duration <= 0 ? 1f : Math.Clamp(Elapsed / Duration, 0f, 1f);
    public float SecondsLeft => Math.Max(0f, Duration - Elapsed);
    /// <summary>Whether the close control is offered (a video can always be closed, at a cost).</summary>
    public bool CanClose => Kind == AdvertKind.RewardedVideo || Elapsed >= Duration;

    /// <summary>Advances the countdown by real seconds; a video that reaches its end succeeds.</summary>
    public void Advance(float realSeconds)
    {
        if (Ended || !float.IsFinite(realSeconds) || realSeconds <= 0) return;
        Elapsed = Math.Min(Duration, Elapsed + realSeconds);
        if (FailsWhilePlaying && AdvertPlacements.IsFullScreen(Kind) && Elapsed >= Math.Min(Duration, 1f)) End(AdResultCode.Failed);
        else if (Kind == AdvertKind.RewardedVideo && Elapsed >= Duration) End(AdResultCode.Success);
    }

    /// <summary>The player closes it: a video not yet over fails, an interstitial ends normally.</summary>
    public void Close()
    {
        if (Ended || !CanClose) return;
        End(Kind == AdvertKind.RewardedVideo ? AdResultCode.Failed : AdResultCode.Success);
    }

    /// <summary>Taken down without a result (a banner or view closed by the game).</summary>
    internal void Dismiss() => Ended = true;

    private void End(AdResultCode code)
    {
        if (Ended) return;
        Ended = true;
        onEnd(this, code, callback);
    }
}
