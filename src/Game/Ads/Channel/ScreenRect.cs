namespace Somersault.Game.Ads.Channel;

/// <summary>A rectangle of the 1080 × 1920 reference screen, origin top left, in which a view is shown.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    /// <summary>The strip at the bottom where the banner sits.</summary>
    public static readonly ScreenRect BannerStrip = new(0, 1920 - 160, 1080, 160);
    public static readonly ScreenRect FullScreen = new(0, 0, 1080, 1920);
}
