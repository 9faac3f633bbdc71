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
        Assert.True(buttons.Count >= 4, "the home screen's buttons were not found");
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
            {
                var (a, b) = (buttons[i], buttons[j]);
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
            window.SetActive(true);
            var drawn = Interface.Module.BuildDrawList().Select(d => d.Source?.SceneObject.Transform).ToList();
            int lastOfTip = drawn.FindLastIndex(t => t != null && t.IsChildOf(tip.Transform));
            int firstOfWindow = drawn.FindIndex(t => t != null && t.IsChildOf(window.Transform));
            Assert.True(lastOfTip >= 0 && firstOfWindow >= 0);
            Assert.True(lastOfTip < firstOfWindow, $"the tip is drawn over '{window.Name}'");
            window.SetActive(false);
        }
    }

    private static (Vector2 Min, Vector2 Max) Bounds(Vector2[] corners)
        => (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b)
        => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
