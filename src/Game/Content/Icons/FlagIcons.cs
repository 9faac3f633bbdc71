/*
 * Draws the language picker's flags on the 100 × 100 icon grid, each public method painting one
 * flag through the pen it is given. They all go through Frame, directly or by way of Horizontal
 * and Vertical, which clips to the rounded box, runs the flag's own drawing and lays a sheen over
 * it. Inside that clip the parts are painted back to front and may run past the box. Rect, Shape
 * and Line pass through the pen's tint mapping and add no outlines.
 */
using Somersault.Engine.Drawing;
using Somersault.Engine.Mathematics;

namespace Somersault.Game.Content.Icons;

/// <summary>
/// Simple flags for the language picker, 3:2 in a rounded frame: bands and emblems kept to what
/// still reads at 48 pixels.
/// </summary>
internal static class FlagIcons
{
    /// <summary>
    /// The box covers x 6 to 94 and y 20 to 80, so its centre is the grid's centre (50, 50). Flags
    /// place their parts relative to these values, so they move along when the box does.
    /// </summary>
    private const float L = 6, T = 20, W = 88, H = 60;  // the flag's box on the design grid

    /// <summary>
    /// These shades are separate from the IconColors palette. Several flags share each of them, so
    /// a change here shows in all of those; a flag that needs its own shade passes the bytes
    /// inline.
    /// </summary>
    private static readonly ColorRgba Red = ColorRgba.FromBytes(0xD8, 0x2A, 0x3A);
    private static readonly ColorRgba Blue = ColorRgba.FromBytes(0x1F, 0x3F, 0x9A);
    private static readonly ColorRgba White = ColorRgba.FromBytes(0xFF, 0xFF, 0xFF);
    private static readonly ColorRgba Yellow = ColorRgba.FromBytes(0xFF, 0xCE, 0x2E);
    private static readonly ColorRgba Green = ColorRgba.FromBytes(0x1E, 0x8F, 0x4E);
    private static readonly ColorRgba Black = ColorRgba.FromBytes(0x22, 0x22, 0x22);

    /// <summary>Clips to the frame, lets the flag draw, then outlines the frame.</summary>
    private static void Frame(IconPen pen, Action<IVectorCanvas> draw)
    {
        // The outline is drawn here, before the clip is set; set earlier, the clip would cut off
        // the part that lies outside the box.
        var frame = IconPen.RoundRectPath(L, T, W, H, 7);
        pen.Fill(frame, ColorRgba.FromBytes(0x60, 0x60, 0x70));
        var c = pen.Canvas;
        c.Save();
        c.Clip(frame);
        // The delegate gets the same canvas the pen draws on, so shapes drawn through the pen are
        // clipped as well.
        draw(c);
        // Comes after the flag so that it lightens the top 42 % of it (y 20 to 45.2), and before
        // Restore so that it keeps to the rounded corners.
        pen.Plain(RectPath(L, T, W, H * 0.42f), ColorRgba.FromBytes(255, 255, 255, 40));
        c.Restore();
    }

    private static VectorPath RectPath(float x, float y, float w, float h) => IconPen.Path(b => b.AddRect(new VectorRect(x, y, x + w, y + h)));

    private static void Rect(IconPen pen, float x, float y, float w, float h, ColorRgba color) => pen.Plain(RectPath(x, y, w, h), color);

    private static void Shape(IconPen pen, VectorPath path, ColorRgba color) => pen.Plain(path, color);

    private static void Line(IconPen pen, float x1, float y1, float x2, float y2, float width, ColorRgba color)
        => pen.Line(IconPen.Path(b => { b.MoveTo(x1, y1); b.LineTo(x2, y2); }), new StrokeStyle(width), color);

    private static void Horizontal(IconPen pen, params ColorRgba[] bands) => Frame(pen, c =>
    {
        // Each band is half a unit too tall, which hides the seam under the next one; the clip
        // trims the last. With three bands the second starts at 20 + 60 / 3 = 40 and is 20.5 tall.
        for (int i = 0; i < bands.Length; i++) Rect(pen, L, T + H * i / bands.Length, W, H / bands.Length + 0.5f, bands[i]);
    });

