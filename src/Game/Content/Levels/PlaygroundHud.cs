using Somersault.Engine.Core;
using Somersault.Game.Flow;

namespace Somersault.Game.Content.Levels;

/// <summary>The head-up elements and windows of a level, as the game logic sees them.</summary>
public sealed class PlaygroundHud
{
    public required SceneObject Canvas { get; init; }
    public required HudText LevelTxt { get; init; }
    public required HudText CurLevelTxt { get; init; }
    public required HudText NextLevelTxt { get; init; }
    public required HudImage NextLevelBg { get; init; }
    public required HudImage ProgressBar { get; init; }
    public required HudGroup ProgressBarUI { get; init; }
    public required HudText FinalFlip { get; init; }
    public required HudGroup Menu { get; init; }
    public required HudText ScoreText { get; init; }
    public required HudText HighScoreText { get; init; }
    public required SceneObject TapTip { get; init; }
    public required HudButton RestartButton { get; init; }
    public required HudButton HowToPlayButton { get; init; }
    public required SceneObject HowToPlayWindow { get; init; }
    public required HudButton HowToPlayCloseButton { get; init; }
    public required HudButton SlowMoButton { get; init; }
    public required SceneObject SlowMotionTag { get; init; }
    public required SceneObject LoseWindow { get; init; }
    public required HudButton RetryButton { get; init; }
    public required LevelWinUI WinWindow { get; init; }
    public required HudRect InputArea { get; init; }

    public static PlaygroundHud Build()
    {
        var canvas = new SceneObject("Canvas") { Layer = Engine.Core.Layers.UI };
        var menuObj = new SceneObject("Menu", canvas.Transform);
        var menu = menuObj.AddComponent<HudGroup>();

        var bar = new SceneObject("LevelBar", canvas.Transform);
        var progressBarUI = bar.AddComponent<HudGroup>();
        var cur = Text(bar, "CurrentLevel", "1");
        var nextBgObj = new SceneObject("NextLevelBg", bar.Transform);
        var nextBg = nextBgObj.AddComponent<HudImage>();
        var next = Text(nextBgObj, "NextLevel", "2");
        var progress = new SceneObject("Progress", bar.Transform).AddComponent<HudImage>();
        progress.fillAmount = 0f;

        var levelTxt = Text(canvas, "LevelText", "Level 1");
        var score = Text(canvas, "Score", "0");
        var high = Text(menuObj, "HighScore", "0");
        var tapTip = new SceneObject("TapTip", menuObj.Transform);
        Text(tapTip, "TapTipText", "Hold to crouch, let go to jump");

        var finalFlip = Text(canvas, "FinalFlip", "Final flip!");
        finalFlip.Transform.LocalScale = System.Numerics.Vector3.Zero;

        var restart = Button(canvas, "RestartButton");
        restart.SceneObject.SetActive(false);
        var howTo = Button(menuObj, "HowToPlayButton");
        var howToWindow = new SceneObject("HowToPlayWindow", canvas.Transform);
        Text(howToWindow, "HowToPlayText", "Hold to crouch, release to jump. Hold in the air to tuck and flip, let go to stretch. Land on your feet.");
        var howToClose = Button(howToWindow, "CloseButton");
        howToWindow.SetActive(false);

        var slowMo = Button(canvas, "SlowMoButton");
        var slowTag = new SceneObject("SlowMotionTag", canvas.Transform);
        Text(slowTag, "SlowMotionText", "Slow motion");
        slowTag.SetActive(false);

        var lose = new SceneObject("LoseWindow", canvas.Transform);
        Text(lose, "LoseText", "Level failed");
        var retry = Button(lose, "RetryButton");
        lose.SetActive(false);

        var winObj = new SceneObject("LevelWinWindow", canvas.Transform);
        Text(winObj, "WinText", "Level complete");
        var win = winObj.AddComponent<LevelWinUI>();
        win.window = winObj;
        winObj.SetActive(false);

        var area = new SceneObject("InputArea", canvas.Transform).AddComponent<HudRect>();
        area.x = 0; area.y = 0; area.width = 100000; area.height = 100000;

        return new PlaygroundHud
        {
            Canvas = canvas, LevelTxt = levelTxt, CurLevelTxt = cur, NextLevelTxt = next, NextLevelBg = nextBg,
            ProgressBar = progress, ProgressBarUI = progressBarUI, FinalFlip = finalFlip, Menu = menu,
            ScoreText = score, HighScoreText = high, TapTip = tapTip, RestartButton = restart, HowToPlayButton = howTo,
            HowToPlayWindow = howToWindow, HowToPlayCloseButton = howToClose, SlowMoButton = slowMo, SlowMotionTag = slowTag,
            LoseWindow = lose, RetryButton = retry, WinWindow = win, InputArea = area,
        };
    }

    private static HudText Text(SceneObject parent, string name, string text)
    {
        var t = new SceneObject(name, parent.Transform).AddComponent<HudText>();
        t.text = text;
        return t;
    }

    private static HudButton Button(SceneObject parent, string name) => new SceneObject(name, parent.Transform).AddComponent<HudButton>();
}
