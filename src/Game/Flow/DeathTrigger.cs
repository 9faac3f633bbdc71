using Somersault.Engine.Core;
using Somersault.Engine.Physics;
using Somersault.Game.Play;

namespace Somersault.Game.Flow;

/// <summary>A volume the character must not fall into: the first player part inside fails the run.</summary>
public sealed class DeathTrigger : Behaviour
{
    private bool bEntered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (bEntered || !other.CompareTag("Player")) return;
        var controller = QZ_Controller.Instance;
        // A fall goes on through the zones below (the liquid's, then the void's): the run fails once.
        if (controller == null || controller.bDeath) return;
        bEntered = true;
        controller.Death();
    }
}
