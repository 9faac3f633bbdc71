using Raylib_cs;
using Somersault.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Somersault.Backends.Raylib;

/// <summary>Pictures built in code (<see cref="RgbaImage"/>) as textures, uploaded again when edited.</summary>
public sealed class ImageTextureCache : IDisposable
{
    private const float ReleaseAfterSeconds = 5f;

    private sealed class Entry { public Texture2D Texture; public int Version; public float LastUsed; }

    private readonly Dictionary<RgbaImage, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(RgbaImage image, float now)
    {
        if (entries.TryGetValue(image, out var e))
        {
            if (e.Version != image.Version)
            {
                RL.UnloadTexture(e.Texture);
                e.Texture = TextTextureCache.UploadRgba(image.Rgba, image.Width, image.Height);
                e.Version = image.Version;
            }
            e.LastUsed = now;
            return e.Texture;
        }
        var tex = TextTextureCache.UploadRgba(image.Rgba, image.Width, image.Height);
        entries[image] = new Entry { Texture = tex, Version = image.Version, LastUsed = now };
        return tex;
    }

    public void Sweep(float now)
    {
        foreach (var img in entries.Where(p => now - p.Value.LastUsed > ReleaseAfterSeconds).Select(p => p.Key).ToList())
        {
            RL.UnloadTexture(entries[img].Texture);
            entries.Remove(img);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) RL.UnloadTexture(e.Texture);
        entries.Clear();
    }
}
