using System.Text.Json.Nodes;
using Somersault.Engine.Input;
using Somersault.Engine.Logging;
using Somersault.Engine.Tweens;
using Somersault.Engine.UI;
using Somersault.Game.Ads;
using Somersault.Game.Ads.Channel;
using Somersault.Game.Foundation;

namespace Somersault.Game.Tests.Ads;

/// <summary>
/// The ad manager over the channel stand-in in a headless game with its own data folder; keys and
/// the channel's statistics can be read back as the player and the channel would see them.
/// </summary>
public sealed class AdFixture : IDisposable
{
    private readonly KeyTaps keys = new();

    public SdkFixture Sdk { get; }
    public NativeAdManger Manager { get; }

    public AdFixture(Dictionary<string, string>? options = null, string? channelSettings = null, Dictionary<string, string>? storedInts = null)
    {
        GlobalDate.ResetForNewRun();
        NativeAdManger.ForgetNativeLayout();
        Sdk = new SdkFixture(options, channelSettings == null ? null : dir => File.WriteAllText(Path.Combine(dir, ChannelSdkSettingsFile.FileName), channelSettings));
        Host.Get<InterfaceModule>();
        Host.Get<TweenRunner>();
        Host.Input.Source = keys;
        foreach (var (key, value) in storedInts ?? new()) Host.Settings.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        GlobalDate.SetGameChannel(Channel.Configuration.ChannelName());
        Manager = NativeAdManger.Instance!;
        Host.RunFrames(2);
    }

    public Engine.GameHost Host => Sdk.Host;
    public ChannelSdk Channel => Host.Get<ChannelSdk>();

    /// <summary>The channel's statistics events of one name, with their attributes.</summary>
    public List<JsonObject> Events(string name) => Records("event").Where(r => (string?)r["event"] == name).ToList();

    /// <summary>Every record the channel kept of one type ("event", "advert", "level_start" …).</summary>
    public List<JsonObject> Records(string type)
        => Channel.Records.Lines.Select(l => JsonNode.Parse(l)!.AsObject()).Where(o => (string?)o["type"] == type).ToList();

    public int Shown(AdvertKind kind) => Records("advert").Count(r => (string?)r["kind"] == kind.ToString() && (string?)r["result"] == "shown");

    public bool Showing(string placement) => Channel.Ads.Showing.Any(a => a.Placement == placement);

    public bool Logged(LogLevel level, string fragment) => Sdk.Logged(level, fragment);

    /// <summary>Presses a key for one frame.</summary>
    public void Tap(Key key)
    {
        keys.Next.Add(key);
        Host.RunFrames(1);
    }

    /// <summary>Plays the top full-screen advert to its end, or presses its close button first.</summary>
    public void FinishTopAdvert(bool closeEarly = false)
    {
        var top = Channel.Ads.TopFullScreen ?? throw new InvalidOperationException("no advert on screen");
        if (closeEarly)
        {
            Host.RunSeconds(0.5f);
            Channel.Panels!.TopCloseButton!.Press();
        }
        else
        {
            Host.RunSeconds(top.Duration + 0.1f);
            if (top.Kind == AdvertKind.Interstitial) Channel.Panels!.TopCloseButton!.Press();
        }
        Host.RunFrames(2);
    }

    public void Dispose() => Sdk.Dispose();

    private sealed class KeyTaps : IInputSource
    {
        public readonly HashSet<Key> Next = new();

        public void Poll(InputFrame frame, float realTime)
        {
            foreach (var k in Next) frame.KeysTapped.Add(k);
            Next.Clear();
        }
    }
}
