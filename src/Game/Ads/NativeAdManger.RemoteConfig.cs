using System.Collections;
using System.Globalization;
using Somersault.Engine.Logging;
using Somersault.Engine.Routines;
using Somersault.Game.Ads.Channel;

namespace Somersault.Game.Ads;

/// <summary>
/// The channel's remote configuration of interstitial intervals ("jg" between two, "sc" before the
/// first, whole seconds) and the periodic in-game report. The game opens interstitials only where
/// a screen asks for one; the intervals are kept for the channel's own use.
/// </summary>
public sealed partial class NativeAdManger
{
    public const float DefaultPlaqueInterval = 90f;

    public bool IsGameParamInfoGot;
    public float autoPlaqueAdTime = DefaultPlaqueInterval;
    public float firstPlaqueAdTime = DefaultPlaqueInterval;

    /// <summary>Fetches the remote configuration once; a failed fetch may be tried again later.</summary>
    public void GetServerConfig()
    {
        if (IsGameParamInfoGot) return;
        var configuration = ChannelSdk.Current?.Configuration;
        if (configuration == null)
        {
            Log.Error("ads: the channel's configuration service is missing");
            return;
        }
        configuration.FetchGameConfiguration(fetched => ReadServerConfig(configuration, fetched));
    }

    private void ReadServerConfig(ChannelConfiguration configuration, bool fetched)
    {
        string interval = configuration.ConfigurationValue("jg");
        Log.Info("GetGameParamInfo,result: " + (fetched ? "True" : "False") + ",jg:" + interval);
        if (!fetched || IsGameParamInfoGot) return;
        IsGameParamInfoGot = true;
        string first = configuration.ConfigurationValue("sc");
        if (TryParseSeconds(interval, out int jg) && TryParseSeconds(first, out int sc))
        {
            autoPlaqueAdTime = jg;
            firstPlaqueAdTime = sc;
            return;
        }
        autoPlaqueAdTime = firstPlaqueAdTime = DefaultPlaqueInterval;
        Log.Error("后台数据配置有问题，解析出现错误!");
        Log.Warning($"ads: remote configuration jg \"{interval}\", sc \"{first}\" are not whole seconds; both intervals are {DefaultPlaqueInterval} s");
    }

    // Whole seconds, none negative: an interval below zero is as broken as letters.
    private static bool TryParseSeconds(string? text, out int seconds)
        => int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seconds)
           && seconds >= 0;

    /// <summary>
    /// Reports "ingame" with the seconds since the game started, every 5 s of game time, for as long
    /// as the behaviour that started it lives.
    /// </summary>
    public IEnumerator InGameTJ()
    {
        while (true)
        {
            yield return Wait.Seconds(5f);
            int seconds = (int)Host.Time.RealtimeSinceStartup;
            Statistics?.CustomEvent("ingame", new Dictionary<string, string> { ["time"] = seconds.ToString(CultureInfo.InvariantCulture) });
        }
    }
}
