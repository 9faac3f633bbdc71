using System.Numerics;
using Somersault.Backends.Text;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Text;

namespace Somersault.Engine.Tests.Text;

/// <summary>
/// Coverage images let the drawer choose a label's colours: stacked in the style's colours they
/// must give the image the service would have coloured itself.
/// </summary>
public class CoverageTests : IDisposable
{
    private readonly SkiaTextService service = new();

    public void Dispose() => service.Dispose();

    private static Vector3 Rgb(ColorRgba c) => new(c.R, c.G, c.B);

    [Fact]
    public void CoverageStackedInTheStyleColoursGivesTheColouredImage()
    {
        var style = new TextStyle
        {
            Size = 44, Bold = true, Color = new ColorRgba(1f, 0.25f, 0.4f), OutlineWidth = 5,
            OutlineColor = new ColorRgba(0.1f, 0.1f, 0.2f), GlowSize = 8, GlowColor = new ColorRgba(1f, 1f, 0.6f, 0.55f),
        };
        var coloured = service.Render("GODLIKE!\n+200", style, 320, 140);
        var cover = service.RenderCoverage("GODLIKE!\n+200", style, 320, 140)!;
        Assert.NotNull(cover);
        int faces = 0, outlines = 0, worst = 0, glowPixels = 0;
        long glowDifference = 0;
        for (int i = 0; i < 320 * 140 * 4; i += 4)
        {
            float f = cover.Rgba[i] / 255f, o = cover.Rgba[i + 1] / 255f, g = cover.Rgba[i + 2] / 255f;
            if (f > 0.99f) faces++;
            else if (o > 0.99f) outlines++;
            // The same stacking the drawing shader does: glow, outline over it, face on top.
            float a = g * style.GlowColor.A;
            var c = Rgb(style.GlowColor) * a;
            c = Rgb(style.OutlineColor) * o + c * (1 - o);
            a = o + a * (1 - o);
            c = Rgb(style.Color) * f + c * (1 - f);
            a = f + a * (1 - f);
            int da = Math.Abs((int)MathF.Round(a * 255) - coloured.Rgba[i + 3]);
            // The blurred glow is only near alike (Skia blurs a coloured mask a little differently), and so are the edges over it.
            if (g > 0 && f < 0.99f) { glowPixels++; glowDifference += da; continue; }
            worst = Math.Max(worst, da);
            if (a > 0.5f)
                for (int ch = 0; ch < 3; ch++)
                    worst = Math.Max(worst, Math.Abs((int)MathF.Round(c[ch] / a * 255) - coloured.Rgba[i + ch]));
        }
        Assert.True(faces > 500 && outlines > 500, $"faces {faces}, outlines {outlines}");
        Assert.True(worst <= 6, $"largest difference {worst} of 255");
        Assert.True(glowPixels > 500 && glowDifference <= 4L * glowPixels, $"glow differs by {glowDifference / (double)glowPixels:0.0} on average");
    }

    [Fact]
    public void TextsWithTheirOwnColoursAreLeftToTheColouredImage()
    {
        var style = new TextStyle { Size = 40, OutlineWidth = 3 };
        Assert.Null(service.RenderCoverage("<color=red>Combo</color>", style, 200, 60));
        Assert.NotNull(service.RenderCoverage("<color=red>Combo</color>", style with { RichText = false }, 200, 60));
        Assert.NotNull(service.RenderCoverage("<b>Combo</b>", style, 200, 60));
    }
}
