namespace Somersault.Game.Ads.Channel;

public enum AdvertKind
{
    RewardedVideo,
    Interstitial,
    Banner,
    NativeView,
    PushView,
}

/// <summary>The kind of advert each placement of the game shows.</summary>
public static class AdvertPlacements
{
    public const string Banner = "banner";
    public const string NativeView = "load_msg";
    public const string PushView = "mini_video";

    private static readonly HashSet<string> interstitials = new(StringComparer.Ordinal)
    {
        "restart_game", "extra_win", "level_win", "extra_fail", "level_fail", "game_out", "level_up",
        "game_win", "game_fail", "activity_win", "activity_fail", "exit_game",
    };

    /// <summary>The kind a placement shows; unknown names (and the empty one) are rewarded videos.</summary>
    public static AdvertKind KindOf(string placement) => placement switch
    {
        Banner => AdvertKind.Banner,
        NativeView => AdvertKind.NativeView,
        PushView => AdvertKind.PushView,
        _ => interstitials.Contains(placement) ? AdvertKind.Interstitial : AdvertKind.RewardedVideo,
    };

    /// <summary>Whether a kind covers the game and reports a result when it ends.</summary>
    public static bool IsFullScreen(AdvertKind kind) => kind is AdvertKind.RewardedVideo or AdvertKind.Interstitial;
}
