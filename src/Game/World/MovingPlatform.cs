using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Effects;
using Somersault.Engine.Physics;
using Somersault.Engine.Rendering;
using Somersault.Engine.Tweens;
using Somersault.Game.Play;

namespace Somersault.Game.World;

/// <summary>
/// Moves a level object between its start and an end point, waiting at each end: back and forth,
/// one trip only, or jumping back to the start once the start is clear of the player (traffic).
/// It can wait for the player to enter an activation zone first. While the player stands on it,
/// it carries the character along.
/// </summary>
public class MovingPlatform : Behaviour
{
    public Ease easeMode = Ease.InOutSine;
    public float moveTime = 1f;
    public float waitTime = 1f;
    public bool loops = true;
    public bool teleports;
    public bool usesActivationTrigger;
    public List<ColliderHandler> activationTriggersList = new();
    /// <summary>Authored as an offset from the start; the absolute end point once set up.</summary>
    public Vector3 endPoint;
    /// <summary>The platform's solid block, whose size the spawn-free test uses.</summary>
    public Collider? meshFilter;
    public ColliderHandler? standingTrigger;
    public ParticleEffect? teleportFX;

    private Vector3 startPoint;
    private bool returning;
    private readonly List<SceneObject> playerPartsTriggeredByStandingTrigger = new();
    private bool playerIsOnPlatform;
    private Vector3 previousPosition;
    private bool activated;
    private bool tryingToTeleport;
    private Tweener<Vector3>? trip;
    private double legStartedAt;
    // Where the trip sends the body on the coming physics step, and the platform's velocity on the last one.
    private Vector3? stepTarget;
    /// <summary>How far a part's velocity may differ from the platform's for it to count as riding along (m/s).</summary>
    private const float RidingSlip = 1.5f;
    private Vector3 stepVelocity;

    public bool PlayerIsOnPlatform => playerIsOnPlatform;
    public bool Returning => returning;
    public Vector3 StartPoint => startPoint;
    public bool IsTravelling => trip is { IsActive: true };
    /// <summary>Seconds since the platform set off on its current trip or began its current wait.</summary>
    public float LegSeconds => (float)(Host.Time.GameTime - legStartedAt);
    /// <summary>Where the current trip goes, or the last one went (world space).</summary>
    public Vector3 Destination => WorldOf(returning ? startPoint : endPoint);
    /// <summary>The two ends of the trip (world space).</summary>
    public Vector3 TripStartPoint => WorldOf(startPoint);
    public Vector3 TripEndPoint => WorldOf(endPoint);
    /// <summary>The platform is on its round: it needs no player to set it off, or one already has.</summary>
    public bool OnItsRound => !usesActivationTrigger || activated;

    protected override void OnStart()
    {
        SetUp();
        // A teleporting ride's first puff is made with the level, not in the middle of play.
        if (teleports && teleportFX != null && teleportPuffs == null)
        {
            teleportPuffs = new SceneObjectPool(teleportFX.SceneObject);
            DressPuff(teleportPuffs.MakeResting());
        }
        if (!usesActivationTrigger) Invoke(nameof(Move), waitTime);
    }

    protected virtual void SetUp()
    {
        previousPosition = Transform.Position;
        legStartedAt = Host.Time.GameTime;
        startPoint = Transform.LocalPosition;
        endPoint += startPoint;
        if (standingTrigger != null)
        {
            standingTrigger.onTriggerEnterFunction = OnStandingEnter;
            standingTrigger.onTriggerExitFunction = OnStandingExit;
        }
        if (usesActivationTrigger)
            foreach (var zone in activationTriggersList) zone.onTriggerEnterFunction = OnActivationEnter;
    }

    public void Move()
    {
        // A platform on a kinematic body travels on the physics clock: the same velocity on every
        // step, which is what the contacts of whatever rests on it take along.
        legStartedAt = Host.Time.GameTime;
        var to = returning ? startPoint : endPoint;
        // One tween and one set of callbacks serve every leg: a looping platform sets off every few seconds.
        if (trip == null || !trip.ReplayTo(to, moveTime))
            trip = Tweening.To(readPosition ??= () => Transform.LocalPosition, writePosition ??= SetLocalPosition, to, moveTime);
        trip.SetPhysicsClock(MovesThroughPhysics)
            .SetEase(easeMode)
            .SetTarget(this)
            .OnComplete(legOver ??= LegOver);
    }

    private Func<Vector3>? readPosition;
    private Action<Vector3>? writePosition;
    private Action? legOver, tripEnd;

    private void LegOver()
    {
        legStartedAt = Host.Time.GameTime;
        Invoke("TripEnd", waitTime, tripEnd ??= TripEnd);
    }

    private void TripEnd()
    {
        if (!loops) return;
        if (!teleports)
        {
            returning = !returning;
            Move();
        }
        else tryingToTeleport = true;
    }

