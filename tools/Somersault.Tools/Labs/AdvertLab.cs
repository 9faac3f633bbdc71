using Somersault.Engine;
using Somersault.Engine.Scenes;
using Somersault.Game.Ads.Channel;

namespace Somersault.Tools.Labs;

/// <summary>
/// The advert stand-in on its own: a rewarded video over a banner and a push view, so its panels
/// can be looked at and tried (watch to the end, or close early).
/// </summary>
public static class AdvertLab
{
    public static void Build(Scene scene)
    {
        _ = scene;
        var host = GameHost.Current;
        host.Get<Engine.UI.InterfaceModule>();
        new Engine.Core.SceneObject("Main Camera").AddComponent<Engine.Rendering.Camera>();
        var sdk = host.Get<ChannelSdk>();
        sdk.Ads.Open(AdvertPlacements.Banner, null);
        sdk.Ads.OpenInRectWhenReady(new ScreenRect(60, 1180, 960, 420), AdvertPlacements.PushView);
        sdk.Ads.Open("double_mfzs", (code, _) => Engine.Logging.Log.Info($"advert lab: rewarded video ended {code}"));
    }
}
