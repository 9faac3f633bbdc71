using Somersault.Engine.Timing;
using System.Numerics;
using Somersault.Engine.Core;

namespace Somersault.Game.Shell;

/// <summary>A loading spinner: turns its picture about the screen axis, clockwise by default.</summary>
public sealed class LoadingRotator : Behaviour
{
    public Transform? img;
    /// <summary>Degrees per second of game time; negative turns clockwise.</summary>
    public float rotateSpeed = -200f;

    protected override void OnUpdate() => (img ?? Transform).Rotate(Vector3.UnitZ, rotateSpeed * Time.DeltaTime);
}
