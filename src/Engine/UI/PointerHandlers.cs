using System.Numerics;

namespace Somersault.Engine.UI;

/// <summary>The pointer as the interface sees it during one event.</summary>
public sealed class UiPointer
{
    /// <summary>Screen pixels, top left origin.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public float Wheel { get; internal set; }
    /// <summary>The graphic the pointer is over (the topmost that catches it), or null.</summary>
    public Graphic? Over { get; internal set; }
    public bool Dragging { get; internal set; }
}

/// <summary>Gets the press and release of the pointer that went down over it; a cancelled press (a drag took it) gets no release.</summary>
public interface IPressHandler
{
    void OnPress(UiPointer pointer);
    void OnRelease(UiPointer pointer);
    void OnPressCancel(UiPointer pointer);
}

/// <summary>Gets a click: a press and release over it without a drag in between.</summary>
public interface IClickHandler
{
    void OnClick(UiPointer pointer);
}

/// <summary>Gets the pointer once it has moved far enough while held.</summary>
public interface IDragHandler
{
    void OnDragBegin(UiPointer pointer);
    void OnDrag(UiPointer pointer);
    void OnDragEnd(UiPointer pointer);
}

public interface IScrollHandler
{
    void OnScroll(UiPointer pointer);
}

/// <summary>Something that takes keyboard focus when clicked (a text input).</summary>
public interface IFocusable
{
    void OnFocus();
    void OnFocusLost();
}
