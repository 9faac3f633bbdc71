using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Drawing;

/// <summary>
/// Where an application draws vector pictures (its icons), antialiased, in straight colours; the
/// backend implements it. Transforms and clips stack: <see cref="Save"/> keeps them, <see cref="Restore"/>
/// brings them back.
/// </summary>
public interface IVectorCanvas
{
    void Save();
    void Restore();
    void Translate(float dx, float dy);
    /// <summary>Turns what is drawn next clockwise about a point.</summary>
    void Rotate(float degrees, float centerX = 0f, float centerY = 0f);
    /// <summary>Draws only inside the shape from now on (until the matching restore).</summary>
    void Clip(VectorPath path);
    void Fill(VectorPath path, ColorRgba color);
    void Stroke(VectorPath path, StrokeStyle style, ColorRgba color);
    /// <summary>The box round the shape's outline and control points.</summary>
    VectorRect Bounds(VectorPath path);
}