    private static void Vertical(IconPen pen, params ColorRgba[] bands) => Frame(pen, c =>
    {
        // Bands run left to right in argument order, overlapping as in Horizontal; three of them
        // start at x 6, 35.3 and 64.7.
        for (int i = 0; i < bands.Length; i++) Rect(pen, L + W * i / bands.Length, T, W / bands.Length + 0.5f, H, bands[i]);
    });

    public static void FR(IconPen pen) => Vertical(pen, Blue, White, Red);
    public static void IT(IconPen pen) => Vertical(pen, Green, White, Red);
    public static void DE(IconPen pen) => Horizontal(pen, Black, Red, Yellow);
    public static void RU(IconPen pen) => Horizontal(pen, White, ColorRgba.FromBytes(0x1C, 0x57, 0xA5), Red);
    public static void ID(IconPen pen) => Horizontal(pen, Red, White);

    public static void ES(IconPen pen) => Frame(pen, c =>
    {
        Rect(pen, L, T, W, H, Red);
        // Painted over the full red, the middle half (y 35 to 65) leaves red bands of 15 above and
        // below.
        Rect(pen, L, T + H / 4, W, H / 2, Yellow);
    });

    public static void TH(IconPen pen) => Frame(pen, c =>
    {
        Rect(pen, L, T, W, H, Red);
        // Each layer leaves 10 units of the one beneath showing at either side: red to y 30, white
        // to 40, then the dark centre from 40 to 60.
        Rect(pen, L, T + H / 6, W, H * 4 / 6, White);
        Rect(pen, L, T + H / 3, W, H / 3, ColorRgba.FromBytes(0x24, 0x1D, 0x4F));
    });

    public static void JP(IconPen pen) => Frame(pen, c =>
    {
        Rect(pen, L, T, W, H, White);
        var sun = IconPen.Path(b => b.AddCircle(L + W / 2, T + H / 2, H * 0.3f));
        Shape(pen, sun, ColorRgba.FromBytes(0xBC, 0x00, 0x2D));
    });

    public static void PT(IconPen pen) => Frame(pen, c =>
    {
        Rect(pen, L, T, W * 0.4f, H, ColorRgba.FromBytes(0x04, 0x6A, 0x38));
        Rect(pen, L + W * 0.4f, T, W * 0.6f, H, Red);
        // Centred on the seam between the two fields at x 41.2, so it has to be painted after
        // both.
        var sphere = IconPen.Path(b => b.AddCircle(L + W * 0.4f, T + H / 2, H * 0.24f));
        Shape(pen, sphere, Yellow);
        var shield = IconPen.RoundRectPath(L + W * 0.4f - 6, T + H / 2 - 7, 12, 14, 4);
        Shape(pen, shield, Red);
    });

    public static void BR(IconPen pen) => Frame(pen, c =>
    {
        Rect(pen, L, T, W, H, ColorRgba.FromBytes(0x00, 0x9C, 0x3B));
        var diamond = IconPen.Polygon(L + 8, T + H / 2, L + W / 2, T + 7, L + W - 8, T + H / 2, L + W / 2, T + H - 7);
        Shape(pen, diamond, Yellow);
        var globe = IconPen.Path(b => b.AddCircle(L + W / 2, T + H / 2, H * 0.24f));
        Shape(pen, globe, ColorRgba.FromBytes(0x00, 0x27, 0x76));
        // Uses only the top of a wider oval, from 230° to 310°, symmetric about its highest point
        // at 270°. The ends land close to the globe's edge, so resizing the globe means adjusting
        // this oval too.
        var band = IconPen.Path(b => b.AddArc(new VectorRect(L + W / 2 - 22, T + H / 2 - 8, L + W / 2 + 22, T + H / 2 + 30), 230, 80));
        pen.Line(band, new StrokeStyle(3), White);
    });

