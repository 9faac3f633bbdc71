using Somersault.Engine.Core;

namespace Somersault.Engine.Physics;

/// <summary>A simulated rigid body.</summary>
public sealed class RigidBody : Component
{
}
