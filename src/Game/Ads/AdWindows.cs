using Somersault.Engine;
using Somersault.Engine.Logging;
using Somersault.Game.Shell;

namespace Somersault.Game.Ads;

/// <summary>
/// The ad manager's windows and every kind of advert, by the names `--open` knows, so each can be
/// looked at and tried over a level.
/// </summary>
public static class AdWindows
{
    public static void Register()
    {
        OpenableWindows.Register("gm", _ => With(m => m.OpenGM()));
        OpenableWindows.Register("exit", _ => With(m => m.OnBackKey()));
        OpenableWindows.Register("againPanel", _ => With(m => m.OpenAgainPanel()));
        OpenableWindows.Register("tip", _ => With(m => m.PopTip(Quovex.Distribution.Localization.GetTranslation(NativeAdManger.VideoNotReadyKey))));
        OpenableWindows.Register("rewardedVideo", host => With(m => m.OpenAd("", () => Granted(host, m), () => Log.Info("advert window: video not watched to the end"))));
        OpenableWindows.Register("interstitial", _ => With(m => m.OpenPlaqueAd("level_win", () => Log.Info("advert window: interstitial over"), false)));
        OpenableWindows.Register("banner", _ => With(m => m.OpenBanner()));
        OpenableWindows.Register("nativeAd", _ => With(m => m.OpenNativeAd(0)));
        OpenableWindows.Register(OpenWindowOnStart.PushViewWindow, _ => With(m => m.OpenPushView()));
        OpenableWindows.Register("trialTrick", _ => OpenTrialTrick());
    }

    // The offer as the first press would open it, for a locked trick (any trick once all are owned).
    private static bool OpenTrialTrick()
    {
        var game = Flow.QZ_GAME.Instance;
        var data = Economy.DataManager.instance;
        var trick = data?.GetRamdonLockTrick() ?? data?.trickSettings.trickDatasList.FirstOrDefault();
        if (game == null || trick == null)
        {
            Log.Warning("trial trick: no level hub or no trick in the catalogue");
            return false;
        }
        game.ShowTryTrick(trick);
        return true;
    }

    private static bool With(Action<NativeAdManger> open)
    {
        var manager = NativeAdManger.Instance;
        if (manager == null) return false;
        open(manager);
        return true;
    }

    private static void Granted(GameHost host, NativeAdManger manager)
    {
        host.Trace.Event("reward");
        manager.PopTip("Video watched: reward granted");
    }
}
