/*
 * Checks where the home screen's buttons, the slow-motion tip and the result windows lie on the
 * screen and in which order they are drawn. Each test starts a headless game, lets it run briefly,
 * and finds its objects by type or name. Bounds then turns their screen corners into upright
 * boxes, which Overlap compares. The draw-order test reads positions in the interface's draw list
 * instead.
 */
using System.Numerics;
using Somersault.Engine.UI;
using Somersault.Game.Flow;

namespace Somersault.Game.Tests.Start;

public class HomeScreenLayoutTests
{
    [Fact]
    public void NoTwoButtonsOfTheHomeScreenCoverEachOther()
    {
        // Each screen piece places its own buttons; a button laid over another can never be pressed.
        using var run = new ShellRun(ShellRun.NewDataFolder(), scene: "playground");
        run.Host.RunSeconds(0.5);
        var buttons = run.Host.FindObjectsOfType<Button>()
            .Where(b => b.SceneObject.ActiveInHierarchy && b.IsInteractable())
            .Select(b => (b.SceneObject.Name, b.Transform, Box: Bounds(b.RectTransform.ScreenCorners())))
            .ToList();
        // With an empty list the loops below would compare nothing and the test would pass.
        Assert.True(buttons.Count >= 4, "the home screen's buttons were not found");
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
            {
                var (a, b) = (buttons[i], buttons[j]);
                // A button nested in another shares its area by design, so only unrelated pairs
                // are compared.
                if (a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform)) continue;
                Assert.False(Overlap(a.Box, b.Box), $"'{a.Name}' {a.Box} and '{b.Name}' {b.Box} overlap");
            }
    }

    [Fact]
    public void TheFirstSlowMotionTipIsDrawnUnderTheResultWindows()
    {
        using var run = new ShellRun(ShellRun.NewDataFolder(), scene: "playground");
        run.Host.RunSeconds(0.5);
        var tip = run.Host.Scenes.ActiveScene.AllObjects().Single(o => o.Name == "SlowMoTip");
        Assert.True(tip.ActiveInHierarchy, "a first start shows the tip");
        var windows = new[] { QZ_GAME.Instance!.levelWinUI!.mainPanel!, GameCore.Instance!.loseWindow! };
        foreach (var window in windows)
        {
            // Opened one at a time, and closed again below, so each window is measured against the
            // tip alone.
            window.SetActive(true);
            var drawn = Interface.Module.BuildDrawList().Select(d => d.Source?.SceneObject.Transform).ToList();
            // Later entries are drawn on top, so the tip's last entry must come before the
            // window's first for the whole tip to lie underneath.
            int lastOfTip = drawn.FindLastIndex(t => t != null && t.IsChildOf(tip.Transform));
            int firstOfWindow = drawn.FindIndex(t => t != null && t.IsChildOf(window.Transform));
            // A missing tip gives -1, which would pass the order check below without proving
            // anything.
            Assert.True(lastOfTip >= 0 && firstOfWindow >= 0);
            Assert.True(lastOfTip < firstOfWindow, $"the tip is drawn over '{window.Name}'");
            window.SetActive(false);
        }
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("KO")]
    [InlineData("AR")]
    public void OnTheHomeScreenTheSlowMotionTipsWordsKeepClearOfItsHand(string language)
    {
        using var f = new PlayFixture(language: language);
        f.Frames(3);
        var tip = f.Host.Scenes.ActiveScene.AllObjects().Single(o => o.Name == "SlowMoTip");
        var label = f.Host.FindObjectsOfType<Label>().Single(l => l.Transform.IsChildOf(tip.Transform));
        var hand = f.Host.FindObjectsOfType<Image>().Single(i => i.Transform.IsChildOf(tip.Transform));
        var words = Bounds(label.RectTransform.ScreenCorners());
        var fingers = Bounds(hand.RectTransform.ScreenCorners());
        Assert.False(Overlap(words, fingers), $"the words {words} lie under the hand {fingers}");
    }

    [Fact]
    public void InPlayTheSlowMotionTipMovesUnderItsButtonOutOfTheMiddle()
    {
        // The combo messages appear in the middle of the screen; the tip's words must not sit there.
        using var run = new ShellRun(ShellRun.NewDataFolder(), scene: "playground", script: "0.6 press\n0.9 release\n");
        // Stops just before the scripted press at 0.6 s, so the first measurement sees the home
        // screen; the next 1.5 s run past the release at 0.9 s.
        run.Host.RunSeconds(0.5);
        var label = Label("SlowMoTip", run);
        var screen = Interface.Module.ScreenSize;
        Assert.True(Bounds(label.RectTransform.ScreenCorners()).Min.X < 0.6f * screen.X, "on the home screen the tip sits left of the push view");
        run.Host.RunSeconds(1.5);
        // The same label is measured again, because its corners have moved since the first
        // reading.
        var box = Bounds(label.RectTransform.ScreenCorners());
        var button = run.Host.Scenes.ActiveScene.AllObjects().Single(o => o.Name == Somersault.Game.Content.Levels.PlaygroundHud.SlowMoButtonName);
        var buttonBox = Bounds(button.GetComponent<RectTransform>()!.ScreenCorners());
        Assert.True(box.Min.X >= 0.65f * screen.X, $"the tip's words {box} reach into the middle of {screen}");
        Assert.True(box.Max.X <= screen.X && !Overlap(box, buttonBox), $"the tip's words {box} leave the screen or cover the button {buttonBox}");
    }

    /// <summary>
    /// Finds the one label beneath the named object; Single throws if the object or its label is
    /// missing or occurs twice.
    /// </summary>
    private static Label Label(string tipName, ShellRun run)
    {
        var tip = run.Host.Scenes.ActiveScene.AllObjects().Single(o => o.Name == tipName);
        return run.Host.FindObjectsOfType<Label>().Single(l => l.Transform.IsChildOf(tip.Transform));
    }

    /// <summary>
    /// Takes the smallest and largest X and Y separately, so the corners may come in any order:
    /// (10,40), (50,40), (50,20), (10,20) give (10,20) to (50,40). An empty array throws.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(Vector2[] corners)
        => (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: one ending at X
    /// 50 and one starting at X 50 are clear of each other.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b)
        => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
