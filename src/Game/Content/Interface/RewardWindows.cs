/*
 * Builds the reward windows as object trees and hands each one's parts to the component that runs
 * it. The skin window is built in one go, with its component on the window's own root. The two
 * daily panels share a path: DailyCard makes a sleeping holder and the titled window, DailyPanel
 * adds the lower half, hides the window and puts the panel component on the holder, and StarPanel
 * or ScorePanel fills in its own fields. Waking the holder has to come last, because the panel
 * binds its buttons at that moment.
 */
using System.Numerics;
using Quovex.Distribution;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.UI;
using Somersault.Game.Content.Sounds;
using Somersault.Game.Results;

namespace Somersault.Game.Content.Interface;

/// <summary>
/// The reward windows over a level: the rewarded-skin progress, the daily star and score panels,
/// and the two round buttons on the play screen that open the panels. All start hidden.
/// </summary>
public static class RewardWindows
{
    /// <summary>The skin picture filling up over its silhouette, the percentage and the four ways on.</summary>
    public static RVSkinWindow RVSkin(Canvas canvas)
    {
        var card = HudWindows.Window(canvas, "RVSkinWindow", new Vector2(900, 1240), out var root);
        HudStyle.Title(card, "NEW SKIN", 96f, new Vector2(840, 140), HudStyle.Violet, new Vector2(0, 500), outline: 8f).Translated("rv_skin_title");

        // Everything that moves with the skin hangs under this stage: the ring of stars, the disc
        // and both pictures. The animator added to the stage below therefore plays on all of them
        // together.
        var stage = Ui.Element(card, "SkinStage", new Vector2(520, 520), new Vector2(0, 160));
        var fx = Ui.Element(stage, "Reached100FX", new Vector2(560, 560));
        for (int i = 0; i < 8; i++)
        {
            // Eight stars stand 45 degrees apart on a circle of radius 270 round the centre: i = 0
            // gives (270, 0) and i = 2 gives (0, 270).
            float a = i * MathF.PI / 4f;
            var star = Ui.Picture(fx, "star", new Vector2(70, 70), new Vector2(270f * MathF.Cos(a), 270f * MathF.Sin(a)));
            star.RaycastTarget = false;
        }
        // The stars are children of fx, so turning fx alone carries the whole ring round. The
        // state name has to match a clip in StandardClips.Library.
        fx.SceneObject.AddStandardAnimator().DefaultState = "Rotate";
        var backdrop = HudStyle.Disc(stage, "SkinBackdrop", 440f, new ColorRgba(0.9f, 0.93f, 1f));
        var silhouette = Ui.Picture(backdrop, "", new Vector2(400, 400), color: HudStyle.Ink.WithAlpha(0.6f));
        silhouette.RaycastTarget = false;
        // Same size and parent as the silhouette and added after it, so the two line up and the
        // skin covers the silhouette exactly as far as it is filled.
        var skin = Ui.Picture(backdrop, "", new Vector2(400, 400));
        skin.RaycastTarget = false;
        // The fill rises from the bottom edge, leaving the silhouette visible above it. The amount
        // is not set here; the window gets the image as skinImage.
        skin.Fill = ImageFill.Vertical;
        skin.FillOrigin = FillOrigin.Bottom;
        var skinAnimator = stage.SceneObject.AddStandardAnimator();

        var percent = HudStyle.Title(card, "0%", 96f, new Vector2(400, 130), HudStyle.Gold, new Vector2(0, -170), outline: 7f);

        var buttons = Ui.Element(card, "Buttons", new Vector2(900, 360), new Vector2(0, -410));
        // The group sits on the button area only, so fading it leaves the card, the skin and the
        // percentage as they are.
        var group = buttons.SceneObject.AddComponent<Group>();
        // The four buttons share two places: unlock and useNow at y 70, loseIt and next at y -90.
        // Showing both of a pair at once would stack them.
        var unlock = ResultWindows.VideoPill(buttons, "UNLOCK", "rv_skin_unlock", new Vector2(600, 150), HudStyle.Grass, new Vector2(0, 70));
        var useNow = HudStyle.PillButton(buttons, "USE NOW", new Vector2(520, 150), HudStyle.Grass, new Vector2(0, 70), 62f).Translated("rv_skin_use_now");
        var loseIt = HudStyle.PillButton(buttons, "LOSE IT", new Vector2(360, 100), ResultWindows.Plain, new Vector2(0, -90), 46f).Translated("rv_skin_lose_it");
        var next = HudStyle.PillButton(buttons, "CONTINUE", new Vector2(440, 120), HudStyle.Sky, new Vector2(0, -90), 56f).Translated("continue");
        // The plain way on comes first, so it is the one that answers a press where two overlap.
        next.Transform.SetAsFirstSibling();
        // This second move goes in front of the first, so the final sibling order is loseIt, next,
        // unlock, useNow.
        loseIt.Transform.SetAsFirstSibling();

        // The root goes to sleep before the component is added, so the fields below are filled
        // before the component first wakes.
        root.SetActive(false);
        var w = root.AddComponent<RVSkinWindow>();
        w.skinImage = skin;
        w.silhouetteImage = silhouette;
        w.percentageText = percent;
        w.windowGroup = group;
        w.continueButton = next;
        w.unlockButton = unlock;
        w.loseItButton = loseIt;
        w.useNowButton = useNow;
        w.skinAnimator = skinAnimator;
        w.reached100PercentFX = fx.SceneObject;
        w.percentageIncreaseSound = SoundBank.Shared.Clip(SoundNames.ProgressStep(1));
        w.reached100PercentageSound = SoundBank.Shared.Clip(SoundNames.ProgressFull);
        return w;
    }

