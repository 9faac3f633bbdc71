using Somersault.Engine.Logging;

namespace Somersault.Engine.Rendering;

/// <summary>What a drawer gets each frame: the surface size and the camera that drew the world.</summary>
public readonly record struct DrawContext(int Width, int Height, Camera? Camera, float RealTime);

/// <summary>Draws in screen space after the 3D pass (the interface, screen effects). Lower order draws first.</summary>
public interface IOverlayDrawer
{
    int OverlayOrder { get; }
    void DrawOverlay(in DrawContext context);
}

/// <summary>Draws in world space inside the 3D pass, after the opaque meshes (particles, debug shapes).</summary>
public interface IWorldDrawer
{
    void DrawWorld(in DrawContext context);
}

/// <summary>
/// The places other subsystems plug their drawing into. The window's renderer calls them every
/// frame; without a window nothing calls them, so a drawer never runs headless.
/// </summary>
public sealed class RenderHooks : IHostPart<RenderHooks>
{
    private readonly List<IOverlayDrawer> overlays = new();
    private readonly List<IWorldDrawer> worldDrawers = new();
    private bool overlaysSorted = true;

    public IReadOnlyList<IOverlayDrawer> Overlays
    {
        get
        {
            if (!overlaysSorted)
            {
                // Stable: equal orders keep the order they were added in.
                var sorted = overlays.Select((o, i) => (o, i)).OrderBy(p => p.o.OverlayOrder).ThenBy(p => p.i).Select(p => p.o).ToList();
                overlays.Clear();
                overlays.AddRange(sorted);
                overlaysSorted = true;
            }
            return overlays;
        }
    }

    public IReadOnlyList<IWorldDrawer> WorldDrawers => worldDrawers;

    public void AddOverlay(IOverlayDrawer drawer)
    {
        if (overlays.Contains(drawer)) return;
        overlays.Add(drawer);
        overlaysSorted = false;
    }

    public void RemoveOverlay(IOverlayDrawer drawer) => overlays.Remove(drawer);

    public void AddWorldDrawer(IWorldDrawer drawer)
    {
        if (!worldDrawers.Contains(drawer)) worldDrawers.Add(drawer);
    }

    public void RemoveWorldDrawer(IWorldDrawer drawer) => worldDrawers.Remove(drawer);

    /// <summary>Runs every overlay; one that throws is logged and the others still draw.</summary>
    public void DrawOverlays(in DrawContext context)
    {
        foreach (var o in Overlays.ToArray())
        {
            try { o.DrawOverlay(context); }
            catch (Exception e) { Log.Exception(e, o); }
        }
    }

    public void DrawWorld(in DrawContext context)
    {
        foreach (var d in worldDrawers.ToArray())
        {
            try { d.DrawWorld(context); }
            catch (Exception e) { Log.Exception(e, d); }
        }
    }

    public static RenderHooks Create(GameHost host) => new();
}
