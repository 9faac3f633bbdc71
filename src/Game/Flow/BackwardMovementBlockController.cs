using System.Numerics;
using Somersault.Engine.Core;

namespace Somersault.Game.Flow;

/// <summary>
/// Keeps a blocking wall behind the player. It follows the smallest Z the player has reached, so
/// it stays at the start while the player runs forward and moves back only when the player does.
/// </summary>
public sealed class BackwardMovementBlockController : Behaviour
{
    public Transform? player;
    public Transform? backwardBlocker;
    /// <summary>Only its Z is used: how far the blocker sits from the tracked Z.</summary>
    public Vector3 backwardBlockerBias;
    public float maxPosZBB;

    protected override void OnStart()
    {
        if (player == null) return;
        maxPosZBB = player.Position.Z;
        // Placed at once: physics may step before the first frame's update, and a blocker left
        // where it was made could stand inside the character for that step.
        Place();
    }

    protected override void OnUpdate()
    {
        if (player == null || player.SceneObject.IsDestroyed) return;
        float z = player.Position.Z;
        if (maxPosZBB > z) maxPosZBB = z;
        Place();
    }

    private void Place()
    {
        if (backwardBlocker == null || backwardBlocker.SceneObject.IsDestroyed) return;
        backwardBlocker.Position = new Vector3(0f, 0f, maxPosZBB + backwardBlockerBias.Z);
    }
}
