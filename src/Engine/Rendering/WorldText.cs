using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Text;

namespace Somersault.Engine.Rendering;

/// <summary>
/// A text label placed in the world (level signs, floating numbers). It is rasterised by the
/// text service into a box of <see cref="BoxWidth"/> × <see cref="BoxHeight"/> pixels and drawn
/// as a quad <see cref="WorldHeight"/> metres high, centred on the object, facing the camera when
/// <see cref="Billboard"/> is set or along the object's −Z otherwise (readable from a camera
/// looking along +Z). Without a text service nothing is drawn.
/// </summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";
    public TextStyle Style { get; set; } = new();
    public int BoxWidth { get; set; } = 512;
    public int BoxHeight { get; set; } = 128;
    public float WorldHeight { get; set; } = 1f;
    public bool Billboard { get; set; } = true;
    /// <summary>Multiplies the rasterised colours (fades, flashes).</summary>
    public ColorRgba Tint { get; set; } = ColorRgba.White;
    /// <summary>Drawn over the world without depth testing (labels that must stay readable).</summary>
    public bool AlwaysOnTop { get; set; }

    public float WorldWidth => BoxHeight <= 0 ? 0f : WorldHeight * BoxWidth / BoxHeight;
}
