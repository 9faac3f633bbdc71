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

    public sealed class Entry
    {
        public Texture2D Texture;
        public TextImage Image = null!;
        public float LastUsed;
    }

    private readonly Dictionary<Key, Entry> entries = new();
    private bool warnedFailure;

    public int Count => entries.Count;

    /// <summary>The texture of a text in a box of pixels, or null without a service or with nothing to draw.</summary>
    public Entry? Get(ITextService? service, string text, TextStyle style, int width, int height, float now)
    {
        if (service == null || string.IsNullOrEmpty(text) || width <= 0 || height <= 0) return null;
        var key = new Key(text, style, width, height);
        if (entries.TryGetValue(key, out var e)) { e.LastUsed = now; return e; }
        TextImage img;
        try { img = service.Render(text, style, width, height); }
        catch (Exception ex)
        {
            if (!warnedFailure) { Log.Warning($"text could not be rasterised ('{text}'): {ex.Message}"); warnedFailure = true; }
            return null;
        }
        if (img.Width <= 0 || img.Height <= 0 || img.Rgba.Length < img.Width * img.Height * 4) return null;
        var tex = Upload(img);
        e = new Entry { Texture = tex, Image = img, LastUsed = now };
        entries[key] = e;
        return e;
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

    public void Sweep(float now)
    {
        List<Key>? gone = null;
        foreach (var (k, e) in entries)
            if (now - e.LastUsed > ReleaseAfterSeconds) (gone ??= new()).Add(k);
        if (gone == null) return;
        foreach (var k in gone)
        {
            RL.UnloadTexture(entries[k].Texture);
            entries.Remove(k);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) RL.UnloadTexture(e.Texture);
        entries.Clear();
    }
}
