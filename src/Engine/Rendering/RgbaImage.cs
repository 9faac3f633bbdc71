using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Rendering;

/// <summary>
/// A picture as straight-alpha RGBA bytes, rows from the top, for sprites and interface images
/// built in code. Bump <see cref="MarkChanged"/> after editing the bytes so the texture is uploaded again.
/// </summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"image size {width}×{height} must be positive");
        if (rgba != null && rgba.Length != width * height * 4) throw new ArgumentException($"{rgba.Length} bytes for a {width}×{height} image");
        Width = width; Height = height;
        Rgba = rgba ?? new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
    public int Version { get; private set; }
    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, ColorRgba c)
    {
        if ((uint)x >= Width || (uint)y >= Height) return;
        var (r, g, b, a) = c.ToBytes();
        int i = (y * Width + x) * 4;
        Rgba[i] = r; Rgba[i + 1] = g; Rgba[i + 2] = b; Rgba[i + 3] = a;
    }

    public ColorRgba GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new(Rgba[i] / 255f, Rgba[i + 1] / 255f, Rgba[i + 2] / 255f, Rgba[i + 3] / 255f);
    }

    /// <summary>
    /// A ring (inner radius &gt; 0) or a disc (inner 0) of a colour, anti-aliased, with an edge that
    /// fades over <paramref name="softness"/> of the radius (0 crisp … 1 a soft blob).
    /// Radii are fractions of half the image size.
    /// </summary>
    public static RgbaImage Ring(int size, ColorRgba color, float inner, float outer = 1f, float softness = 0f)
    {
        var img = new RgbaImage(size, size);
        float half = size / 2f;
        float px = 1f / half;
        float soft = MathF.Max(px, softness);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathX.Clamp01((outer - d) / soft);
                if (inner > 0) a *= MathX.Clamp01((d - inner) / MathF.Max(px, softness * 0.5f));
                img.SetPixel(x, y, color.WithAlpha(color.A * a));
            }
        return img;
    }

    public static RgbaImage Disc(int size, ColorRgba color, float softness = 0f) => Ring(size, color, 0f, 1f, softness);
}
