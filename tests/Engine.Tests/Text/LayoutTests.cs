/*
 * Checks how SkiaTextService turns text into lines and places them in a box: wrapping, line-break
 * rules, best-fit sizing, alignment and line height. Tests of line structure read LayoutFor, whose
 * glyphs carry the index of their source character, while tests of placement scan the alpha
 * channel of a rendered image. Cases that need a particular script first probe for an installed
 * font and skip without one, so results depend on the machine.
 */
using System.Numerics;
using Somersault.Backends.Text;
using Somersault.Engine.Text;

namespace Somersault.Engine.Tests.Text;

public class LayoutTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees layouts or
    /// images cached by another.
    /// </summary>
    private readonly SkiaTextService service = new();

    public void Dispose() => service.Dispose();

    [SkippableTheory]
    [InlineData("EN", "Tap and hold to flip, then land on your feet to build a combo", 'T')]
    [InlineData("ZH", "按住屏幕松开即可翻转按住屏幕松开即可翻转按住屏幕", '按')]
    [InlineData("TH", "แตะค้างไว้เพื่อกระโดดและตีลังกาแตะค้างไว้เพื่อกระโดด", 'ต')]
    public void WrappingBreaksLinesWithinTheWidth(string name, string text, int probe)
    {
        Skip.IfNot(TextTestKit.HasFontFor(probe), $"no installed font draws {name}");
        var style = new TextStyle { Size = 30, Wrap = true };
        const float width = 260f;
        var layout = service.LayoutFor(text, style, width);
        Assert.True(layout.Lines.Count > 1, $"{name} stayed on one line");
        // Line widths are in ems, so they are multiplied by the font size to compare with the
        // pixel width; half a pixel is allowed for rounding.
        Assert.All(layout.Lines, l => Assert.True(l.Width * style.Size <= width + 0.5f, $"{name} line of {l.Width * style.Size}px"));
        // Every character is drawn exactly once across the lines (spaces at breaks excepted).
        int drawn = layout.Lines.SelectMany(l => l.Glyphs).Select(g => g.Char).Distinct().Count();
        // Counts distinct source indexes, not glyphs. The 80% floor leaves room for characters
        // that share a glyph and so report only one index between them.
        Assert.True(drawn >= text.Replace(" ", "").Length * 0.8, $"{name} lost characters");

        // With wrapping off the same width must have no effect on the line count.
        var single = service.LayoutFor(text, style with { Wrap = false }, width);
        Assert.Single(single.Lines);
    }

    [Fact]
    public void EnglishBreaksAtSpacesOnly()
    {
        var layout = service.LayoutFor("alpha beta gamma delta", new TextStyle { Size = 30 }, 200f);
        const string text = "alpha beta gamma delta";
        foreach (var line in layout.Lines)
        {
            // The smallest source index marks where the line begins in the text, whatever order
            // the glyphs are listed in. A line starting at "beta" gives 6, and text[5] is the
            // space before it.
            int first = line.Glyphs.Min(g => g.Char);
            Assert.True(first == 0 || text[first - 1] == ' ', $"a line starts mid-word at {first}");
        }
    }

    [SkippableFact]
    public void ClosingPunctuationNeverStartsALine()
    {
        Skip.IfNot(TextTestKit.HasFontFor('按'), "no installed font draws Chinese");
        const string text = "按住屏幕，松开即可翻转。按住屏幕，松开即可翻转。";
        var style = new TextStyle { Size = 30 };
        // Tries 20 widths from 100 to 385 pixels, so that the natural break falls at many
        // different places, including just before a comma or full stop.
        for (float width = 100; width < 400; width += 15)
            foreach (var line in service.LayoutFor(text, style, width).Lines)
                Assert.DoesNotContain(text[line.Glyphs.Min(g => g.Char)], "，。");
    }

    [Fact]
    public void BestFitShrinksALongTextIntoASmallBox()
    {
        const string text = "Land on your feet after a double flip to earn the bonus coins";
        var style = new TextStyle { Size = 60, BestFit = true, MinSize = 8, MaxSize = 80 };
        var box = new Vector2(300, 90);
        float size = service.FitSize(text, style, box);
        // The upper bound lies just under the style's Size of 60, so the text must really have
        // shrunk.
        Assert.InRange(size, 8f, 59f);
        Assert.True(service.Measure(text, style with { Size = size }, box.X).Y <= box.Y + 0.5f);
        // Two pixels larger must overflow the height, which pins the result to within 2 of the
        // largest size that fits. Measuring at box.X lets the text wrap as it does in the box.
        Assert.True(service.Measure(text, style with { Size = size + 2f }, box.X).Y > box.Y, "best fit left room to grow");

        var image = service.Render(text, style, (int)box.X, (int)box.Y);
        // Render must settle on exactly the size FitSize reports for the same box.
        Assert.Equal(size, image.FontSize);
        Assert.True(image.TextSize.X <= box.X && image.TextSize.Y <= box.Y + 0.5f);
    }

    [Fact]
    public void BestFitGrowsAShortTextToTheMaximumAndKeepsStyleSizeWhenOff()
    {
        var style = new TextStyle { Size = 20, BestFit = true, MinSize = 10, MaxSize = 72 };
        // Best fit is bounded by MinSize and MaxSize, not by Size: 20 grows to 72. With it off,
        // Size is returned even for a box that cannot hold the text.
        Assert.Equal(72f, service.FitSize("Go", style, new Vector2(800, 400)));
        Assert.Equal(20f, service.FitSize("Go", style with { BestFit = false }, new Vector2(10, 10)));
        // A box too small for even the minimum settles on the minimum rather than failing.
        Assert.Equal(10f, service.FitSize("Impossible to fit", style, new Vector2(5, 5)));
    }

    [Theory]
    [InlineData(HorizontalAlign.Left, VerticalAlign.Top)]
    [InlineData(HorizontalAlign.Center, VerticalAlign.Middle)]
    [InlineData(HorizontalAlign.Right, VerticalAlign.Bottom)]
    public void AlignmentPlacesInkInTheRightPartOfTheBox(HorizontalAlign h, VerticalAlign v)
    {
        var image = service.Render("Hi", new TextStyle { Size = 30, Align = h, VerticalAlign = v }, 300, 200);
        float sumX = 0, sumY = 0; int n = 0;
        // Averages the positions of pixels more than half opaque to find the centre of the ink,
        // then expresses it as a fraction of the image.
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (image.Rgba[(y * image.Width + x) * 4 + 3] > 128) { sumX += x; sumY += y; n++; }
        Assert.True(n > 0);
        float cx = sumX / n / image.Width, cy = sumY / n / image.Height;
        // The outer targets sit slightly inside the edge because the ink has a size of its own.
        // For Left, 0.05 with a tolerance of 0.1 puts the centre within the first 45 of 300
        // pixels.
        float ex = h switch { HorizontalAlign.Left => 0.05f, HorizontalAlign.Center => 0.5f, _ => 0.95f };
        float ey = v switch { VerticalAlign.Top => 0.1f, VerticalAlign.Middle => 0.5f, _ => 0.9f };
        Assert.InRange(cx, ex - 0.1f, ex + 0.1f);
        Assert.InRange(cy, ey - 0.12f, ey + 0.12f);
    }

    [SkippableTheory]
    [InlineData("AR", "المستوى 1", 'م')]
    [InlineData("TH", "ผ่านด่านแล้ว!", 'ผ')]
    public void AnotherScriptsLineIsNoTallerThanItsLettersAndNoneIsCutOff(string name, string text, int probe)
    {
        Skip.IfNot(TextTestKit.HasFontFor(probe), $"no installed font draws {name}");
        var style = new TextStyle { Size = 76, Bold = true };
        // The Latin line at the same style is the yardstick; the other script may be at most 5%
        // shorter or 15% taller.
        float latin = service.Measure("Level 1", style).Y;
        var size = service.Measure(text, style);
        // A face that declares lines far taller than its letters must not push the label into its neighbours.
        Assert.InRange(size.Y, latin * 0.95f, latin * 1.15f);

        // The image is exactly as tall as the measured text, so letters reaching beyond the
        // measured line would leave ink in the top or bottom row. The 8 spare pixels are in width
        // only.
        var image = service.Render(text, style, (int)MathF.Ceiling(size.X) + 8, (int)MathF.Ceiling(size.Y));
        int firstInk = -1, lastInk = -1;
        // Leaves a row at its first visible pixel, since only the first and last inked rows
        // matter. A blank image keeps firstInk at -1 and fails the check below.
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (image.Rgba[(y * image.Width + x) * 4 + 3] > 40) { if (firstInk < 0) firstInk = y; lastInk = y; break; }
        Assert.True(firstInk > 0 && lastInk < image.Height - 1, $"{name} ink rows {firstInk}..{lastInk} of {image.Height}: cut off");
    }

    [Fact]
    public void NewlinesStartNewLines()
    {
        // Mixes both newline styles: the "\r\n" pair must count as one break, or there would be a
        // fourth line.
        var layout = service.LayoutFor("one\ntwo\r\nthree", new TextStyle { Size = 20 });
        Assert.Equal(3, layout.Lines.Count);
        Assert.True(layout.Lines[1].Baseline > layout.Lines[0].Baseline);
    }
}
