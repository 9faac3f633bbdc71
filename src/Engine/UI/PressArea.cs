using System.Numerics;
using Somersault.Engine.Core;

namespace Somersault.Engine.UI;

/// <summary>
/// A rectangle of the interface that takes the presses landing in it on nothing else (the open
/// screen behind the controls), and keeps each press it took until the pointer is lifted, wherever
/// that is: a finger that slides off onto a button still ends its own press here, and a press that
/// began on a button never starts one here. Read it in the frame's updates: the pointer is routed
/// right after input.
/// </summary>
public sealed class PressArea : Behaviour, IPressHandler
{
    private int downFrame = -1;
    private int upFrame = -1;

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>A press this area took is still down.</summary>
    public bool IsHeld { get; private set; }
    /// <summary>It took a press in this frame.</summary>
    public bool WentDown => downFrame == Host.Time.FrameCount;
    /// <summary>A press it took ended in this frame: lifted anywhere, or taken over by a drag.</summary>
    public bool WentUp => upFrame == Host.Time.FrameCount;
    public Vector2 PressPosition { get; private set; }
    public Vector2 ReleasePosition { get; private set; }

    // Switched off while held, the press ends here rather than staying down for good.
    protected override void OnDisable() => End(PressPosition);

    void IPressHandler.OnPress(UiPointer pointer)
    {
        IsHeld = true;
        downFrame = Host.Time.FrameCount;
        PressPosition = pointer.Position;
    }

    void IPressHandler.OnRelease(UiPointer pointer) => End(pointer.Position);

    void IPressHandler.OnPressCancel(UiPointer pointer) => End(pointer.Position);

    private void End(Vector2 at)
    {
        if (!IsHeld) return;
        IsHeld = false;
        upFrame = Host.Time.FrameCount;
        ReleasePosition = at;
    }
}
