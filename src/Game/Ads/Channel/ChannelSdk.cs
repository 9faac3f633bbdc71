using Somersault.Engine;

namespace Somersault.Game.Ads.Channel;

/// <summary>
/// The distribution channel's SDK as this desktop build plays it: its four services, configured by
/// <see cref="ChannelSdkSettingsFile"/>, recording to <see cref="StatisticsFileName"/> in the data
/// folder. One per running game, made on first use; the frame loop drives it.
/// </summary>
public sealed class ChannelSdk : IHostModule, IHostPart<ChannelSdk>
{
    public const string StatisticsFileName = "channel-statistics.jsonl";

    private readonly GameHost host;
    private readonly CallbackQueue callbacks = new();

    private ChannelSdk(GameHost host)
    {
        this.host = host;
        Settings = ChannelSdkSettingsFile.Load(host.Options.DataFolder, host.App.Option);
        Records = new JsonLinesLog(host.Options.DataFolder, StatisticsFileName);
        var pages = new ChannelPages(host.App, host.Options.DataFolder);
        Ads = new ChannelAds(Settings, callbacks, Records, () => host.Time.RealtimeSinceStartup);
        Statistics = new ChannelStatistics(Records);
        Configuration = new ChannelConfiguration(Settings, callbacks, pages);
        Platform = new ChannelPlatform(Settings, pages, host.App);
    }

    /// <summary>The SDK of the game running on this thread, or null outside a game.</summary>
    public static ChannelSdk? Current => GameHost.HasCurrent ? GameHost.Current.Get<ChannelSdk>() : null;

    public static ChannelSdk Create(GameHost host) => new(host);

    public ChannelSdkSettings Settings { get; }
    public JsonLinesLog Records { get; }
    public ChannelAds Ads { get; }
    public ChannelStatistics Statistics { get; }
    public ChannelConfiguration Configuration { get; }
    public ChannelPlatform Platform { get; }
    /// <summary>The interface that shows the adverts, once one was on screen.</summary>
    public AdvertPanels? Panels { get; internal set; }

    // Adverts count in real time: a video plays on while the game is paused or in slow motion.
    void IHostModule.UpdateTweens()
    {
        Ads.Tick(host.Time.UnscaledDeltaTime);
        if ((Ads.Showing.Count > 0 || Platform.ExitDialogShown) && host.Scenes.ActiveScene != null) AdvertPanels.EnsureExists(this).Sync();
        callbacks.Drain();
    }
}
