/*
 * Holds the colours the icon drawings share, so one change here recolours each drawing that uses
 * the field. Without a tint they are drawn as they stand. With one, IconPen.Map keeps only their
 * lightness and alpha, so colours of like lightness nearly merge: Blue and Red scale the tint by
 * about 0.92 and 0.90.
 */
using Somersault.Engine.Drawing;
using Somersault.Engine.Mathematics;

namespace Somersault.Game.Content.Icons;

/// <summary>The icon set's palette: bright and warm, like the rest of the game.</summary>
internal static class IconColors
{
    public static readonly ColorRgba Gold = ColorRgba.FromBytes(0xF7, 0xB5, 0x0E);
    public static readonly ColorRgba GoldLight = ColorRgba.FromBytes(0xFF, 0xD9, 0x4A);
    public static readonly ColorRgba Yellow = ColorRgba.FromBytes(0xFF, 0xD2, 0x3F);
    public static readonly ColorRgba Silver = ColorRgba.FromBytes(0xC4, 0xCC, 0xD8);
    public static readonly ColorRgba SilverLight = ColorRgba.FromBytes(0xE4, 0xE9, 0xF0);
    public static readonly ColorRgba Bronze = ColorRgba.FromBytes(0xD0, 0x85, 0x4A);
    public static readonly ColorRgba BronzeLight = ColorRgba.FromBytes(0xE8, 0xA8, 0x72);
    /// <summary>
    /// The rings in FigureIcons.HandPressing repeat these bytes with their own alpha, so they don't
    /// follow a change made here.
    /// </summary>
    public static readonly ColorRgba Blue = ColorRgba.FromBytes(0x3F, 0x9B, 0xF0);
    public static readonly ColorRgba Navy = ColorRgba.FromBytes(0x2E, 0x4A, 0x7A);
    public static readonly ColorRgba Green = ColorRgba.FromBytes(0x4C, 0xD0, 0x64);
    public static readonly ColorRgba Red = ColorRgba.FromBytes(0xF2, 0x4E, 0x5B);
    public static readonly ColorRgba Orange = ColorRgba.FromBytes(0xFF, 0x8C, 0x42);
    public static readonly ColorRgba Purple = ColorRgba.FromBytes(0x9B, 0x6B, 0xF2);
    public static readonly ColorRgba Steel = ColorRgba.FromBytes(0x8E, 0x9A, 0xB0);
    public static readonly ColorRgba Skin = ColorRgba.FromBytes(0xFF, 0xD3, 0xAC);
    public static readonly ColorRgba White = ColorRgba.FromBytes(0xFF, 0xFF, 0xFF);
    public static readonly ColorRgba Ink = ColorRgba.FromBytes(0x2B, 0x2D, 0x42);
}
