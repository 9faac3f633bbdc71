using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;

namespace Somersault.Game.Character;

/// <summary>
/// The foot's ground detector: reports the start of every contact with something that is not part
/// of the player, and keeps a short downward ray test of the floor.
/// </summary>
public sealed class FootLanderDetector : Behaviour
{
    public event Action<Vector3>? OnLanded;
    public bool bCollide;
    public bool bHitFloor;
    public int mask;
    public float distanceToFloor = 0.15f;

    protected override void OnPhysicsStep()
        => bHitFloor = Physics.Raycast(Transform.Position, -Vector3.UnitY, distanceToFloor, mask);

    protected override void OnContactEnter(Contact contact)
    {
        if (contact.SceneObject.CompareTag("Player")) return;
        bCollide = true;
        OnLanded?.Invoke(contact.ContactCount > 0 ? contact.GetContact(0).Point : Transform.Position);
    }

    protected override void OnContactExit(Contact contact)
    {
        if (!contact.SceneObject.CompareTag("Player")) bCollide = false;
    }
}
