using Somersault.Engine.Drawing;
using Somersault.Engine.Mathematics;
using Somersault.Game.Content.Character;
using Somersault.Game.Economy;

namespace Somersault.Game.Content.Icons;

/// <summary>
/// A skin's icon: the character standing, seen from the front, drawn part by part from the built
/// character in the skin's colours, with its accessory. Named by the skin's <see cref="SkinData.icon"/>.
/// </summary>
public static class SkinIcons
{
    /// <summary>Adds (or redraws) the icon of every skin to the library.</summary>
    public static void Register(IconLibrary library, CharacterFigure figure, IEnumerable<SkinData> skins)
    {
        foreach (var skin in skins)
        {
            var look = skin.look;
            if (skin.icon != null) library.Add(skin.icon, canvas => Draw(new IconPen(canvas, null), figure, look));
        }
    }

    internal static void Draw(IconPen pen, CharacterFigure figure, SkinLook look)
    {
        // The figure fills the height of the 100-unit grid, feet at the bottom, centred.
        float top = figure.Parts.Max(p => p.Y + p.Height / 2f) + (look.accessory is Accessory.Hair or Accessory.Cap or Accessory.Helmet ? 0.04f : 0f);
        float scale = 88f / top;
        float X(float x) => 50f + x * scale;
        float Y(float y) => 95f - y * scale;
        VectorPath Box(FigurePart p, float grow = 0f, float round = 0.25f)
        {
            float w = (p.Width + grow) * scale, h = (p.Height + grow) * scale;
            return IconPen.RoundRectPath(X(p.X) - w / 2f, Y(p.Y) - h / 2f, w, h, MathF.Min(w, h) * round);
        }

        var chest = figure["Chest"];
        var head = figure["Head"];
        if (look.accessory == Accessory.Cape)
        {
            // The cape hangs behind the body, showing past the shoulders and down to the thighs.
            float w = (chest.Width + 0.1f) * scale;
            float y0 = Y(chest.Y + chest.Height / 2f), y1 = Y(figure["Hips"].Y - 0.12f);
            pen.Fill(IconPen.Polygon(X(0) - w / 2f, y0, X(0) + w / 2f, y0, X(0) + w / 2f + 4f, y1, X(0) - w / 2f - 4f, y1), look.accessoryColour);
        }
        // Far to near: legs, then the body, then the arms in front of it, then the head.
        foreach (var side in new[] { "Left", "Right" })
        {
            pen.Fill(Box(figure[side + "Shin"]), look.legs);
            pen.Fill(Box(figure[side + "Foot"], round: 0.45f), look.shoes);
            pen.Fill(Box(figure[side + "Thigh"]), look.shorts);
        }
        pen.Fill(Box(figure["Hips"]), look.shorts);
        pen.Fill(Box(figure["Belly"]), look.shirt);
        pen.FillShaded(Box(chest), look.shirt);
        foreach (var side in new[] { "Left", "Right" })
        {
            pen.Fill(Box(figure[side + "LowerArm"], round: 0.5f), look.skin);
            pen.Fill(Box(figure[side + "UpperArm"], round: 0.4f), look.sleeves);
        }
        float hx = X(head.X), hy = Y(head.Y), r = head.Width / 2f * scale;
        if (look.accessory == Accessory.Hair) pen.Circle(hx, hy - r * 0.18f, r * 1.08f, look.accessoryColour);
        pen.Circle(hx, hy, r, look.skin, shaded: true);
        pen.Plain(IconPen.Path(b => { b.AddCircle(hx - r * 0.36f, hy + r * 0.05f, r * 0.13f); b.AddCircle(hx + r * 0.36f, hy + r * 0.05f, r * 0.13f); }), IconColors.Ink);
        Headwear(pen, look, hx, hy, r);
    }

    private static void Headwear(IconPen pen, SkinLook look, float hx, float hy, float r)
    {
        var c = look.accessoryColour;
        switch (look.accessory)
        {
            case Economy.Accessory.Hair:
                // A fringe over the forehead.
                pen.Plain(IconPen.Path(b => b.AddArc(new VectorRect(hx - r * 1.02f, hy - r * 1.06f, hx + r * 1.02f, hy + r * 0.5f), 180, 180)), c);
                break;
            case Economy.Accessory.Cap:
                pen.Fill(IconPen.Path(b => b.AddArc(new VectorRect(hx - r * 1.05f, hy - r * 1.2f, hx + r * 1.05f, hy + r * 0.5f), 180, 180)), c);
                pen.Fill(IconPen.RoundRectPath(hx - r * 1.25f, hy - r * 0.42f, r * 2.5f, r * 0.32f, r * 0.15f), IconPen.Darker(c, 0.85f));
                break;
            case Economy.Accessory.Helmet:
                pen.Circle(hx, hy - r * 0.05f, r * 1.18f, c, shaded: true);
                pen.Fill(IconPen.RoundRectPath(hx - r * 0.85f, hy - r * 0.3f, r * 1.7f, r * 0.62f, r * 0.3f), new ColorRgba(0.12f, 0.14f, 0.2f));
                break;
            case Economy.Accessory.Visor:
                pen.Fill(IconPen.RoundRectPath(hx - r * 1.05f, hy - r * 0.62f, r * 2.1f, r * 0.3f, r * 0.15f), c);
                break;
        }
    }
}
