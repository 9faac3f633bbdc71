using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.UI;

/// <summary>
/// A pressable element: click listeners, a pressable flag (with a greyed look when off, also when a
/// group above says so), and a press animation that squeezes it while held and springs it back.
/// It catches the pointer through the graphics below it.
/// </summary>
public sealed class Button : Behaviour, IPressHandler, IClickHandler, ITintSource
{
    private bool held;
    private float squeeze = 1f;
    private float squeezeVelocity;

    public UiEvent OnClick { get; } = new();
    /// <summary>When false it is greyed and ignores the pointer (it still blocks what is under it).</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>Scale while held (1 turns the animation off).</summary>
    public float PressScale { get; set; } = 0.92f;
    public ColorRgba PressedTint { get; set; } = new(0.88f, 0.88f, 0.88f);
    public ColorRgba DisabledTint { get; set; } = new(0.62f, 0.62f, 0.62f, 0.75f);

    public RectTransform RectTransform => RectTransform.Of(SceneObject);
    public bool IsHeld => held;

    /// <summary>Pressable itself and allowed by the groups above.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && Group.AllowsInteraction(SceneObject);

    public ColorRgba CurrentTint => !IsInteractable() ? DisabledTint : held ? PressedTint : ColorRgba.White;

    /// <summary>Clicks it as the pointer would (for keyboard shortcuts and scripted play).</summary>
    public void Press()
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    void IPressHandler.OnPress(UiPointer pointer) => held = IsInteractable();
    void IPressHandler.OnRelease(UiPointer pointer) => held = false;
    void IPressHandler.OnPressCancel(UiPointer pointer) => held = false;

    void IClickHandler.OnClick(UiPointer pointer)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    protected override void OnUpdate()
    {
        // A stiff spring in real time, so menus over a paused game still answer; it overshoots a little on release.
        float dt = MathF.Min(Host.Time.UnscaledDeltaTime, 1f / 20f);
        float target = held ? PressScale : 1f;
        const float stiffness = 900f, damping = 38f;
        int steps = Math.Max(1, (int)MathF.Ceiling(dt / (1f / 240f)));
        float h = dt / steps;
        for (int i = 0; i < steps; i++)
        {
            squeezeVelocity += ((target - squeeze) * stiffness - squeezeVelocity * damping) * h;
            squeeze += squeezeVelocity * h;
        }
        if (MathF.Abs(squeeze - target) < 1e-4f && MathF.Abs(squeezeVelocity) < 1e-3f) { squeeze = target; squeezeVelocity = 0f; }
        RectTransform.VisualScale = squeeze;
    }

    protected override void OnDisable()
    {
        held = false;
        squeeze = 1f;
        squeezeVelocity = 0f;
        if (!SceneObject.IsDestroyed) RectTransform.VisualScale = 1f;
    }
}
