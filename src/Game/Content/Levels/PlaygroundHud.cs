using System.Numerics;
using Quovex.Distribution;
using Somersault.Engine.Animation;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.UI;
using Somersault.Game.Content.Interface;
using Somersault.Game.Flow;
using Somersault.Game.Results;

namespace Somersault.Game.Content.Levels;

/// <summary>
/// The head-up display and windows of a level, portrait on the 1080 × 1920 reference: the level
/// bar at the top (current level, progress, next level) with "Level N" and the score below it,
/// restart, the coins and the star and score reward buttons on the left, how to play and slow
/// motion on the right, the tap tip near the bottom, and the windows over everything: how to play,
/// the reward panels, the rewarded-skin progress, level failed and level complete.
/// </summary>
public sealed class PlaygroundHud
{
    public required Canvas Canvas { get; init; }
    public required Label LevelTxt { get; init; }
    public required Label CurLevelTxt { get; init; }
    public required Label NextLevelTxt { get; init; }
    public required Image NextLevelBg { get; init; }
    public required Image ProgressBar { get; init; }
    public required Group ProgressBarUI { get; init; }
    public required Label FinalFlip { get; init; }
    public required Group Menu { get; init; }
    public required Label ScoreText { get; init; }
    public required Label HighScoreText { get; init; }
    public required SceneObject TapTip { get; init; }
    public required Button RestartButton { get; init; }
    public required Button HowToPlayButton { get; init; }
    public required SceneObject HowToPlayWindow { get; init; }
    public required Button HowToPlayCloseButton { get; init; }
    public required Button SlowMoButton { get; init; }
    public required SceneObject SlowMotionTag { get; init; }
    public required LevelLoseUI LoseWindow { get; init; }
    public required LevelWinUI WinWindow { get; init; }
    public required RVSkinWindow RVSkinWindow { get; init; }
    public required StartRewardPanel StarPanel { get; init; }
    public required ScoreRewardPanel ScorePanel { get; init; }
    public required RectTransform InputArea { get; init; }
    public required Label CoinsCounterText { get; init; }
    public required RectTransform ComboMessages { get; init; }
    public required RectTransform DoubleFlipMessages { get; init; }
    /// <summary>The level's star count: the pill, its "taken/all" label, and the tick shown once all are taken.</summary>
    public required SceneObject StarUI { get; init; }
    public required Label StarsCount { get; init; }
    public required SceneObject StarsComplete { get; init; }
    public required Quovex.Meta.LeaderboardLayoutView Leaderboard { get; init; }
    public required LeaderboardButton LeaderboardButton { get; init; }

    /// <summary>The slow-motion button's object name, for scenes that do without it.</summary>
    public const string SlowMoButtonName = "SlowMoButton";

