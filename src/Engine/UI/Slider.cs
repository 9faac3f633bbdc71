using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum set by pressing or dragging along the element; it
/// stretches a fill rectangle and moves a handle to match. Left to right.
/// </summary>
public sealed class Slider : Component, IPressHandler, IDragHandler, ITintSource
{
    private float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    /// <summary>Stretched from the left to the value.</summary>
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
        if (FillRect.IsAlive())
        {
            FillRect!.AnchorMin = new Vector2(0f, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(n, FillRect.AnchorMax.Y);
        }
        if (HandleRect.IsAlive())
        {
            HandleRect!.AnchorMin = new Vector2(n, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(n, HandleRect.AnchorMax.Y);
        }
    }

    private void SetFromPointer(UiPointer p)
    {
        if (!IsInteractable()) return;
        var local = RectTransform.ScreenToLocal(p.Position);
        if (local == null) return;
        var r = RectTransform.Rect;
        NormalizedValue = r.Width <= 0f ? 0f : (local.Value.X - r.X) / r.Width;
    }

    void IPressHandler.OnPress(UiPointer p) => SetFromPointer(p);
    void IPressHandler.OnRelease(UiPointer p) { }
    void IPressHandler.OnPressCancel(UiPointer p) { }
    void IDragHandler.OnDragBegin(UiPointer p) => SetFromPointer(p);
    void IDragHandler.OnDrag(UiPointer p) => SetFromPointer(p);
    void IDragHandler.OnDragEnd(UiPointer p) => SetFromPointer(p);
}
