using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.UI;

/// <summary>A colour multiplier an element lays over its whole subtree (a greyed-out button).</summary>
public interface ITintSource
{
    ColorRgba CurrentTint { get; }
}

/// <summary>What holds at one element while walking a canvas in draw order.</summary>
internal readonly record struct WalkState(float Opacity, ColorRgba Tint, UiRect Clip, bool CatchesPointer);

/// <summary>What a walk does at each graphic and at the edges of each mask.</summary>
internal interface ICanvasVisitor
{
    void Graphic(Graphic g, in WalkState state);
    /// <summary>A press area: it draws nothing but takes presses, met in draw order with the graphics.</summary>
    void Area(PressArea a, in WalkState state);
    void PushClip(UiRect clip);
    void PopClip();
}

/// <summary>
/// Walks a canvas in draw order (parent before children, siblings in order), carrying group
/// opacity, tints, mask clips and whether the pointer can be caught there; press areas, which
/// draw nothing, are met in the same order. The visitor is a
/// struct passed by reference, so a walk every frame allocates nothing.
/// </summary>
internal static class CanvasWalk
{
    public static void Walk<TVisitor>(Canvas canvas, ref TVisitor visitor) where TVisitor : struct, ICanvasVisitor
    {
        if (!canvas.SceneObject.ActiveInHierarchy) return;
        var start = new WalkState(1f, ColorRgba.White, UiRect.Everything, true);
        Visit(canvas.SceneObject, start, ref visitor);
    }

    private static void Visit<TVisitor>(SceneObject o, WalkState state, ref TVisitor visitor) where TVisitor : struct, ICanvasVisitor
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var comps = o.Components;
        bool masked = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.Enabled) continue;
            switch (c)
            {
                case Group g:
                    state = g.IgnoreParentGroups
                        ? state with { Opacity = g.Alpha, CatchesPointer = g.BlocksPointer }
                        : state with { Opacity = state.Opacity * g.Alpha, CatchesPointer = state.CatchesPointer && g.BlocksPointer };
                    break;
                case ITintSource t:
                    state = state with { Tint = state.Tint * t.CurrentTint };
                    break;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.Enabled) continue;
            if (c is Graphic gr) visitor.Graphic(gr, state);
            else if (c is PressArea pressArea) visitor.Area(pressArea, state);
            else if (c is Mask m && !masked)
            {
                masked = true;
                var area = MaskArea(m);
                state = state with { Clip = state.Clip.Intersect(area) };
                visitor.PushClip(state.Clip);
            }
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].SceneObject, state, ref visitor);
        if (masked) visitor.PopClip();
    }

    private static UiRect MaskArea(Mask m)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        m.RectTransform.ScreenCorners(corners);
        return UiRect.Bounding(corners);
    }
}