    public static PlaygroundHud Build()
    {
        var canvas = Ui.Canvas("Canvas");

        // Presses anywhere on the screen count, except on the controls drawn over it; a press kept
        // until the finger is lifted, wherever that is.
        var area = Ui.Element(canvas, "InputArea");
        area.Stretch();
        area.SceneObject.AddComponent<PressArea>();

        var bar = LevelBar(canvas, out var cur, out var next, out var nextBg, out var progress);
        var levelTxt = HudStyle.Title(canvas, "Level 1", 76f, new Vector2(700, 100)).Translated("level", 1);
        levelTxt.RectTransform.Top(250f);
        var score = HudStyle.Title(canvas, "0", 110f, new Vector2(600, 130), HudStyle.Gold, outline: 7f);
        score.RectTransform.Top(345f);

        var coins = CoinCounter(canvas);
        var (starUI, starsCount, starsComplete) = StarCounter(canvas);

        var menuObj = Ui.Element(canvas, "Menu");
        menuObj.Stretch();
        var menu = menuObj.SceneObject.AddComponent<Group>();
        var howTo = HudStyle.IconButton(menuObj, "question", 130f, HudStyle.Sky, Vector2.Zero);
        howTo.RectTransform.At(new Vector2(1f, 1f), new Vector2(-110f, -340f));
        var high = HighScore(menuObj);
        var tapTip = BuildTapTip(menuObj);
        // Where the restart button comes at the first press, which hides the trophy.
        var trophy = HudStyle.IconButton(menuObj, "trophy", 130f, HudStyle.Gold, Vector2.Zero);
        trophy.RectTransform.At(new Vector2(0f, 1f), new Vector2(110f, -340f));
        var leaderboardButton = trophy.SceneObject.AddComponent<LeaderboardButton>();
        leaderboardButton.button = trophy;

        var restart = HudStyle.IconButton(canvas, "restart", 130f, HudStyle.Pink, Vector2.Zero);
        restart.RectTransform.At(new Vector2(0f, 1f), new Vector2(110f, -340f));
        restart.SceneObject.SetActive(false);

        var slowMo = HudStyle.PillButton(canvas, "SLOW", new Vector2(240, 100), HudStyle.Violet, fontSize: 50f).Translated("slow_mo_button");
        slowMo.RectTransform.At(new Vector2(1f, 1f), new Vector2(-140f, -500f));
        slowMo.SceneObject.Name = SlowMoButtonName;
        var slowTag = BuildSlowMotionTag(canvas);

        var finalFlip = HudStyle.Title(canvas, "FINAL FLIP!", 130f, new Vector2(1000, 170), HudStyle.Gold, outline: 9f).Translated("final_flip");
        finalFlip.RectTransform.Top(560f);
        finalFlip.Transform.LocalScale = Vector3.Zero;

        var (comboMessages, doubleFlipMessages) = Combos.ComboMessages.Parents(canvas);

        var howToWindow = HudWindows.HowToPlay(canvas, out var howToClose);
        var starPanel = RewardWindows.StarPanel(canvas, menuObj);
        var scorePanel = RewardWindows.ScorePanel(canvas, menuObj);
        var rvSkin = RewardWindows.RVSkin(canvas);
        var lose = ResultWindows.LevelFailed(canvas);
        var win = ResultWindows.LevelComplete(canvas, rvSkin);
        var leaderboard = LeaderboardWindow.Build(canvas);

        return new PlaygroundHud
        {
            Canvas = canvas, LevelTxt = levelTxt, CurLevelTxt = cur, NextLevelTxt = next, NextLevelBg = nextBg,
            ProgressBar = progress, ProgressBarUI = bar, FinalFlip = finalFlip, Menu = menu,
            ScoreText = score, HighScoreText = high, TapTip = tapTip.SceneObject, RestartButton = restart, HowToPlayButton = howTo,
            HowToPlayWindow = howToWindow, HowToPlayCloseButton = howToClose, SlowMoButton = slowMo, SlowMotionTag = slowTag,
            LoseWindow = lose, WinWindow = win, RVSkinWindow = rvSkin, StarPanel = starPanel, ScorePanel = scorePanel, InputArea = area, CoinsCounterText = coins,
            ComboMessages = comboMessages, DoubleFlipMessages = doubleFlipMessages,
            StarUI = starUI, StarsCount = starsCount, StarsComplete = starsComplete,
            Leaderboard = leaderboard, LeaderboardButton = leaderboardButton,
        };
    }

    /// <summary>Current level in a pink disc, the progress track, the next level in a white disc.</summary>
    private static Group LevelBar(Canvas canvas, out Label cur, out Label next, out Image nextBg, out Image progress)
    {
        var bar = Ui.Element(canvas, "LevelBar", new Vector2(860, 150));
        bar.Top(80f);
        var group = bar.SceneObject.AddComponent<Group>();

        var track = Ui.Panel(bar, "Track", new Vector2(580, 54), HudStyle.Ink.WithAlpha(0.35f), 27f);
        track.RaycastTarget = false;
        var inner = Ui.Panel(track, "TrackInner", new Vector2(566, 40), HudStyle.Track, 20f);
        inner.RaycastTarget = false;
        progress = Ui.Panel(inner, "Progress", new Vector2(566, 40), HudStyle.Grass, 20f);
        progress.RaycastTarget = false;
        progress.Fill = ImageFill.Horizontal;
        progress.FillAmount = 0f;

        var curDisc = HudStyle.Disc(bar, "CurrentLevelBg", 124f, HudStyle.Pink, new Vector2(-360, 0));
        cur = HudStyle.Title(curDisc, "1", 66f, new Vector2(120, 110), outline: 5f);
        nextBg = HudStyle.Disc(bar, "NextLevelBg", 124f, new ColorRgba(0.93f, 0.94f, 1f), new Vector2(360, 0));
        next = HudStyle.Body(nextBg, "2", 66f, new Vector2(120, 110));
        // From level 100 on the number is wider than its disc: it shrinks to fit on one line instead of breaking in two.
        foreach (var number in new[] { cur, next })
        {
            number.Wrap = false;
            number.BestFit = true;
            number.MaxSize = number.FontSize;
        }
        return group;
    }

