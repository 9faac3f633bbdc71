using System.Numerics;
using Somersault.Engine.Core;

namespace Somersault.Engine.UI;

/// <summary>
/// Sends the primary pointer to the interface: the topmost graphic that catches it decides; the
/// press goes to the nearest press or click handler above it, a drag (once the pointer moved far
/// enough) to the nearest drag handler, which takes the press from a different press handler
/// (a button inside a scroll view), a click to the press handler when the pointer comes up over it.
/// A press on open screen inside a press area goes to the area. Whoever took a press gets its
/// release, wherever the pointer comes up.
/// </summary>
public sealed class PointerRouter
{
    /// <summary>How far the pointer must move while held before it drags, in interface units.</summary>
    public const float DragThreshold = 12f;

    private readonly InterfaceModule module;
    private readonly GameHost host;
    private readonly UiPointer pointer = new();
    private Component? pressed;
    private Component? dragTarget;
    private bool dragging;
    private bool pressCancelled;

    internal PointerRouter(InterfaceModule module, GameHost host)
    {
        this.module = module;
        this.host = host;
    }

    /// <summary>What took the current press, if anything.</summary>
    public Component? Pressed => pressed;
    public Component? DragTarget => dragging ? dragTarget : null;
    public IFocusable? Focused { get; private set; }

    public void Focus(IFocusable? f)
    {
        if (ReferenceEquals(Focused, f)) return;
        var old = Focused;
        Focused = f;
        old?.OnFocusLost();
        f?.OnFocus();
    }

    internal void Route()
    {
        var input = host.Input;
        pointer.Position = input.PointerPosition;
        pointer.Delta = input.PointerDelta;
        pointer.Wheel = input.WheelDelta;
        PressArea? area;
        (pointer.Over, area) = module.RaycastWithAreas(pointer.Position);
        pointer.Dragging = dragging;

        if (Focused is Component fc && !fc.IsAlive()) Focused = null;
        if (pressed != null && !pressed.IsAlive()) Reset();

        if (input.PointerDown) Down(area);
        else if (input.PointerHeld && pressed != null || dragTarget != null && input.PointerHeld) Held();
        if (input.PointerUp) Up();

        if (pointer.Wheel != 0f && pointer.Over != null)
            Find<IScrollHandler>(pointer.Over.SceneObject)?.OnScroll(pointer);
    }

    private void Down(PressArea? area)
    {
        Reset();
        pointer.PressPosition = pointer.Position;
        var over = pointer.Over;
        if (area != null)
        {
            // Open screen in a press area: it takes the press and gets its release wherever that is.
            Focus(null);
            pressed = area;
            ((IPressHandler)area).OnPress(pointer);
            return;
        }
        if (over == null)
        {
            Focus(null);
            return;
        }
        var focus = Find<IFocusable>(over.SceneObject);
        Focus(focus);
        pressed = FindComponent(over.SceneObject, c => c is IPressHandler or IClickHandler);
        dragTarget = FindComponent(over.SceneObject, c => c is IDragHandler);
        (pressed as IPressHandler)?.OnPress(pointer);
    }

    private void Held()
    {
        if (!dragging && dragTarget != null && dragTarget.IsAlive())
        {
            float scale = module.Canvases.Count > 0 ? module.Canvases[^1].Scale : 1f;
            if (Vector2.Distance(pointer.Position, pointer.PressPosition) >= DragThreshold * scale)
            {
                dragging = true;
                pointer.Dragging = true;
                if (pressed != null && pressed != dragTarget)
                {
                    pressCancelled = true;
                    (pressed as IPressHandler)?.OnPressCancel(pointer);
                }
                ((IDragHandler)dragTarget).OnDragBegin(pointer);
            }
        }
        if (dragging && dragTarget.IsAlive()) ((IDragHandler)dragTarget!).OnDrag(pointer);
    }

    private void Up()
    {
        if (dragging && dragTarget.IsAlive()) ((IDragHandler)dragTarget!).OnDragEnd(pointer);
        if (pressed.IsAlive() && !pressCancelled)
        {
            (pressed as IPressHandler)?.OnRelease(pointer);
            bool stillOver = pointer.Over != null && pointer.Over.SceneObject.Transform.IsChildOf(pressed!.Transform);
            if (stillOver && (!dragging || pressed == dragTarget) && pressed is IClickHandler click && pressed.IsAlive())
                click.OnClick(pointer);
        }
        Reset();
    }

    private void Reset()
    {
        pressed = null;
        dragTarget = null;
        dragging = false;
        pressCancelled = false;
        pointer.Dragging = false;
    }

    private static T? Find<T>(SceneObject from) where T : class => FindComponent(from, c => c is T) as T;

    private static Component? FindComponent(SceneObject from, Func<Component, bool> match)
    {
        for (var t = from.Transform; t != null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (!c.IsDestroyed && c.Enabled && match(c)) return c;
        return null;
    }
}
