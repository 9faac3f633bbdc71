using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.UI;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between a minimum and a maximum set by pressing or dragging along the element; it
/// stretches a fill rectangle from its start edge and moves a handle to match, in any of the four directions.
/// </summary>
public sealed class Slider : Component, IPressHandler, IDragHandler, ITintSource
{
    private float value;
    private SliderDirection direction;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    public SliderDirection Direction
    {
        get => direction;
        set { direction = value; UpdateVisuals(); }
    }

    public bool IsVertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool IsReversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Stretched from the start edge to the value.</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }
    public UiEvent<float> OnValueChanged { get; } = new();
    public ColorRgba DisabledTint { get; set; } = new(0.62f, 0.62f, 0.62f, 0.75f);

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * MathX.Clamp01(value);
    }

    /// <summary>Sets the value without calling the listeners.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public ColorRgba CurrentTint => IsInteractable() ? ColorRgba.White : DisabledTint;

    public bool IsInteractable() => Interactable && Enabled && Group.AllowsInteraction(SceneObject);

    private void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) v = MinValue;
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    /// <summary>Moves the fill and the handle to the value.</summary>
    public void UpdateVisuals()
    {
        float n = MathX.Clamp01(NormalizedValue);
        // Along the slider the fill runs from the start edge to the value; across it, it spans the whole track.
        float from = IsReversed ? 1f - n : 0f, to = IsReversed ? 1f : n, at = IsReversed ? 1f - n : n;
        if (FillRect.IsAlive())
        {
            FillRect!.AnchorMin = IsVertical ? new Vector2(0f, from) : new Vector2(from, 0f);
            FillRect.AnchorMax = IsVertical ? new Vector2(1f, to) : new Vector2(to, 1f);
        }
        if (HandleRect.IsAlive())
        {
            var anchor = IsVertical ? new Vector2(0.5f, at) : new Vector2(at, 0.5f);
            HandleRect!.AnchorMin = anchor;
            HandleRect.AnchorMax = anchor;
        }
    }

    private void SetFromPointer(UiPointer p)
    {
        if (!IsInteractable()) return;
        var local = RectTransform.ScreenToLocal(p.Position);
        if (local == null) return;
        var r = RectTransform.Rect;
        // Local y runs up, as on the canvas.
        float along = IsVertical
            ? (r.Height <= 0f ? 0f : (local.Value.Y - r.Y) / r.Height)
            : (r.Width <= 0f ? 0f : (local.Value.X - r.X) / r.Width);
        NormalizedValue = IsReversed ? 1f - along : along;
    }

    void IPressHandler.OnPress(UiPointer p) => SetFromPointer(p);
    void IPressHandler.OnRelease(UiPointer p) { }
    void IPressHandler.OnPressCancel(UiPointer p) { }
    void IDragHandler.OnDragBegin(UiPointer p) => SetFromPointer(p);
    void IDragHandler.OnDrag(UiPointer p) => SetFromPointer(p);
    void IDragHandler.OnDragEnd(UiPointer p) => SetFromPointer(p);
}
