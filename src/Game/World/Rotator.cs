using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Timing;

namespace Somersault.Game.World;

/// <summary>Turns about its own right axis, then its own up axis, in degrees per second.</summary>
public sealed class Rotator : Behaviour
{
    public float rightSpeed = 10f;
    public float upSpeed = 10f;

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        Transform.Rotate(Vector3.UnitX, rightSpeed * dt);
        Transform.Rotate(Vector3.UnitY, upSpeed * dt);
    }
}
