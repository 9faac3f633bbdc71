using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;

namespace Somersault.Game.Character;

/// <summary>
/// Holds a foot still once the held crouch (or a landing squat held on) has settled on it: a hinge along the sole's front
/// edge to the world, with its roll damped hard. The crouch leans the body out over the toes and
/// the balance aid holds it there, so the feet stand on their front edges; left to the contacts,
/// an edge loaded like that creeps forward a few centimetres a second and the body rocks on it.
/// </summary>
public sealed class FootAnchor : Behaviour
{
    /// <summary>A foot slower than this (m/s) counts as resting.</summary>
    public const float RestingSpeed = 0.1f;
    /// <summary>The body has stopped sinking into the crouch when its root comes down slower than this (m/s).</summary>
    public const float SettledSinking = 0.03f;
    /// <summary>
    /// Seconds foot and body must have rested before the foot is held. The crouch's first sag
    /// drives the toes centimetres into the floor and the contacts push them back out while the
    /// body comes to rest; a foot held before they are out stays sunk, and the jump from it
    /// rises higher the longer the crouch was held.
    /// </summary>
    public const float RestingFor = 0.3f;
    /// <summary>Damper (N·m·s) of the held foot's roll about its toes: the held crouch stops rocking.</summary>
    public const float RollDamper = 1000f;

    /// <summary>The sole's front edge in the foot's own frame (the foot box is 0.08 high and 0.26 long).</summary>
    public Vector3 toeEdge = new(0f, -0.04f, 0.13f);

    private bool wanted;
    private RigidBody? carried;
    private float restingFor;
    private float restingNeeded = RestingFor;
    private Collider? ground;
    private HingeJoint? hinge;
    private RigidBody? body;

    private RigidBody? Body => body ??= GetComponent<RigidBody>();

    /// <summary>The foot is held to the ground.</summary>
    public bool Anchored => hinge is { Enabled: true };

    /// <summary>
    /// From now on the foot is held once it and <paramref name="root"/>, the body it carries, have
    /// rested for <paramref name="after"/> seconds.
    /// </summary>
    public void HoldWhenResting(RigidBody? root, float after = RestingFor)
    {
        wanted = true;
        restingNeeded = after;
        carried = root;
        restingFor = 0f;
    }

    /// <summary>The foot is free again, at once.</summary>
    public void LetGo()
    {
        wanted = false;
        restingFor = 0f;
        if (hinge != null) hinge.Enabled = false;
    }

    protected override void OnPhysicsStep()
    {
        if (!wanted || Anchored) return;
        var b = Body;
        bool sinking = carried != null && MathF.Abs(carried.Velocity.Y) > SettledSinking;
        if (b == null || ground == null || ground.IsDestroyed || b.Velocity.Length() > RestingSpeed || sinking)
        {
            restingFor = 0f;
            return;
        }
        restingFor += Host.Time.FixedDeltaTime;
        if (restingFor >= restingNeeded) Anchor(ground);
    }

    private void Anchor(Collider on)
    {
        // Only still ground holds a foot. Anything with a body of its own (a ride, a car, a
        // crate) moves, and a ride may jump back to its start: a foot held to it would drag the
        // character along, so there the feet are left to friction.
        if (on.AttachedBody != null) return;
        if (hinge == null)
        {
            // Made here rather than with the rig, so the muscles, which take every hinge of the
            // rig as theirs when they start, never drive it.
            hinge = SceneObject.AddComponent<HingeJoint>();
            hinge.Axis = Vector3.UnitX;
            hinge.Anchor = toeEdge;
            hinge.UseSpring = true;
            hinge.Spring = new JointSpring(0f, RollDamper, 0f);
        }
        else
        {
            // Built again from the poses of the next step, where the foot rests now.
            hinge.Enabled = true;
        }
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (!contact.SceneObject.CompareTag("Player")) ground = contact.Collider;
    }

    protected override void OnContactExit(Contact contact)
    {
        if (contact.Collider == ground) ground = null;
    }
}
