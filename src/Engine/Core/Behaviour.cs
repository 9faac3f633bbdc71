using System.Collections;
using Somersault.Engine.Routines;

namespace Somersault.Engine.Core;

/// <summary>
/// A component with frame callbacks, contact callbacks, routines and delayed calls.
/// A disabled behaviour, or one on an inactive object, gets no per-frame calls.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Started { get; set; }
    internal int LoopSlot { get; set; } = -1;

    /// <summary>Once, before the first per-frame call.</summary>
    protected virtual void OnStart() { }
    /// <summary>Every physics step, before the simulation.</summary>
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnQuit() { }

    protected virtual void OnContactEnter(Physics.Contact contact) { }
    protected virtual void OnContactStay(Physics.Contact contact) { }
    protected virtual void OnContactExit(Physics.Contact contact) { }
    protected virtual void OnTriggerEnter(Physics.Collider other) { }
    protected virtual void OnTriggerStay(Physics.Collider other) { }
    protected virtual void OnTriggerExit(Physics.Collider other) { }

    protected virtual void OnPointerDown() { }
    protected virtual void OnPointerDrag() { }
    protected virtual void OnPointerEnter() { }
    protected virtual void OnPointerExit() { }
    protected virtual void OnPointerOver() { }
    protected virtual void OnPointerUp() { }
    protected virtual void OnPointerUpAsButton() { }

    // ---- routines ----------------------------------------------------------------------------

    /// <summary>Starts a routine owned by this behaviour; it dies with the object (destroyed or deactivated).</summary>
    public Routine StartRoutine(IEnumerator body) => Host.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => Host.Routines.Stop(routine);

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    /// <summary>Calls the named parameterless method of this behaviour after some game seconds.</summary>
    public void Invoke(string methodName, float delaySeconds) => Host.Routines.Invoke(this, methodName, delaySeconds, null);

    /// <summary>Calls an action after some game seconds, filed under a name for cancelling.</summary>
    public void Invoke(string name, float delaySeconds, Action action) => Host.Routines.Invoke(this, name, delaySeconds, action);

    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds)
        => Host.Routines.Invoke(this, methodName, delaySeconds, null, repeatSeconds);

    public void CancelInvoke(string name) => Host.Routines.CancelInvoke(this, name);
    public void CancelInvoke() => Host.Routines.CancelInvoke(this, null);
    public bool IsInvoking(string name) => Host.Routines.IsInvoking(this, name);
    public bool IsInvoking() => Host.Routines.IsInvoking(this, null);

    // The engine calls the callbacks through these.
    internal void InvokeOnStart() => OnStart();
    internal void InvokeOnPhysicsStep() => OnPhysicsStep();
    internal void InvokeOnUpdate() => OnUpdate();
    internal void InvokeOnLateUpdate() => OnLateUpdate();
    internal void InvokeOnQuit() => OnQuit();
    internal void InvokeOnContactEnter(Physics.Contact contact) => OnContactEnter(contact);
    internal void InvokeOnContactStay(Physics.Contact contact) => OnContactStay(contact);
    internal void InvokeOnContactExit(Physics.Contact contact) => OnContactExit(contact);
    internal void InvokeOnTriggerEnter(Physics.Collider other) => OnTriggerEnter(other);
    internal void InvokeOnTriggerStay(Physics.Collider other) => OnTriggerStay(other);
    internal void InvokeOnTriggerExit(Physics.Collider other) => OnTriggerExit(other);
    internal void InvokeOnPointerDown() => OnPointerDown();
    internal void InvokeOnPointerDrag() => OnPointerDrag();
    internal void InvokeOnPointerEnter() => OnPointerEnter();
    internal void InvokeOnPointerExit() => OnPointerExit();
    internal void InvokeOnPointerOver() => OnPointerOver();
    internal void InvokeOnPointerUp() => OnPointerUp();
    internal void InvokeOnPointerUpAsButton() => OnPointerUpAsButton();
}
