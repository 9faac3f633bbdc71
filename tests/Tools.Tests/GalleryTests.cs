/*
 * Runs the gallery scene without a window and checks it through the same host a game would use.
 * One test drives the Play button with a HeldPointer and follows the count and the button's scale;
 * the other reads the draw list at several window sizes and compares it with the places where the
 * effects start. Both get their host from the same helper, and the pointer's fields take effect
 * only when frames are run after setting them.
 */
using System.Numerics;
using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Effects;
using Somersault.Game.Content.Effects;
using Somersault.Engine.Rendering;
using Somersault.Engine.Scenes;
using Somersault.Engine.UI;

namespace Somersault.Tools.Tests;

/// <summary>The gallery played headless in the default window: what a reviewer sees and presses there.</summary>
public class GalleryTests
{
    /// <summary>
    /// Sets the window size before the scene loads and runs two frames, so the layout is there for
    /// that size when the caller reads it. The caller must dispose the host.
    /// </summary>
    private static (GameHost host, HeldPointer pointer) Gallery(int width, int height)
    {
        var host = new GameHost(new SceneRegistry(), new HostOptions());
        var screen = host.Get<ScreenInfo>();
        screen.Width = width;
        screen.Height = height;
        var pointer = new HeldPointer();
        host.Input.Source = pointer;
        host.Scenes.Registry.Add("gallery", Somersault.Tools.Labs.Gallery.Build);
        host.Scenes.LoadNow("gallery");
        host.RunFrames(2, 1f / 60f);
        return (host, pointer);
    }

    private static Vector2 CentreOf(Component c) => UiRect.Bounding(RectTransform.Of(c.SceneObject).ScreenCorners()).Center;

    [Fact]
    public void PlayPressesCountsToTheTargetAndPunchesBackToRest()
    {
        var (host, pointer) = Gallery(540, 960);
        // A deconstructed tuple cannot be declared with using, so a second variable takes care of
        // disposing the host.
        using var _ = host;
        var play = host.FindObjectsOfType<Button>().Single(b => b.SceneObject.Name == "Play");
        // Found by its text, so this has to come before the first press changes it.
        var count = host.FindObjectsOfType<Label>().Single(l => l.Text == "0");
        var rt = play.RectTransform;

        pointer.Position = CentreOf(play);
        pointer.Held = true;
        host.RunFrames(12, 1f / 60f);
        Assert.True(play.IsHeld);
        Assert.InRange(rt.VisualScale, 0.9f, 0.95f); // squeezed while held
        pointer.Held = false;
        host.RunFrames(1, 1f / 60f);
        // The frame above lets the button see the release. The count is caught part way here, and
        // 0.6 s later it must stand at 250.
        host.RunSeconds(0.3f, 1f / 60f);
        Assert.NotEqual("0", count.Text); // counting up
        Assert.NotEqual("250", count.Text);
        host.RunSeconds(0.6f, 1f / 60f);
        Assert.Equal("250", count.Text);
        Assert.Equal(Vector3.One, play.Transform.LocalScale);
        Assert.Equal(1f, rt.VisualScale, 3);

        // A second press while the first still runs completes it first, so the count stays exact.
        void Click() { pointer.Held = true; host.RunFrames(2, 1f / 60f); pointer.Held = false; host.RunFrames(1, 1f / 60f); }
        Click();
        host.RunSeconds(0.1f, 1f / 60f);
        // Comes while the count is still on its way from 250 to 500. Were that run dropped where
        // it stood, the end would fall short of 250 + 250 + 250 = 750.
        Click();
        host.RunSeconds(1f, 1f / 60f);
        Assert.Equal("750", count.Text);
        Assert.Equal(Vector3.One, play.Transform.LocalScale);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(720, 1600)]
    public void EverythingFitsTheWindowAndTheEffectsStayOffTheCards(int width, int height)
    {
        var (host, _) = Gallery(width, height);
        using var __ = host;
        var drawn = host.Get<InterfaceModule>().BuildDrawList().Where(c => c.Kind is UiDrawKind.Panel or UiDrawKind.Picture or UiDrawKind.Text).ToList();
        // Compares each item's edges with the window, allowing half a pixel for rounding.
        var outside = drawn
            .Where(c => c.Clip.Contains(c.Center)) // rows scrolled out of the list are clipped away
            .Where(c => c.Center.X - c.Size.X / 2f < -0.5f || c.Center.X + c.Size.X / 2f > width + 0.5f || c.Center.Y - c.Size.Y / 2f < -0.5f || c.Center.Y + c.Size.Y / 2f > height + 0.5f)
            .Select(c => c.Source?.SceneObject.Name).ToList();
        Assert.True(outside.Count == 0, "outside the window: " + string.Join(", ", outside));

        // Every icon and every effect preset is there, and no effect starts under a card.
        foreach (var icon in Somersault.Game.Content.Icons.IconPainter.Names)
            Assert.Contains(drawn, c => c.Kind == UiDrawKind.Picture && c.Sprite == icon);
        var effects = host.FindObjectsOfType<ParticleEffect>();
        Assert.Equal(Enum.GetValues<EffectPreset>().Length, effects.Length);
        var cards = drawn.Where(c => c.Source?.SceneObject.Name is "Icons" or "Controls" or "Fills" or "Scroll View").ToList();
        // Without this, a renamed or missing card would drop out of the overlap check below
        // unnoticed.
        Assert.Equal(4, cards.Count);
        var cam = Camera.MainOf(host)!;
        foreach (var e in effects)
        {
            // Brings the effect's origin into the screen pixels the cards are measured in; where
            // its particles fly later is not checked.
            var p = cam.WorldToScreenPoint(e.Transform.Position);
            Assert.InRange(p.X, 0, width);
            Assert.InRange(p.Y, 0, height);
            foreach (var card in cards)
                Assert.False(new UiRect(card.Center.X - card.Size.X / 2f, card.Center.Y - card.Size.Y / 2f, card.Size.X, card.Size.Y).Contains(new Vector2(p.X, p.Y)),
                    $"{e.SceneObject.Name} starts under the {card.Source!.SceneObject.Name} card");
        }
    }
}
