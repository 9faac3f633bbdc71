using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Rendering;

public enum SpriteFacing
{
    /// <summary>Lies flat, facing up (markers on the ground); turns with the object's yaw.</summary>
    Up,
    /// <summary>Always faces the camera.</summary>
    Camera,
    /// <summary>Faces along the object's −Z, like a quad.</summary>
    Transform,
}

/// <summary>A picture drawn as a quad in the world, lit by nothing (it shows its own colours).</summary>
public sealed class SpriteRenderer : Component
{
    public RgbaImage? Image { get; set; }
    public ColorRgba Color { get; set; } = ColorRgba.White;
    /// <summary>Width and height in metres (before the object's scale).</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    public SpriteFacing Facing { get; set; } = SpriteFacing.Up;
    /// <summary>Lifted this far along the facing direction so it does not flicker on the ground it lies on.</summary>
    public float SurfaceOffset { get; set; } = 0.01f;
}
