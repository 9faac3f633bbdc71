using Somersault.Engine.Core;
using Somersault.Engine.Physics;
using Somersault.Game.Character;
using Somersault.Game.Play;

namespace Somersault.Game.Flow;

/// <summary>The finish line: the character's balance collider crossing it ends the run as won, once.</summary>
public sealed class FinishTrigger : Behaviour
{
    public event Action? OnPlayerFinish;
    public bool bEntered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (bEntered || !other.CompareTag("Player")) return;
        if (other.GetComponent<KV_Helper>() == null) return;
        var controller = QZ_Controller.Instance;
        if (controller == null || controller.bDeath) return;
        bEntered = true;
        OnPlayerFinish?.Invoke();
        controller.Finish();
    }
}