    /// <summary>The star panel and its button on the play screen.</summary>
    public static StartRewardPanel StarPanel(Canvas canvas, RectTransform playScreen)
    {
        var (holder, card, root) = DailyCard(canvas, "StartRewardPanel", "StarRewardWindow", HudStyle.Gold,
            "STAR REWARD", "star_reward_title", "1000 coins for every star you collect today", "star_reward_body");
        var badge = HudStyle.Disc(card, "Badge", 200f, HudStyle.Gold, new Vector2(0, 60));
        Ui.Picture(badge, "star", new Vector2(140, 140)).RaycastTarget = false;

        // The offset is measured from the play screen's top left corner. The score button uses the
        // same x and sits 160 lower, which leaves 30 between two buttons of size 130; move them
        // together.
        var p = DailyPanel<StartRewardPanel>(holder, card, root, playScreen, "star", HudStyle.Gold, new Vector2(110f, -660f), out var button);
        p.starBtn = button;
        // Only the holder wakes here. The window's root stays hidden, and starBtn is already set
        // for the panel to bind.
        holder.SetActive(true);
        return p;
    }

    /// <summary>The score panel, its bar of three milestones, and its button on the play screen.</summary>
    public static ScoreRewardPanel ScorePanel(Canvas canvas, RectTransform playScreen)
    {
        var (holder, card, root) = DailyCard(canvas, "ScoreRewardPanel", "ScoreRewardWindow", HudStyle.Sky,
            "DAILY SCORE", "score_reward_title", "Reach a best score today to earn coins", "score_reward_body");

        var track = Ui.Panel(card, "Track", new Vector2(700, 60), HudStyle.Ink.WithAlpha(0.15f), 30f, new Vector2(-20, 90));
        track.RaycastTarget = false;
        // The bar is a child of the track with the same size, so its horizontal fill runs the
        // track's full width. It starts empty.
        var bar = Ui.Panel(track, "Bar", new Vector2(700, 60), HudStyle.Sky, 30f);
        bar.RaycastTarget = false;
        bar.Fill = ImageFill.Horizontal;
        bar.FillAmount = 0f;
        // Both arrays run parallel: index i in each belongs to milestone i + 1.
        var reach = new SceneObject[ScoreRewardPanel.Milestones];
        var claimed = new SceneObject[ScoreRewardPanel.Milestones];
        for (int i = 0; i < ScoreRewardPanel.Milestones; i++)
        {
            // Measured from the track's centre, where -350 is the left end. With three milestones
            // the marks fall at about -117, 117 and 350, so the last one sits on the right end.
            // The 700f keeps the division in floating point.
            float x = -350f + 700f * (i + 1) / ScoreRewardPanel.Milestones;
            var flag = HudStyle.Disc(track, "Milestone" + (i + 1), 96f, new ColorRgba(0.85f, 0.87f, 0.95f), new Vector2(x, 0));
            var lit = Ui.Picture(flag, "star", new Vector2(80, 80), color: HudStyle.Gold);
            lit.RaycastTarget = false;
            reach[i] = lit.SceneObject;
            var check = Ui.Picture(flag, "check", new Vector2(64, 64), new Vector2(34, -34));
            check.RaycastTarget = false;
            claimed[i] = check.SceneObject;
            // The caption is the milestone's number times MilestoneStep, written as plain digits
            // in every culture and given no translation key.
            HudStyle.Body(track, ((i + 1) * ScoreRewardPanel.MilestoneStep).ToString(System.Globalization.CultureInfo.InvariantCulture),
                40f, new Vector2(180, 60), new Vector2(x, -90));
        }

        var p = DailyPanel<ScoreRewardPanel>(holder, card, root, playScreen, "medal-gold", HudStyle.Sky, new Vector2(110f, -820f), out var button);
        p._bar = bar;
        p.reachFlags = reach;
        p.claimFlags = claimed;
        p.scoreBtn = button;
        holder.SetActive(true);
        return p;
    }

