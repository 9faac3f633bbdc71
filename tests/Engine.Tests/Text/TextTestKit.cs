using SkiaSharp;
using Somersault.Backends.Text;

namespace Somersault.Engine.Tests.Text;

internal static class TextTestKit
{
    /// <summary>Whether any installed font draws this character (no font means the test skips).</summary>
    public static bool HasFontFor(int codepoint)
    {
        using var tf = SKFontManager.Default.MatchCharacter(codepoint);
        if (tf == null) return false;
        using var font = new SKFont(tf, 16);
        return font.ContainsGlyph(codepoint);
    }

    public static int OpaquePixels(byte[] rgba, int threshold = 128)
    {
        int n = 0;
        for (int i = 3; i < rgba.Length; i += 4) if (rgba[i] >= threshold) n++;
        return n;
    }

    /// <summary>Ink bounds of a placed glyph in ems (y down), from the glyph's outline.</summary>
    public static SKRect InkBounds(PlacedGlyph g)
    {
        using var font = g.Face.CreateFont(100f);
        font.GetGlyphWidths([g.Glyph], out SKRect[] bounds);
        var b = bounds[0];
        return new SKRect(g.X + b.Left / 100f, g.Y + b.Top / 100f, g.X + b.Right / 100f, g.Y + b.Bottom / 100f);
    }
}
