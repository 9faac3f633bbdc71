using System.Numerics;
using Somersault.Engine.Input;

namespace Somersault.Game.Tests;

/// <summary>A script that can grow while it plays: presses at the centre of the screen unless a point is given.</summary>
internal sealed class LiveScript : IInputSource
{
    private readonly List<ScriptEvent> pending = new();
    private bool held;
    private Vector2 position = new(540, 960);

    public void Add(ScriptEvent e)
    {
        pending.Add(e);
        pending.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    public void Poll(InputFrame frame, float realTime)
    {
        bool pointerChanged = false;
        while (pending.Count > 0 && pending[0].Time <= realTime + 1e-5f)
        {
            var e = pending[0];
            if (e.Kind is "press" or "release")
            {
                if (pointerChanged) break; // one pointer edge a frame, so both edges are seen
                held = e.Kind == "press";
                position = e.Position ?? (held ? new Vector2(540, 960) : position);
                pointerChanged = true;
            }
            else if (e.Kind == "key") frame.KeysTapped.Add(e.Key);
            pending.RemoveAt(0);
        }
        frame.PointerHeld = held;
        frame.PointerPosition = position;
    }
}
