using Somersault.Engine.Core;

namespace Somersault.Game.World;

/// <summary>
/// Removes its own object after a wait, so an effect left behind by something that is already
/// gone (a car's puff, a shattered window's shards) still goes away. An effect kept in a pool is
/// put to rest (deactivated) instead, and counts its wait again when it is shown again.
/// </summary>
public sealed class TimedRemoval : Behaviour
{
    public float seconds = 10f;
    /// <summary>Waits in real time, so the clean-up also happens while the game is paused.</summary>
    public bool unscaled = true;
    /// <summary>Deactivates the object after the wait instead of destroying it.</summary>
    public bool restsInstead;
    // The wait counts from the object's first frame (of each showing).
    private double startedAt = double.NaN;

    public static TimedRemoval On(SceneObject o, float seconds, bool unscaled = true)
    {
        var r = o.AddComponent<TimedRemoval>();
        r.seconds = seconds;
        r.unscaled = unscaled;
        return r;
    }

    /// <summary>Counts the wait again from the next frame (an effect at rest shown again).</summary>
    public void Rearm() => startedAt = double.NaN;

    private double Now => unscaled ? Host.Time.RealtimeSinceStartup : Host.Time.GameTime;

    protected override void OnStart() => startedAt = Now;

    protected override void OnUpdate()
    {
        if (double.IsNaN(startedAt)) startedAt = Now;
        if (Now - startedAt < seconds) return;
        if (restsInstead) SceneObject.SetActive(false);
        else SceneObject.Destroy(SceneObject);
    }
}
