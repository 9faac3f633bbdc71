using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;

namespace Somersault.Game.Ads;

/// <summary>Plays counted since the last advert, shared by every pacing component of the run.</summary>
public static class ADSDEFENDER
{
    public static int counter;
}

/// <summary>
/// Paces adverts by plays: after an advert the first <see cref="countPlaysMin"/> + 1 plays show
/// none, later plays show one on a fair coin, and from <see cref="countPlaysMax"/> on always.
/// </summary>
public sealed class AdsRuntime : Behaviour
{
    public static AdsRuntime? instance;

    public bool bShowAds = true;
    public int countPlaysMin;
    public int countPlaysMax;
    public int drawC;

    protected override void OnCreate() => instance = this;

    protected override void OnStart() => drawC = ADSDEFENDER.counter;

    /// <summary>Whether an advert may be shown after this play.</summary>
    public bool bShow()
    {
        if (!bShowAds) return false;
        if (countPlaysMin >= ADSDEFENDER.counter)
        {
            drawC = ++ADSDEFENDER.counter;
            return false;
        }
        if (ADSDEFENDER.counter < countPlaysMax && !YoN()) return false;
        ShowAd();
        return true;
    }

    /// <summary>An advert was shown some other way: the count starts again.</summary>
    public void ShowAd() => drawC = ADSDEFENDER.counter = 0;

    public bool YoN() => RandomSource.Shared.Range(0, 2) == 1;
}
