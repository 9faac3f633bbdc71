using System.Numerics;
using Quovex.Distribution;
using Somersault.Engine.Core;
using Somersault.Engine.UI;
using Somersault.Game.Content.Interface;

namespace Somersault.Game.Tutorial;

/// <summary>The first-time tip of every level: a hand under the slow-motion button and a word on what it does.</summary>
public static class LevelTips
{
    public static SlowMoTutorial Build(Canvas canvas)
    {
        var tip = Ui.Element(canvas, "SlowMoTip", new Vector2(420, 260));
        tip.At(new Vector2(1f, 1f), new Vector2(-200f, -690f));
        var hand = Ui.Picture(tip, "hand-open", new Vector2(120, 120), new Vector2(60f, 50f));
        hand.RaycastTarget = false;
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        var label = HudStyle.Title(tip, "Try slow motion!", 48f, new Vector2(420, 80), HudStyle.Gold, new Vector2(0f, -60f), outline: 5f).Translated("slow_mo_tip");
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
