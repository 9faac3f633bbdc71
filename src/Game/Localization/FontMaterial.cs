using Somersault.Engine.Mathematics;

namespace Quovex.Distribution;

/// <summary>The colours a font is drawn with: its face, its outline and its glow.</summary>
public sealed record FontMaterial(ColorRgba Face, ColorRgba Outline, ColorRgba Glow);
