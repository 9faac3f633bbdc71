using System.Globalization;
using System.Numerics;
using Somersault.Engine.Text;

namespace Somersault.Engine.Tweens;

/// <summary>
/// Numbers that count up or down in a text: whole numbers in plain digits (no thousands
/// separators), ending exactly on the target.
/// </summary>
public static class CountTweens
{
    public static Tweener<float> Count(Action<string> setText, long from, long to, float duration, object? target = null)
    {
        double span = (double)to - from;
        float p = 0f;
        // A number held for several frames is written once.
        long shown = long.MinValue;
        var tween = Tweening.To(() => p, x =>
        {
            p = x;
            long value = x >= 1f ? to : x <= 0f ? from : from + (long)Math.Round(span * x, MidpointRounding.AwayFromZero);
            if (value == shown) return;
            shown = value;
            setText(NumberTexts.Of(value));
        }, 1f, duration);
        tween.SetEase(Ease.Linear).SetTarget(target);
        return tween;
    }

    /// <summary>For coin amounts beyond 64 bits.</summary>
    public static Tweener<float> Count(Action<string> setText, BigInteger from, BigInteger to, float duration, object? target = null)
    {
        const int Steps = 1_000_000;
        BigInteger span = to - from;
        float p = 0f;
        var tween = Tweening.To(() => p, x =>
        {
            p = x;
            BigInteger value = x >= 1f ? to : x <= 0f ? from : from + span * (int)Math.Round(x * Steps) / Steps;
            setText(value.ToString(CultureInfo.InvariantCulture));
        }, 1f, duration);
        tween.SetEase(Ease.Linear).SetTarget(target);
        return tween;
    }
}
