using Somersault.Engine.Core;
using Somersault.Engine.Physics;

namespace Somersault.Game.World;

/// <summary>A star floating in the level: the player's touch takes it, once.</summary>
public sealed class StarTrigger : Behaviour
{
    private bool iscollect;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var manager = StarCollectionManager.instance;
        if (manager != null && !iscollect)
        {
            iscollect = true;
            manager.OnStarCollected();
        }
        SceneObject.Destroy(SceneObject);
    }
}
