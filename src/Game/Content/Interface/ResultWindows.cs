using System.Numerics;
using Quovex.Distribution;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.UI;
using Somersault.Game.Flow;
using Somersault.Game.Results;

namespace Somersault.Game.Content.Interface;

/// <summary>
/// The screens that end a level: level complete with its reward counter, the triple-by-video and
/// collect buttons; level failed with skip-by-video and retry. Both start hidden.
/// </summary>
public static class ResultWindows
{
    public static readonly ColorRgba Plain = new(0.55f, 0.56f, 0.66f);
    private static readonly Vector2 CardSize = new(900, 900);
    /// <summary>The card's centre, up from the screen's: its bottom edge stays above the native advert the channel shows under a result.</summary>
    private const float CardLift = 385f;

    private static Image AboveNativeAdvert(Image card)
    {
        if (card.RectTransform.ParentRect is { } pop) pop.AnchoredPosition = new Vector2(0f, CardLift);
        return card;
    }

    /// <summary>The level complete screen; its component sits outside the window so it keeps paying while the window is hidden.</summary>
    public static LevelWinUI LevelComplete(Canvas canvas, RVSkinWindow rvSkin)
    {
        var holder = Ui.Element(canvas, "LevelWinUI");
        holder.Stretch();
        // Wired while inactive: the component binds its buttons when it wakes.
        holder.SceneObject.SetActive(false);
        var card = AboveNativeAdvert(HudWindows.Window(canvas, "LevelWinWindow", CardSize, out var root));
        var title = HudStyle.Title(card, "LEVEL COMPLETE!", 96f, new Vector2(860, 140), HudStyle.Gold, new Vector2(0, 360), outline: 8f).Translated("level_complete");
        var badge = HudStyle.Disc(card, "Badge", 160f, HudStyle.Gold, new Vector2(0, 195));
        Ui.Picture(badge, "trophy", new Vector2(110, 110)).RaycastTarget = false;

        var reward = Ui.Panel(card, "Reward", new Vector2(560, 150), HudStyle.Ink.WithAlpha(0.08f), 75f, new Vector2(0, 30));
        reward.RaycastTarget = false;
        Ui.Picture(reward, "coin", new Vector2(110, 110), new Vector2(-200, 0)).RaycastTarget = false;
        var counter = HudStyle.Title(reward, "+0", 96f, new Vector2(380, 140), HudStyle.Gold, new Vector2(60, 0), outline: 7f);
        var counterAnimator = counter.SceneObject.AddStandardAnimator();

        var buttons = Ui.Element(card, "Buttons", new Vector2(900, 320), new Vector2(0, -250));
        var triple = VideoPill(buttons, "CLAIM x3", "claim_triple", new Vector2(620, 150), HudStyle.Grass, new Vector2(0, 70));
        var collect = HudStyle.PillButton(buttons, "Collect", new Vector2(380, 110), Plain, new Vector2(0, -95), 54f).Translated("collect");

        var burstRoot = Ui.Element(canvas, "RewardCoins");
        burstRoot.Stretch();
        var burst = burstRoot.SceneObject.AddComponent<CoinBurst>();
        var coinTemplate = Ui.Picture(burstRoot, "coin", new Vector2(90, 90));
        coinTemplate.RaycastTarget = false;
        coinTemplate.SceneObject.SetActive(false);
        burst.coinTemplate = coinTemplate.RectTransform;

        root.SetActive(false);
        var win = holder.SceneObject.AddComponent<LevelWinUI>();
        win.mainPanel = root;
        win.levelCompleteText = title;
        win.coinsCounterText = counter;
        win.coinsCounterTextAnimator = counterAnimator;
        win.buttonsGroup = buttons.SceneObject;
        win.tripleCoinsButton = triple;
        win.normalCoinButton = collect;
        win.collectButtonText = collect.SceneObject.GetComponentInChildren<Label>(includeInactive: true);
        win.rvSkinWindow = rvSkin;
        win.coinBurst = burst;
        holder.SceneObject.SetActive(true);
        return win;
    }

    /// <summary>The level failed screen; the character's death switches it on.</summary>
    public static LevelLoseUI LevelFailed(Canvas canvas)
    {
        var card = AboveNativeAdvert(HudWindows.Window(canvas, "LoseWindow", CardSize, out var root));
        HudStyle.Title(card, "LEVEL FAILED", 100f, new Vector2(840, 140), HudStyle.Pink, new Vector2(0, 360), outline: 8f).Translated("level_failed");
        HudStyle.Body(card, "So close! Have another go.", 52f, new Vector2(800, 90), new Vector2(0, 240)).Translated("level_failed_body");
        var badge = HudStyle.Disc(card, "Badge", 160f, HudStyle.Pink, new Vector2(0, 95));
        Ui.Picture(badge, "restart", new Vector2(105, 105)).RaycastTarget = false;
        var skip = VideoPill(card, "SKIP LEVEL", "skip_level", new Vector2(620, 150), HudStyle.Violet, new Vector2(0, -125));
        var retry = HudStyle.PillButton(card, "RETRY", new Vector2(480, 130), HudStyle.Grass, new Vector2(0, -320), 66f).Translated("retry");
        root.SetActive(false);
        var lose = root.AddComponent<LevelLoseUI>();
        lose.skipBtn = skip;
        lose.btn = retry;
        return lose;
    }

    /// <summary>A pill button with a video camera before its caption: it plays a rewarded video first.</summary>
    public static Button VideoPill(Component parent, string caption, string key, Vector2 size, ColorRgba color, Vector2 position)
    {
        var b = HudStyle.PillButton(parent, caption, size, color, position, 60f);
        b.SceneObject.AddComponent<VideoButton>();
        float icon = MathF.Min(size.Y * 0.6f, 90f);
        // The caption keeps to the right of the camera, and as far from the rounded right end as the
        // camera is from the left one, so a long word shrinks before it reaches the edge.
        if (b.SceneObject.GetComponentInChildren<Label>() is { } label)
        {
            label.RectTransform.OffsetMin = label.RectTransform.OffsetMin with { X = icon + 44f };
            label.RectTransform.OffsetMax = label.RectTransform.OffsetMax with { X = -34f };
        }
        Ui.Picture(b, "video-camera", new Vector2(icon), new Vector2(-size.X / 2f + icon / 2f + 34f, 0)).RaycastTarget = false;
        return b.Translated(key);
    }
}
