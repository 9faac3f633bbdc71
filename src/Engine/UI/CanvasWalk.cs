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

/// <summary>
/// Walks a canvas in draw order (parent before children, siblings in order), carrying group
/// opacity, tints, mask clips and whether the pointer can be caught there; press areas, which
/// draw nothing, are met in the same order.
/// </summary>
internal static class CanvasWalk
{
    public static void Walk(Canvas canvas, Action<Graphic, WalkState> visitGraphic, Action<UiRect>? pushClip = null, Action? popClip = null,
        Action<PressArea, WalkState>? visitArea = null)
    {
        if (!canvas.SceneObject.ActiveInHierarchy) return;
        var start = new WalkState(1f, ColorRgba.White, UiRect.Everything, true);
        Visit(canvas, canvas.SceneObject, start, visitGraphic, pushClip, popClip, visitArea);
    }

    private static void Visit(Canvas canvas, SceneObject o, WalkState state, Action<Graphic, WalkState> visit, Action<UiRect>? push, Action? pop,
        Action<PressArea, WalkState>? visitArea)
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
            if (c is Graphic gr) visit(gr, state);
            else if (c is PressArea pressArea) visitArea?.Invoke(pressArea, state);
            else if (c is Mask m && !masked)
            {
                masked = true;
                var area = UiRect.Bounding(m.RectTransform.ScreenCorners());
                state = state with { Clip = state.Clip.Intersect(area) };
                push?.Invoke(state.Clip);
            }
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(canvas, children[i].SceneObject, state, visit, push, pop, visitArea);
        if (masked) pop?.Invoke();
    }
}
