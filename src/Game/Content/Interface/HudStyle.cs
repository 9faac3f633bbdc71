using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.UI;

namespace Somersault.Game.Content.Interface;

/// <summary>
/// The look shared by the head-up display and the windows: a bright palette, chunky rounded
/// panels and bold text with a dark outline so it reads over the sky and the platforms.
/// </summary>
public static class HudStyle
{
    public static readonly ColorRgba Ink = new(0.16f, 0.14f, 0.3f);
    public static readonly ColorRgba Card = new(1f, 1f, 1f, 0.96f);
    public static readonly ColorRgba Pink = ColorRgba.FromHex("#FF6B8B")!.Value;
    public static readonly ColorRgba Sky = ColorRgba.FromHex("#4DB6FF")!.Value;
    public static readonly ColorRgba Grass = ColorRgba.FromHex("#4CCB6E")!.Value;
    public static readonly ColorRgba Gold = ColorRgba.FromHex("#FFC629")!.Value;
    public static readonly ColorRgba Violet = ColorRgba.FromHex("#8C6BFF")!.Value;
    public static readonly ColorRgba Track = new(1f, 1f, 1f, 0.75f);
    public static readonly ColorRgba Shade = new(0.1f, 0.08f, 0.22f, 0.55f);

    /// <summary>Bold text with an outline.</summary>
    public static Label Title(Component parent, string text, float size, Vector2 box, ColorRgba? color = null, Vector2? position = null, float outline = 6f)
    {
        var l = Ui.Label(parent, text, size, box, color ?? ColorRgba.White, position);
        l.Bold = true;
        l.OutlineWidth = outline;
        l.OutlineColor = Ink;
        return l;
    }

    /// <summary>Plain ink text for the inside of cards.</summary>
    public static Label Body(Component parent, string text, float size, Vector2 box, Vector2? position = null)
    {
        var l = Ui.Label(parent, text, size, box, Ink, position);
        l.Bold = true;
        return l;
    }

    /// <summary>A round disc with a white rim (the level circles, the icon badges).</summary>
    public static Image Disc(Component parent, string name, float diameter, ColorRgba fill, Vector2? position = null)
    {
        var rim = Ui.Panel(parent, name + " Rim", new Vector2(diameter + 16f), ColorRgba.White, (diameter + 16f) / 2f, position);
        rim.RaycastTarget = false;
        var disc = Ui.Panel(rim, name, new Vector2(diameter), fill, diameter / 2f);
        disc.RaycastTarget = false;
        return disc;
    }

    /// <summary>A round icon button with a white rim, so it stands out over any background.</summary>
    public static Button IconButton(Component parent, string icon, float diameter, ColorRgba color, Vector2 position)
    {
        // The button's own disc is the rim; the coloured face lies under the icon.
        var b = Ui.IconButton(parent, icon, diameter, ColorRgba.White, null, position);
        var face = Ui.Panel(b, "Face", new Vector2(diameter - 16f), color, (diameter - 16f) / 2f);
        face.RaycastTarget = false;
        face.Transform.SetAsFirstSibling();
        return b;
    }

    /// <summary>A pill button with a caption.</summary>
    public static Button PillButton(Component parent, string caption, Vector2 size, ColorRgba color, Vector2? position = null, float fontSize = 60f)
    {
        var b = Ui.Button(parent, caption, size, color, null, position, fontSize);
        if (b.SceneObject.GetComponentInChildren<Label>() is { } l)
        {
            l.OutlineWidth = 5f;
            l.OutlineColor = Ink;
        }
        return b;
    }

    /// <summary>Anchors a rectangle to the top edge, <paramref name="fromTop"/> units down to its top.</summary>
    public static RectTransform Top(this RectTransform rt, float fromTop, float x = 0f)
    {
        rt.SetAnchor(new Vector2(0.5f, 1f));
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(x, -fromTop);
        return rt;
    }

    /// <summary>Anchors a rectangle to a corner or edge point of its parent (0..1 each way) at an offset.</summary>
    public static RectTransform At(this RectTransform rt, Vector2 anchor, Vector2 offset)
    {
        rt.SetAnchor(anchor);
        rt.AnchoredPosition = offset;
        return rt;
    }
}
