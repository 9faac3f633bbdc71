using Somersault.Engine.Core;
using Somersault.Game.Foundation;

namespace Somersault.Game.Shell;

/// <summary>
/// On a window that opens over the home screen without taking the game state (the how-to-play
/// window): while it is shown there, the channel's push view, which would lie over the window's
/// text, is down; it comes back when the window closes, once no other screen still covers it.
/// </summary>
public sealed class CoversPushView : Behaviour
{
    private readonly PushViewHold pushView = new();

    /// <summary>Whether this window is what keeps the push view down now.</summary>
    public bool HidPushView => pushView.Holding;

    protected override void OnEnable()
    {
        if (GlobalDate.gameState == GameState.MENU) pushView.Take();
    }

    protected override void OnDisable() => pushView.Give();
}
