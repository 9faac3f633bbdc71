using System.Numerics;
using Somersault.Engine.Core;

namespace Somersault.Engine.Rendering;

/// <summary>
/// Gives the renderer a body's pose between two physics steps, so motion is smooth at any frame
/// rate while game code keeps seeing the physics pose. The physics module registers one as a host
/// service; without one the renderer draws transforms as they are.
/// </summary>
public interface IRenderPoseSource
{
    /// <summary>
    /// The pose to draw the object that carries a body at, <paramref name="alpha"/> of the way
    /// from the previous step to the current one; false when the object has no interpolated body.
    /// </summary>
    bool TryGetRenderPose(SceneObject bodyObject, float alpha, out Vector3 position, out Quaternion rotation);
}