    /// <summary>
    /// Contacts take along whatever rests on the platform, standing or fallen, but a ragdoll
    /// dragged by its feet sways when the platform starts or stops. So while the character is on
    /// board, each change of the platform's velocity is given to every body part at once: the
    /// character rides in the platform's frame and is set down with it at a trip's end.
    /// </summary>
    protected override void OnPhysicsStep()
    {
        if (!MovesThroughPhysics) return;
        var velocity = stepTarget is { } target ? (target - Transform.Position) / Host.Time.FixedDeltaTime : Vector3.Zero;
        stepTarget = null;
        var change = velocity - stepVelocity;
        stepVelocity = velocity;
        if (!playerIsOnPlatform || change == Vector3.Zero) return;
        if (QZ_Controller.Instance?.muscleController is not { } muscles) return;
        // Only parts going along with the platform: one held back by a wall is not kicked on when the platform stops.
        var previous = velocity - change;
        foreach (var part in muscles.body_parts)
            if (part is { IsDestroyed: false, IsKinematic: false } && (part.Velocity - previous).LengthSquared() < RidingSlip * RidingSlip)
                part.Velocity += change;
    }

    protected override void OnLateUpdate()
    {
        var position = Transform.Position;
        // One moved by its transform drags nothing through contacts, so it takes the torso along.
        if (playerIsOnPlatform && !MovesThroughPhysics && QZ_Controller.Instance?.bodyMain is { IsDestroyed: false } body
            && position != previousPosition)
            body.Transform.LocalPosition += position - previousPosition;
        if (tryingToTeleport && SpawnFree()) JumpBackToStart();
        previousPosition = Transform.Position;
    }

    private RigidBody? body;
    private RigidBody? Body => body is { IsDestroyed: false } ? body : body = GetComponent<RigidBody>();
    private bool MovesThroughPhysics => Body is { IsKinematic: true };

    /// <summary>The start is free when no part of the character is inside the platform's box around it.</summary>
    public bool SpawnFree()
    {
        var size = meshFilter?.Bounds.Size ?? Vector3.One;
        var centre = Transform.Parent == null ? startPoint : Transform.Parent.TransformPoint(startPoint);
        var half = new Vector3(0.5f) + 0.5f * size;
        // Asked for the player's layer only: a free start finds nothing and makes no list.
        return Physics.OverlapBox(centre, half, System.Numerics.Quaternion.Identity, 1 << Content.GameLayers.Player).Length == 0;
    }

    private void JumpBackToStart()
    {
        tryingToTeleport = false;
        SetLocalPosition(startPoint, teleport: true);
        legStartedAt = Host.Time.GameTime;
        if (teleportFX != null)
        {
            // A car sets off again every few seconds: its puffs are made once and shown again.
            teleportPuffs ??= new SceneObjectPool(teleportFX.SceneObject);
            var fx = teleportPuffs.Take(WorldOf(startPoint), teleportFX.Transform.Rotation, out bool reused);
            fx.SetActive(true);
            fx.GetComponent<ParticleEffect>()?.Play();
            if (reused) fx.GetComponent<TimedRemoval>()?.Rearm();
            else DressPuff(fx);
            TogglePlayerIsOnPlatform(false);
        }
        Invoke(nameof(Move), waitTime);
    }

    private SceneObjectPool? teleportPuffs;

    /// <summary>A puff is put away once its particles are gone, or after a while whatever it shows.</summary>
    private static void DressPuff(SceneObject puff)
    {
        TimedRemoval.On(puff, PuffLasts).restsInstead = true;
        puff.AddComponent<Foundation.DestroyWhenEffectsEnd>().restsInstead = true;
    }
    /// <summary>Seconds a teleport puff stays before it is put away (long after its particles are gone).</summary>
    private const float PuffLasts = 10f;

    private Vector3 WorldOf(Vector3 local) => Transform.Parent == null ? local : Transform.Parent.TransformPoint(local);

    private void SetLocalPosition(Vector3 local) => SetLocalPosition(local, teleport: false);

    /// <summary>
    /// A platform with a kinematic body moves through the physics engine, so it pushes what it
    /// meets instead of appearing inside it; a jump back to the start is a plain teleport.
    /// </summary>
    private void SetLocalPosition(Vector3 local, bool teleport)
    {
        if (MovesThroughPhysics && !teleport)
        {
            stepTarget = WorldOf(local);
            Body!.MovePosition(stepTarget.Value);
        }
        else Transform.LocalPosition = local;
    }

    protected void TogglePlayerIsOnPlatform(bool on)
    {
        playerIsOnPlatform = on;
        QZ_Controller.Instance?.ToggleConstraints(!on);
    }

    private void OnStandingEnter(Collider other)
    {
        var o = other.SceneObject;
        if (o.Layer != Content.GameLayers.Player || playerPartsTriggeredByStandingTrigger.Contains(o)) return;
        playerPartsTriggeredByStandingTrigger.Add(o);
        if (playerPartsTriggeredByStandingTrigger.Count == 1) TogglePlayerIsOnPlatform(true);
    }

    private void OnStandingExit(Collider other)
    {
        if (!playerPartsTriggeredByStandingTrigger.Remove(other.SceneObject)) return;
        if (playerPartsTriggeredByStandingTrigger.Count == 0) TogglePlayerIsOnPlatform(false);
    }

    private void OnActivationEnter(Collider other)
    {
        if (activated || other.SceneObject.Layer != Content.GameLayers.Player) return;
        activated = true;
        Invoke(nameof(Move), waitTime);
    }
}
