using System.Numerics;
using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;
using Somersault.Engine.Rendering;

namespace Somersault.Backends.Raylib;

/// <summary>
/// The matrix a component is drawn with: its world placement, moved to the interpolated pose of
/// the body it rides on when the physics module offers one (<see cref="IRenderPoseSource"/>).
/// </summary>
internal static class RenderPoses
{
    public static Matrix4x4 WorldMatrix(Component c, IRenderPoseSource? poses, float alpha)
    {
        var world = c.Transform.LocalToWorld;
        if (poses == null) return world;
        var body = c.GetComponentInParent<RigidBody>(true);
        if (body == null) return world;
        var bodyObject = body.SceneObject;
        if (!poses.TryGetRenderPose(bodyObject, alpha, out var pos, out var rot)) return world;
        // Keep the part's placement relative to its body; swap the body's physics pose for the drawn one.
        var bodyWorld = bodyObject.Transform.LocalToWorld;
        if (!Matrix4x4.Invert(bodyWorld, out var inverseBody)) return world;
        var drawnBody = Matrix4x4.CreateScale(bodyObject.Transform.LossyScale) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos);
        return world * inverseBody * drawnBody;
    }
}
