using System.Numerics;
using Quovex.Distribution;
using Somersault.Engine.Core;
using Somersault.Engine.UI;
using Somersault.Game.Content.Interface;

namespace Somersault.Game.Tutorial;

/// <summary>
/// The first-time tip of the slow-motion button: a hand pointing at it from below and to the left
/// and a word on what it does, both clear of the push view under the button.
/// </summary>
public static class LevelTips
{
    public static SlowMoTutorial Build(Canvas canvas, Button slowMoButton)
    {
        var tip = Ui.Element(canvas, "SlowMoTip", new Vector2(420, 260));
        tip.At(new Vector2(1f, 1f), new Vector2(-200f, -690f));
        // Drawn with the play screen's controls, under the windows that open over them.
        tip.Transform.SetSiblingIndex(slowMoButton.Transform.GetSiblingIndex() + 1);
        var hand = Ui.Picture(tip, "hand-open", new Vector2(120, 120), new Vector2(-140f, 100f));
        hand.RaycastTarget = false;
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, -25f);
        var label = HudStyle.Title(tip, "Try slow motion!", 48f, new Vector2(420, 80), HudStyle.Gold, new Vector2(-290f, 10f), outline: 5f).Translated("slow_mo_tip");
        label.RaycastTarget = false;
        tip.SceneObject.SetActive(false);

        var tutorial = new SceneObject("SlowMoTutorial").AddComponent<SlowMoTutorial>();
        tutorial.hand = hand.Transform;
        tutorial.tutorialObject = tip.SceneObject;
        tutorial.startSize = hand.Transform.LocalScale;
        tutorial.endSize = 1.5f * tutorial.startSize;
        return tutorial;
    }
}
