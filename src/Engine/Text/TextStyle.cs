using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Text;

public enum HorizontalAlign { Left, Center, Right }
public enum VerticalAlign { Top, Middle, Bottom }

/// <summary>
/// How a text is drawn: size in pixels, face colour, outline and glow (as font materials have them),
/// alignment in its box, wrapping and best fit. Records compare by value, so a style is a cache key.
/// </summary>
public sealed record TextStyle
{
    public float Size { get; init; } = 36f;
    public ColorRgba Color { get; init; } = ColorRgba.White;
    public bool Bold { get; init; }
    public HorizontalAlign Align { get; init; } = HorizontalAlign.Center;
    public VerticalAlign VerticalAlign { get; init; } = VerticalAlign.Middle;
    /// <summary>Break lines at the box width.</summary>
    public bool Wrap { get; init; } = true;
    /// <summary>Shrink (or grow) the size between MinSize and MaxSize until the text fits its box.</summary>
    public bool BestFit { get; init; }
    public float MinSize { get; init; } = 10f;
    public float MaxSize { get; init; } = 200f;
    /// <summary>Outline thickness in pixels; 0 draws none.</summary>
    public float OutlineWidth { get; init; }
    public ColorRgba OutlineColor { get; init; } = ColorRgba.Black;
    /// <summary>Glow radius in pixels; 0 draws none.</summary>
    public float GlowSize { get; init; }
    public ColorRgba GlowColor { get; init; } = new(1f, 1f, 1f, 0.6f);
    public float LineSpacing { get; init; } = 1f;
    /// <summary>Read &lt;color=…&gt; and &lt;b&gt; tags; off draws the tags as written.</summary>
    public bool RichText { get; init; } = true;
    /// <summary>A font family to prefer; null uses the game's default face with per-character fallback.</summary>
    public string? Family { get; init; }
    /// <summary>BCP-47 language of the text ("ja", "zh-TW"…), a hint for fonts and shaping; null guesses from the characters.</summary>
    public string? Language { get; init; }
}
