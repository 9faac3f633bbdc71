/*
 * Wraps a getter, a setter and an end value for one interface property in a tween, and marks the
 * element as its target so the tween can be killed by it. SetTarget returns the base Tween, so
 * casts restore the typed tween for callers. Counting labels go through CountTweens instead, which
 * sets the target itself.
 */
using System.Numerics;
using Somersault.Engine.Mathematics;
using Somersault.Engine.UI;

namespace Somersault.Engine.Tweens;

/// <summary>Tweens of interface elements: colour, opacity, anchored position, size and counting labels.</summary>
public static class InterfaceTweens
{
    /// <summary>
    /// Writes the whole colour, alpha included, so it competes with a TweenFade running on the same
    /// graphic.
    /// </summary>
    public static Tweener<ColorRgba> TweenColor(this Graphic g, ColorRgba to, float duration)
        => (Tweener<ColorRgba>)Tweening.To(() => g.Color, c => g.Color = c, to, duration).SetTarget(g);

    /// <summary>Fades the graphic's own alpha.</summary>
    public static Tweener<float> TweenFade(this Graphic g, float to, float duration)
        => (Tweener<float>)Tweening.To(() => g.Color.A, a => g.Color = g.Color with { A = a }, to, duration).SetTarget(g);

    /// <summary>Fades a whole group.</summary>
    public static Tweener<float> TweenFade(this Group g, float to, float duration)
        => (Tweener<float>)Tweening.To(() => g.Alpha, a => g.Alpha = a, to, duration).SetTarget(g);

    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rt, Vector2 to, float duration)
        => (Tweener<Vector2>)Tweening.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, to, duration).SetTarget(rt);

    /// <summary>
    /// Rereads the position on each update and replaces only Y, so X can change meanwhile: (5, 10)
    /// shifted to (8, 10) keeps its 8.
    /// </summary>
    public static Tweener<float> TweenAnchorPosY(this RectTransform rt, float to, float duration)
        => (Tweener<float>)Tweening.To(() => rt.AnchoredPosition.Y, y => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y }, to, duration).SetTarget(rt);

    /// <summary>Moves the pivot to a point of the canvas (interface units), whatever the anchors.</summary>
    public static Tweener<Vector2> TweenCanvasMove(this RectTransform rt, Vector2 to, float duration)
        => (Tweener<Vector2>)Tweening.To(() => rt.CanvasPosition, p => rt.CanvasPosition = p, to, duration).SetTarget(rt);

    public static Tweener<Vector2> TweenSize(this RectTransform rt, Vector2 to, float duration)
        => (Tweener<Vector2>)Tweening.To(() => rt.Size, s => rt.Size = s, to, duration).SetTarget(rt);

    public static Tweener<float> TweenFill(this Image img, float to, float duration)
        => (Tweener<float>)Tweening.To(() => img.FillAmount, f => img.FillAmount = f, to, duration).SetTarget(img);

    /// <summary>Counts the label's text from one whole number to another.</summary>
    public static Tweener<float> TweenCount(this Label label, long from, long to, float duration)
        => CountTweens.Count(s => label.Text = s, from, to, duration, label);

    /// <summary>
    /// Progress is rounded to millionths, so a span of 3,000,000,000 moves in steps of 3,000, yet
    /// the last update lands exactly on the target. The label's current text is not read.
    /// </summary>
    public static Tweener<float> TweenCount(this Label label, BigInteger from, BigInteger to, float duration)
        => CountTweens.Count(s => label.Text = s, from, to, duration, label);
}
