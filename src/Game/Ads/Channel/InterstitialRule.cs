namespace Somersault.Game.Ads.Channel;

/// <summary>
/// The channel's per-level rule for one interstitial placement: allowed from a level counter on,
/// then on every n-th level.
/// </summary>
public sealed record InterstitialRule(int FromLevel, int Every)
{
    public static readonly InterstitialRule Default = new(1, 1);

    public bool Allows(int levelCounter)
        => levelCounter >= FromLevel && (levelCounter - FromLevel) % Math.Max(1, Every) == 0;
}
