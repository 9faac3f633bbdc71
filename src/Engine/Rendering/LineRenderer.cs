using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Rendering;

/// <summary>
/// A polyline drawn as a flat ribbon turned towards the camera (aim guides, trails). Points are in
/// world space, or in the object's space when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Component
{
    public List<Vector3> Points { get; set; } = new();
    public bool UseWorldSpace { get; set; } = true;
    /// <summary>Ribbon width in metres.</summary>
    public float Width { get; set; } = 0.05f;
    public ColorRgba Color { get; set; } = ColorRgba.White;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public void SetPoints(IEnumerable<Vector3> points)
    {
        Points.Clear();
        Points.AddRange(points);
    }
}
