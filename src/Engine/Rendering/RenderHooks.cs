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
    // The drawing walks these copies, made again only when a drawer is added or removed, so a
    // drawer may add or remove drawers while drawing and a frame allocates nothing.
    private IOverlayDrawer[]? overlayOrder;
    private IWorldDrawer[]? worldOrder;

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
        overlayOrder = null;
    }

    public void RemoveOverlay(IOverlayDrawer drawer)
    {
        if (overlays.Remove(drawer)) overlayOrder = null;
    }

    public void AddWorldDrawer(IWorldDrawer drawer)
    {
        if (worldDrawers.Contains(drawer)) return;
        worldDrawers.Add(drawer);
        worldOrder = null;
    }

    public void RemoveWorldDrawer(IWorldDrawer drawer)
    {
        if (worldDrawers.Remove(drawer)) worldOrder = null;
    }

    /// <summary>Runs every overlay; one that throws is logged and the others still draw.</summary>
    public void DrawOverlays(in DrawContext context)
    {
        foreach (var o in overlayOrder ??= Overlays.ToArray())
        {
            try { o.DrawOverlay(context); }
            catch (Exception e) { Log.Exception(e, o); }
        }
    }

    public void DrawWorld(in DrawContext context)
    {
        foreach (var d in worldOrder ??= worldDrawers.ToArray())
        {
            try { d.DrawWorld(context); }
            catch (Exception e) { Log.Exception(e, d); }
        }
    }

    public static RenderHooks Create(GameHost host) => new();
}
