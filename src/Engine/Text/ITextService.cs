using System.Numerics;

namespace Somersault.Engine.Text;

/// <summary>A text rasterised into straight (not premultiplied) RGBA bytes, row by row from the top.</summary>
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
}
