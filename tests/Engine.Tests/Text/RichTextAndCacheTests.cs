/*
 * Checks rich-text tags, text effects and the caching of SkiaTextService. Parsing tests call
 * RichText directly and look at its per-character arrays, while drawing tests render a label and
 * count pixels by colour or opacity. The cache test compares image identity and the service's
 * ShapeCount, and the missing-font test listens to the static log.
 */
using Somersault.Backends.Text;
using Somersault.Engine.Logging;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Text;

namespace Somersault.Engine.Tests.Text;

public class RichTextAndCacheTests : IDisposable
{
    /// <summary>
    /// Belongs to a single test case, as xUnit creates the class anew for each, so ShapeCount and
    /// the image cache start fresh.
    /// </summary>
    private readonly SkiaTextService service = new();

    public void Dispose() => service.Dispose();

    [Fact]
    public void ColourTagsColourTheirOwnLetters()
    {
        var style = new TextStyle { Size = 40, Align = HorizontalAlign.Left, Color = ColorRgba.White };
        var image = service.Render("<color=#FF0000>MMMM</color><color=blue>MMMM</color>", style, 500, 60);
        // Half the text width is the boundary between the two words only because the label is
        // left-aligned and both halves hold the same letters.
        float middle = image.TextSize.X / 2f;
        int redLeft = 0, blueLeft = 0, redRight = 0, blueRight = 0, white = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                int i = (y * image.Width + x) * 4;
                // Skips partly transparent edge pixels, whose colours are less exact.
                if (image.Rgba[i + 3] < 250) continue;
                byte r = image.Rgba[i], g = image.Rgba[i + 1], b = image.Rgba[i + 2];
                bool red = r > 240 && g < 20 && b < 20, blue = b > 240 && r < 20 && g < 20;
                if (r > 240 && g > 240 && b > 240) white++;
                // Leaves a band of 4 pixels on each side of the boundary uncounted, so slight
                // spill there does not matter.
                if (x < middle - 4) { if (red) redLeft++; if (blue) blueLeft++; }
                if (x > middle + 4) { if (red) redRight++; if (blue) blueRight++; }
            }
        Assert.True(redLeft > 100 && blueRight > 100, $"red {redLeft}, blue {blueRight}");
        Assert.Equal(0, blueLeft);
        Assert.Equal(0, redRight);
        // White is the style's own colour; finding none shows that the tags replaced it on all the
        // letters.
        Assert.Equal(0, white);
    }

    [Fact]
    public void TagsAreReadAndMalformedOnesStayText()
    {
        var s = RichText.Parse("<b>Hi</b> <color=#00FF0080>go</color> <wave>x</wave> <color=nope>y", baseBold: false);
        // Bold and Colors are indexed by position in this stripped text, not in the source. Here 0
        // and 1 are "Hi", 2 is a space, 3 is the "g" of "go" and 6 is the "<" of the unknown tag,
        // which stays as text without a colour.
        Assert.Equal("Hi go <wave>x</wave> <color=nope>y", s.Text);
        Assert.True(s.Bold[0] && s.Bold[1] && !s.Bold[2]);
        // The last two hex digits are alpha: 80 is 128, giving 128 / 255.
        Assert.Equal(new ColorRgba(0, 1, 0, 128 / 255f), s.Colors[3]);
        Assert.Null(s.Colors[6]);
        // Unclosed tags run to the end; a stray closing tag is harmless.
        var open = RichText.Parse("</color><color=red>abc", baseBold: false);
        Assert.Equal("abc", open.Text);
        Assert.All(open.Colors, c => Assert.Equal(new ColorRgba(1, 0, 0), c));
    }

    /// <summary>
    /// Covers six digits with full alpha, eight digits with alpha, the three-digit short form, a
    /// name, and a name in quotes.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("#FF800040", 1f, 128 / 255f, 0f, 64 / 255f)]
    [InlineData("#F00", 1f, 0f, 0f, 1f)]
    [InlineData("red", 1f, 0f, 0f, 1f)]
    [InlineData("\"white\"", 1f, 1f, 1f, 1f)]
    public void ColourValues(string value, float r, float g, float b, float a)
        => Assert.Equal(new ColorRgba(r, g, b, a), RichText.ParseColor(value));

    /// <summary>
    /// A wrong digit count, digits that are not hexadecimal and an unknown name each give null
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("#12345")]
    [InlineData("#GGGGGG")]
    [InlineData("sparkly")]
    public void ColourValuesThatAreNotColours(string value) => Assert.Null(RichText.ParseColor(value));

    [Fact]
    public void BoldDrawsHeavier()
    {
        var style = new TextStyle { Size = 40 };
        int plain = TextTestKit.OpaquePixels(service.Render("Flip", style, 200, 60).Rgba);
        int bold = TextTestKit.OpaquePixels(service.Render("<b>Flip</b>", style, 200, 60).Rgba);
        // Heavier strokes cover more pixels; the 5% margin keeps a trivial difference from
        // passing.
        Assert.True(bold > plain * 1.05, $"bold {bold} vs plain {plain}");
    }

    [Fact]
    public void OutlineAndGlowDrawBehindTheFace()
    {
        var style = new TextStyle { Size = 40, Color = ColorRgba.White };
        var plain = service.Render("Combo", style, 300, 80);
        var outlined = service.Render("Combo", style with { OutlineWidth = 4, OutlineColor = ColorRgba.Black }, 300, 80);
        var glowing = service.Render("Combo", style with { GlowSize = 10 }, 300, 80);
        Assert.True(TextTestKit.OpaquePixels(outlined.Rgba) > TextTestKit.OpaquePixels(plain.Rgba) * 1.3);
        // Uses an opacity threshold of 10 for both images, because a soft glow is largely too
        // faint for the default of 128.
        Assert.True(TextTestKit.OpaquePixels(glowing.Rgba, 10) > TextTestKit.OpaquePixels(plain.Rgba, 10) * 1.3);
        int black = 0;
        // Testing red alone is enough to find the outline: the face is white, so an opaque pixel
        // with little red can only come from the black outline.
        for (int i = 0; i < outlined.Rgba.Length; i += 4)
            if (outlined.Rgba[i + 3] > 250 && outlined.Rgba[i] < 10) black++;
        Assert.True(black > 100, "no outline colour drawn");
    }

    [Fact]
    public void AnUnchangedLabelIsNeverShapedTwice()
    {
        var style = new TextStyle { Size = 36, BestFit = true, MinSize = 10, MaxSize = 60 };
        var first = service.Render("Score 1200", style, 300, 80);
        // Read after the first render, so the shaping that render needed is already in the count.
        int shaped = service.ShapeCount;
        Assert.Same(first, service.Render("Score 1200", style, 300, 80));
        // A new colour or box redraws, but reuses the shaping.
        service.Render("Score 1200", style with { Color = ColorRgba.Red }, 300, 80);
        // The smaller box may lead best fit to another font size, and even that must not shape the
        // text again.
        service.Render("Score 1200", style, 200, 50);
        Assert.Equal(shaped, service.ShapeCount);
    }

    [Fact]
    public void MissingFontsFallBackAndLogOncePerScript()
    {
        var lines = new List<string>();
        // Other messages may pass through the shared log, so only those naming Zzzz are kept, the
        // ISO 15924 code for an unknown script, to which private-use characters belong.
        void Listen(LogLevel level, string message) { if (message.Contains("Zzzz")) lines.Add(message); }
        Log.Written += Listen;
        try
        {
            // Private-use characters: no font draws them.
            var a = service.Render("A \U000F0001 B", new TextStyle { Size = 30 }, 200, 50);
            var b = service.Render("\U000F0002\U000F0003", new TextStyle { Size = 30, Family = "No Such Family" }, 200, 50);
            Assert.True(TextTestKit.OpaquePixels(a.Rgba) > 0);
            Assert.NotNull(b);
        }
        finally { Log.Written -= Listen; }
        // Two renders with three undrawable characters and different families must still produce
        // one message.
        Assert.Single(lines);
    }

    [Fact]
    public void EmptyAndOddInputsDrawBlankImages()
    {
        var empty = service.Render("", new TextStyle(), 10, 10);
        Assert.Equal(0, TextTestKit.OpaquePixels(empty.Rgba, 1));
        // A size that is not a number must not throw, and a width of 0 and a height of -5 are both
        // raised to 1.
        var clamped = service.Render("x", new TextStyle { Size = float.NaN }, 0, -5);
        Assert.Equal(1, clamped.Width);
        Assert.Equal(1, clamped.Height);
        // Multiplying by (1, 0) drops the height, so only the width of empty text is required to
        // be zero.
        Assert.Equal(System.Numerics.Vector2.Zero, service.Measure("", new TextStyle()) * new System.Numerics.Vector2(1, 0));
    }
}
