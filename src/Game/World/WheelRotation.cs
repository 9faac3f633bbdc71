using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Timing;

namespace Somersault.Game.World;

/// <summary>A wheel's turn about its own forward axis.</summary>
public sealed class WheelRotation : Behaviour
{
    private readonly float speed = 50f;

    protected override void OnUpdate() => Transform.Rotate(Vector3.UnitZ, speed * Time.DeltaTime);
}
