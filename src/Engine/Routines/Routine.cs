using System.Collections;
using Somersault.Engine.Core;

namespace Somersault.Engine.Routines;

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Behaviour? Owner { get; }
    /// <summary>Ran to its end, or was stopped.</summary>
    public bool IsDone { get; internal set; }
    public bool WasStopped { get; internal set; }

    internal object? Waiting;
    internal double WaitStart;
    internal int AdvancedFrame = -1;
}
