using System.Numerics;

namespace Somersault.Engine.Rendering;

/// <summary>
/// The size of the drawing surface in pixels, origin top left. The window updates it every frame;
/// without a window it stays at the 1080 × 1920 reference screen, so headless runs and tests see
/// the same screen points as the input scripts.
/// </summary>
public sealed class ScreenInfo : IHostPart<ScreenInfo>
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public int Width { get; set; } = (int)ReferenceWidth;
    public int Height { get; set; } = (int)ReferenceHeight;
    public Vector2 Size => new(Width, Height);
    public float Aspect => Height <= 0 ? 1f : (float)Width / Height;

    /// <summary>Uniform scale that fits the reference screen into this one.</summary>
    public float ReferenceScale => MathF.Min(Width / ReferenceWidth, Height / ReferenceHeight);

    /// <summary>
    /// A point of the reference screen in screen pixels: scaled uniformly to fit, centred, so the
    /// centre and the proportions stay where a portrait layout put them.
    /// </summary>
    public Vector2 ReferenceToScreen(Vector2 p)
    {
        float s = ReferenceScale;
        var offset = new Vector2((Width - ReferenceWidth * s) / 2f, (Height - ReferenceHeight * s) / 2f);
        return p * s + offset;
    }

    public Vector2 ScreenToReference(Vector2 p)
    {
        float s = ReferenceScale;
        var offset = new Vector2((Width - ReferenceWidth * s) / 2f, (Height - ReferenceHeight * s) / 2f);
        return s <= 0 ? p : (p - offset) / s;
    }

    public static ScreenInfo Create(GameHost host) => new();
}
