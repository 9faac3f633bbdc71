using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Rendering;

namespace Somersault.Engine.Physics;

/// <summary>
/// Draws bodies between their last two physics steps, so motion is smooth at any frame rate.
/// Kinematic bodies and bodies moved by game code since the last step are drawn where they are.
/// </summary>
internal sealed class PhysicsRenderPoses : IRenderPoseSource
{
    public bool TryGetRenderPose(SceneObject bodyObject, float alpha, out Vector3 position, out Quaternion rotation)
    {
        position = default;
        rotation = Quaternion.Identity;
        var body = bodyObject.GetComponent<RigidBody>();
        if (body == null || body.IsDestroyed || body.IsKinematic) return false;
        var current = body.CurrentPose;
        // A teleport since the step (a restart, a finish move) shows at once instead of sliding.
        if (Vector3.DistanceSquared(bodyObject.Transform.Position, current.Position) > 1e-8f) return false;
        var pose = body.GetInterpolatedPose(alpha);
        position = pose.Position;
        rotation = pose.Rotation;
        return true;
    }
}
