/*
 * Builds the trick offer as a hidden full-screen shade with a card on it, and returns an object
 * that only holds references to the parts its user needs. Build sets no trick and leaves the name
 * blank; the caller fills TrickImage and TrickName and listens to the two buttons. Activating
 * Panel shows the offer and, through PopOnShow, plays the card's entrance each time.
 */
using Quovex.Distribution;
using System.Numerics;
using Somersault.Engine.Animation;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.UI;

namespace Somersault.Game.Content.Interface;

/// <summary>The trial-trick offer: a locked trick to try for one run after a video, or "no thanks" (shown a little later).</summary>
public sealed class TrialTrickWindow
{
    public required SceneObject Panel { get; init; }
    public required Image TrickImage { get; init; }
    public required Label TrickName { get; init; }
    public required Button UseButton { get; init; }
    public required Button NotButton { get; init; }

    public static TrialTrickWindow Build(Canvas canvas)
    {
        var shade = Ui.Panel(canvas, "TryTrickPanel", Vector2.Zero, HudStyle.Shade);
        shade.RectTransform.Stretch();
        var root = shade.SceneObject;
        // The rim and the card share this parent so that the pop scales them as one, while the
        // shade behind keeps covering the screen.
        var pop = Ui.Element(shade, "Pop", new Vector2(900, 1000), new Vector2(0, 40));
        var rim = Ui.Panel(pop, "CardRim", new Vector2(920, 1020), HudStyle.Ink.WithAlpha(0.25f), 72f, new Vector2(0, -8));
        rim.RaycastTarget = false;
        var card = Ui.Panel(pop, "Card", new Vector2(900, 1000), HudStyle.Card, 64f);
        HudStyle.Title(card, "TRY A NEW TRICK!", 90f, new Vector2(840, 130), HudStyle.Violet, new Vector2(0, 390), outline: 7f).Translated("trial_title");
        HudStyle.Body(card, "Jump with it for this level.", 50f, new Vector2(800, 80), new Vector2(0, 290)).Translated("trial_body");
        var badge = HudStyle.Disc(card, "TrickBadge", 260f, HudStyle.Sky, new Vector2(0, 90));
        var image = Ui.Picture(badge, "trick-figure", new Vector2(180, 180));
        image.RaycastTarget = false;
        var name = HudStyle.Title(card, "", 60f, new Vector2(800, 90), HudStyle.Gold, new Vector2(0, -110), outline: 5f);
        var use = HudStyle.PillButton(card, "WATCH VIDEO TO TRY", new Vector2(680, 150), HudStyle.Grass, new Vector2(0, -250), 56f).Translated("trial_watch");
        // The camera spans -310 to -230 on a button whose left edge is at -340, so it ends 110 in
        // from that edge, which is where the caption's left offset starts.
        var video = Ui.Picture(use, "video-camera", new Vector2(80, 80), new Vector2(-270, 0));
        video.RaycastTarget = false;
        // The caption keeps to the right of the camera.
        if (use.SceneObject.GetComponentInChildren<Label>() is { } caption)
            caption.RectTransform.OffsetMin = caption.RectTransform.OffsetMin with { X = 110f };
        var not = HudStyle.PillButton(card, "NO THANKS", new Vector2(360, 100), new ColorRgba(0.55f, 0.56f, 0.66f), new Vector2(0, -400), 46f).Translated("trial_no");
        root.SetActive(false);
        // The component is added while the root is inactive, so card is set before OnEnable first
        // runs; on an active root OnEnable would find it null and play nothing.
        root.AddComponent<PopOnShow>().card = pop.SceneObject.AddStandardAnimator();
        return new TrialTrickWindow { Panel = root, TrickImage = image, TrickName = name, UseButton = use, NotButton = not };
    }
}
