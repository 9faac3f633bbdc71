using Somersault.Engine.Core;
using Somersault.Game.Ads;
using Somersault.Game.Foundation;

namespace Somersault.Game.Shell;

/// <summary>
/// On a window that opens over the home screen without taking the game state (the how-to-play
/// window): while it is shown there, the channel's push view, which would lie over the window's
/// text, is down; it comes back when the window closes, once no other screen still covers it.
/// </summary>
public sealed class CoversPushView : Behaviour
{
    private bool hidPushView;

    /// <summary>Whether this window is what keeps the push view down now.</summary>
    public bool HidPushView => hidPushView;

    protected override void OnEnable()
    {
        if (hidPushView || GlobalDate.gameState != GameState.MENU) return;
        NativeAdManger.Instance?.ClosePushView();
        hidPushView = true;
    }

    protected override void OnDisable()
    {
        if (!hidPushView) return;
        hidPushView = false;
        NativeAdManger.Instance?.OpenPushView();
    }
}
