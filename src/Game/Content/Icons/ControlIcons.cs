/*
 * Draws the button and settings icons as vector shapes, on a grid of about 100 by 100 units
 * centred on (50, 50) with y growing downwards. Each public method takes the pen, builds paths or
 * polygons, often softens their corners with GameIcons.Rounded, and strokes or fills them. Later
 * shapes cover earlier ones, so the order of calls is part of the picture. On and off variants
 * share a private base, Speaker or Phone, and differ in its colour and in the mark laid over or
 * beside it.
 */
using Somersault.Engine.Drawing;
using Somersault.Engine.Mathematics;
using static Somersault.Game.Content.Icons.IconColors;

namespace Somersault.Game.Content.Icons;

/// <summary>Buttons and settings: check, question, gear, sound, haptics, arrows, close, restart, play, video.</summary>
internal static class ControlIcons
{
    public static void Check(IconPen pen)
    {
        var tick = IconPen.Path(b =>
        {
            b.MoveTo(18, 52);
            b.LineTo(40, 74);
            b.LineTo(82, 28);
        });
        pen.Stroke(tick, 16f, Green);
    }

    public static void Question(IconPen pen)
    {
        // The disc has to come first, as the hook and dot are white without an outline and show up
        // only against its blue.
        pen.Circle(50, 50, 44, Blue, shaded: true);
        var hook = IconPen.Path(b =>
        {
            b.MoveTo(36, 38);
            b.CubicTo(36, 20, 64, 20, 64, 37);
            b.CubicTo(64, 48, 50, 49, 50, 60);
        });
        pen.Stroke(hook, 10f, White, outline: false);
        pen.Circle(50, 75, 6.5f, White, outline: false);
    }

    public static void Gear(IconPen pen)
    {
        const int teeth = 8;
        var gear = IconPen.Path(b =>
        {
            for (int i = 0; i < teeth * 4; i++)
            {
                // Each tooth: two points out, two in, so the teeth are flat-topped.
                float a = (i / (float)(teeth * 4)) * MathF.PI * 2f - MathF.PI / (teeth * 4);
                // Points are 11.25 degrees apart, starting at -5.625. The first tooth thus goes
                // from radius 34 at -5.625 to 45 at 5.625 and 16.875, then back to 34 at 28.125.
                float r = (i % 4) is 1 or 2 ? 45f : 34f;
                float x = 50 + r * MathF.Cos(a), y = 50 + r * MathF.Sin(a);
                if (i == 0) b.MoveTo(x, y); else b.LineTo(x, y);
            }
            b.Close();
            // Under the even-odd rule this inner circle is enclosed twice, so it becomes the axle
            // hole instead of being filled.
            b.AddCircle(50, 50, 14);
        }, evenOdd: true);
        var round = GameIcons.Rounded(gear, 3f);
        pen.FillShaded(round, Steel);
    }

    private static void Speaker(IconPen pen, ColorRgba color)
    {
        var body = IconPen.Polygon(10, 36, 28, 36, 50, 16, 50, 84, 28, 64, 10, 64);
        var round = GameIcons.Rounded(body, 4f);
        pen.FillShaded(round, color);
    }

    public static void SoundOn(IconPen pen)
    {
        Speaker(pen, Blue);
        var waves = IconPen.Path(b =>
        {
            // Both arcs sweep from -50 to 50 degrees, so they bulge to the right, away from the
            // speaker's mouth at x 50.
            b.AddArc(new VectorRect(44, 34, 72, 66), -50, 100);
            b.AddArc(new VectorRect(46, 18, 94, 82), -50, 100);
        });
        pen.Stroke(waves, 7f, Blue);
    }

    public static void SoundOff(IconPen pen)
    {
        Speaker(pen, Steel);
        // The cross spans x 60 to 88, which keeps it clear of the speaker, whose body ends at 50.
        Cross(pen, 74, 50, 14, 8f, Red);
    }

    private static void Phone(IconPen pen, ColorRgba color)
    {
        pen.RoundRect(32, 12, 36, 76, 9, color, shaded: true);
        pen.RoundRect(37, 20, 26, 56, 4, ColorRgba.FromBytes(0xDD, 0xEE, 0xFF), outline: false);
        // Derived from the handset's colour, so the button suits both the navy and the grey phone.
        pen.Circle(50, 82, 2.8f, IconPen.Darker(color, 0.6f), outline: false);
    }

