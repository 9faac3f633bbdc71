using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Rendering;

/// <summary>Distance fog: surfaces blend into <see cref="Color"/> between Start and End metres from the camera.</summary>
public sealed class Fog : Component
{
    public ColorRgba Color { get; set; } = new(0.96f, 0.88f, 0.88f);
    public float Start { get; set; } = 25f;
    public float End { get; set; } = 90f;

    /// <summary>0 at or before Start, 1 at or past End.</summary>
    public float AmountAt(float distance)
        => End <= Start ? (distance >= End ? 1f : 0f) : MathX.Clamp01((distance - Start) / (End - Start));
}
