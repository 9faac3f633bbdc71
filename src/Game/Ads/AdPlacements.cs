using Somersault.Game.Ads.Channel;

namespace Somersault.Game.Ads;

/// <summary>One advert placement of the game: its name at the channel, what it shows, and when the game asks for it.</summary>
public sealed record AdPlacement(string Name, AdvertKind Kind, string Moment);

/// <summary>
/// Every placement the game asks the channel for. A name that is not here is a mistake in the
/// caller: the ad manager logs it and treats it as not ready.
/// </summary>
public static class AdPlacements
{
    public const string Banner = "banner";
    public const string NativeView = "load_msg";
    public const string PushView = "mini_video";
    public const string ExitGame = "exit_game";
    public const string TrialTrick = "dj_mfzs";

    public static readonly IReadOnlyList<AdPlacement> All =
    [
        new("double_mfzs", AdvertKind.RewardedVideo, "level complete: triple-coins button"),
        new("pass_mfzs", AdvertKind.RewardedVideo, "level failed: skip-level button"),
        new(TrialTrick, AdvertKind.RewardedVideo, "first press of a level: trial-trick offer"),
        new("skin_mfzs", AdvertKind.RewardedVideo, "skin shop: watch-video button"),
        new("home_mfzs", AdvertKind.RewardedVideo, "trick shop: watch-video button"),
        new("level_win_mfzs", AdvertKind.RewardedVideo, "start reward panel: double button"),
        new("mission_mfzs", AdvertKind.RewardedVideo, "score reward panel: double button"),
        new("", AdvertKind.RewardedVideo, "rewarded skin: unlock button and shop card"),
        new("", AdvertKind.Interstitial, "before the victory screen (Android)"),
        new("restart_game", AdvertKind.Interstitial, "restart of the level"),
        new("extra_win", AdvertKind.Interstitial, "level complete opens (OPPO)"),
        new("level_win", AdvertKind.Interstitial, "level complete: collect without a video (not OPPO)"),
        new("extra_fail", AdvertKind.Interstitial, "level failed opens (OPPO)"),
        new("level_fail", AdvertKind.Interstitial, "level failed: retry (not OPPO)"),
        new("game_out", AdvertKind.Interstitial, "start reward panel: opens (OPPO) or claim (others)"),
        new("level_up", AdvertKind.Interstitial, "score reward panel: opens (OPPO) or claim (others)"),
        new("game_win", AdvertKind.Interstitial, "skin unlocked in the skin shop (not OPPO)"),
        new("game_fail", AdvertKind.Interstitial, "next trick unlocked in the trick shop (not OPPO)"),
        new("activity_win", AdvertKind.Interstitial, "new-unlock panel for a skin (OPPO)"),
        new("activity_fail", AdvertKind.Interstitial, "new-unlock panel for a trick (OPPO)"),
        new(ExitGame, AdvertKind.Interstitial, "back key opens the exit panel"),
        new(Banner, AdvertKind.Banner, "level start"),
        new(NativeView, AdvertKind.NativeView, "result screens, settings, exit panel"),
        new(PushView, AdvertKind.PushView, "home screen of a level"),
    ];

    /// <summary>Whether the game knows <paramref name="name"/> as a placement of this kind.</summary>
    public static bool Has(string? name, AdvertKind kind) => name != null && All.Any(p => p.Kind == kind && p.Name == name);

    /// <summary>What the readiness question may be asked of: rewarded videos and the native view.</summary>
    public static bool CanAskReady(string? name) => Has(name, AdvertKind.RewardedVideo) || name == NativeView;
}
