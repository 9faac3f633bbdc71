using SkiaSharp;
using Somersault.Backends.Text;
using Somersault.Engine.Drawing;

namespace Somersault.Backends.Drawing;

/// <summary>Rasterises vector icons into straight RGBA bytes (size × size × 4, rows from the top).</summary>
public static class IconRasterizer
{
    public const int MaxSize = 2048;

    /// <summary>An icon of the library by name (its fallback for an unknown name; transparent when neither draws).</summary>
    public static byte[] Render(IconLibrary library, string name, int sizePx) => Render(library.Resolve(name), sizePx);

    /// <summary>A drawing on the icon grid, scaled to a square of <paramref name="sizePx"/> pixels (1 to 2048).</summary>
    public static byte[] Render(Action<IVectorCanvas>? draw, int sizePx)
    {
        int size = Math.Clamp(sizePx, 1, MaxSize);
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / IconLibrary.DesignSize);
        draw?.Invoke(new SkiaVectorCanvas(canvas));
        canvas.Flush();
        return TextPainter.ReadStraight(surface, size, size);
    }
}