    /// <summary>A daily panel's card, still asleep: the window with its title and the line that says what it pays for.</summary>
    private static (SceneObject Holder, Image Card, SceneObject Root) DailyCard(Canvas canvas, string panelName, string windowName, ColorRgba color,
        string title, string titleKey, string body, string bodyKey)
    {
        // The holder and the window are both built on the canvas, not one inside the other, so
        // hiding the window does not put the panel component to sleep.
        var holder = Holder(canvas, panelName);
        var card = HudWindows.Window(canvas, windowName, new Vector2(900, 1000), out var root);
        HudStyle.Title(card, title, 92f, new Vector2(760, 130), color, new Vector2(0, 380), outline: 8f).Translated(titleKey);
        HudStyle.Body(card, body, 48f, new Vector2(780, 130), new Vector2(0, 250)).Translated(bodyKey);
        return (holder, card, root);
    }

    /// <summary>
    /// The lower half every daily panel has (the payout, the claim buttons, the close button) and
    /// its round button on the play screen, wired to the panel; the caller wakes the holder.
    /// </summary>
    private static TPanel DailyPanel<TPanel>(SceneObject holder, Image card, SceneObject root, RectTransform playScreen,
        string icon, ColorRgba color, Vector2 buttonAt, out Button openButton) where TPanel : RewardPanel, new()
    {
        var coins = CoinAmount(card, new Vector2(0, -120));
        var (claim, doubled) = ClaimButtons(card, "claim_double");
        // This size has to equal the one DailyCard gives the window, or the close button leaves
        // the card's corner.
        var close = CloseButton(card, new Vector2(900, 1000));

        openButton = PlayScreenButton(playScreen, icon, color, buttonAt, out var bubble);
        root.SetActive(false);
        // The holder is still inactive, so adding the component does not wake it and the caller
        // can go on setting fields after this returns.
        var p = holder.AddComponent<TPanel>();
        p._panel = root;
        p.highlightBubble = bubble;
        p.coinText = coins;
        p.claimBtn = claim;
        p.doubleBtn = doubled;
        p.closeBtn = close;
        return p;
    }

    // Wired while inactive: a panel binds its buttons when it wakes.
    private static SceneObject Holder(Canvas canvas, string name)
    {
        var holder = Ui.Element(canvas, name).SceneObject;
        holder.SetActive(false);
        return holder;
    }

    private static Label CoinAmount(Image card, Vector2 position)
    {
        var pill = Ui.Panel(card, "Payout", new Vector2(480, 130), HudStyle.Ink.WithAlpha(0.08f), 65f, position);
        pill.RaycastTarget = false;
        // The coin spans -220 to -120 and the label, shifted 50 to the right, starts at -110, so a
        // wide amount does not run into the coin.
        Ui.Picture(pill, "coin", new Vector2(100, 100), new Vector2(-170, 0)).RaycastTarget = false;
        return HudStyle.Title(pill, "0", 84f, new Vector2(320, 120), HudStyle.Gold, new Vector2(50, 0), outline: 6f);
    }

    private static (Button Claim, Button Double) ClaimButtons(Image card, string doubleKey)
    {
        // Only the double button is a video pill; the plain claim below carries no VideoButton.
        var doubled = ResultWindows.VideoPill(card, "CLAIM x2", doubleKey, new Vector2(600, 140), HudStyle.Grass, new Vector2(0, -290));
        var claim = HudStyle.PillButton(card, "CLAIM", new Vector2(360, 110), ResultWindows.Plain, new Vector2(0, -430), 54f).Translated("claim");
        return (claim, doubled);
    }

    private static Button CloseButton(Image card, Vector2 cardSize)
    {
        // The centre lies 40 in from the card's top right corner: a 900 by 1000 card gives (410,
        // 460).
        var close = HudStyle.IconButton(card, "close", 110f, HudStyle.Pink, new Vector2(cardSize.X / 2f - 40f, cardSize.Y / 2f - 40f));
        return close;
    }

    /// <summary>A round button on the left of the play screen with a red bubble that says something can be claimed.</summary>
    private static Button PlayScreenButton(RectTransform playScreen, string icon, ColorRgba color, Vector2 at, out SceneObject bubble)
    {
        var b = HudStyle.IconButton(playScreen, icon, 130f, color, Vector2.Zero);
        // Anchors the button to the top left corner, so a negative y in the offset moves it down.
        b.RectTransform.At(new Vector2(0f, 1f), at);
        // An offset of 46 each way is about 65 from the centre, which puts the bubble on the upper
        // right rim of a round button 130 across.
        var dot = Ui.Panel(b, "HighlightBubble", new Vector2(44, 44), new ColorRgba(0.95f, 0.2f, 0.25f), 22f, new Vector2(46, 46));
        dot.RaycastTarget = false;
        dot.SceneObject.AddStandardAnimator().DefaultState = "Bounce";
        bubble = dot.SceneObject;
        // Hidden until the panel, which receives it as highlightBubble, switches it on.
        bubble.SetActive(false);
        return b;
    }
}
