namespace Somersault.Engine;

/// <summary>
/// Lets awaited tasks resume on the game's thread: continuations are queued and run by the frame
/// loop, so no game code ever runs on another thread.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly Queue<(SendOrPostCallback, object?)> queue = new();
    private readonly object gate = new();

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (gate) queue.Enqueue((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state) => Post(d, state);

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what has been posted so far (posts made while running wait for the next pump).</summary>
    internal void Pump()
    {
        int n;
        lock (gate) n = queue.Count;
        for (int i = 0; i < n; i++)
        {
            (SendOrPostCallback d, object? s) item;
            lock (gate) item = queue.Dequeue();
            try { item.d(item.s); }
            catch (Exception e) { Logging.Log.Exception(e, "task continuation"); }
        }
    }
}
