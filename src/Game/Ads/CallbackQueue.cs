using Somersault.Engine.Logging;

namespace Somersault.Game.Ads;

/// <summary>
/// Results of the SDK stand-ins wait here and are delivered by the frame loop, so game code is
/// always called back later, on the main thread, never from inside its own request.
/// </summary>
public sealed class CallbackQueue
{
    private readonly Queue<Action> pending = new();

    public int Count => pending.Count;

    public void Post(Action action) => pending.Enqueue(action);

    /// <summary>Runs what was posted before this call; posts made meanwhile wait for the next frame.</summary>
    public void Drain()
    {
        for (int n = pending.Count; n > 0; n--)
        {
            var action = pending.Dequeue();
            try { action(); }
            catch (Exception e) { Log.Exception(e, "SDK callback"); }
        }
    }
}
