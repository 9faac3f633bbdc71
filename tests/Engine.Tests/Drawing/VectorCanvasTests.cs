/*
 * Tests vector drawing through the real rasteriser by reading the alpha of chosen pixels. A table
 * of shapes gives each drawing with points that must be covered and points that must stay clear,
 * and one theory runs them all. Two further tests check that a union has no inner outline, and
 * that an icon library matches loose names and uses its fallback. Drawings are rendered at 100
 * pixels, so grid units and pixel coordinates agree in the pixel checks.
 */
using Somersault.Backends.Drawing;
using Somersault.Engine.Drawing;
using Somersault.Engine.Logging;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Tests.Drawing;

/// <summary>The vector canvas as the backend rasterises it: shapes on the 100-unit icon grid, read back as pixels.</summary>
public class VectorCanvasTests
{
    private const int Size = 100;
    private static readonly ColorRgba Ink = ColorRgba.FromBytes(200, 40, 40);

    /// <summary>
    /// Pixels are stored row by row in four bytes, with alpha last. Pixel (25, 50) has its alpha at
    /// (50 * 100 + 25) * 4 + 3 = 20103.
    /// </summary>
    private static byte Alpha(byte[] rgba, int x, int y) => rgba[(y * Size + x) * 4 + 3];

    /// <summary>
    /// Takes the four edges, not a width and height: Box(10, 30, 60, 70) is 50 wide and 40 high.
    /// </summary>
    private static VectorPath Box(float l, float t, float r, float b) => new VectorPath().AddRect(new VectorRect(l, t, r, b));

    /// <summary>
    /// Each row holds a description for the failure message, the drawing, the points it must cover
    /// and the points it must leave clear.
    /// </summary>
    public static TheoryData<string, Action<IVectorCanvas>, (int X, int Y)[], (int X, int Y)[]> Shapes => new()
    {
        { "a rectangle fills its own area", c => c.Fill(Box(0, 0, 50, 100), Ink), [(25, 50)], [(75, 50)] },
        { "even-odd leaves a hole", c => c.Fill(new VectorPath { EvenOdd = true }.AddCircle(50, 50, 40).AddCircle(50, 50, 15), Ink), [(50, 20)], [(50, 50)] },
        { "non-zero fills the same circles whole", c => c.Fill(new VectorPath().AddCircle(50, 50, 40).AddCircle(50, 50, 15), Ink), [(50, 20), (50, 50)], [(5, 5)] },
        { "rounded corners cut the corner off", c => c.Fill(Box(10, 10, 90, 90).Rounded(30), Ink), [(50, 50), (50, 12)], [(12, 12)] },
        { "a clip keeps drawing inside it until restored", c =>
            {
                c.Save();
                c.Clip(Box(0, 0, 50, 50));
                c.Fill(Box(0, 0, 100, 100), Ink);
                c.Restore();
                // This box lies wholly outside the clip, so it can only appear at (75, 75) if
                // Restore has lifted the clip.
                c.Fill(Box(50, 50, 100, 100), Ink);
            }, [(25, 25), (75, 75)], [(75, 25), (25, 75)] },
        { "a turn about the centre moves the shape", c =>
            {
                c.Save();
                c.Rotate(90, 50, 50);
                // With y pointing down, the turn takes (x, y) to (100 - y, x), so the middle of
                // the left half, (25, 50), lands on (50, 25).
                c.Fill(Box(0, 0, 50, 100), Ink); // the left half, turned clockwise, covers the top half
                c.Restore();
            }, [(50, 25)], [(50, 75)] },
        { "a translated stroke of round caps", c =>
            {
                c.Translate(0, 30);
                // The line moves from y = 20 to y = 50 and, being 10 wide, covers y from 45 to 55.
                // Its round cap reaches 5 past the end to x = 15, so (17, 50) is covered.
                c.Stroke(new VectorPath().MoveTo(20, 20).LineTo(80, 20), new StrokeStyle(10, LineCap.Round), Ink);
            }, [(50, 50), (17, 50)], [(50, 20), (50, 60)] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapesCoverWhatTheySayAndNothingElse(string what, Action<IVectorCanvas> draw, (int X, int Y)[] covered, (int X, int Y)[] clear)
    {
        var rgba = IconRasterizer.Render(draw, Size);
        // The limits of 200 and 30 demand nearly full or nearly no cover without asking for exact
        // values.
        foreach (var (x, y) in covered) Assert.True(Alpha(rgba, x, y) > 200, $"{what}: ({x},{y}) is not covered");
        foreach (var (x, y) in clear) Assert.True(Alpha(rgba, x, y) < 30, $"{what}: ({x},{y}) is covered");
    }

    [Fact]
    public void AUnionHasOneOutlineAndNoSeamInside()
    {
        var a = Box(10, 30, 60, 70);
        var b = Box(40, 30, 90, 70);
        // Strokes without filling, so ink appears only within 2 units of an outline and an inner
        // edge shows up as a seam.
        byte[] Outlined(VectorPath p) => IconRasterizer.Render(c => c.Stroke(p, new StrokeStyle(4), Ink), Size);

        var separate = Outlined(new VectorPath().AddPath(a).AddPath(b));
        var merged = Outlined(VectorPath.Union(a, b));
        // x = 60 is the right edge of the first box, inside the second: an outline there is a seam.
        Assert.True(Alpha(separate, 60, 50) > 200, "the separate boxes show no seam");
        Assert.True(Alpha(merged, 60, 50) < 30, "the union shows a seam");
        Assert.True(Alpha(merged, 90, 50) > 200, "the union lost its outer outline");
        // A union is a finished shape: trying to add a segment to it throws.
        Assert.Throws<InvalidOperationException>(() => VectorPath.Union(a, b).LineTo(0, 0));
    }

    [Fact]
    public void ALibraryFindsIconsByLooseNamesAndFallsBackOnceLogged()
    {
        var library = new IconLibrary().Add("sound-off", c => c.Fill(Box(0, 0, 100, 100), Ink));
        Assert.Equal(255, Alpha(IconRasterizer.Render(library, "SoundOff", Size), 50, 50));
        Assert.Equal(255, Alpha(IconRasterizer.Render(library, "sound_off", Size), 50, 50));
        Assert.Equal(0, Alpha(IconRasterizer.Render(library, "lab-missing", Size), 50, 50)); // no fallback: nothing drawn

        library.Fallback = "half";
        // The fallback was named before this icon was added, which works because the name is
        // looked up when an icon is drawn.
        library.Add("half", c => c.Fill(Box(0, 0, 50, 100), Ink));
        int warnings = 0;
        // Log.Written is static and other tests may log at the same time, so only warnings naming
        // this icon count, and the counter is raised atomically.
        void Listen(LogLevel level, string message) { if (level == LogLevel.Warning && message.Contains("lab-unknown")) Interlocked.Increment(ref warnings); }
        Log.Written += Listen;
        try
        {
            var unknown = IconRasterizer.Render(library, "lab-unknown", Size);
            // The second drawing of the same unknown name must add no warning, which is why the
            // count below is one.
            IconRasterizer.Render(library, "lab-unknown", Size);
            Assert.Equal(IconRasterizer.Render(library, "half", Size), unknown);
        }
        finally { Log.Written -= Listen; }
        Assert.Equal(1, warnings);
        // Names come back as they were added and in that order; looking up an unknown name does
        // not add it.
        Assert.Equal(["sound-off", "half"], library.Names);
        Assert.Equal(4 * 4 * 4, IconRasterizer.Render(library, "half", 4).Length);
    }
}
