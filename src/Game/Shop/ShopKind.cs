namespace Somersault.Game.Shop;

/// <summary>The names a shop goes by: in the trace, on the ad network and in the unlock count.</summary>
/// <param name="TraceName">The word in the shop's trace events: shop:NAME:open.</param>
/// <param name="VideoPlacement">The rewarded video that pays coins.</param>
/// <param name="UnlockInterstitial">The interstitial an unlock brings, on every channel but OPPO.</param>
/// <param name="UnlockCountKey">The stored count of unlocks.</param>
/// <param name="UnlockEvent">The analytics event of an unlock.</param>
public sealed record ShopKind(string TraceName, string VideoPlacement, string UnlockInterstitial, string UnlockCountKey, string UnlockEvent);
