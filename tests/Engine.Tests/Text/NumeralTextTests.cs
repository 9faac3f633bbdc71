using Somersault.Backends.Text;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Text;

namespace Somersault.Engine.Tests.Text;

/// <summary>
/// Counters' numbers are laid out from the shaping of each character: they must look exactly as
/// the full shaping draws them, and a counter showing new numbers must not allocate once warm.
/// </summary>
public class NumeralTextTests : IDisposable
{
    private readonly SkiaTextService service = new();

    public void Dispose() => service.Dispose();

    private static readonly TextStyle Counter = new()
    {
        Size = 55, Bold = true, Color = new ColorRgba(1f, 0.9f, 0.2f), OutlineWidth = 6, OutlineColor = new ColorRgba(0.1f, 0.1f, 0.2f),
        BestFit = true, MinSize = 20, MaxSize = 55,
    };

    public static TheoryData<string, int, int, bool> Numbers => new()
    {
        { "0", 300, 65, false },
        { "1234567890", 300, 65, false },
        { "+10", 300, 65, false },
        { "-5", 95, 45, false },
        { "3/5", 160, 60, true },
        { "12:30", 200, 60, false },
        { "1,000.5", 120, 40, false },
        // Too long for its box even at the smallest size: it wraps, as the full layout wraps it.
        { "98765432109876543210", 90, 200, true },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void ANumberLooksAsTheFullShapingDrawsIt(string text, int width, int height, bool wrap)
    {
        var style = Counter with { Wrap = wrap, GlowSize = wrap ? 8 : 0, GlowColor = ColorRgba.White };
        service.NumeralsLaidOutByCharacter = false;
        var full = service.RenderCoverage(text, style, width, height)!;
        byte[] expected = full.Rgba.AsSpan(0, width * height * 4).ToArray();
        var (fullSize, fullText) = (full.FontSize, full.TextSize);

        service.NumeralsLaidOutByCharacter = true;
        var quick = service.RenderCoverage(text, style, width, height)!;
        Assert.Equal(fullSize, quick.FontSize);
        Assert.Equal(fullText, quick.TextSize);
        Assert.Equal(expected, quick.Rgba.AsSpan(0, width * height * 4).ToArray());
        Assert.Contains(expected, b => b != 0 && b != 255);
        Assert.Equal(service.FitSize(text, style with { }, new System.Numerics.Vector2(width, height)), fullSize);
    }

    [Fact]
    public void ACounterShowingNewNumbersAllocatesNothingOnceWarm()
    {
        // The counter's first numbers warm the fonts, the mask and the image records up.
        for (int i = 0; i < 200; i++) service.RenderCoverage(NumberTexts.Of(i), Counter, 300, 65);
        int shaped = service.ShapeCount;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 200; i < 1000; i++) service.RenderCoverage(NumberTexts.Of(i), Counter, 300, 65);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(shaped, service.ShapeCount);
        Assert.Equal(0, allocated);
    }
}
