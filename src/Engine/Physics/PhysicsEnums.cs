namespace Somersault.Engine.Physics;

/// <summary>How a force or torque call changes a body's motion over one physics step.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the step: Δv = F·dt / m.</summary>
    Force,
    /// <summary>Metres per second squared over the step, mass ignored: Δv = a·dt.</summary>
    Acceleration,
    /// <summary>Newton-seconds at once: Δv = J / m.</summary>
    Impulse,
    /// <summary>Metres per second at once, mass ignored: Δv = v.</summary>
    VelocityChange,
}

/// <summary>World axes along and about which a body may not move.</summary>
[Flags]
public enum RigidBodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

public enum CollisionDetectionMode
{
    /// <summary>Contacts found at the end of each step; fast thin things can tunnel.</summary>
    Discrete,
    /// <summary>Swept contacts, so a fast body does not pass through thin walls.</summary>
    Continuous,
}

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.QueriesHitTriggers"/>.</summary>
    UseGlobal,
    Ignore,
    Collide,
}

/// <summary>The local axis a capsule runs along.</summary>
public enum CapsuleDirection
{
    XAxis = 0,
    YAxis = 1,
    ZAxis = 2,
}
