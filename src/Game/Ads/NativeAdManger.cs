using QuovexPackages.Tech;
using Somersault.Engine.Logging;

namespace Somersault.Game.Ads;

/// <summary>
/// The one door to adverts and channel statistics. Every request is logged and changes nothing:
/// no advert is shown from here and no video is ever ready (the stand-in's panels open through
/// <see cref="Channel.ChannelSdk"/>).
/// </summary>
public sealed class NativeAdManger : SingletonMono<NativeAdManger>
{
    public int pushViewOpens;
    public int pushViewCloses;

    protected override void AwakeValidly() => KeepAcrossScenes();

    public void OpenBanner() => Log.Info("ads: banner requested");
    public void OpenPushView() { pushViewOpens++; Log.Info("ads: push view requested"); }
    public void ClosePushView() { pushViewCloses++; Log.Info("ads: push view closed"); }
    public void StartGameInfoTj(int level) => Log.Info($"ads: game start reported ({level})");
    public bool IsAdReady(string placement) => false;

    public void OpenPlaqueAd(string placement, Action? action, bool isStageControl)
    {
        Log.Info($"ads: interstitial '{placement}' requested (none shown)");
        action?.Invoke();
    }
}
