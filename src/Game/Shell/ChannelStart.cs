using Somersault.Engine.Logging;
using Somersault.Game.Ads;
using Somersault.Game.Ads.Channel;
using Somersault.Game.Foundation;

namespace Somersault.Game.Shell;

/// <summary>What the loading and start scenes both do first: count the show and take the channel of the installed package.</summary>
internal static class ChannelStart
{
    public static void Announce()
    {
        NativeAdManger.Instance?.ShowLoadingTj();
        string name = ChannelSdk.Current?.Configuration.ChannelName() ?? "";
        GlobalDate.SetGameChannel(name);
        Log.Info("渠道：" + name);
    }
}
