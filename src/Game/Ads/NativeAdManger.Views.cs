using System.Collections;
using System.Numerics;
using Somersault.Engine.Logging;
using Somersault.Engine.Rendering;
using Somersault.Engine.Routines;
using Somersault.Engine.UI;
using Somersault.Game.Ads.Channel;
using Somersault.Game.Foundation;

namespace Somersault.Game.Ads;

/// <summary>The banner, the native view and the counted push view, and where native views go on the screen.</summary>
public sealed partial class NativeAdManger
{
    private static Vector2 nativeSize;
    private static Vector2 nativePos;

    private static bool IsHuaWei => GlobalDate.gameChannel == Foundation.Channel.HuaWei;

    /// <summary>Shows the banner strip; on HuaWei only the first time in a run.</summary>
    public void OpenBanner()
    {
        if (GlobalDate.isOpenBanner && IsHuaWei) return;
        Log.Info("OpenBanner");
        AdService?.Open(AdPlacements.Banner, AdvertKind.Banner, null);
        GlobalDate.isOpenBanner = true;
    }

    public void CloseBanner() => AdService?.Close(AdPlacements.Banner);

    /// <summary>Shows the native view in its rectangle at the end of this frame, if one is loaded (the banner makes way).</summary>
    public void OpenNativeAd(float delay)
    {
        _ = delay; // every screen asks at once
        StartRoutine(OpenNativeAdAtEndOfFrame());
    }

    private IEnumerator OpenNativeAdAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        if (!IsAdReady(AdPlacements.NativeView)) yield break;
        AdService?.OpenInRectWhenReady(ScreenRectOf(ysPlane), AdPlacements.NativeView);
        isOpenYs = true;
        if (!IsHuaWei) CloseBanner();
    }

    public void CloseNativeAd()
    {
        AdService?.Close(AdPlacements.NativeView);
        isOpenYs = false;
        if (!IsHuaWei) OpenBanner();
    }

    /// <summary>Hides the push view for one more covering screen.</summary>
    public void ClosePushView()
    {
        if (closePushPanel <= 0)
        {
            Log.Info("ClosePushView");
            AdService?.Close(AdPlacements.PushView);
        }
        closePushPanel++;
    }

    /// <summary>One covering screen closed: the push view comes back when the last one has.</summary>
    public void OpenPushView()
    {
        closePushPanel--;
        if (closePushPanel > 0) return;
        closePushPanel = 0;
        Log.Info("OpenPushView");
        var ads = AdService;
        if (ads == null)
        {
            Log.Error("ads: the channel's advert service is missing");
            return;
        }
        ads.OpenInRectWhenReady(ScreenRectOf(m_push), AdPlacements.PushView);
    }

    /// <summary>Takes the native view down for a moment (it stays marked as open).</summary>
    public void OpenNoYsView()
    {
        if (isOpenYs) AdService?.Close(AdPlacements.NativeView);
    }

    /// <summary>Puts the native view back after <see cref="OpenNoYsView"/>.</summary>
    public void CloseNoYsView()
    {
        if (isOpenYs) AdService?.OpenNativeInRect(ScreenRectOf(ysPlane), AdPlacements.NativeView);
    }

    public void ClearNativeAd()
    {
        if (!isOpenYs) return;
        Log.Info("清理原生");
        CloseNativeAd();
        openYsViewNum = noOpenYsViewNum = 0;
    }

    // ---- layout of native views, in screen pixels ---------------------------------------------

    /// <summary>Nine tenths of the screen's width, at the proportions of a native advert.</summary>
    public static Vector2 GetNativeAdSize(int screenWidth)
    {
        int width = screenWidth / 10 * 9;
        return new Vector2(width, (int)(width * 0.56f));
    }

    /// <summary>Centred across; its bottom <paramref name="ratio"/> tenths of the screen above the bottom edge.</summary>
    public static Vector2 GetNativeAdPos(int screenWidth, int screenHeight, Vector2 size, float ratio)
        => new((int)((screenWidth - size.X) * 0.5f), (int)(screenHeight - screenHeight / 10 * ratio - size.Y));

    public static Vector2 GetNativeAdSize() => GetNativeAdSize(ScreenWidth);

    public static Vector2 GetNativeAdPos(float ratio) => GetNativeAdPos(ScreenWidth, ScreenHeight, NativeAdSize, ratio);

    public static Vector2 NativeAdSize
    {
        get
        {
            if (nativeSize == Vector2.Zero) nativeSize = GetNativeAdSize();
            return nativeSize;
        }
    }

    public static Vector2 NativeAdPos
    {
        get
        {
            if (nativePos == Vector2.Zero) nativePos = GetNativeAdPos(1.7f);
            return nativePos;
        }
    }

    /// <summary>Width, height, x and y of the native view.</summary>
    public static int[] GetNativeAdPosAndSize()
    {
        var size = NativeAdSize;
        var pos = NativeAdPos;
        return [(int)size.X, (int)size.Y, (int)pos.X, (int)pos.Y];
    }

    private static int ScreenWidth => Engine.GameHost.HasCurrent ? Engine.GameHost.Current.Get<ScreenInfo>().Width : (int)ScreenInfo.ReferenceWidth;
    private static int ScreenHeight => Engine.GameHost.HasCurrent ? Engine.GameHost.Current.Get<ScreenInfo>().Height : (int)ScreenInfo.ReferenceHeight;

    /// <summary>Forgets the cached layout (the screen changed size, or a new run began).</summary>
    internal static void ForgetNativeLayout() => nativeSize = nativePos = Vector2.Zero;

    /// <summary>
    /// An overlay rectangle as the channel places views: on the 1080 × 1920 reference, from the top
    /// left. The overlay's canvas has the same scale as the channel's, so both line up on screen.
    /// </summary>
    private static ScreenRect ScreenRectOf(RectTransform? rect)
    {
        if (rect == null || rect.IsDestroyed) return ScreenRect.FullScreen;
        var bounds = UiRect.Bounding(rect.CanvasCorners());
        return new ScreenRect(bounds.X, ScreenInfo.ReferenceHeight - bounds.Y - bounds.Height, bounds.Width, bounds.Height);
    }
}
