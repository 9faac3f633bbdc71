/*
 * Converts a VectorPath into an SKPath that the caller owns and must dispose. A non-empty UnionOf
 * is merged by Union and the path's own Commands are then ignored; otherwise Contours replays the
 * commands in order. Both call back into Build for nested paths, so a part or sub-path gets its
 * own corner rounding before the outer radius is applied.
 */
using SkiaSharp;
using Somersault.Engine.Drawing;

namespace Somersault.Backends.Drawing;

/// <summary>Turns the engine's plain-data paths into Skia paths, corners softened and unions merged.</summary>
internal static class SkiaPaths
{
    public static SKPath Build(VectorPath path)
    {
        var shape = path.UnionOf.Count > 0 ? Union(path.UnionOf) : Contours(path);
        if (path.CornerRadius <= 0f) return shape;
        using var effect = SKPathEffect.CreateCorner(path.CornerRadius);
        // Fill style makes GetFillPath return the effect's outline alone, without widening it as a
        // stroke would.
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var rounded = paint.GetFillPath(shape);
        if (rounded == null) return shape;
        shape.Dispose();
        return rounded;
    }

    private static SKPath Contours(VectorPath path)
    {
        using var b = new SKPathBuilder();
        if (path.EvenOdd) b.FillType = SKPathFillType.EvenOdd;
        foreach (var c in path.Commands)
        {
            switch (c)
            {
                case PathCommand.MoveTo m: b.MoveTo(m.X, m.Y); break;
                case PathCommand.LineTo l: b.LineTo(l.X, l.Y); break;
                case PathCommand.QuadTo q: b.QuadTo(q.ControlX, q.ControlY, q.X, q.Y); break;
                case PathCommand.CubicTo k: b.CubicTo(k.Control1X, k.Control1Y, k.Control2X, k.Control2Y, k.X, k.Y); break;
                // ArcTo joins the arc to the current contour by a line unless ForceMoveTo is set;
                // Arc below starts a contour of its own.
                case PathCommand.ArcTo a: b.ArcTo(Rect(a.OvalBounds), a.StartDegrees, a.SweepDegrees, a.ForceMoveTo); break;
                case PathCommand.Arc a: b.AddArc(Rect(a.OvalBounds), a.StartDegrees, a.SweepDegrees); break;
                case PathCommand.Oval o: b.AddOval(Rect(o.Bounds)); break;
                case PathCommand.Circle o: b.AddCircle(o.CenterX, o.CenterY, o.Radius); break;
                case PathCommand.Rect r: b.AddRect(Rect(r.Bounds)); break;
                case PathCommand.RoundRect r: b.AddRoundRect(Rect(r.Bounds), r.RadiusX, r.RadiusY); break;
                case PathCommand.SubPath s:
                    // AddPath copies the geometry, so sub can be disposed at once; the outer
                    // path's fill type governs it.
                    using (var sub = Build(s.Path)) b.AddPath(sub);
                    break;
                case PathCommand.Close: b.Close(); break;
            }
        }
        return b.Detach();
    }

    private static SKPath Union(IReadOnlyList<VectorPath> parts)
    {
        // Needs at least one part, which Build's Count check ensures.
        var acc = Build(parts[0]);
        for (int i = 1; i < parts.Count; i++)
        {
            using var part = Build(parts[i]);
            var next = acc.Op(part, SKPathOp.Union);
            // A failed merge leaves that part out and keeps the shape gathered so far.
            if (next == null) continue;
            acc.Dispose();
            acc = next;
        }
        return acc;
    }

    public static SKRect Rect(VectorRect r) => new(r.Left, r.Top, r.Right, r.Bottom);
}
