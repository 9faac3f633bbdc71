/*
 * Assembles interface elements from scene objects and components, keeping no state of its own.
 * Element creates the object with its rectangle, and Panel, Picture and Label each add one visible
 * component to it. The controls start from a Panel, put their behaviour on that same object and
 * add child elements for the parts. They then hand those parts to the behaviour, which moves or
 * updates them later. Canvas stands apart, as it makes a root object instead of a child.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.UI;

/// <summary>
/// Builders for the usual elements, so a screen reads as a short list of calls. Each returns the
/// element's main component; its rectangle is anchored at the parent's centre unless set otherwise.
/// </summary>
public static class Ui
{
    /// <summary>A screen-space canvas at the root of the active scene.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0, CanvasScaleMode mode = CanvasScaleMode.Fit)
    {
        var o = new SceneObject(name) { Layer = Layers.UI };
        o.AddComponent<RectTransform>();
        var c = o.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        c.ScaleMode = mode;
        // Sorted only after SortOrder is set, so the new canvas is placed by its requested order.
        c.Module.Sort();
        return c;
    }

    /// <summary>An empty element.</summary>
    public static RectTransform Element(Transform parent, string name, Vector2? size = null, Vector2? position = null)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.UI };
        var rt = o.AddComponent<RectTransform>();
        // A null size or position leaves the rectangle's own default in place.
        if (size is Vector2 s) rt.SizeDelta = s;
        if (position is Vector2 p) rt.AnchoredPosition = p;
        return rt;
    }

    public static RectTransform Element(Component parent, string name, Vector2? size = null, Vector2? position = null)
        => Element(parent.Transform, name, size, position);

    /// <summary>A flat panel with rounded corners.</summary>
    public static Image Panel(Component parent, string name, Vector2 size, ColorRgba color, float cornerRadius = 0f, Vector2? position = null)
    {
        var rt = Element(parent, name, size, position);
        var img = rt.SceneObject.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = cornerRadius;
        return img;
    }

    /// <summary>A picture by sprite or icon name.</summary>
    public static Image Picture(Component parent, string sprite, Vector2 size, Vector2? position = null, ColorRgba? color = null)
    {
        // The sprite name also names the scene object.
        var rt = Element(parent, sprite, size, position);
        var img = rt.SceneObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color ?? ColorRgba.White;
        return img;
    }

    public static Label Label(Component parent, string text, float fontSize, Vector2 size, ColorRgba? color = null, Vector2? position = null)
    {
        var rt = Element(parent, "Label", size, position);
        var l = rt.SceneObject.AddComponent<Label>();
        l.Text = text;
        l.FontSize = fontSize;
        l.Color = color ?? ColorRgba.White;
        return l;
    }

    /// <summary>A rounded button with a centred caption.</summary>
    public static Button Button(Component parent, string text, Vector2 size, ColorRgba color, Action? onClick = null, Vector2? position = null, float fontSize = 56f)
    {
        // The radius is half the height up to 36: a button 60 high gets 30 and fully round ends,
        // one 120 high gets 36.
        var bg = Panel(parent, text.Length > 0 ? text : "Button", size, color, MathF.Min(size.Y / 2f, 36f), position);
        var b = bg.SceneObject.AddComponent<Button>();
        if (text.Length > 0)
        {
            var l = Label(bg, text, fontSize, size - new Vector2(24f, 8f));
            l.Bold = true;
            l.BestFit = true;
            // The requested font size is the upper limit for the best fit, so a short caption does
            // not grow past it.
            l.MaxSize = fontSize;
            l.OutlineWidth = 3f;
            l.OutlineColor = new ColorRgba(0f, 0f, 0f, 0.35f);
            l.RectTransform.Stretch(12f);
        }
        if (onClick != null) b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>A round button showing an icon.</summary>
    public static Button IconButton(Component parent, string icon, float diameter, ColorRgba color, Action? onClick = null, Vector2? position = null)
    {
        // A radius of half the side turns the square panel into a circle.
        var bg = Panel(parent, icon + " button", new Vector2(diameter), color, diameter / 2f, position);
        var b = bg.SceneObject.AddComponent<Button>();
        // At 0.62 of the diameter the square icon stays inside the circle, whose largest inner
        // square is about 0.71 wide.
        var pic = Picture(bg, icon, new Vector2(diameter * 0.62f));
        // Leaves the pointer to the round panel behind, which carries the Button.
        pic.RaycastTarget = false;
        if (onClick != null) b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>A horizontal slider: a track, a fill and a round handle.</summary>
    public static Slider Slider(Component parent, Vector2 size, ColorRgba track, ColorRgba fill, Vector2? position = null, SliderDirection direction = SliderDirection.LeftToRight)
    {
        // The shorter side, so the proportions also work for a vertical track: 400 by 20 and 20 by
        // 400 both give 20, a corner radius of 10 and a handle 32 across.
        float thickness = MathF.Min(size.X, size.Y);
        var bg = Panel(parent, "Slider", size, track, thickness / 2f, position);
        var s = bg.SceneObject.AddComponent<Slider>();
        var f = Panel(bg, "Fill", Vector2.Zero, fill, thickness / 2f);
        // The fill and the handle both leave the pointer to the track, whose object carries the
        // Slider and measures presses along its own rectangle.
        f.RaycastTarget = false;
        // The slider sizes the fill through its anchors alone; any extra size here would make it
        // overshoot the value.
        f.RectTransform.SizeDelta = Vector2.Zero;
        var h = Panel(bg, "Handle", new Vector2(thickness * 1.6f), ColorRgba.White, thickness * 0.8f);
        h.RaycastTarget = false;
        s.FillRect = f.RectTransform;
        s.HandleRect = h.RectTransform;
        // Set after the two rectangles because its setter calls UpdateVisuals, which places them.
        // Set earlier, it would find neither, and they would keep their initial anchors until the
        // next update.
        s.Direction = direction;
        return s;
    }

    /// <summary>A text field with a placeholder and a caret.</summary>
    public static TextInput TextInput(Component parent, Vector2 size, string placeholder, float fontSize = 48f, Vector2? position = null)
    {
        var bg = Panel(parent, "Input", size, new ColorRgba(1f, 1f, 1f, 0.95f), 18f, position);
        var input = bg.SceneObject.AddComponent<TextInput>();
        var text = Label(bg, "", fontSize, size, new ColorRgba(0.15f, 0.15f, 0.2f));
        text.Align = Text.HorizontalAlign.Left;
        text.Wrap = false;
        text.RectTransform.Stretch(20f);
        var ph = Label(bg, placeholder, fontSize, size, new ColorRgba(0.15f, 0.15f, 0.2f, 0.4f));
        ph.Align = Text.HorizontalAlign.Left;
        ph.Wrap = false;
        // The same inset and alignment as the text label, so typed text begins where the
        // placeholder did.
        ph.RectTransform.Stretch(20f);
        var caret = Panel(bg, "Caret", new Vector2(4f, fontSize), new ColorRgba(0.15f, 0.15f, 0.2f));
        caret.RaycastTarget = false;
        // Starts hidden; the field's Refresh shows it while focused and blinking on.
        caret.Enabled = false;
        // Without these references the field still edits its text but shows nothing, as Refresh
        // skips parts that are not alive.
        input.TextLabel = text;
        input.Placeholder = ph;
        input.Caret = caret;
        return input;
    }

    /// <summary>A vertical scroll view; fill <paramref name="content"/> (a vertical layout that fits its height).</summary>
    public static ScrollView ScrollView(Component parent, Vector2 size, out VerticalLayout content, ColorRgba? background = null, Vector2? position = null)
    {
        var bg = Panel(parent, "Scroll View", size, background ?? new ColorRgba(0f, 0f, 0f, 0.12f), 24f, position);
        // Added ahead of the ScrollView, whose OnCreate adds a Mask only when it finds none.
        bg.SceneObject.AddComponent<Mask>();
        var view = bg.SceneObject.AddComponent<ScrollView>();
        var c = Element(bg, "Content");
        // Anchored along the whole top edge, so with a width delta of 0 the content is as wide as
        // the view and follows its width.
        c.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        // With the pivot on the top edge, the content grows downward as rows are added and its top
        // stays in place.
        c.Pivot = new Vector2(0.5f, 1f);
        // Starts as tall as the view; FitHeight below lets the layout set the height from its
        // rows.
        c.SizeDelta = new Vector2(0f, size.Y);
        content = c.SceneObject.AddComponent<VerticalLayout>();
        content.FitHeight = true;
        content.Padding = Padding.All(16f);
        // The view does not move anything until this is set: its drag, wheel and late update steps
        // return early without live content.
        view.Content = c;
        return view;
    }
}
