namespace Somersault.Game.Ads.Channel;

/// <summary>
/// What the channel stand-in is configured to do: which adverts are loaded, how they play, what the
/// channel is called and what its remote configuration answers. Read from
/// <see cref="ChannelSdkSettingsFile.FileName"/> in the data folder; these are the defaults.
/// </summary>
public sealed class ChannelSdkSettings
{
    /// <summary>The installed package's channel name, as the game maps it to its channel.</summary>
    public string Channel { get; set; } = "csj";
    public AdsMode Ads { get; set; } = AdsMode.Ready;
    /// <summary>Length of a rewarded video in real seconds.</summary>
    public float VideoSeconds { get; set; } = 5f;
    /// <summary>How long an interstitial shows before its close button appears.</summary>
    public float InterstitialCloseDelaySeconds { get; set; } = 1f;
    /// <summary>How long a placement needs to load again after it was shown.</summary>
    public float ReloadSeconds { get; set; }
    /// <summary>Whether a finished video asks the game to offer another one (play-again indicator 0).</summary>
    public bool OfferPlayAgain { get; set; }
    /// <summary>Placements that never load, even when adverts are ready.</summary>
    public HashSet<string> NotReady { get; set; } = new(StringComparer.Ordinal);
    /// <summary>Per-placement interstitial rules; placements not listed follow <see cref="DefaultInterstitialRule"/>.</summary>
    public Dictionary<string, InterstitialRule> Interstitials { get; set; } = new(StringComparer.Ordinal)
    {
        // A restart is frequent: every other one from the third level on.
        ["restart_game"] = new InterstitialRule(2, 2),
    };
    public InterstitialRule DefaultInterstitialRule { get; set; } = InterstitialRule.Default;
    /// <summary>The game configuration the channel serves: "jg" the interstitial interval, "sc" the first delay (whole seconds).</summary>
    public Dictionary<string, string> RemoteConfig { get; set; } = new(StringComparer.Ordinal) { ["jg"] = "90", ["sc"] = "60" };
    /// <summary>Whether fetching the game configuration succeeds.</summary>
    public bool RemoteConfigFetches { get; set; } = true;
    /// <summary>Whether the channel has its own exit dialog.</summary>
    public bool ExitSupported { get; set; }
    /// <summary>Addresses of the channel's pages; empty opens the game's own local page.</summary>
    public string PrivacyPolicyUrl { get; set; } = "";
    public string UserAgreementUrl { get; set; } = "";
    public string MoreGamesUrl { get; set; } = "";

    public InterstitialRule RuleFor(string placement)
        => Interstitials.TryGetValue(placement, out var r) ? r : DefaultInterstitialRule;
}
