/*
 * Builds the canvas and the parts for one of two tutorials and hands them to a new
 * TutorialSequence, which it returns. The interactive flag picks the set: words, a hint and a hand
 * that follows the pointer, or a phone with a finger and a fade. Except for the following hand,
 * the parts start unseen, at zero scale or zero alpha. The fields of the set not picked are left
 * unassigned here.
 */
using System.Numerics;
using Quovex.Distribution;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.UI;
using Somersault.Game.Content.Interface;

namespace Somersault.Game.Tutorial;

/// <summary>The tutorial's interface over the level: the phone with its finger, the fade and the words of each step.</summary>
public static class TutorialOverlay
{
    public static TutorialSequence Build(bool interactive)
    {
        var canvas = Ui.Canvas("TutorialCanvas", sortOrder: 1);
        // The component is made before its parts, so nothing that runs during its creation can
        // read them.
        var seq = new SceneObject("Tutorial").AddComponent<TutorialSequence>();
        seq.interactive = interactive;
        if (interactive) Interactive(canvas, seq);
        else Demonstration(canvas, seq);
        return seq;
    }

    /// <summary>A phone in the lower half of the screen, a finger on its glass, then a fade with the invitation.</summary>
    private static void Demonstration(Canvas canvas, TutorialSequence seq)
    {
        var phone = Ui.Panel(canvas, "Phone", new Vector2(440, 800), HudStyle.Ink, 70f);
        phone.RaycastTarget = false;
        phone.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 620f));
        var glass = Ui.Panel(phone, "Glass", new Vector2(392, 690), new ColorRgba(0.85f, 0.93f, 1f), 44f);
        glass.RaycastTarget = false;
        // The phone reaches 400 above its middle and the glass 345, so a height of 372 puts the
        // speaker in the strip between them.
        var speaker = Ui.Panel(phone, "Speaker", new Vector2(110, 16), new ColorRgba(1f, 1f, 1f, 0.3f), 8f, new Vector2(0f, 372f));
        speaker.RaycastTarget = false;
        var finger = Ui.Picture(glass, seq.releasedSprite, new Vector2(300, 300), new Vector2(30f, -60f));
        finger.RaycastTarget = false;
        finger.Color = ColorRgba.White.WithAlpha(0f);
        phone.Transform.LocalScale = Vector3.Zero;
        seq.phoneOverlay = phone.SceneObject;
        seq.gestureImage = finger;

        var fadePanel = Ui.Panel(canvas, "Fade", Vector2.Zero, HudStyle.Sky);
        fadePanel.RectTransform.Stretch();
        fadePanel.RaycastTarget = false;
        var fade = fadePanel.SceneObject.AddComponent<Group>();
        fade.Alpha = 0f;
        fade.BlocksPointer = false;
        seq.fade = fade;
        var yourTurn = HudStyle.Title(fadePanel, "YOUR TURN!", 150f, new Vector2(1000, 220), HudStyle.Gold, outline: 10f).Translated("your_turn");
        // The title sits inside the fade, so it shows only once both the group's alpha and its own
        // scale are raised.
        yourTurn.Transform.LocalScale = Vector3.Zero;
        seq.yourTurnTxt = yourTurn.SceneObject;
    }

    /// <summary>The instruction near the top, the hint under the character and the hand that follows the pointer.</summary>
    private static void Interactive(Canvas canvas, TutorialSequence seq)
    {
        var text = HudStyle.Title(canvas, "Hold to crouch", 96f, new Vector2(1000, 260), HudStyle.Gold, outline: 8f).Translated("how_to_play_hold");
        text.RectTransform.Top(620f);
        text.RaycastTarget = false;
        text.Transform.LocalScale = Vector3.Zero;
        seq.tutText1 = text;

        var hint = Ui.Panel(canvas, "Hint", new Vector2(760, 150), HudStyle.Shade, 75f);
        hint.RaycastTarget = false;
        hint.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 640f));
        var group = hint.SceneObject.AddComponent<Group>();
        group.Alpha = 0f;
        group.BlocksPointer = false;
        var hintText = HudStyle.Title(hint, "Keep holding!", 68f, new Vector2(720, 130)).Translated("tut_hint_1");
        hintText.RaycastTarget = false;
        seq.hintGroup = group;
        seq.hintText = hintText;

        var area = Ui.Element(canvas, "HandArea");
        area.Stretch();
        var hand = Ui.Picture(area, "hand-open", new Vector2(190, 190));
        // The hand lies under the pointer, so as a raycast target it would catch the presses
        // itself.
        hand.RaycastTarget = false;
        var follower = hand.SceneObject.AddComponent<HandTutController>();
        follower.hand = hand;
        // The area measured is also the hand's parent, so the pointer's local point serves
        // directly as the hand's anchored position.
        follower.rect = area;
        // Being set here, 190 by 190, it is not read from the picture on the first frame; a press
        // shrinks the hand towards 150 by 150.
        follower.defSize = hand.RectTransform.SizeDelta;
    }
}
