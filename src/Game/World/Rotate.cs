using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Timing;

namespace Somersault.Game.World;

/// <summary>Turns by a set of Euler angles times a speed, per second, in its own axes.</summary>
public sealed class Rotate : Behaviour
{
    public float speed;
    public Vector3 eulerAngles;

    protected override void OnUpdate() => Transform.Rotate(eulerAngles * speed * Time.DeltaTime);
}
