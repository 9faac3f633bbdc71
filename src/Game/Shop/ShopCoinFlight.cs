using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Tweens;
using Somersault.Engine.UI;
using Somersault.Game.Audio;

namespace Somersault.Game.Shop;

/// <summary>
/// The burst of interface coins a shop plays when coins are spent or earned: 25 coins pop out of
/// the source around a burst centre, wait a moment each, then fly into the destination, each with
/// the collect sound. The flight's final action follows the arrival of the last coin made.
/// </summary>
public static class ShopCoinFlight
{
    public const int CoinCount = 25;
    public const float BurstSeconds = 0.3f;
    public const float FlySeconds = 0.4f;
    public const float MinWait = 0.5f, MaxWait = 1.0f;
    public const float FinalDelay = 0.5f;
    /// <summary>How far from the burst centre a coin lands, in interface units.</summary>
    public const float BurstRadius = 50f;

    /// <summary>
    /// Starts a flight from <paramref name="source"/> through <paramref name="burstCentre"/> to
    /// <paramref name="destination"/>, the coins made under <paramref name="parent"/>.
    /// </summary>
    public static void Play(SceneObject coinTemplate, RectTransform parent, RectTransform source, RectTransform burstCentre,
        RectTransform destination, Action? perCoin, Action? final)
    {
        var from = source.CanvasPosition;
        var centre = burstCentre.CanvasPosition;
        var to = destination.CanvasPosition;
        var random = RandomSource.Shared;
        for (int i = 0; i < CoinCount; i++)
        {
            bool last = i == CoinCount - 1;
            var coin = SceneObject.Instantiate(coinTemplate, parent.Transform);
            coin.SetActive(true);
            var rt = RectTransform.Of(coin);
            rt.CanvasPosition = from;
            float e = coin.Transform.LocalScale.X;
            coin.Transform.LocalScale = Vector3.Zero;
            coin.Transform.TweenScale(e, BurstSeconds);
            rt.TweenCanvasMove(centre + BurstRadius * RandomOnUnitSphereXY(random), BurstSeconds);

            float wait = random.Range(MinWait, MaxWait);
            coin.Transform.TweenScale(0f, FlySeconds).SetDelay(wait).SetEase(Ease.InQuad);
            rt.TweenCanvasMove(to, FlySeconds).SetDelay(wait).SetEase(Ease.InQuad).OnComplete(() =>
            {
                AudioManager.Instance?.PlaySound(Flow.QZ_GAME.Instance?.collectCoinSound, SoundType.sound, 1f, false, 1f, null);
                if (coin.IsAlive())
                {
                    coin.Transform.KillTweens();
                    SceneObject.Destroy(coin);
                }
                perCoin?.Invoke();
                if (last && final != null) Tweening.DelayedCall(FinalDelay, final);
            });
        }
    }

    /// <summary>The x and y of a random point on the unit sphere: inside the unit disc, denser toward its rim.</summary>
    private static Vector2 RandomOnUnitSphereXY(RandomSource random)
    {
        float z = random.Range(-1f, 1f);
        float a = random.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }
}
