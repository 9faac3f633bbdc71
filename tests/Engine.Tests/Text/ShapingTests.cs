/*
 * Checks that text in complex scripts becomes the right glyphs in the right places. Most tests lay
 * out a short text and find glyphs by Char, the index of the source character, then compare their
 * X positions or ink bounds. The last two call Bidi directly: ResolveLevels gives each character a
 * direction level, and VisualOrder turns the levels of runs into left-to-right drawing order.
 * Tests that need a script's font skip when none is installed.
 */
using Somersault.Backends.Text;
using Somersault.Engine.Text;

namespace Somersault.Engine.Tests.Text;

public class ShapingTests : IDisposable
{
    private readonly SkiaTextService service = new();
    private static readonly TextStyle Plain = new() { Size = 48 };

    public void Dispose() => service.Dispose();

    [SkippableFact]
    public void ArabicJoinsIntoFewerGlyphsLaidRightToLeft()
    {
        Skip.IfNot(TextTestKit.HasFontFor('س'), "no installed font draws Arabic");
        const string word = "سلام"; // seen, lam, alef, meem: lam-alef is one ligature
        var line = service.LayoutFor(word, Plain).Lines.Single();
        Assert.True(line.Glyphs.Count < word.Length, $"{line.Glyphs.Count} glyphs for {word.Length} letters");

        var first = line.Glyphs.Single(g => g.Char == 0);
        // Exact equality is sound here, since both sides read the X of the same glyph if the order
        // is right.
        Assert.Equal(line.Glyphs.Max(g => g.X), first.X);   // the first letter sits at the right end
        var last = line.Glyphs.Single(g => g.Char == word.Length - 1);
        // The last letter, index 3, must keep a glyph of its own and sit at the left end.
        Assert.Equal(line.Glyphs.Min(g => g.X), last.X);

        // Joined: the seen at the start of a word is not its isolated form.
        var isolated = service.LayoutFor("س", Plain).Lines.Single().Glyphs.Single();
        Assert.NotEqual(isolated.Glyph, first.Glyph);
    }

    [SkippableFact]
    public void ThaiMarksStackOverTheirBase()
    {
        Skip.IfNot(TextTestKit.HasFontFor('ท'), "no installed font draws Thai");
        // tho thahan, sara ii above, mai ek tone mark above that
        var glyphs = service.LayoutFor("ที่", Plain).Lines.Single().Glyphs;
        // One glyph per character, in text order, which lets the lines below take base, vowel and
        // tone by position.
        Assert.Equal(3, glyphs.Count);
        // Glyph 0 is the font's missing-glyph box.
        Assert.All(glyphs, g => Assert.NotEqual(0, g.Glyph));
        var baseInk = TextTestKit.InkBounds(glyphs[0]);
        var vowelInk = TextTestKit.InkBounds(glyphs[1]);
        var toneInk = TextTestKit.InkBounds(glyphs[2]);

        foreach (var mark in new[] { vowelInk, toneInk })
        {
            // The mark must overlap the base horizontally. Y grows downwards, so "above" means its
            // bottom is no greater than the base's top, with 0.05 em of tolerance.
            Assert.True(mark.Right > baseInk.Left && mark.Left < baseInk.Right, $"mark {mark} not over base {baseInk}");
            Assert.True(mark.Bottom <= baseInk.Top + 0.05f, $"mark {mark} not above base {baseInk}");
        }
        // The tone mark rides on the vowel rather than colliding with it.
        Assert.True(toneInk.Bottom <= vowelInk.Top + 0.05f, $"tone {toneInk} not stacked over vowel {vowelInk}");
    }

    [SkippableTheory]
    [MemberData(nameof(LanguageSamples.Codes), MemberType = typeof(LanguageSamples))]
    public void EveryLanguageDrawsWithoutMissingGlyphs(string code)
    {
        var sample = LanguageSamples.Get(code);
        Skip.IfNot(TextTestKit.HasFontFor(sample.ProbeCodepoint), $"no installed font draws {code} (U+{sample.ProbeCodepoint:X4})");
        var style = new TextStyle { Size = 32, Language = sample.Language };
        var layout = service.LayoutFor(sample.Text, style);
        // Maps each missing glyph back to its source character, so a failure names the letters
        // that no font could draw.
        var missing = layout.Lines.SelectMany(l => l.Glyphs).Where(g => g.Glyph == 0).Select(g => sample.Text[g.Char]).ToList();
        Assert.True(missing.Count == 0, $"{code}: no glyph for '{string.Concat(missing)}'");

        // Valid glyph numbers alone do not prove that anything is visible, so the line is rendered
        // as well and its ink counted.
        var image = service.Render(sample.Text, style, 1000, 80);
        Assert.True(TextTestKit.OpaquePixels(image.Rgba) > 200, $"{code} drew almost nothing");
    }

    [SkippableFact]
    public void MixedArabicKeepsNumbersAndLatinLeftToRight()
    {
        Skip.IfNot(TextTestKit.HasFontFor('م'), "no installed font draws Arabic");
        const string text = "مستوى 12 Level";
        var glyphs = service.LayoutFor(text, Plain).Lines.Single().Glyphs;
        // Finds a character's position by its index in the text: 0 is the first Arabic letter, 6
        // and 7 are the digits of 12, and 9 to 13 are "Level". Single also fails if a character
        // has no glyph or several.
        float X(int index) => glyphs.Single(g => g.Char == index).X;
        Assert.Equal(glyphs.Max(g => g.X), X(0));                 // Arabic opens at the right
        Assert.True(X(6) < X(7), "12 must read one then two");
        Assert.True(X(9) < X(13), "Level must read left to right");
        Assert.True(X(13) < X(6), "in a right-to-left line the Latin word after the number sits left of it");
    }

    /// <summary>
    /// Even levels read left to right and odd ones right to left. The first letter sets the base,
    /// so a text opening in Hebrew has base 1 and its numbers and Latin words rise to 2. In "אב
    /// abc, גד" the comma and spaces around it fall back to 1, while in "3.5%" the point and
    /// percent sign stay with the number at 2.
    /// </summary>
    [Theory]
    [InlineData("abc", new byte[] { 0, 0, 0 })]
    [InlineData("אב", new byte[] { 1, 1 })]
    [InlineData("אב 12 גד", new byte[] { 1, 1, 1, 2, 2, 1, 1, 1 })]
    [InlineData("ab אב cd", new byte[] { 0, 0, 0, 1, 1, 0, 0, 0 })]
    [InlineData("אב abc, גד", new byte[] { 1, 1, 1, 2, 2, 2, 1, 1, 1, 1 })]
    [InlineData("אב 3.5%", new byte[] { 1, 1, 1, 2, 2, 2, 2 })]
    public void BidiLevels(string text, byte[] expected)
        => Assert.Equal(expected, Bidi.ResolveLevels(text, out _));

    [Fact]
    public void BidiReordersRunsByLevel()
    {
        // Takes one level per run and returns run indexes from left to right. Runs are reversed
        // from the highest level down: for 0, 1, 2, 1, 0 the lone level 2 stays put, then runs 1
        // to 3 turn round, giving 0, 3, 2, 1, 4.
        Assert.Equal([2, 1, 0], Bidi.VisualOrder([1, 1, 1]));
        Assert.Equal([0, 3, 2, 1, 4], Bidi.VisualOrder([0, 1, 2, 1, 0]));
        Assert.Equal([2, 1, 0], Bidi.VisualOrder([1, 2, 1]));
    }
}
