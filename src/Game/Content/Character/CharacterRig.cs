/*
 * Hands the finished character's parts to level code such as LandMarker.Build in one bundle, and
 * since its properties are required and init-only, an object initialiser must fill them all and
 * none can be reassigned later.
 */
using Somersault.Engine.Core;
using Somersault.Engine.Physics;
using Somersault.Game.Character;
using Somersault.Game.Play;

namespace Somersault.Game.Content.Character;

/// <summary>What a level needs to wire the character built by <see cref="CharacterPrefab"/>.</summary>
public sealed class CharacterRig
{
    public required SceneObject Root { get; init; }
    public required RigidBody RootBody { get; init; }
    public required RigidBody BodyMain { get; init; }
    public required ConfigurableJoint RotationAssistJoint { get; init; }
    public required MuscleController Muscles { get; init; }
    public required LegsManager Legs { get; init; }
    public required KV_Helper Helper { get; init; }
    public required FootLanderDetector LeftFootDetector { get; init; }
    public required FootLanderDetector RightFootDetector { get; init; }
    public required FlipComboHandler FlipHandler { get; init; }
    /// <summary>
    /// Read-only covers the map alone: entries cannot be swapped, yet the bodies stay live.
    /// </summary>
    public required IReadOnlyDictionary<string, RigidBody> Bodies { get; init; }
}
