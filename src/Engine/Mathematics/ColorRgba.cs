/*
 * Holds colours as float channels and converts them to and from hex text, bytes, vectors and
 * hue-saturation-value. Construction and multiplication do not clamp, so channels can leave 0..1
 * and stay outside until ToHex or ToBytes sends them through B8. FromHsv and ToHsv are
 * counterparts that carry no alpha: ToHsv ignores it and FromHsv leaves it at 1. Lerp and FromHsv
 * take their input range rules from MathX.
 */
using System.Numerics;

namespace Somersault.Engine.Mathematics;

/// <summary>A colour with float channels in 0..1 (alpha included).</summary>
public readonly record struct ColorRgba(float R, float G, float B, float A = 1f)
{
    public static readonly ColorRgba White = new(1, 1, 1);
    public static readonly ColorRgba Black = new(0, 0, 0);
    public static readonly ColorRgba Clear = new(0, 0, 0, 0);
    public static readonly ColorRgba Red = new(1, 0, 0);
    public static readonly ColorRgba Green = new(0, 1, 0);
    public static readonly ColorRgba Blue = new(0, 0, 1);
    public static readonly ColorRgba Yellow = new(1, 0.92f, 0.016f);
    public static readonly ColorRgba Gray = new(0.5f, 0.5f, 0.5f);

    public ColorRgba WithAlpha(float a) => this with { A = a };

    public static ColorRgba Lerp(ColorRgba a, ColorRgba b, float t)
    {
        t = MathX.Clamp01(t);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static ColorRgba operator *(ColorRgba a, ColorRgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static ColorRgba operator *(ColorRgba a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA" (the hash is optional); null when the text is not a colour.</summary>
    public static ColorRgba? FromHex(string hex)
    {
        var s = hex.Trim().TrimStart('#');
        if (s.Length != 6 && s.Length != 8) return null;
        if (!uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, null, out uint v)) return null;
        // Six digits gain an opaque alpha byte, so both lengths unpack alike: FF8000 becomes
        // FF8000FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    /// <summary>From 0..255 channels.</summary>
    public static ColorRgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public string ToHex() => $"#{B8(R):X2}{B8(G):X2}{B8(B):X2}{B8(A):X2}";

    public (byte r, byte g, byte b, byte a) ToBytes() => (B8(R), B8(G), B8(B), B8(A));

    /// <summary>
    /// Rounds before clamping, so 1.5 becomes 382 and then 255, and -0.2 becomes -51 and then 0.
    /// </summary>
    private static byte B8(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Hue, saturation and value, each 0..1, to an opaque colour.</summary>
    public static ColorRgba FromHsv(float h, float s, float v)
    {
        h = MathX.Repeat(h, 1f) * 6f;
        // Repeat can return its upper end: a hue just below 0 rounds up to 1 and gives 6 here.
        // Left alone, it would reach the last arm and turn red into magenta.
        if (h >= 6f) h = 0f;
        int sector = (int)MathF.Floor(h);
        float f = h - sector;
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return sector switch
        {
            0 => new(v, t, p),
            1 => new(q, v, p),
            2 => new(p, v, t),
            3 => new(p, q, v),
            4 => new(t, p, v),
            _ => new(v, p, q),
        };
    }

    public static void ToHsv(ColorRgba c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        v = max;
        s = max <= 0f ? 0f : d / max;
        if (d <= 0f) { h = 0f; return; }
        // Hue is counted in sixths of the circle from red. Red with more blue than green would be
        // negative, so it gains a full turn: (1, 0, 0.5) gives 5.5, then 0.917.
        if (max == c.R) h = (c.G - c.B) / d + (c.G < c.B ? 6f : 0f);
        else if (max == c.G) h = (c.B - c.R) / d + 2f;
        else h = (c.R - c.G) / d + 4f;
        h /= 6f;
    }
}
