using System.Numerics;
using Somersault.Engine.Core;

namespace Somersault.Engine.UI;

/// <summary>
/// The root of a screen-space interface: everything below it is laid out in interface units on
/// the 1080 × 1920 reference (Y up, origin at the bottom left) and scaled to the window. Canvases
/// draw in <see cref="SortOrder"/>, later ones on top; inside one, hierarchy order is draw order.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = CanvasScaling.Reference;
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Fit;
    /// <summary>For <see cref="CanvasScaleMode.Match"/>: 0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public int SortOrder { get; set; }

    internal int Registration { get; set; }

    public InterfaceModule Module => Host.Get<InterfaceModule>();
    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    public CanvasScaling Scaling => CanvasScaling.Compute(Module.ScreenSize, ReferenceResolution, ScaleMode, MatchWidthOrHeight);
    /// <summary>Pixels per interface unit.</summary>
    public float Scale => Scaling.Scale;
    /// <summary>The canvas in interface units.</summary>
    public Vector2 Size => Scaling.Size;

    public Vector2 CanvasToScreen(Vector2 p)
    {
        var s = Scaling;
        return new Vector2(s.Offset.X + p.X * s.Scale, Module.ScreenSize.Y - (s.Offset.Y + p.Y * s.Scale));
    }

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var s = Scaling;
        return new Vector2((screen.X - s.Offset.X) / s.Scale, (Module.ScreenSize.Y - screen.Y - s.Offset.Y) / s.Scale);
    }

    /// <summary>The canvas's area on the screen in pixels (smaller than the window when letterboxed).</summary>
    public UiRect ScreenArea
    {
        get
        {
            var s = Scaling;
            var size = s.Size * s.Scale;
            return new UiRect(s.Offset.X, Module.ScreenSize.Y - s.Offset.Y - size.Y, size.X, size.Y);
        }
    }

    protected override void OnEnable() => Module.Register(this);
    protected override void OnDisable() => Module.Unregister(this);
}
