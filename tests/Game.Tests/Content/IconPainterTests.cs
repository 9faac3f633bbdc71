/*
 * Renders icons to RGBA bytes and inspects the pixels: coverage, difference between icons, default
 * colours, tinting, names and output size. Render joins IconPainter, which draws, to
 * IconRasterizer, which supplies the canvas and returns four bytes per pixel, with alpha last.
 * Thresholds are fractions of the image rather than exact pictures, so a redrawn icon passes as
 * long as it stays visible and distinct.
 */
using Somersault.Backends.Drawing;
using Somersault.Engine.Logging;
using Somersault.Engine.Mathematics;
using Somersault.Game.Content.Icons;

namespace Somersault.Game.Tests.Content;

public class IconPainterTests
{
    private const int Size = 64;

    /// <summary>
    /// A null tint leaves the icon in its default colours.
    /// </summary>
    private static byte[] Render(IconName icon, int size, ColorRgba? tint = null) => IconRasterizer.Render(c => IconPainter.Draw(icon, c, tint), size);

    [Fact]
    public void EveryIconDrawsSomethingOfItsOwn()
    {
        var images = IconPainter.All.ToDictionary(i => i, i => Render(i, Size));
        foreach (var (icon, rgba) in images)
        {
            Assert.Equal(Size * Size * 4, rgba.Length);
            int opaque = 0;
            // Starts at 3 to read only the alpha bytes. At size 64 the count must lie above 341
            // and below 4096.
            for (int i = 3; i < rgba.Length; i += 4) if (rgba[i] > 128) opaque++;
            Assert.True(opaque > Size * Size / 12, $"{icon} covers only {opaque} pixels");
            Assert.True(opaque < Size * Size, $"{icon} fills its whole square");
        }
        // Distinct: any two icons differ in a fair share of their pixels.
        var list = images.ToList();
        // Starting b after a compares each pair once and never an icon with itself.
        for (int a = 0; a < list.Count; a++)
            for (int b = a + 1; b < list.Count; b++)
            {
                int differing = 0;
                var x = list[a].Value; var y = list[b].Value;
                // A pixel counts as different when its four channel differences add up to more
                // than 60, so slight shading does not count; more than 81 of the 4096 pixels must
                // differ.
                for (int i = 0; i < x.Length; i += 4)
                    if (Math.Abs(x[i] - y[i]) + Math.Abs(x[i + 1] - y[i + 1]) + Math.Abs(x[i + 2] - y[i + 2]) + Math.Abs(x[i + 3] - y[i + 3]) > 60)
                        differing++;
                Assert.True(differing > Size * Size / 50, $"{list[a].Key} and {list[b].Key} look alike ({differing} pixels differ)");
            }
    }

    [Fact]
    public void DefaultColoursAreTheOnesTheGameExpects()
    {
        var coin = Render(IconName.Coin, Size);
        var (r, g, b) = Centre(coin);
        Assert.True(r > 200 && g > 140 && b < 120, $"coin centre is ({r},{g},{b}), not gold");
        var close = Render(IconName.Close, Size);
        (r, g, b) = Centre(close);
        Assert.True(r > 180 && g < 120, $"close centre is ({r},{g},{b}), not red");
    }

    [Fact]
    public void ATintMakesEveryPixelAShadeOfIt()
    {
        // Red, green and blue rise in clearly separate steps, so the order of the channels is
        // enough to recognise the tint.
        var tint = new ColorRgba(0.2f, 0.6f, 1f);
        var rgba = Render(IconName.Gift, Size, tint);
        int checkedPixels = 0;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            // Pixels with alpha below 200 are left out; the rule is checked on the solid parts
            // only.
            if (rgba[i + 3] < 200) continue;
            // Same hue: the channels keep the tint's proportions (r < g < b here).
            Assert.True(rgba[i] <= rgba[i + 1] && rgba[i + 1] <= rgba[i + 2], $"pixel ({rgba[i]},{rgba[i + 1]},{rgba[i + 2]}) is not a shade of the tint");
            checkedPixels++;
        }
        // Without a minimum count the loop would also pass on an image with no solid pixels at
        // all.
        Assert.True(checkedPixels > 200);
    }

    [Fact]
    public void NamesRoundTripAndUnknownNamesFallBack()
    {
        Assert.Equal(IconPainter.All.Count, IconPainter.Names.Distinct().Count());
        Assert.Contains("sound-off", IconPainter.Names);
        Assert.Contains("flag-gb", IconPainter.Names);
        Assert.Contains("medal-gold", IconPainter.Names);
        // Zip pairs by position, so Names and All must keep the same order.
        foreach (var (name, icon) in IconPainter.Names.Zip(IconPainter.All))
        {
            Assert.True(IconPainter.TryParse(name, out var parsed));
            Assert.Equal(icon, parsed);
        }
        // The enum's own spelling is accepted as well as the hyphenated "sound-off".
        Assert.True(IconPainter.TryParse("SoundOff", out var s) && s == IconName.SoundOff);

        int warnings = 0;
        // Counts only messages that mention this name, so other log output does not disturb the
        // result.
        void Listen(LogLevel level, string message) { if (message.Contains("no-such-icon")) warnings++; }
        Log.Written += Listen;
        try
        {
            var unknown = IconRasterizer.Render(IconPainter.Library, "no-such-icon", Size);
            // Rendered a second time to show that the warning is not repeated: two renders, one
            // warning.
            IconRasterizer.Render(IconPainter.Library, "no-such-icon", Size);
            Assert.Equal(Render(IconName.Question, Size), unknown);
        }
        finally { Log.Written -= Listen; }
        // Read after the listener has been removed; Log.Written is shared, so a listener left
        // behind would go on counting during other tests.
        Assert.Equal(1, warnings);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(256)]
    public void AnySizeRenders(int size)
    {
        var rgba = Render(IconName.Star, size);
        // A size of 0 is drawn as 1, which gives a single pixel of 4 bytes.
        int side = Math.Max(1, size);
        Assert.Equal(side * side * 4, rgba.Length);
    }

    private static (int r, int g, int b) Centre(byte[] rgba)
    {
        // Row 32, column 32 of a 64-wide image is pixel 2080, so the offset is 8320. It works only
        // for images rendered at Size.
        int i = ((Size / 2) * Size + Size / 2) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }
}
