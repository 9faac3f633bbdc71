using System.Collections;
using Somersault.Engine.Core;
using Somersault.Engine.Routines;

namespace Somersault.Game.World;

/// <summary>
/// Removes its own object after a wait, so an effect left behind by something that is already
/// gone (a car's puff, a shattered window's shards) still goes away.
/// </summary>
public sealed class TimedRemoval : Behaviour
{
    public float seconds = 10f;
    /// <summary>Waits in real time, so the clean-up also happens while the game is paused.</summary>
    public bool unscaled = true;

    public static TimedRemoval On(SceneObject o, float seconds, bool unscaled = true)
    {
        var r = o.AddComponent<TimedRemoval>();
        r.seconds = seconds;
        r.unscaled = unscaled;
        return r;
    }

    protected override void OnStart() => StartRoutine(RemoveLater());

    private IEnumerator RemoveLater()
    {
        yield return unscaled ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
        SceneObject.Destroy(SceneObject);
    }
}
