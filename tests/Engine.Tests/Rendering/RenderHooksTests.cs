/*
 * Checks the order and fault handling of overlay drawing, and the mapping between the reference
 * layout and the real window. Each Drawer writes its name to a shared list, so the list shows who
 * drew and when.
 */
using Somersault.Engine.Logging;
using Somersault.Engine.Rendering;

namespace Somersault.Engine.Tests.Rendering;

/// <summary>
/// The overlay test switches the static console log off for a while, so it shares a collection with
/// other users of the log and does not run beside them.
/// </summary>
[Collection(Support.GlobalLogCollection.Name)]
public class RenderHooksTests
{
    private sealed class Drawer(int order, List<string> log, string name, bool throws = false) : IOverlayDrawer
    {
        public int OverlayOrder => order;
        public void DrawOverlay(in DrawContext context)
        {
            // The name is logged before the throw, so a broken drawer still shows in the order.
            log.Add(name);
            if (throws) throw new InvalidOperationException("broken drawer");
        }
    }

    [Fact]
    public void OverlaysDrawByOrderAndAThrowingOneDoesNotStopTheRest()
    {
        var log = new List<string>();
        var hooks = new RenderHooks();
        hooks.AddOverlay(new Drawer(10, log, "ui"));
        hooks.AddOverlay(new Drawer(-5, log, "effects", throws: true));
        hooks.AddOverlay(new Drawer(10, log, "ui-second"));
        var particles = new Drawer(0, log, "particles");
        hooks.AddOverlay(particles);
        // Adding the same drawer twice must count once.
        hooks.AddOverlay(particles);

        bool wasEnabled = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try { hooks.DrawOverlays(new DrawContext(540, 960, null, 0f)); }
        finally { Log.ConsoleEnabled = wasEnabled; }

        // Lowest order first; the two at 10 keep the order they were added in.
        Assert.Equal(["effects", "particles", "ui", "ui-second"], log);
        hooks.RemoveOverlay(particles);
        Assert.Equal(3, hooks.Overlays.Count);
    }

    [Fact]
    public void ReferencePointsMapIntoAWindowOfAnotherShapeKeepingTheCentre()
    {
        var s = new ScreenInfo { Width = 540, Height = 960 };
        Assert.Equal(new System.Numerics.Vector2(270, 480), s.ReferenceToScreen(new(540, 960)));
        Assert.Equal(new System.Numerics.Vector2(270, 850), s.ReferenceToScreen(new(540, 1700)));

        var wide = new ScreenInfo { Width = 1000, Height = 960 };
        // The scale is 960 / 1920 = 0.5, so the layout is 540 wide and (1000 - 540) / 2 = 230
        // pixels remain on each side.
        var p = wide.ReferenceToScreen(new(0, 0));
        Assert.Equal(230f, p.X, 0.01f); // letterboxed: the portrait layout sits in the middle
        Assert.Equal(new System.Numerics.Vector2(100, 200), wide.ScreenToReference(wide.ReferenceToScreen(new(100, 200))));
    }
}
