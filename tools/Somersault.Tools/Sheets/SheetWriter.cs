/*
 * Wraps one Skia surface that the constructor fills with the background and each paste draws over,
 * so later images cover earlier ones. Save snapshots whatever has been drawn so far, and must come
 * before Dispose, which releases the surface.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Somersault.Tools.Sheets;

/// <summary>Pastes straight-RGBA images onto a PNG contact sheet, for looking at text and icons by eye.</summary>
public sealed class SheetWriter : IDisposable
{
    private readonly SKSurface surface;

    public SheetWriter(int width, int height, SKColor background)
    {
        surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(background);
    }

    public SKCanvas Canvas => surface.Canvas;

    public void Paste(byte[] rgba, int width, int height, float x, float y)
    {
        // Unpremul tells Skia the colours are not yet multiplied by alpha, so it converts them
        // when blending onto the premultiplied surface; a wrong alpha type would spoil soft edges
        // and glows.
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        using var image = SKImage.FromBitmap(bitmap);
        surface.Canvas.DrawImage(image, x, y, new SKSamplingOptions(SKFilterMode.Linear));
    }

    public void Save(string path)
    {
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    public void Dispose() => surface.Dispose();
}
