using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Rendering;

/// <summary>
/// How a surface looks: base colour, opacity, emission and shading. A material can be shared by
/// many renderers; changing it changes all of them the next frame.
/// </summary>
public sealed class Material
{
    public Material() { }
    public Material(ColorRgba color) { Color = color; }

    public string Name { get; set; } = "Material";
    /// <summary>Base colour; its alpha multiplies <see cref="Opacity"/>.</summary>
    public ColorRgba Color { get; set; } = ColorRgba.White;
    /// <summary>0 invisible … 1 opaque. Below 1 the surface is drawn after the opaque ones, blended.</summary>
    public float Opacity { get; set; } = 1f;
    /// <summary>Light the surface gives off on its own, added after lighting (black adds nothing).</summary>
    public ColorRgba Emission { get; set; } = ColorRgba.Black;
    /// <summary>One normal per triangle: the faceted low-poly look. Off uses the mesh's normals.</summary>
    public bool FlatShading { get; set; } = true;
    /// <summary>Ignores the light: colour and emission only (sky props, glowing signs).</summary>
    public bool Unlit { get; set; }
    /// <summary>Fog fades the surface into the fog colour with distance.</summary>
    public bool ReceivesFog { get; set; } = true;

    public float EffectiveOpacity => MathX.Clamp01(Opacity * Color.A);
    public bool IsTransparent => EffectiveOpacity < 0.999f;

    public Material Clone() => (Material)MemberwiseClone();
}
