/*
 * Gathers the rigid bodies of this hierarchy, freezes them on OnSharkEated, places the root on
 * request and switches its own object off once the root is gone. SetRagdollStartPos fills
 * bodyParts, which starts empty, so freezing before that touches nothing.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;

namespace Somersault.Game.Character;

/// <summary>A ragdoll tool: collects the bodies below it, can make them all kinematic and can move the root.</summary>
public sealed class HumanRagdollController : Behaviour
{
    public RigidBody[] bodyParts = [];
    public Transform? root;
    public Vector3 rootDefPos;
    public Vector3[] bodyPartsStartPos = [];
    public Quaternion[] bodyPartsStartRot = [];

    public void SetRagdollStartPos() => bodyParts = GetComponentsInChildren<RigidBody>(true);

    public void OnSharkEated() => SetPartsKinematic();

    private void SetPartsKinematic()
    {
        foreach (var b in bodyParts) b.IsKinematic = true;
    }

    public void SetBones(Vector3 rootPos, Quaternion rootRot, Vector3[] points, Quaternion[] rotations)
    {
        if (root == null) return;
        root.Position = rootPos;
        root.Rotation = rootRot;
    }

    public void OnObjectSpawn() { }

    protected override void OnUpdate()
    {
        // A root that was never assigned counts as gone too, so the object then goes inactive at
        // its first update.
        if (root == null || root.SceneObject.IsDestroyed) SceneObject.SetActive(false);
    }
}
