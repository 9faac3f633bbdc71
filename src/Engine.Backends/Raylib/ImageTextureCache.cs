using Raylib_cs;
using Somersault.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Somersault.Backends.Raylib;

/// <summary>Pictures built in code (<see cref="RgbaImage"/>) as textures, uploaded again when edited.</summary>
public sealed class ImageTextureCache : IDisposable
{
    private readonly GpuCache<RgbaImage, Texture2D> textures = new(5f, RL.UnloadTexture, ReferenceEqualityComparer.Instance);

    // Looked up first: only an upload makes anything.
    public Texture2D Get(RgbaImage image, float now)
        => textures.TryGet(image, image.Version, now, out var tex) ? tex
            : textures.Add(image, image.Version, now, TextTextureCache.UploadRgba(image.Rgba, image.Width, image.Height));

    public void Sweep(float now) => textures.Sweep(now);

    public void Dispose() => textures.Dispose();
}
