using System.Numerics;

namespace Somersault.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>The whole reference fits; the canvas grows in the longer direction, so anchored edges follow the window.</summary>
    Fit,
    /// <summary>The canvas is exactly the reference, centred, with bars where the window's shape differs.</summary>
    Letterbox,
    /// <summary>Scale between matching the width (0) and the height (1), in log space.</summary>
    Match,
}

/// <summary>How interface units map to the window's pixels.</summary>
public readonly record struct CanvasScaling(float Scale, Vector2 Size, Vector2 Offset)
{
    public static readonly Vector2 Reference = new(1080f, 1920f);

    public static CanvasScaling Compute(Vector2 screen, Vector2 reference, CanvasScaleMode mode, float match = 0.5f)
    {
        if (!(screen.X > 0 && screen.Y > 0)) screen = reference;
        if (!(reference.X > 0 && reference.Y > 0)) reference = Reference;
        float sx = screen.X / reference.X, sy = screen.Y / reference.Y;
        switch (mode)
        {
            case CanvasScaleMode.Letterbox:
            {
                float s = MathF.Min(sx, sy);
                return new(s, reference, (screen - reference * s) / 2f);
            }
            case CanvasScaleMode.Match:
            {
                float m = Math.Clamp(float.IsFinite(match) ? match : 0.5f, 0f, 1f);
                float s = MathF.Exp(MathF.Log(sx) * (1f - m) + MathF.Log(sy) * m);
                return new(s, screen / s, Vector2.Zero);
            }
            default:
            {
                float s = MathF.Min(sx, sy);
                return new(s, screen / s, Vector2.Zero);
            }
        }
    }
}
