using System.Numerics;
using Somersault.Engine.Input;

namespace Somersault.Game.Tests.Start;

/// <summary>A finger a test puts down and lifts at the centre of the screen.</summary>
public sealed class HeldPointer : IInputSource
{
    public bool Held { get; set; }

    public void Poll(InputFrame frame, float realTime)
    {
        frame.PointerHeld = Held;
        frame.PointerPosition = new Vector2(540, 960);
    }
}
