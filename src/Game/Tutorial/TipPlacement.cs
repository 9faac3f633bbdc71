using System.Numerics;
using Somersault.Engine.Text;
using Somersault.Engine.UI;

namespace Somersault.Game.Tutorial;

/// <summary>Where the slow-motion tip and its parts sit on the screen in one of its two layouts.</summary>
public readonly record struct TipPlacement(
    Vector2 Tip, Vector2 Hand, float HandTilt, Vector2 Label, Vector2 LabelBox, HorizontalAlign LabelAlign)
{
    public void ApplyTo(RectTransform tip, RectTransform hand, Label label)
    {
        tip.AnchoredPosition = Tip;
        hand.AnchoredPosition = Hand;
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, HandTilt);
        label.RectTransform.AnchoredPosition = Label;
        label.RectTransform.SizeDelta = LabelBox;
        label.Align = LabelAlign;
    }
}
