using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;

namespace Somersault.Game.Content.Levels;

/// <summary>
/// A plain camera rig that follows the character from its left side, so +Z runs left to right on
/// screen. It trails the body smoothly and never dips below the floor.
/// </summary>
public sealed class SideFollowCamera : Behaviour
{
    public RigidBody? target;
    public Vector3 offset = new(-11f, 1.5f, 1.5f);
    public Vector3 lookOffset = new(0f, 0.3f, 1.5f);
    public float followSharpness = 6f;
    public float minY = 1.5f;

    protected override void OnStart() => Snap();

    public void Snap()
    {
        if (target == null) return;
        Transform.Position = Desired();
        Transform.LookAt(target.Position + lookOffset);
    }

    private Vector3 Desired()
    {
        var p = target!.Position + offset;
        return new Vector3(p.X, MathF.Max(minY, p.Y), p.Z);
    }

    protected override void OnLateUpdate()
    {
        if (target == null || target.IsDestroyed) return;
        float k = 1f - MathF.Exp(-followSharpness * Host.Time.UnscaledDeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, Desired(), MathX.Clamp01(k));
        Transform.LookAt(Vector3.Lerp(Transform.Position - offset, target.Position, 0.5f) + lookOffset);
    }
}
