using System.Numerics;

namespace Somersault.Engine.Text;

/// <summary>A text rasterised into straight (not premultiplied) RGBA bytes, row by row from the top (the first Width × Height × 4 of them).</summary>
public sealed class TextImage
{
    public TextImage(int width, int height, byte[] rgba, float fontSize, Vector2 textSize)
    {
        Width = width; Height = height; Rgba = rgba; FontSize = fontSize; TextSize = textSize;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
    /// <summary>The size used, after best fit.</summary>
    public float FontSize { get; }
    /// <summary>The size of the laid-out text inside the image.</summary>
    public Vector2 TextSize { get; }
}

/// <summary>
/// Shapes and draws text: per-character font fallback, right-to-left scripts, rich-text tags,
/// wrapping and best fit. The desktop implements it with HarfBuzz and Skia.
/// </summary>
public interface ITextService
{
    /// <summary>Size of the laid-out text, wrapped at <paramref name="maxWidth"/> when the style wraps.</summary>
    Vector2 Measure(string text, TextStyle style, float maxWidth = float.PositiveInfinity);

    /// <summary>The font size best fit settles on for a box (the style's size when it does not best-fit).</summary>
    float FitSize(string text, TextStyle style, Vector2 box);

    /// <summary>Draws the text aligned in a box of the given pixel size.</summary>
    TextImage Render(string text, TextStyle style, int width, int height);

    /// <summary>
    /// Draws the text's face, outline and glow as coverages in the red, green and blue channels, for a
    /// drawer that applies the style's colours itself (so a label whose colours change keeps one
    /// image); null when the text carries colours of its own. The image's bytes may be reused by the
    /// next call, so they are to be uploaded or copied before asking again.
    /// </summary>
    TextImage? RenderCoverage(string text, TextStyle style, int width, int height);
}
