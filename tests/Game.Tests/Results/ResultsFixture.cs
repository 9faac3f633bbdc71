using System.Numerics;
using Somersault.Engine.Logging;
using Somersault.Engine.UI;
using Somersault.Game.Ads.Channel;
using Somersault.Game.Economy;
using Somersault.Game.Flow;

namespace Somersault.Game.Tests.Results;

/// <summary>
/// The playground with the advert stand-in in a given mode and channel, for the screens that end a
/// level and the reward panels: the balance, the interstitials asked for and the videos can be read
/// and driven as the player would.
/// </summary>
public sealed class ResultsFixture : IDisposable
{
    public PlayFixture Play { get; }
    /// <summary>Every interstitial placement the screens asked for, in order.</summary>
    public List<string> Interstitials { get; } = new();

    public ResultsFixture(string ads = "ready", string channel = "csj", int storedLevel = 3, string? dataFolder = null)
    {
        Log.Written += OnLog;
        Play = new PlayFixture(new() { ["ads"] = ads, ["channel"] = channel }, dataFolder: dataFolder);
        Host.Settings.SetInt(LevelManager.CurrentLevelKey, storedLevel);
        Host.RunFrames(3);
    }

    public Engine.GameHost Host => Play.Host;
    public LevelWinUI Win => QZ_GAME.Instance!.levelWinUI!;
    public DataManager Data => DataManager.instance!;
    public BigInteger Balance => Data.coinsAmount;
    public ChannelSdk Channel => Host.Get<ChannelSdk>();

    private void OnLog(LogLevel level, string text)
    {
        // The ad manager logs each interstitial request as "打开插屏:: </b></color>placement  level".
        const string mark = "打开插屏:: </b></color>";
        int at = text.IndexOf(mark, StringComparison.Ordinal);
        if (at >= 0) Interstitials.Add(text[(at + mark.Length)..].Split("  ")[0]);
    }

    public static bool Shown(Button? b) => b != null && b.SceneObject.ActiveInHierarchy;

    /// <summary>Waits for the advert on screen to end (an interstitial is closed when it may be), or closes it early.</summary>
    public void EndVideo(bool closeEarly = false)
    {
        var top = Channel.Ads.TopFullScreen ?? throw new InvalidOperationException("no video on screen");
        if (closeEarly)
        {
            Host.RunSeconds(0.5);
            Channel.Panels!.TopCloseButton!.Press();
        }
        else
        {
            Host.RunUntil(() => Channel.Ads.TopFullScreen != top, top.Duration + 1f);
            // An interstitial waits for its close button once it may be closed.
            if (Channel.Ads.TopFullScreen == top && top.Kind == AdvertKind.Interstitial) Channel.Panels!.TopCloseButton!.Press();
        }
        Host.RunFrames(2);
    }

    /// <summary>Runs until a scene other than the one now open has loaded.</summary>
    public bool RunUntilNextScene(double seconds)
    {
        bool loaded = false;
        void OnLoaded(Engine.Scenes.Scene _) => loaded = true;
        Host.Scenes.SceneLoaded += OnLoaded;
        Host.RunUntil(() => loaded, seconds);
        Host.Scenes.SceneLoaded -= OnLoaded;
        return loaded;
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        Play.Dispose();
    }
}
