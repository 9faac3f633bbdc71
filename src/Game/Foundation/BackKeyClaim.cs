using Somersault.Engine;

namespace Somersault.Game.Foundation;

/// <summary>
/// A screen that answers the back key this frame claims it, so the exit panel does not open under
/// it in the same frame whichever of them updates first.
/// </summary>
public static class BackKeyClaim
{
    private static (GameHost? Host, int Frame) claimed;

    public static void Claim(GameHost host) => claimed = (host, host.Time.FrameCount);

    public static bool ClaimedThisFrame(GameHost host) => claimed.Host == host && claimed.Frame == host.Time.FrameCount;
}
