using Somersault.Engine.Core;

namespace Somersault.Engine.Rendering;

/// <summary>
/// A soft dark disc on the surface under the object: the contact shadow of moving things. It
/// lands on the highest shadow-receiving mesh below the object and fades and spreads with height.
/// </summary>
public sealed class BlobShadow : Component
{
    public float Radius { get; set; } = 0.5f;
    /// <summary>Darkness right under the object, 0 … 1.</summary>
    public float Opacity { get; set; } = 0.45f;
    /// <summary>Above this height over the surface the blob has faded out.</summary>
    public float MaxHeight { get; set; } = 6f;
}
