using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Timing;

namespace Somersault.Game.World;

/// <summary>Spins in its own axes at a fixed rate per axis (degrees per second), a slow turn about up by default.</summary>
public sealed class AutoRotate : Behaviour
{
    public Vector3 speed = new(0f, 48f, 0f);

    protected override void OnUpdate() => Transform.Rotate(speed * Time.DeltaTime);
}
