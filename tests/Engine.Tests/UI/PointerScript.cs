using System.Numerics;
using Somersault.Engine.Input;

namespace Somersault.Engine.Tests.UI;

/// <summary>Drives the pointer frame by frame: where it is, whether it is held, what is typed.</summary>
public sealed class PointerScript : IInputSource
{
    public Vector2 Position;
    public bool Held;
    public float Wheel;
    public string Typed = "";
    public readonly HashSet<Key> Taps = new();

    public void Poll(InputFrame frame, float realTime)
    {
        frame.PointerPosition = Position;
        frame.PointerHeld = Held;
        frame.WheelDelta = Wheel;
        frame.TypedText = Typed;
        foreach (var k in Taps) frame.KeysTapped.Add(k);
        Wheel = 0f;
        Typed = "";
        Taps.Clear();
    }

    /// <summary>Presses at a point, holds a frame, and releases there.</summary>
    public void Click(TestHost h, Vector2 at)
    {
        Position = at;
        Held = true;
        h.Frames(2);
        Held = false;
        h.Frames(1);
    }

    /// <summary>Presses at one point, moves to another in steps, releases.</summary>
    public void Drag(TestHost h, Vector2 from, Vector2 to, int steps = 10)
    {
        Position = from;
        Held = true;
        h.Frames(1);
        for (int i = 1; i <= steps; i++)
        {
            Position = Vector2.Lerp(from, to, i / (float)steps);
            h.Frames(1);
        }
        Held = false;
        h.Frames(1);
    }
}
