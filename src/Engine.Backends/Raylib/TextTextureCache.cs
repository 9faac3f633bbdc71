using Raylib_cs;
using Somersault.Engine.Logging;
using Somersault.Engine.Text;
using RL = Raylib_cs.Raylib;

namespace Somersault.Backends.Raylib;

/// <summary>
/// Texts rasterised by the text service and uploaded as textures, keyed by content, style and box
/// size, and released a few seconds after they were last drawn (counters change every frame).
/// Coverage textures leave the colours to the drawer, so they are keyed without them.
/// </summary>
public sealed class TextTextureCache : IDisposable
{
    public const float ReleaseAfterSeconds = 3f;

    private readonly record struct Key(string Text, TextStyle Style, int Width, int Height, TextPaint Paint);

    /// <summary>
    /// A text's texture; the pixels live on the graphics card only. A coverage texture holds the
    /// face, outline and glow in its red, green and blue channels (see <see cref="TextColourShader"/>).
    /// </summary>
    public readonly record struct Entry(Texture2D Texture, bool Coverage = false);

    private readonly GpuCache<Key, Entry> entries = new(ReleaseAfterSeconds, static e => RL.UnloadTexture(e.Texture));
    // A null texture marks a text with colours of its own, drawn from the coloured images instead.
    private readonly GpuCache<Key, Entry?> coverages = new(ReleaseAfterSeconds, static e => { if (e is { } c) RL.UnloadTexture(c.Texture); }, new ShapeOnly());
    private bool warnedFailure;

    public int Count => entries.Count + coverages.Count;

    /// <summary>
    /// The texture to draw a text with when the drawer applies the style's colours: a coverage texture,
    /// the same one while only the colours change, or the coloured image for a text with colours of its own.
    /// </summary>
    public Entry? GetForTinting(ITextService? service, string text, TextStyle style, TextPaint paint, int width, int height, float now)
    {
        if (service == null || string.IsNullOrEmpty(text) || width <= 0 || height <= 0) return null;
        var key = new Key(text, style, width, height, default);
        if (!coverages.TryGet(key, 0, now, out var e))
        {
            TextImage? img;
            try { img = service.RenderCoverage(text, style, width, height); }
            catch (Exception ex)
            {
                if (!warnedFailure) { Log.Warning($"text could not be rasterised ('{text}'): {ex.Message}"); warnedFailure = true; }
                return null;
            }
            if (img != null && (img.Width <= 0 || img.Height <= 0 || img.Rgba.Length < img.Width * img.Height * 4)) return null;
            e = coverages.Add(key, 0, now, img == null ? (Entry?)null : new Entry(Upload(img), Coverage: true));
        }
        return e ?? Get(service, text, style, paint, width, height, now);
    }

    /// <summary>The texture of a text in a box of pixels, in its style's colours, or null without a service or with nothing to draw.</summary>
    public Entry? Get(ITextService? service, string text, TextStyle style, int width, int height, float now)
        => Get(service, text, style, TextPaint.Of(style), width, height, now);

    /// <summary>The texture of a text in a box of pixels, in the colours given, or null without a service or with nothing to draw.</summary>
    public Entry? Get(ITextService? service, string text, TextStyle style, TextPaint paint, int width, int height, float now)
    {
        if (service == null || string.IsNullOrEmpty(text) || width <= 0 || height <= 0) return null;
        var key = new Key(text, style, width, height, paint);
        if (entries.TryGet(key, 0, now, out var e)) return e;
        TextImage img;
        try { img = service.Render(text, paint.On(style), width, height); }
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

    public void Sweep(float now)
    {
        entries.Sweep(now);
        coverages.Sweep(now);
    }

    public void Dispose()
    {
        entries.Dispose();
        coverages.Dispose();
    }

    /// <summary>Keys equal when everything but the colours is: the same shapes, the same coverage.</summary>
    private sealed class ShapeOnly : IEqualityComparer<Key>
    {
        public bool Equals(Key a, Key b)
        {
            if (a.Width != b.Width || a.Height != b.Height || !string.Equals(a.Text, b.Text, StringComparison.Ordinal)) return false;
            TextStyle x = a.Style, y = b.Style;
            return ReferenceEquals(x, y) || (x.Size == y.Size && x.Bold == y.Bold && x.Align == y.Align && x.VerticalAlign == y.VerticalAlign
                && x.Wrap == y.Wrap && x.BestFit == y.BestFit && x.MinSize == y.MinSize && x.MaxSize == y.MaxSize
                && x.OutlineWidth == y.OutlineWidth && x.GlowSize == y.GlowSize && x.LineSpacing == y.LineSpacing
                && x.RichText == y.RichText && string.Equals(x.Family, y.Family, StringComparison.Ordinal)
                && string.Equals(x.Language, y.Language, StringComparison.Ordinal));
        }

        public int GetHashCode(Key k)
        {
            var s = k.Style;
            return HashCode.Combine(k.Text, k.Width, k.Height, s.Size, s.Bold, s.OutlineWidth, s.GlowSize, HashCode.Combine(s.Align, s.MaxSize, s.Family));
        }
    }
}
