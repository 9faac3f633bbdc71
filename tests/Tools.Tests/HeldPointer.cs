using System.Numerics;
using Somersault.Engine.Input;

namespace Somersault.Tools.Tests;

/// <summary>The pointer as a test sets it each frame: where it is and whether it is held.</summary>
public sealed class HeldPointer : IInputSource
{
    public Vector2 Position;
    public bool Held;

    public void Poll(InputFrame frame, float realTime)
    {
        frame.PointerPosition = Position;
        frame.PointerHeld = Held;
    }
}
