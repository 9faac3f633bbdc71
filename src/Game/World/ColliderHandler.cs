using Somersault.Engine.Core;
using Somersault.Engine.Physics;

namespace Somersault.Game.World;

/// <summary>
/// Passes the contacts of the object it sits on to one handler per kind, set by another component
/// (the flip handler listens to the body parts this way).
/// </summary>
public sealed class ColliderHandler : Behaviour
{
    public delegate void TriggerFunction(Collider other);
    public delegate void CollisionFunction(Contact collision);

    public TriggerFunction? onTriggerEnterFunction, onTriggerStayFunction, onTriggerExitFunction;
    public CollisionFunction? onCollisionEnterFunction, onCollisionStayFunction, onCollisionExitFunction;

    protected override void OnTriggerEnter(Collider other) => onTriggerEnterFunction?.Invoke(other);
    protected override void OnTriggerStay(Collider other) => onTriggerStayFunction?.Invoke(other);
    protected override void OnTriggerExit(Collider other) => onTriggerExitFunction?.Invoke(other);
    protected override void OnContactEnter(Contact contact) => onCollisionEnterFunction?.Invoke(contact);
    protected override void OnContactStay(Contact contact) => onCollisionStayFunction?.Invoke(contact);
    protected override void OnContactExit(Contact contact) => onCollisionExitFunction?.Invoke(contact);
}