    public static void HapticsOn(IconPen pen)
    {
        Phone(pen, Navy);
        var buzz = IconPen.Path(b =>
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // The left zigzag runs between x 20 and 10 and the right one between 80 and 90,
                // outside the phone's body at 32 to 68.
                float x = 50 + side * 30, x2 = 50 + side * 40;
                b.MoveTo(x, 30); b.LineTo(x2, 38); b.LineTo(x, 46); b.LineTo(x2, 54); b.LineTo(x, 62); b.LineTo(x2, 70);
            }
        });
        pen.Stroke(buzz, 5f, Orange);
    }

    public static void HapticsOff(IconPen pen)
    {
        Phone(pen, Steel);
        var slash = IconPen.Path(b => { b.MoveTo(18, 18); b.LineTo(82, 82); });
        pen.Stroke(slash, 9f, Red);
    }

    public static void Arrow(IconPen pen, float rotationDeg)
    {
        // Save and Restore confine the turn to this arrow; without them, whatever the pen draws
        // next would be rotated too.
        pen.Canvas.Save();
        // Turning about the centre of the grid keeps the arrow in its cell: 0 points right, 180
        // points left.
        pen.Canvas.Rotate(rotationDeg, 50, 50);
        // Pointing right before rotation.
        var arrow = IconPen.Polygon(12, 40, 50, 40, 50, 18, 88, 50, 50, 82, 50, 60, 12, 60);
        var round = GameIcons.Rounded(arrow, 5f);
        pen.FillShaded(round, Blue);
        pen.Canvas.Restore();
    }

    public static void Close(IconPen pen) => Cross(pen, 50, 50, 30, 16f, Red);

    private static void Cross(IconPen pen, float cx, float cy, float half, float width, ColorRgba color)
    {
        // Both diagonals share one path, the second begun by its own MoveTo, so a single stroke
        // draws the pair.
        var x = IconPen.Path(b =>
        {
            b.MoveTo(cx - half, cy - half); b.LineTo(cx + half, cy + half);
            b.MoveTo(cx + half, cy - half); b.LineTo(cx - half, cy + half);
        });
        pen.Stroke(x, width, color);
    }

    public static void Restart(IconPen pen)
    {
        // The sweep of 290 degrees leaves a gap of 70 for the arrow head to sit in.
        var arc = IconPen.Path(b => b.AddArc(new VectorRect(18, 18, 82, 82), -60, 290));
        pen.Stroke(arc, 12f, Green);
        // Arrow head at the arc's start, pointing along the turn.
        float a = -60f * MathF.PI / 180f;
        // The 32 is the arc's radius, (82 - 18) / 2, and the head sits at about (66, 22.3); if the
        // arc's rectangle or start angle changes, these must follow or the head comes off the
        // line.
        float hx = 50 + 32 * MathF.Cos(a), hy = 50 + 32 * MathF.Sin(a);
        var head = IconPen.Polygon(hx - 14, hy - 14, hx + 16, hy - 6, hx - 2, hy + 18);
        var round = GameIcons.Rounded(head, 3f);
        pen.Fill(round, Green);
    }

    public static void Play(IconPen pen)
    {
        var tri = IconPen.Polygon(26, 12, 88, 50, 26, 88);
        var round = GameIcons.Rounded(tri, 9f);
        pen.FillShaded(round, Green);
    }

    public static void VideoCamera(IconPen pen)
    {
        // Drawn before the body, which reaches x 68 and so hides the lens's inner edge at 62,
        // making the two look joined.
        var lens = IconPen.Polygon(62, 44, 92, 26, 92, 74, 62, 56);
        var roundLens = GameIcons.Rounded(lens, 4f);
        pen.Fill(roundLens, IconPen.Darker(Red, 0.85f));
        pen.RoundRect(8, 26, 60, 48, 10, Red, shaded: true);
        var play = IconPen.Polygon(30, 38, 48, 50, 30, 62);
        var roundPlay = GameIcons.Rounded(play, 2.5f);
        pen.Fill(roundPlay, White, outline: false);
    }
}
