using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Tweens;
using Somersault.Engine.UI;
using Somersault.Game.Flow;

namespace Somersault.Game.Results;

/// <summary>
/// Interface coins that burst out of a label and fly to the hub's coin counter, arriving together
/// after a given time. They only show the payment; the balance is changed by whoever pays.
/// </summary>
public sealed class CoinBurst : Behaviour
{
    public const int CoinCount = 8;
    /// <summary>The coin template: an interface picture under this object, kept hidden.</summary>
    public RectTransform? coinTemplate;

    /// <summary>Sends the coins from <paramref name="from"/> to the counter over <paramref name="seconds"/> of real time.</summary>
    public void Fly(RectTransform from, float seconds)
    {
        if (coinTemplate == null) return;
        var counter = QZ_GAME.Instance?.coinsCounterText?.RectTransform;
        var start = from.CanvasPosition;
        var end = counter != null && counter.IsAlive() ? counter.CanvasPosition : start;
        var rng = RandomSource.Shared;
        for (int i = 0; i < CoinCount; i++)
        {
            var coin = SceneObject.Instantiate(coinTemplate.SceneObject, Transform).GetComponent<RectTransform>()!;
            coin.SceneObject.SetActive(true);
            coin.CanvasPosition = start + new Vector2(rng.Range(-90f, 90f), rng.Range(-40f, 40f));
            coin.TweenCanvasMove(end, seconds).SetEase(Ease.InQuad).SetRealTime();
            coin.Transform.TweenScale(0.6f, seconds).SetRealTime()
                .OnComplete(() => { if (coin.IsAlive()) SceneObject.Destroy(coin.SceneObject); });
        }
    }
}
