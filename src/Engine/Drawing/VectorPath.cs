namespace Somersault.Engine.Drawing;

/// <summary>
/// A shape as plain data: contours of lines, curves, arcs and basic shapes, filled by the non-zero
/// rule (or even-odd, for holes). Two derived forms are left to the backend's geometry: the same
/// shape with its corners softened, and the union of several shapes as one outline.
/// </summary>
public sealed class VectorPath
{
    private readonly List<PathCommand> commands = new();
    private readonly VectorPath[] union = [];

    public VectorPath() { }

    private VectorPath(VectorPath source, float cornerRadius)
    {
        commands.AddRange(source.commands);
        union = source.union;
        EvenOdd = source.EvenOdd;
        CornerRadius = cornerRadius;
    }

    private VectorPath(VectorPath[] parts) => union = parts;

    public IReadOnlyList<PathCommand> Commands => commands;
    /// <summary>Filled by the even-odd rule, so an inner contour makes a hole.</summary>
    public bool EvenOdd { get; set; }
    /// <summary>The radius its corners are softened with; 0 keeps them sharp.</summary>
    public float CornerRadius { get; }
    /// <summary>When not empty, the shape is the union of these paths, and its own commands are not used.</summary>
    public IReadOnlyList<VectorPath> UnionOf => union;

    public VectorPath MoveTo(float x, float y) => Add(new PathCommand.MoveTo(x, y));
    public VectorPath LineTo(float x, float y) => Add(new PathCommand.LineTo(x, y));
    public VectorPath QuadTo(float cx, float cy, float x, float y) => Add(new PathCommand.QuadTo(cx, cy, x, y));
    public VectorPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y) => Add(new PathCommand.CubicTo(c1x, c1y, c2x, c2y, x, y));
    public VectorPath ArcTo(VectorRect oval, float startDegrees, float sweepDegrees, bool forceMoveTo) => Add(new PathCommand.ArcTo(oval, startDegrees, sweepDegrees, forceMoveTo));
    public VectorPath AddArc(VectorRect oval, float startDegrees, float sweepDegrees) => Add(new PathCommand.Arc(oval, startDegrees, sweepDegrees));
    public VectorPath AddOval(VectorRect bounds) => Add(new PathCommand.Oval(bounds));
    public VectorPath AddCircle(float cx, float cy, float radius) => Add(new PathCommand.Circle(cx, cy, radius));
    public VectorPath AddRect(VectorRect bounds) => Add(new PathCommand.Rect(bounds));
    public VectorPath AddRoundRect(VectorRect bounds, float rx, float ry) => Add(new PathCommand.RoundRect(bounds, rx, ry));
    public VectorPath AddPath(VectorPath path) => Add(new PathCommand.SubPath(path));
    public VectorPath Close() => Add(new PathCommand.Close());

    /// <summary>The same shape with its corners rounded off by <paramref name="radius"/>.</summary>
    public VectorPath Rounded(float radius) => new(this, Math.Max(0f, radius));

    /// <summary>Overlapping shapes as one, so an outline drawn round it has no seams inside.</summary>
    public static VectorPath Union(params VectorPath[] parts)
    {
        if (parts.Length == 0) throw new ArgumentException("a union needs at least one shape", nameof(parts));
        return new VectorPath(parts.ToArray());
    }

    private VectorPath Add(PathCommand c)
    {
        if (union.Length > 0) throw new InvalidOperationException("a union is drawn from its parts; add to one of them");
        commands.Add(c);
        return this;
    }
}
