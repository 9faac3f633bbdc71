using Somersault.Engine.Core;
using Somersault.Engine.Physics;

namespace Somersault.Game.World;

/// <summary>
/// Passes the contact, trigger and pointer callbacks of the object it sits on to one handler per
/// kind, set by another component (the flip handler listens to the body parts this way, focus zones
/// to their trigger volumes). Assigning a slot replaces its handler. The two stay callbacks can be
/// thinned out with a cooldown.
/// </summary>
public sealed class ColliderHandler : Behaviour
{
    public delegate void TriggerFunction(Collider other);
    public delegate void CollisionFunction(Contact collision);
    public delegate void Function();

    public TriggerFunction? onTriggerEnterFunction, onTriggerStayFunction, onTriggerExitFunction;
    public CollisionFunction? onCollisionEnterFunction, onCollisionStayFunction, onCollisionExitFunction;
    public Function? onMouseDownFunction, onMouseDragFunction, onMouseEnterFunction, onMouseExitFunction,
        onMouseOverFunction, onMouseUpFunction, onMouseUpAsButtonFunction;

    /// <summary>Least spacing of relayed trigger-stay calls in game seconds; negative relays every call.</summary>
    public float triggerStayDetectionCooldown = -1f;
    /// <summary>The same for collision-stay calls.</summary>
    public float collisionStayDetectionCooldown = -1f;

    private bool isDetectingTriggerStay = true;
    private bool isDetectingCollisionStay = true;
    private readonly List<Collider> colliders = new();

    /// <summary>The object's own colliders, boxes first, then spheres, capsules and meshes.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    protected override void OnCreate()
    {
        colliders.Clear();
        colliders.AddRange(GetComponents<BoxCollider>());
        colliders.AddRange(GetComponents<SphereCollider>());
        colliders.AddRange(GetComponents<CapsuleCollider>());
        colliders.AddRange(GetComponents<MeshCollider>());
    }

    /// <summary>Switches every gathered collider off and on again, so contacts start afresh.</summary>
    public void ResetColliders()
    {
        foreach (var c in colliders) if (c.IsAlive()) c.Enabled = false;
        foreach (var c in colliders) if (c.IsAlive()) c.Enabled = true;
    }

    protected override void OnTriggerEnter(Collider other) => onTriggerEnterFunction?.Invoke(other);
    protected override void OnTriggerExit(Collider other) => onTriggerExitFunction?.Invoke(other);

    protected override void OnTriggerStay(Collider other)
    {
        if (!isDetectingTriggerStay) return;
        onTriggerStayFunction?.Invoke(other);
        if (triggerStayDetectionCooldown >= 0) Gate(trigger: true, triggerStayDetectionCooldown);
    }

    protected override void OnContactEnter(Contact contact) => onCollisionEnterFunction?.Invoke(contact);
    protected override void OnContactExit(Contact contact) => onCollisionExitFunction?.Invoke(contact);

    protected override void OnContactStay(Contact contact)
    {
        if (!isDetectingCollisionStay) return;
        onCollisionStayFunction?.Invoke(contact);
        if (collisionStayDetectionCooldown >= 0) Gate(trigger: false, collisionStayDetectionCooldown);
    }

    // The flag drops at the next run of the delayed calls (so calls of the same frame still pass)
    // and rises again after the cooldown.
    private void Gate(bool trigger, float cooldown)
    {
        // The four switches are made once: the gate runs at every step of a lasting contact.
        Invoke("StayClosed", 0f, trigger ? closeTriggerStay ??= () => SetDetecting(true, false) : closeCollisionStay ??= () => SetDetecting(false, false));
        Invoke("StayOpen", cooldown, trigger ? openTriggerStay ??= () => SetDetecting(true, true) : openCollisionStay ??= () => SetDetecting(false, true));
    }

    private Action? closeTriggerStay, openTriggerStay, closeCollisionStay, openCollisionStay;

    private void SetDetecting(bool trigger, bool on)
    {
        if (trigger) isDetectingTriggerStay = on;
        else isDetectingCollisionStay = on;
    }

    protected override void OnPointerDown() => onMouseDownFunction?.Invoke();
    protected override void OnPointerDrag() => onMouseDragFunction?.Invoke();
    protected override void OnPointerEnter() => onMouseEnterFunction?.Invoke();
    protected override void OnPointerExit() => onMouseExitFunction?.Invoke();
    protected override void OnPointerOver() => onMouseOverFunction?.Invoke();
    protected override void OnPointerUp() => onMouseUpFunction?.Invoke();
    protected override void OnPointerUpAsButton() => onMouseUpAsButtonFunction?.Invoke();
}
