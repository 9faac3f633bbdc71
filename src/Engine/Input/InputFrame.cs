using System.Numerics;

namespace Somersault.Engine.Input;

/// <summary>What an input source reports for one frame: the raw held state and typed text.</summary>
public sealed class InputFrame
{
    public bool PointerHeld;
    /// <summary>Pointer position in screen pixels, origin at the top left.</summary>
    public Vector2 PointerPosition;
    public float WheelDelta;
    public readonly HashSet<Key> KeysHeld = new();
    /// <summary>Keys that went down and up again within the frame (a scripted tap).</summary>
    public readonly HashSet<Key> KeysTapped = new();
    public string TypedText = "";

    public void Clear()
    {
        WheelDelta = 0;
        KeysTapped.Clear();
        TypedText = "";
    }
}

/// <summary>Fills the frame's raw input: the window, or a script.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame, float realTime);

    /// <summary>The host calls this one, with its exact clock; a source that times events to the frame overrides it.</summary>
    void Poll(InputFrame frame, double realTime) => Poll(frame, (float)realTime);
}
