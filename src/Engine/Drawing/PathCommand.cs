namespace Somersault.Engine.Drawing;

/// <summary>One step of a <see cref="VectorPath"/>; angles in degrees, clockwise from +X (y grows downwards).</summary>
public abstract record PathCommand
{
    public sealed record MoveTo(float X, float Y) : PathCommand;
    public sealed record LineTo(float X, float Y) : PathCommand;
    public sealed record QuadTo(float ControlX, float ControlY, float X, float Y) : PathCommand;
    public sealed record CubicTo(float Control1X, float Control1Y, float Control2X, float Control2Y, float X, float Y) : PathCommand;
    /// <summary>Continues the contour along an arc of the oval (a new contour when <paramref name="ForceMoveTo"/>).</summary>
    public sealed record ArcTo(VectorRect OvalBounds, float StartDegrees, float SweepDegrees, bool ForceMoveTo) : PathCommand;
    /// <summary>An arc of the oval as a contour of its own.</summary>
    public sealed record Arc(VectorRect OvalBounds, float StartDegrees, float SweepDegrees) : PathCommand;
    public sealed record Oval(VectorRect Bounds) : PathCommand;
    public sealed record Circle(float CenterX, float CenterY, float Radius) : PathCommand;
    public sealed record Rect(VectorRect Bounds) : PathCommand;
    public sealed record RoundRect(VectorRect Bounds, float RadiusX, float RadiusY) : PathCommand;
    /// <summary>The contours of another path.</summary>
    public sealed record SubPath(VectorPath Path) : PathCommand;
    public sealed record Close : PathCommand;
}
