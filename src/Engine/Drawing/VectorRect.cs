namespace Somersault.Engine.Drawing;

/// <summary>A rectangle on a vector drawing's grid, by its edges (y grows downwards).</summary>
public readonly record struct VectorRect(float Left, float Top, float Right, float Bottom)
{
    public float Width => Right - Left;
    public float Height => Bottom - Top;
    public float MidX => (Left + Right) / 2f;
    public float MidY => (Top + Bottom) / 2f;
}
