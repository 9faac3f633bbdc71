using Raylib_cs;
using Somersault.Backends.Drawing;
using Somersault.Engine;
using Somersault.Engine.Drawing;
using Somersault.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Somersault.Backends.Raylib.Ui;

/// <summary>
/// Textures of named pictures: the host's vector icons rasterised at the pixel size they are
/// drawn (rounded up to a step, so they stay crisp without one texture per frame of a pulse),
/// plain shapes for particles, and rounded-panel masks. Released a few seconds after last use.
/// </summary>
internal sealed class PictureCache : IDisposable
{
    private readonly GpuCache<(string, int), Texture2D> textures = new(4f, RL.UnloadTexture);
    private readonly GameHost host;
    private static readonly IconLibrary noIcons = new();

    public PictureCache(GameHost host) => this.host = host;

    public Texture2D Icon(string name, int px, float now)
    {
        // Small icons are rasterised at the exact size they are drawn (sharp on whole pixels); big
        // ones in steps, since they are mostly growing or shrinking in a tween.
        px = px <= 256 ? Math.Max(4, px) : Math.Min(1024, (px + 31) / 32 * 32);
        return textures.TryGet((name, px), 0, now, out var tex) ? tex
            : Add(name, px, now, IconRasterizer.Render(host.TryGet<IconLibrary>(out var icons) ? icons : noIcons, name, px));
    }

    /// <summary>A crisp white disc whose radius matches a corner radius in pixels (corners of rounded panels, dials).</summary>
    public Texture2D Round(float radiusPx, float now)
    {
        int r = (int)MathF.Ceiling(radiusPx - 0.01f);
        int px = r <= 64 ? Math.Max(2, r) * 2 : Math.Min(512, (r + 15) / 16 * 32);
        return textures.TryGet(("#round", px), 0, now, out var tex) ? tex
            : Add("#round", px, now, RgbaImage.Disc(px, Engine.Mathematics.ColorRgba.White).Rgba);
    }

    /// <summary>A white disc with a soft edge (particles).</summary>
    public Texture2D Disc(float now) => textures.TryGet(("#disc", 64), 0, now, out var tex) ? tex
        : Add("#disc", 64, now, RgbaImage.Disc(64, Engine.Mathematics.ColorRgba.White, softness: 0.6f).Rgba);

    public Texture2D Square(float now) => textures.TryGet(("#square", 8), 0, now, out var tex) ? tex
        : Add("#square", 8, now, Enumerable.Repeat((byte)255, 8 * 8 * 4).ToArray());

    // Only a miss makes and uploads a picture; the lookups above make nothing on a hit.
    private Texture2D Add(string name, int px, float now, byte[] rgba)
    {
        var tex = TextTextureCache.UploadRgba(rgba, px, px);
        RL.GenTextureMipmaps(ref tex);
        RL.SetTextureFilter(tex, TextureFilter.Trilinear);
        return textures.Add((name, px), 0, now, tex);
    }

    public void Sweep(float now) => textures.Sweep(now);

    public void Dispose() => textures.Dispose();
}
