using Somersault.Engine.Mathematics;
using Somersault.Engine.Text;

namespace Somersault.Backends.Raylib;

/// <summary>The colours a text is drawn in: face, outline and glow.</summary>
public readonly record struct TextPaint(ColorRgba Face, ColorRgba Outline, ColorRgba Glow)
{
    public static TextPaint Of(TextStyle style) => new(style.Color, style.OutlineColor, style.GlowColor);

    /// <summary>The style in these colours (the same style when it already has them).</summary>
    public TextStyle On(TextStyle style)
        => style.Color == Face && style.OutlineColor == Outline && style.GlowColor == Glow ? style : style with { Color = Face, OutlineColor = Outline, GlowColor = Glow };
}
