/*
 * Turns the raw state a source reports into per-frame input by comparing it with what was held at
 * the previous sample. The host samples once a frame, after the physics steps and before the
 * update callbacks, so physics-step callbacks still see the previous frame's edges. Without a
 * source nothing new is reported.
 */
using System.Numerics;

namespace Somersault.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>
/// The input of the current frame: the primary pointer (the mouse, or the first touch), touches,
/// keys and the back key. Edges (down/up this frame) are derived from the held state of two frames.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame frame = new();
    private bool pointerWasHeld;
    private readonly HashSet<Key> keysWereHeld = new();
    private readonly HashSet<Key> keysDown = new();
    private readonly HashSet<Key> keysUp = new();
    private Vector2 lastPointer;

    public IInputSource? Source { get; set; }

    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public bool PointerHeld { get; private set; }
    /// <summary>Screen pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float WheelDelta { get; private set; }
    public string TypedText { get; private set; } = "";

    /// <summary>
    /// Still one in the release frame, so that a reader can see the Ended phase.
    /// </summary>
    public int TouchCount => PointerHeld || PointerUp ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "no such touch");
        var phase = PointerDown ? TouchPhase.Began : PointerUp ? TouchPhase.Ended : PointerDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, PointerPosition, PointerDelta, phase);
    }

    /// <summary>
    /// A key tapped within the frame is not in the held set, so the down set is checked too.
    /// </summary>
    public bool GetKey(Key k) => frame.KeysHeld.Contains(k) || keysDown.Contains(k);
    public bool GetKeyDown(Key k) => keysDown.Contains(k);
    public bool GetKeyUp(Key k) => keysUp.Contains(k);
    public bool BackPressed => keysDown.Contains(Key.Escape);
    public bool AnyKeyDown => keysDown.Count > 0 || PointerDown;

    internal void Sample(double realTime)
    {
        // Clears only the wheel, taps and text; held keys and the pointer persist until the source
        // changes them.
        frame.Clear();
        Source?.Poll(frame, realTime);

        bool held = frame.PointerHeld;
        // Held over samples no, yes, yes, no gives down on the second and up on the fourth.
        PointerDown = held && !pointerWasHeld;
        PointerUp = !held && pointerWasHeld;
        PointerHeld = held;
        pointerWasHeld = held;

        PointerDelta = frame.PointerPosition - lastPointer;
        lastPointer = frame.PointerPosition;
        PointerPosition = frame.PointerPosition;
        WheelDelta = frame.WheelDelta;
        TypedText = frame.TypedText;

        keysDown.Clear();
        keysUp.Clear();
        foreach (var k in frame.KeysHeld) if (!keysWereHeld.Contains(k)) keysDown.Add(k);
        foreach (var k in keysWereHeld) if (!frame.KeysHeld.Contains(k)) keysUp.Add(k);
        // A tap leaves no trace in the held sets, so it is reported as both down and up here.
        foreach (var k in frame.KeysTapped) { keysDown.Add(k); keysUp.Add(k); }
        keysWereHeld.Clear();
        // Copied, because the source goes on changing the frame's own set.
        keysWereHeld.UnionWith(frame.KeysHeld);
    }
}
