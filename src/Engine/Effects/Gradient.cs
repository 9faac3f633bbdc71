/*
 * Keeps colour stops sorted by time as they are added, so evaluation can walk them once and blend
 * the two around the asked time; with no stops it gives white.
 */
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Effects;

/// <summary>Colours at times 0..1, blended in between and held at the ends.</summary>
public sealed class Gradient
{
    private readonly List<(float Time, ColorRgba Color)> stops = new();

    public Gradient(params (float time, ColorRgba color)[] stops)
    {
        foreach (var s in stops) Add(s.time, s.color);
    }

    public Gradient Add(float time, ColorRgba color)
    {
        time = float.IsFinite(time) ? Math.Clamp(time, 0f, 1f) : 0f;
        // Going in before the first later stop keeps the order, and puts equal times in the order
        // they were added.
        int i = stops.FindIndex(s => s.Time > time);
        if (i < 0) stops.Add((time, color)); else stops.Insert(i, (time, color));
        return this;
    }

    public ColorRgba Evaluate(float t)
    {
        if (stops.Count == 0) return ColorRgba.White;
        if (t <= stops[0].Time) return stops[0].Color;
        for (int i = 1; i < stops.Count; i++)
        {
            if (t <= stops[i].Time)
            {
                var (t0, c0) = stops[i - 1];
                var (t1, c1) = stops[i];
                // Stops at 0.7 and 1 with t = 0.85 give (0.85 - 0.7) / 0.3, a half-and-half blend.
                return ColorRgba.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
            }
        }
        return stops[^1].Color;
    }

    /// <summary>Full colour fading to transparent.</summary>
    public static Gradient FadeOut(ColorRgba c) => new((0f, c), (0.7f, c), (1f, c.WithAlpha(0f)));
}
