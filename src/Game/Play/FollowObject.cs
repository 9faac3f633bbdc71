using System.Numerics;
using Somersault.Engine.Core;

namespace Somersault.Game.Play;

/// <summary>Keeps this object at a fixed offset from another after every frame; its rotation is left alone.</summary>
public sealed class FollowObject : Behaviour
{
    public SceneObject? target;
    public float xOffset, yOffset, zOffset;

    protected override void OnLateUpdate()
    {
        if (target.IsAlive()) Transform.Position = target!.Transform.Position + new Vector3(xOffset, yOffset, zOffset);
    }
}
