using Somersault.Engine.Core;

namespace Somersault.Game.World;

/// <summary>A car driving through the level. At the finish every car leaves the scene.</summary>
public sealed class Car : Behaviour
{
    public void Disappear() => SceneObject.Destroy(SceneObject);
}
