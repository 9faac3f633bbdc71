using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Rendering;

/// <summary>A vertical gradient behind everything: top of the screen to the horizon.</summary>
public sealed class Sky : Component
{
    public ColorRgba Top { get; set; } = new(0.55f, 0.75f, 0.98f);
    public ColorRgba Bottom { get; set; } = new(0.99f, 0.86f, 0.82f);
}