    /// <summary>The coin balance in a dark pill with a coin, on the left under the restart button.</summary>
    private static Label CoinCounter(Canvas canvas)
    {
        var pill = Ui.Panel(canvas, "CoinCounter", new Vector2(300, 96), HudStyle.Ink.WithAlpha(0.45f), 48f);
        pill.RaycastTarget = false;
        pill.RectTransform.At(new Vector2(0f, 1f), new Vector2(190f, -480f));
        Ui.Picture(pill, "coin", new Vector2(80, 80), new Vector2(-100f, 0f)).RaycastTarget = false;
        var label = HudStyle.Title(pill, "0", 60f, new Vector2(190, 90), HudStyle.Gold, new Vector2(40f, 0f), outline: 5f);
        return label;
    }

    /// <summary>The level's stars in a pill under the coins: taken of all, and a tick once every star is taken.</summary>
    private static (SceneObject Pill, Label Count, SceneObject Complete) StarCounter(Canvas canvas)
    {
        // Right of the left-hand column of round buttons, so it never sits under one of them.
        var pill = Ui.Panel(canvas, "StarCounter", new Vector2(230, 84), HudStyle.Ink.WithAlpha(0.45f), 42f);
        pill.RaycastTarget = false;
        pill.RectTransform.At(new Vector2(0f, 1f), new Vector2(305f, -585f));
        Ui.Picture(pill, "star", new Vector2(68, 68), new Vector2(-72f, 0f)).RaycastTarget = false;
        var label = HudStyle.Title(pill, "0/0", 52f, new Vector2(140, 80), HudStyle.Gold, new Vector2(30f, 0f), outline: 5f);
        var tick = Ui.Picture(pill, "check", new Vector2(64, 64), new Vector2(30f, 0f));
        tick.RaycastTarget = false;
        tick.SceneObject.SetActive(false);
        pill.SceneObject.SetActive(false);
        return (pill.SceneObject, label, tick.SceneObject);
    }

    /// <summary>The best score with a trophy; hidden when play starts.</summary>
    private static Label HighScore(RectTransform menu)
    {
        var label = HudStyle.Title(menu, "BEST 0", 56f, new Vector2(300, 80)).Translated("best_score", 0);
        // The words start right of the trophy, so a longer word in another language never runs under it.
        label.Align = Engine.Text.HorizontalAlign.Left;
        label.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(70f, 600f));
        var trophy = Ui.Picture(label, "trophy", new Vector2(76, 76), new Vector2(-196f, 0f));
        trophy.RaycastTarget = false;
        return label;
    }

    /// <summary>A pressing hand that bobs over the words telling what to do.</summary>
    private static RectTransform BuildTapTip(RectTransform menu)
    {
        var tip = Ui.Element(menu, "TapTip", new Vector2(900, 340));
        // Clear of the banner strip along the bottom edge.
        tip.At(new Vector2(0.5f, 0f), new Vector2(0f, 370f));
        var hand = Ui.Picture(tip, "hand-pressing", new Vector2(150, 150), new Vector2(0f, 95f));
        hand.RaycastTarget = false;
        hand.SceneObject.AddStandardAnimator().Play("Bounce");
        HudStyle.Title(tip, "HOLD TO CROUCH\nLET GO TO JUMP", 58f, new Vector2(900, 170), position: new Vector2(0f, -80f)).Translated("tap_tip");
        return tip;
    }

    private static SceneObject BuildSlowMotionTag(Canvas canvas)
    {
        var tag = Ui.Panel(canvas, "SlowMotionTag", new Vector2(420, 84), HudStyle.Violet, 42f);
        tag.RaycastTarget = false;
        tag.RectTransform.Top(490f);
        HudStyle.Title(tag, "SLOW MOTION", 50f, new Vector2(400, 80), outline: 4f).Translated("slow_motion");
        tag.SceneObject.SetActive(false);
        return tag.SceneObject;
    }
}
