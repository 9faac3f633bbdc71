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
        if (controller == null) return;
        bEntered = true;
        controller.Death();
    }
}
