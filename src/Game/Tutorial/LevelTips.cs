using System.Numerics;
using Quovex.Distribution;
using Somersault.Engine.Core;
using Somersault.Engine.Text;
using Somersault.Engine.UI;
using Somersault.Game.Content.Interface;

namespace Somersault.Game.Tutorial;

/// <summary>
/// The first-time tip of the slow-motion button: on the home screen a hand pointing at it from below
/// and to the left with a word on what it does below the hand (clear of it in every language), and
/// clear of the push view under the button; in play,
/// when the push view is gone, the hand and the word move under the button, out of the middle where
/// the combo messages appear.
/// </summary>
public static class LevelTips
{
    private static readonly TipPlacement OnHomeScreen = new(
        Tip: new Vector2(-200f, -690f), Hand: new Vector2(-140f, 100f), HandTilt: -25f,
        Label: new Vector2(-290f, -30f), LabelBox: new Vector2(420f, 80f), LabelAlign: HorizontalAlign.Center);

    private static readonly TipPlacement InPlay = new(
        Tip: new Vector2(-140f, -700f), Hand: new Vector2(0f, 90f), HandTilt: 0f,
        Label: new Vector2(-40f, -50f), LabelBox: new Vector2(300f, 130f), LabelAlign: HorizontalAlign.Right);

    public static SlowMoTutorial Build(Canvas canvas, Button slowMoButton)
    {
        var tip = Ui.Element(canvas, "SlowMoTip", new Vector2(420, 260));
        tip.At(new Vector2(1f, 1f), OnHomeScreen.Tip);
        // Drawn with the play screen's controls, under the windows that open over them.
        tip.Transform.SetSiblingIndex(slowMoButton.Transform.GetSiblingIndex() + 1);
        var hand = Ui.Picture(tip, "hand-open", new Vector2(120, 120), new Vector2(-140f, 100f));
        hand.RaycastTarget = false;
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, -25f);
        var label = HudStyle.Title(tip, "Try slow motion!", 48f, new Vector2(420, 80), HudStyle.Gold, OnHomeScreen.Label, outline: 5f).Translated("slow_mo_tip");
        label.RaycastTarget = false;
        tip.SceneObject.SetActive(false);

        var tutorial = new SceneObject("SlowMoTutorial").AddComponent<SlowMoTutorial>();
        tutorial.hand = hand.Transform;
        tutorial.tutorialObject = tip.SceneObject;
        tutorial.startSize = hand.Transform.LocalScale;
        tutorial.endSize = 1.5f * tutorial.startSize;
        tutorial.label = label;
        tutorial.homeScreenPlace = OnHomeScreen;
        tutorial.playPlace = InPlay;
        OnHomeScreen.ApplyTo(tip, hand.RectTransform, label);
        return tutorial;
    }
}