    public static void CN(IconPen pen) => Frame(pen, c =>
    {
        Rect(pen, L, T, W, H, ColorRgba.FromBytes(0xDE, 0x29, 0x10));
        var big = IconPen.StarPath(L + 17, T + 17, 10, 4);
        Shape(pen, big, Yellow);
        // Offsets from the box's top left corner, curving round the right side of the big star.
        foreach (var (x, y) in new[] { (31f, 7f), (36f, 13f), (36f, 21f), (31f, 27f) })
        {
            var small = IconPen.StarPath(L + x, T + y, 3.4f, 1.4f, rotationDeg: 20);
            Shape(pen, small, Yellow);
        }
    });

    public static void TW(IconPen pen) => Frame(pen, c =>
    {
        Rect(pen, L, T, W, H, ColorRgba.FromBytes(0xFE, 0x00, 0x00));
        Rect(pen, L, T, W / 2, H / 2, ColorRgba.FromBytes(0x00, 0x00, 0x95));
        float cx = L + W / 4, cy = T + H / 4;
        var rays = IconPen.StarPath(cx, cy, 11, 6, points: 12);
        Shape(pen, rays, White);
        // The disc in the field's colour cuts the rays off from the white core, leaving a ring one
        // unit wide (5.2 − 4.2).
        var disc = IconPen.Path(b => b.AddCircle(cx, cy, 5.2f));
        Shape(pen, disc, ColorRgba.FromBytes(0x00, 0x00, 0x95));
        var core = IconPen.Path(b => b.AddCircle(cx, cy, 4.2f));
        Shape(pen, core, White);
    });

    public static void KR(IconPen pen) => Frame(pen, c =>
    {
        Rect(pen, L, T, W, H, White);
        float cx = L + W / 2, cy = T + H / 2, r = 14;
        var red = ColorRgba.FromBytes(0xCD, 0x2E, 0x3A);
        var blue = ColorRgba.FromBytes(0x00, 0x47, 0xA0);
        var whole = IconPen.Path(b => b.AddCircle(cx, cy, r));
        Shape(pen, whole, blue);
        // Only the red half needs a path, as the blue disc already lies beneath. It runs over the
        // top from left to right, back to the centre through a half circle that dips below the
        // middle, then to the start through one that rises above it. Each arc begins where the
        // last ended, which keeps it a single contour.
        var top = IconPen.Path(b =>
        {
            b.MoveTo(cx - r, cy);
            b.ArcTo(new VectorRect(cx - r, cy - r, cx + r, cy + r), 180, 180, false);
            b.ArcTo(new VectorRect(cx, cy - r / 2, cx + r, cy + r / 2), 0, 180, false);
            b.ArcTo(new VectorRect(cx - r, cy - r / 2, cx, cy + r / 2), 0, -180, false);
            b.Close();
        });
        Shape(pen, top, red);
        // The four trigrams, as three short bars each.
        foreach (var (dx, dy, angle) in new[] { (-1f, -1f, -56f), (1f, 1f, -56f), (1f, -1f, 56f), (-1f, 1f, 56f) })
        {
            c.Save();
            // Moving before turning keeps the offset in grid units and spins the bars about their
            // own spot: the first goes to (50 − 28, 50 − 19) = (22, 31). Without the Restore after
            // each group the next offset would build on this one.
            c.Translate(cx + dx * 28, cy + dy * 19);
            c.Rotate(angle);
            for (int i = -1; i <= 1; i++) Rect(pen, -2.2f + i * 3.2f, -7, 2.2f, 14, Black);
            c.Restore();
        }
    });

