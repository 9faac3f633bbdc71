using Somersault.Engine.Input;

namespace Somersault.Game.Tutorial;

/// <summary>
/// The demonstration's own finger: while the demonstration plays, the pointer is held exactly when
/// the finger on the phone presses, so the character feels a real hold (its balance aid and
/// rotation assist included) and the watcher's own presses change nothing.
/// </summary>
internal sealed class DemonstrationInput : IInputSource
{
    private readonly IInputSource? inner;

    public DemonstrationInput(IInputSource? inner) => this.inner = inner;

    public IInputSource? Inner => inner;
    public bool Held { get; set; }

    public void Poll(InputFrame frame, float realTime) => Poll(frame, (double)realTime);

    public void Poll(InputFrame frame, double realTime)
    {
        inner?.Poll(frame, realTime);
        frame.PointerHeld = Held;
    }
}
