/*
 * Trigger events keep rb at the body in reach, which Attach ties to the hand with a fixed joint
 * until Detach removes it.
 */
using Somersault.Engine.Core;
using Somersault.Engine.Physics;

namespace Somersault.Game.Character;

/// <summary>A hand that can grab what it touches with a fixed joint.</summary>
public sealed class Hand_Controller : Behaviour
{
    public RigidBody? rb;
    public FixedJoint? joint;
    public SceneObject? hand;

    /// <summary>
    /// A collider without a body leaves rb null, and Attach then does nothing.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) => rb = other.AttachedBody;

    protected override void OnTriggerExit(Collider other) => rb = null;

    public void Attach()
    {
        if (rb == null) return;
        var target = hand ?? SceneObject;
        joint = target.AddComponent<FixedJoint>();
        joint.ConnectedBody = rb;
    }

    public void Detach()
    {
        if (joint != null) SceneObject.Destroy(joint);
        // Cleared so that a second Detach finds nothing to destroy.
        joint = null;
    }
}