    public static void SA(IconPen pen) => Frame(pen, c =>
    {
        Rect(pen, L, T, W, H, ColorRgba.FromBytes(0x00, 0x6C, 0x35));
        // The inscription as a flowing white line, the sword beneath it.
        var script = IconPen.Path(b =>
        {
            b.MoveTo(L + 22, T + 30);
            b.CubicTo(L + 28, T + 18, L + 34, T + 34, L + 40, T + 22);
            b.CubicTo(L + 46, T + 14, L + 50, T + 32, L + 56, T + 22);
            b.CubicTo(L + 60, T + 16, L + 64, T + 30, L + 68, T + 24);
        });
        pen.Line(script, new StrokeStyle(3.2f, LineCap.Round), White);
        Line(pen, L + 24, T + 42, L + 64, T + 42, 2.6f, White);
        // A short upright across the long line near its right end, forming the hilt.
        Line(pen, L + 62, T + 38, L + 62, T + 46, 2.6f, White);
    });

    public static void IL(IconPen pen) => Frame(pen, c =>
    {
        var blue = ColorRgba.FromBytes(0x00, 0x38, 0xB8);
        Rect(pen, L, T, W, H, White);
        // Both stripes are 7 tall and stay 6 units from their edge, at y 26 to 33 and 67 to 74,
        // clear of the star between y 38 and 62.
        Rect(pen, L, T + 6, W, 7, blue);
        Rect(pen, L, T + H - 13, W, 7, blue);
        float cx = L + W / 2, cy = T + H / 2, r = 12;
        var star = IconPen.Path(b =>
        {
            for (int k = 0; k < 2; k++)
            {
                for (int i = 0; i < 3; i++)
                {
                    // Corners sit 120° apart. The first triangle starts at −90°, pointing up; the
                    // second starts at −30°, which makes it point down. Each is closed on its own,
                    // and stroking instead of filling leaves the white visible inside.
                    float a = (k * 60f - 90f + i * 120f) * MathF.PI / 180f;
                    if (i == 0) b.MoveTo(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
                    else b.LineTo(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
                }
                b.Close();
            }
        });
        pen.Line(star, new StrokeStyle(2.6f), blue);
    });

    public static void GB(IconPen pen) => Frame(pen, c =>
    {
        var red = ColorRgba.FromBytes(0xC8, 0x10, 0x2E);
        Rect(pen, L, T, W, H, ColorRgba.FromBytes(0x01, 0x21, 0x69));
        // Order matters from here on: the diagonals come first so that the upright cross covers
        // their crossing. Each red part lies on a wider white one, leaving white edges of (12 − 4)
        // / 2 = 4 units on the diagonals and (20 − 12) / 2 = 4 on the cross.
        Line(pen, L, T, L + W, T + H, 12, White);
        Line(pen, L + W, T, L, T + H, 12, White);
        Line(pen, L, T, L + W, T + H, 4, red);
        Line(pen, L + W, T, L, T + H, 4, red);
        Rect(pen, L, T + H / 2 - 10, W, 20, White);
        Rect(pen, L + W / 2 - 10, T, 20, H, White);
        Rect(pen, L, T + H / 2 - 6, W, 12, red);
        Rect(pen, L + W / 2 - 6, T, 12, H, red);
    });

    public static void US(IconPen pen) => Frame(pen, c =>
    {
        var red = ColorRgba.FromBytes(0xB2, 0x22, 0x34);
        // Even stripes are red, so the first and the last both are. The extra 0.3 closes the
        // seams.
        for (int i = 0; i < 13; i++) Rect(pen, L, T + H * i / 13f, W, H / 13f + 0.3f, i % 2 == 0 ? red : White);
        // Seven of the thirteen stripes tall (about 32.3), so the corner field ends exactly on a
        // stripe boundary.
        float cw = W * 0.42f, ch = H * 7 / 13f;
        Rect(pen, L, T, cw, ch, ColorRgba.FromBytes(0x3C, 0x3B, 0x6E));
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 5; col++)
            {
                // Dots stand in for stars, in 4 rows of 5 whose outer centres stay 4 units inside
                // the field. Path runs its builder at once, so the lambda reads the current row
                // and column.
                var star = IconPen.Path(b => b.AddCircle(L + 4 + col * (cw - 8) / 4, T + 4 + row * (ch - 8) / 3, 1.5f));
                Shape(pen, star, White);
            }
    });
}
