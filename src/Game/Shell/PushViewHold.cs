using Somersault.Game.Ads;

namespace Somersault.Game.Shell;

/// <summary>
/// One screen's hold on the channel's push view: taken, the view goes down; given back, it comes
/// up again once no other screen still holds it (the ad manager counts the holds).
/// </summary>
public sealed class PushViewHold
{
    public bool Holding { get; private set; }

    public void Take()
    {
        if (Holding) return;
        NativeAdManger.Instance?.ClosePushView();
        Holding = true;
    }

    public void Give()
    {
        if (!Holding) return;
        Holding = false;
        NativeAdManger.Instance?.OpenPushView();
    }
}
