using Somersault.Engine.Logging;

namespace Somersault.Game.Ads.Channel;

/// <summary>The channel's configuration service: its name, the remote game configuration and its legal pages.</summary>
public sealed class ChannelConfiguration
{
    private readonly ChannelSdkSettings settings;
    private readonly CallbackQueue callbacks;
    private readonly ChannelPages pages;
    private bool fetched;

    internal ChannelConfiguration(ChannelSdkSettings settings, CallbackQueue callbacks, ChannelPages pages)
    {
        this.settings = settings;
        this.callbacks = callbacks;
        this.pages = pages;
    }

    public string ChannelName() => settings.Channel;

    /// <summary>Fetches the game configuration; the callback runs once, on a later frame, with whether it came.</summary>
    public void FetchGameConfiguration(Action<bool>? callback)
    {
        bool ok = settings.RemoteConfigFetches;
        fetched |= ok;
        Log.Info($"channel configuration: fetch {(ok ? "succeeded" : "failed")}");
        if (callback != null) callbacks.Post(() => callback(ok));
    }

    /// <summary>A value of the game configuration; empty until it was fetched, and for unknown keys.</summary>
    public string ConfigurationValue(string key)
        => fetched && key != null && settings.RemoteConfig.TryGetValue(key, out var v) ? v : "";

    public void OpenPrivacyPolicy() => pages.Open(settings.PrivacyPolicyUrl, "privacy-policy", "Privacy policy",
        "Somersault keeps its progress and settings on this computer only. The advert and report stand-ins write their records into the same data folder; nothing is sent anywhere.");

    public void OpenUserAgreement() => pages.Open(settings.UserAgreementUrl, "user-agreement", "User agreement",
        "Play Somersault for fun, flip responsibly, and enjoy every landing.");
}
