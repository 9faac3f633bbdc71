/*
 * Draws the reward and shop icons on the 100 × 100 grid with the shared palette; IconPainter's
 * table picks the method for an icon. Each one paints from back to front, since a later shape
 * hides the ends and seams of those before it. Main shapes get the pen's outline, while details
 * lying on them mostly turn it off. Polygons that should look soft pass through Rounded before
 * they are filled.
 */
using Somersault.Engine.Drawing;
using Somersault.Engine.Mathematics;
using static Somersault.Game.Content.Icons.IconColors;

namespace Somersault.Game.Content.Icons;

/// <summary>Rewards and shop things: coin, star, medals, trophy, gift, lock, shirt, shop bag.</summary>
internal static class GameIcons
{
    public static void Coin(IconPen pen)
    {
        pen.Circle(50, 50, 42, Gold, shaded: true);
        pen.Circle(50, 50, 31, GoldLight, outline: false);
        var ring = IconPen.Path(b => b.AddCircle(50, 50, 31));
        // Runs along the edge of the lighter face, covering radius 29.5 to 32.5, so it hides the
        // join between the two golds.
        pen.Stroke(ring, 3f, IconPen.Darker(Gold, 0.85f), outline: false);
        // Centred a little low because a five-pointed star reaches less far down than up: it spans
        // y 32 to about 68, which looks centred on the coin.
        var star = IconPen.StarPath(50, 52, 20, 9);
        pen.Fill(star, Gold, outline: false);
    }

    public static void Star(IconPen pen)
    {
        var star = IconPen.StarPath(50, 54, 46, 22);
        var round = Rounded(star, 6f);
        pen.FillShaded(round, Yellow);
        var sheen = IconPen.StarPath(44, 44, 10, 4);
        pen.Fill(sheen, ColorRgba.FromBytes(255, 255, 255, 140), outline: false);
    }

    /// <summary>
    /// One drawing serves gold, silver and bronze; the caller passes a metal and its lighter
    /// partner for the inner face.
    /// </summary>
    public static void Medal(IconPen pen, ColorRgba metal, ColorRgba light)
    {
        var left = IconPen.Polygon(30, 4, 46, 4, 58, 46, 42, 46);
        pen.Fill(left, Blue);
        // Both ribbons end on the same foot, x 42 to 58 at y 46. The disc starts at y 33 and must
        // be painted later to cover it.
        var right = IconPen.Polygon(54, 4, 70, 4, 58, 46, 42, 46);
        pen.Fill(right, Red);
        pen.Circle(50, 64, 31, metal, shaded: true);
        pen.Circle(50, 64, 22, light, outline: false);
        var star = IconPen.StarPath(50, 66, 15, 7);
        pen.Fill(star, metal, outline: false);
    }

    public static void Trophy(IconPen pen)
    {
        var handles = IconPen.Path(b =>
        {
            // Full ovals, of which the cup painted next hides the inner parts, leaving only the
            // outer curves as handles.
            b.AddOval(new VectorRect(8, 18, 36, 50));
            b.AddOval(new VectorRect(64, 18, 92, 50));
        });
        pen.Stroke(handles, 6f, Gold);
        var cup = IconPen.Path(b =>
        {
            b.MoveTo(22, 10);
            b.LineTo(78, 10);
            b.CubicTo(78, 48, 66, 62, 50, 64);
            b.CubicTo(34, 62, 22, 48, 22, 10);
            b.Close();
        });
        pen.FillShaded(cup, Gold);
        pen.RoundRect(44, 60, 12, 16, 2, IconPen.Darker(Gold, 0.9f));
        pen.RoundRect(28, 76, 44, 14, 4, Navy, shaded: true);
        var star = IconPen.StarPath(50, 34, 12, 5.5f);
        pen.Fill(star, GoldLight, outline: false);
    }

