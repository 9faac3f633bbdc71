using Somersault.Engine;

namespace Somersault.Game;

/// <summary>What the game adds to a fresh host: data assets and its trace keys.</summary>
public static class GameBoot
{
    public static void Install(GameHost host)
    {
        host.Trace.AddContributor(GameTrace.Contribute);
        // The sound bank is synthesised while the first scene builds, not when the first sound plays.
        _ = Content.Sounds.SoundBank.Prepare();
        // The two SDKs start with the game, as their native sides would.
        Ads.Channel.ChannelSdk.Of(host);
        Ads.Publisher.PublisherService.Of(host);
    }
}
