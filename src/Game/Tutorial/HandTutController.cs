using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Input;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Timing;
using Somersault.Engine.UI;

namespace Somersault.Game.Tutorial;

/// <summary>
/// A hand that follows the pointer over the tutorial: it presses (a pressing hand, a little
/// smaller) while the player holds and opens again on letting go, so a watcher sees the gesture.
/// </summary>
public sealed class HandTutController : Behaviour
{
    public Image? hand;
    public string handSprite = "hand-open";
    public string touchSprite = "hand-pressing";
    public Vector2 defSize;
    public Vector2 smallSize = new(150f, 150f);
    /// <summary>The area the hand moves in (the whole screen).</summary>
    public RectTransform? rect;
    public float speed = 18f;
    /// <summary>1 while pressed, 0 otherwise.</summary>
    public float t;

    private ColorRgba colour;

    // The builder hands over the picture after making the component, so it is read on the first frame.
    protected override void OnStart()
    {
        if (hand == null) return;
        if (defSize == Vector2.Zero) defSize = hand.RectTransform.SizeDelta;
        colour = hand.Color;
    }

    protected override void OnUpdate()
    {
        if (hand == null) return;
        if (rect != null && Interface.ScreenPointToLocalPoint(rect, GameInput.PointerPosition, out var local))
            hand.RectTransform.AnchoredPosition = local;
        if (GameInput.PointerDown)
        {
            hand.Sprite = touchSprite;
            t = 1f;
        }
        if (GameInput.PointerUp)
        {
            hand.Sprite = handSprite;
            t = 0f;
        }
        hand.Color = colour;
        var target = t >= 1f && !GameInput.PointerUp ? smallSize : defSize;
        hand.RectTransform.SizeDelta = Vector2.Lerp(hand.RectTransform.SizeDelta, target, MathX.Clamp01(speed * Time.UnscaledDeltaTime));
    }
}