    public static void Gift(IconPen pen)
    {
        pen.RoundRect(14, 44, 72, 48, 6, Red, shaded: true);
        // The lid overlaps the box by 4 units (y 44 to 48), and the ribbon then crosses both.
        pen.RoundRect(8, 30, 84, 18, 5, IconPen.Darker(Red, 0.92f));
        pen.RoundRect(43, 30, 14, 62, 2, Yellow);
        var bow = IconPen.Path(b =>
        {
            b.MoveTo(50, 30);
            b.CubicTo(30, 4, 14, 22, 28, 30);
            b.Close();
            b.MoveTo(50, 30);
            b.CubicTo(70, 4, 86, 22, 72, 30);
            b.Close();
        });
        pen.Fill(bow, Yellow);
        // The knot covers the point (50, 30) where the two loops meet, so it comes last.
        pen.Circle(50, 30, 6, IconPen.Darker(Yellow, 0.9f));
    }

    public static void Lock(IconPen pen)
    {
        var shackle = IconPen.Path(b =>
        {
            b.MoveTo(30, 48);
            b.LineTo(30, 32);
            // The rectangle's middle is y 32, so the half circle starts where the left leg ends
            // and finishes above the right one. The body, from y 42 down, hides both feet.
            b.ArcTo(new VectorRect(30, 12, 70, 52), 180, 180, false);
            b.LineTo(70, 48);
        });
        pen.Stroke(shackle, 10f, Steel);
        pen.RoundRect(16, 42, 68, 50, 10, Gold, shaded: true);
        // Circle and slot overlap between y 62 and 69. Path's default fill rule keeps that part
        // solid; even-odd filling would punch it out.
        var hole = IconPen.Path(b =>
        {
            b.AddCircle(50, 62, 7);
            b.AddRoundRect(new VectorRect(46.5f, 62, 53.5f, 80), 3, 3);
        });
        pen.Fill(hole, IconPen.Darker(Gold, 0.45f), outline: false);
    }

    public static void Shirt(IconPen pen)
    {
        var shirt = IconPen.Path(b =>
        {
            b.MoveTo(36, 12);
            b.QuadTo(50, 24, 64, 12);
            b.LineTo(92, 26);
            b.LineTo(82, 46);
            b.LineTo(72, 41);
            b.LineTo(72, 90);
            b.LineTo(28, 90);
            b.LineTo(28, 41);
            b.LineTo(18, 46);
            b.LineTo(8, 26);
            b.Close();
        });
        var round = Rounded(shirt, 4f);
        pen.FillShaded(round, Orange);
        var collar = IconPen.Path(b =>
        {
            b.MoveTo(38, 14);
            b.QuadTo(50, 26, 62, 14);
        });
        pen.Stroke(collar, 4f, IconPen.Darker(Orange, 0.8f), outline: false);
        // Not clipped, so it must match the straight sides of the body at x 28 and 72 when the
        // outline changes.
        var stripe = IconPen.Path(b => b.AddRect(new VectorRect(28, 56, 72, 64)));
        pen.Fill(stripe, ColorRgba.FromBytes(255, 255, 255, 200), outline: false);
    }

    public static void ShopBag(IconPen pen)
    {
        var handle = IconPen.Path(b =>
        {
            b.MoveTo(34, 38);
            b.LineTo(34, 28);
            b.ArcTo(new VectorRect(34, 10, 66, 42), 180, 180, false);
            b.LineTo(66, 38);
        });
        pen.Stroke(handle, 6f, IconPen.Darker(Purple, 0.8f));
        // Starts at y 32, above the handle's feet at 38, and so hides them; the two eyelets are
        // then set right below those feet.
        var bag = IconPen.Polygon(14, 32, 86, 32, 92, 92, 8, 92);
        var round = Rounded(bag, 5f);
        pen.FillShaded(round, Purple);
        pen.Circle(34, 42, 3.5f, IconPen.Darker(Purple, 0.5f), outline: false);
        pen.Circle(66, 42, 3.5f, IconPen.Darker(Purple, 0.5f), outline: false);
        var star = IconPen.StarPath(50, 66, 15, 7);
        pen.Fill(star, Yellow);
    }

    /// <summary>Softens a polygon's corners, for the friendly look.</summary>
    public static VectorPath Rounded(VectorPath path, float radius) => path.Rounded(radius);
}
