using System.Numerics;
using Somersault.Engine.Rendering;

namespace Somersault.Engine.UI;

/// <summary>
/// The interface of a host: its canvases, the window size they scale to, the layout pass, pointer
/// routing (right after input, so clicks arrive before the frame's updates) and the draw list
/// the window backend draws after the 3D pass.
/// </summary>
public sealed class InterfaceModule : IHostModule, IHostPart<InterfaceModule>
{
    private readonly GameHost host;
    private readonly List<Canvas> canvases = new();
    private readonly List<UiDrawCommand> drawList = new();
    private readonly Stack<UiRect> drawClips = new();
    // The walks go over this copy, made again only when the canvases change, so a canvas made or
    // destroyed during a walk waits for the next one and a walk allocates nothing.
    private Canvas[] walkOrder = [];
    private bool walkOrderStale;
    private int registrations;

    public InterfaceModule(GameHost host)
    {
        this.host = host;
        Router = new PointerRouter(this, host);
    }

    public static InterfaceModule Create(GameHost host) => new(host);

    /// <summary>The window's size in pixels (the host's screen); without a window the screen is the 1080 × 1920 reference.</summary>
    public Vector2 ScreenSize
    {
        get => host.Get<ScreenInfo>().Size;
        set
        {
            var s = host.Get<ScreenInfo>();
            s.Width = Math.Max(1, (int)MathF.Round(value.X));
            s.Height = Math.Max(1, (int)MathF.Round(value.Y));
        }
    }

    /// <summary>Build the draw list in the render phase too (the window's overlay builds its own as it draws).</summary>
    public bool DrawEveryFrame { get; set; }

    public PointerRouter Router { get; }

    /// <summary>Canvases from the bottom to the top.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The last draw list built, in draw order over all canvases.</summary>
    public IReadOnlyList<UiDrawCommand> DrawList => drawList;

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.Registration = ++registrations;
        canvases.Add(c);
        Sort();
    }

    internal void Unregister(Canvas c)
    {
        if (canvases.Remove(c)) walkOrderStale = true;
    }

    /// <summary>Call after changing a canvas's sort order.</summary>
    public void Sort()
    {
        canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Registration.CompareTo(b.Registration));
        walkOrderStale = true;
    }

    private Canvas[] WalkOrder()
    {
        if (canvases.RemoveAll(static c => c.IsDestroyed) > 0) walkOrderStale = true;
        if (walkOrderStale)
        {
            walkOrder = canvases.ToArray();
            walkOrderStale = false;
        }
        return walkOrder;
    }

    void IHostModule.AfterInput()
    {
        Layout();
        Router.Route();
    }

    void IHostModule.Render()
    {
        if (DrawEveryFrame) BuildDrawList();
    }

    /// <summary>Runs the layout groups of every canvas.</summary>
    public void Layout()
    {
        // Twice, so a group sized by its parent's layout settles in the same frame.
        for (int pass = 0; pass < 2; pass++)
            foreach (var c in WalkOrder()) LayoutGroup.ArrangeTree(c.SceneObject);
    }

    /// <summary>Lays out and builds the draw list now.</summary>
    public IReadOnlyList<UiDrawCommand> BuildDrawList()
    {
        Layout();
        drawList.Clear();
        foreach (var c in WalkOrder()) DrawListBuilder.Build(c, drawList, drawClips);
        return drawList;
    }

    /// <summary>The topmost graphic that catches the pointer at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        var finder = new TopmostHit(screen);
        foreach (var c in WalkOrder())
        {
            if (c.IsDestroyed) continue;
            CanvasWalk.Walk(c, ref finder);
        }
        return finder.Hit;
    }

    /// <summary>Keeps the last graphic in draw order that catches the pointer at a point.</summary>
    private struct TopmostHit(Vector2 screen) : ICanvasVisitor
    {
        public Graphic? Hit;

        public void Graphic(Graphic g, in WalkState state)
        {
            if (!g.RaycastTarget || !state.CatchesPointer) return;
            if (!state.Clip.Contains(screen)) return;
            if (g.RectTransform.ContainsScreenPoint(screen)) Hit = g;
        }

        public void Area(PressArea a, in WalkState state) { }
        public void PushClip(UiRect clip) { }
        public void PopClip() { }
    }

    /// <summary>
    /// The topmost graphic that catches the pointer at a screen point, and the press area there
    /// when one lies above that graphic (an area draws nothing, so it is never the graphic "over").
    /// </summary>
    internal (Graphic? Graphic, PressArea? Area) RaycastWithAreas(Vector2 screen)
    {
        var finder = new TopmostHitWithArea(screen);
        foreach (var c in WalkOrder())
        {
            if (c.IsDestroyed) continue;
            CanvasWalk.Walk(c, ref finder);
        }
        return (finder.Hit, finder.Area);
    }

    /// <summary>Keeps the last graphic that catches the pointer at a point, and a press area drawn after it.</summary>
    private struct TopmostHitWithArea(Vector2 screen) : ICanvasVisitor
    {
        public Graphic? Hit;
        public PressArea? Area;

        public void Graphic(Graphic g, in WalkState state)
        {
            if (!g.RaycastTarget || !state.CatchesPointer || !state.Clip.Contains(screen)) return;
            if (g.RectTransform.ContainsScreenPoint(screen)) { Hit = g; Area = null; }
        }

        void ICanvasVisitor.Area(PressArea a, in WalkState state)
        {
            if (!state.CatchesPointer || !state.Clip.Contains(screen) || !Group.AllowsInteraction(a.SceneObject)) return;
            if (a.RectTransform.ContainsScreenPoint(screen)) Area = a;
        }

        public void PushClip(UiRect clip) { }
        public void PopClip() { }
    }

    /// <summary>Whether the pointer is over something of the interface that catches it.</summary>
    public bool IsPointerOverInterface() => Raycast(host.Input.PointerPosition) != null;
}
