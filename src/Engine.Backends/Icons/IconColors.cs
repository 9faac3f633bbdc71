/*
 * Fixed opaque base colours for icon drawing: the three-byte constructor leaves alpha at 255, and
 * IconPen works out outlines, shading and tinted shades from whichever colour it is given.
 */
using SkiaSharp;

namespace Somersault.Backends.Icons;

/// <summary>The icon set's palette: bright and warm, like the rest of the game.</summary>
internal static class IconColors
{
    public static readonly SKColor Gold = new(0xF7, 0xB5, 0x0E);
    public static readonly SKColor GoldLight = new(0xFF, 0xD9, 0x4A);
    public static readonly SKColor Yellow = new(0xFF, 0xD2, 0x3F);
    public static readonly SKColor Silver = new(0xC4, 0xCC, 0xD8);
    public static readonly SKColor SilverLight = new(0xE4, 0xE9, 0xF0);
    public static readonly SKColor Bronze = new(0xD0, 0x85, 0x4A);
    public static readonly SKColor BronzeLight = new(0xE8, 0xA8, 0x72);
    public static readonly SKColor Blue = new(0x3F, 0x9B, 0xF0);
    public static readonly SKColor Navy = new(0x2E, 0x4A, 0x7A);
    public static readonly SKColor Green = new(0x4C, 0xD0, 0x64);
    public static readonly SKColor Red = new(0xF2, 0x4E, 0x5B);
    public static readonly SKColor Orange = new(0xFF, 0x8C, 0x42);
    public static readonly SKColor Purple = new(0x9B, 0x6B, 0xF2);
    public static readonly SKColor Steel = new(0x8E, 0x9A, 0xB0);
    public static readonly SKColor Skin = new(0xFF, 0xD3, 0xAC);
    /// <summary>
    /// With a tint, IconPen.Map scales the tint by 0.62 + 0.55 × lightness, so white asks for 1.17
    /// times the tint and each channel is capped at 1.
    /// </summary>
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    /// <summary>
    /// Lightness here is about 0.18, so under a tint it becomes roughly 0.72 of that tint.
    /// </summary>
    public static readonly SKColor Ink = new(0x2B, 0x2D, 0x42);
}
