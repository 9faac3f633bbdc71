using Raylib_cs;
using Somersault.Engine.Logging;
using Somersault.Engine.Text;
using RL = Raylib_cs.Raylib;

namespace Somersault.Backends.Raylib;

/// <summary>
/// Texts rasterised by the text service and uploaded as textures, keyed by content, style and box
/// size, and released a few seconds after they were last drawn (counters change every frame).
/// </summary>
public sealed class TextTextureCache : IDisposable
{
    public const float ReleaseAfterSeconds = 3f;

    private readonly record struct Key(string Text, TextStyle Style, int Width, int Height);

    /// <summary>A text's texture; the pixels live on the graphics card only.</summary>
    public sealed record Entry(Texture2D Texture);

    private readonly GpuCache<Key, Entry> entries = new(ReleaseAfterSeconds, e => RL.UnloadTexture(e.Texture));
    private bool warnedFailure;

    public int Count => entries.Count;

    /// <summary>The texture of a text in a box of pixels, or null without a service or with nothing to draw.</summary>
    public Entry? Get(ITextService? service, string text, TextStyle style, int width, int height, float now)
    {
        if (service == null || string.IsNullOrEmpty(text) || width <= 0 || height <= 0) return null;
        var key = new Key(text, style, width, height);
        if (entries.TryGet(key, 0, now, out var e)) return e;
        TextImage img;
        try { img = service.Render(text, style, width, height); }
        catch (Exception ex)
        {
            if (!warnedFailure) { Log.Warning($"text could not be rasterised ('{text}'): {ex.Message}"); warnedFailure = true; }
            return null;
        }
        if (img.Width <= 0 || img.Height <= 0 || img.Rgba.Length < img.Width * img.Height * 4) return null;
        return entries.Add(key, 0, now, new Entry(Upload(img)));
    }

    internal static unsafe Texture2D Upload(TextImage img) => UploadRgba(img.Rgba, img.Width, img.Height);

    internal static unsafe Texture2D UploadRgba(byte[] rgba, int width, int height)
    {
        fixed (byte* p = rgba)
        {
            var image = new Image
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var tex = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(tex, TextureFilter.Bilinear);
            RL.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
    }

    public void Sweep(float now) => entries.Sweep(now);

    public void Dispose() => entries.Dispose();
}
