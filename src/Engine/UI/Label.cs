using System.Numerics;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Text;

namespace Somersault.Engine.UI;

/// <summary>
/// Text in an element's rectangle, shaped and drawn by the text service. Sizes are interface
/// units; the drawing scales them to the window's pixels. The colour is the face colour.
/// </summary>
public sealed class Label : Graphic
{
    public Label() { RaycastTarget = false; }

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 48f;
    public bool Bold { get; set; }
    public HorizontalAlign Align { get; set; } = HorizontalAlign.Center;
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;
    public bool Wrap { get; set; } = true;
    public bool BestFit { get; set; }
    public float MinSize { get; set; } = 12f;
    public float MaxSize { get; set; } = 200f;
    public float OutlineWidth { get; set; }
    public ColorRgba OutlineColor { get; set; } = ColorRgba.Black;
    public float GlowSize { get; set; }
    public ColorRgba GlowColor { get; set; } = new(1f, 1f, 1f, 0.6f);
    public float LineSpacing { get; set; } = 1f;
    public bool RichText { get; set; } = true;
    public string? Family { get; set; }
    /// <summary>The language of the text ("ja", "zh-TW"…), so the text service picks the faces that read right in it.</summary>
    public string? Language { get; set; }

    /// <summary>The style at a scale (pixels per unit), faded by an opacity and tinted (a greyed button).</summary>
    public TextStyle StyleAt(float scale, float opacity = 1f, ColorRgba? tint = null) => new()
    {
        Size = FontSize * scale,
        Color = Faded(Color * (tint ?? ColorRgba.White), opacity),
        Bold = Bold,
        Align = Align,
        VerticalAlign = VerticalAlign,
        Wrap = Wrap,
        BestFit = BestFit,
        MinSize = MinSize * scale,
        MaxSize = MaxSize * scale,
        OutlineWidth = OutlineWidth * scale,
        OutlineColor = Faded(OutlineColor, opacity),
        GlowSize = GlowSize * scale,
        GlowColor = Faded(GlowColor, opacity),
        LineSpacing = LineSpacing,
        RichText = RichText,
        Family = Family,
        Language = Language,
    };

    private static ColorRgba Faded(ColorRgba c, float opacity) => c with { A = c.A * opacity };

    // The last styles handed out for drawing and for measuring: a label that does not change
    // gives the same style every frame instead of a new one.
    [Core.NotCopied] private TextStyle? drawStyle, unitStyle;

    /// <summary>
    /// The style to draw with at a scale under a tint, the same object while the text's shapes stay
    /// the same. Its colours are the ones of when it was made: a label whose colours move every
    /// frame (a rainbow) keeps one style, and the draw command carries the colours of the moment.
    /// </summary>
    public TextStyle DrawStyle(float scale, ColorRgba tint) => Cached(ref drawStyle, scale, tint, coloursToo: false);

    private TextStyle UnitStyle => Cached(ref unitStyle, 1f, ColorRgba.White, coloursToo: true);

    private TextStyle Cached(ref TextStyle? slot, float scale, ColorRgba tint, bool coloursToo)
    {
        if (slot == null || !Shapes(slot, scale) || (coloursToo && !Colours(slot, tint))) slot = StyleAt(scale, 1f, tint);
        return slot;
    }

    private bool Shapes(TextStyle s, float scale)
        => s.Size == FontSize * scale && s.Bold == Bold && s.Align == Align
            && s.VerticalAlign == VerticalAlign && s.Wrap == Wrap && s.BestFit == BestFit
            && s.MinSize == MinSize * scale && s.MaxSize == MaxSize * scale && s.OutlineWidth == OutlineWidth * scale
            && s.GlowSize == GlowSize * scale && s.LineSpacing == LineSpacing && s.RichText == RichText
            && string.Equals(s.Family, Family, StringComparison.Ordinal) && string.Equals(s.Language, Language, StringComparison.Ordinal);

    private bool Colours(TextStyle s, ColorRgba tint) => s.Color == Color * tint && s.OutlineColor == OutlineColor && s.GlowColor == GlowColor;

    /// <summary>The laid-out size of the text in interface units, wrapped at the rectangle's width when it wraps.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            float width = Wrap ? RectTransform.Size.X : float.PositiveInfinity;
            return TextMetrics.Measure(Host, Text, UnitStyle, width);
        }
    }

    /// <summary>The font size best fit settles on in the current rectangle (the set size when it does not best-fit).</summary>
    public float FittedSize => BestFit ? TextMetrics.FitSize(Host, Text, UnitStyle, RectTransform.Size) : FontSize;
}
