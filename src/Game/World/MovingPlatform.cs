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
    private Tween? trip;

    public bool PlayerIsOnPlatform => playerIsOnPlatform;
    public bool Returning => returning;
    public Vector3 StartPoint => startPoint;
    public bool IsTravelling => trip is { IsActive: true };

    protected override void OnStart()
    {
        SetUp();
        if (!usesActivationTrigger) Invoke(nameof(Move), waitTime);
    }

    protected virtual void SetUp()
    {
        previousPosition = Transform.Position;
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
        trip = Tweening.To(() => Transform.LocalPosition, SetLocalPosition, returning ? startPoint : endPoint, moveTime)
            .SetEase(easeMode)
            .SetTarget(this)
            .OnComplete(() => Invoke("TripEnd", waitTime, TripEnd));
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

    protected override void OnLateUpdate()
    {
        var position = Transform.Position;
        if (playerIsOnPlatform && QZ_Controller.Instance?.bodyMain is { } body && !body.IsDestroyed)
            Carry(body, position - previousPosition);
        if (tryingToTeleport && SpawnFree()) JumpBackToStart();
        previousPosition = Transform.Position;
    }

    /// <summary>Moves the character by the platform's own step of this frame.</summary>
    private static void Carry(RigidBody bodyMain, Vector3 delta)
    {
        if (delta == Vector3.Zero) return;
        bodyMain.Transform.LocalPosition += delta;
    }

    /// <summary>The start is free when no part of the character is inside the platform's box around it.</summary>
    public bool SpawnFree()
    {
        var size = meshFilter?.Bounds.Size ?? Vector3.One;
        var centre = Transform.Parent == null ? startPoint : Transform.Parent.TransformPoint(startPoint);
        var half = new Vector3(0.5f) + 0.5f * size;
        foreach (var c in Physics.OverlapBox(centre, half))
            if (c.SceneObject.Layer == Content.GameLayers.Player) return false;
        return true;
    }

    private void JumpBackToStart()
    {
        tryingToTeleport = false;
        SetLocalPosition(startPoint, teleport: true);
        if (teleportFX != null)
        {
            var fx = SceneObject.Instantiate(teleportFX.SceneObject, WorldOf(startPoint), teleportFX.Transform.Rotation);
            fx.SetActive(true);
            fx.GetComponent<ParticleEffect>()?.Play();
            TimedRemoval.On(fx, 10f);
            TogglePlayerIsOnPlatform(false);
        }
        Invoke(nameof(Move), waitTime);
    }

    private Vector3 WorldOf(Vector3 local) => Transform.Parent == null ? local : Transform.Parent.TransformPoint(local);

    private void SetLocalPosition(Vector3 local) => SetLocalPosition(local, teleport: false);

    /// <summary>
    /// A platform with a kinematic body moves through the physics engine, so it pushes what it
    /// meets instead of appearing inside it; a jump back to the start is a plain teleport.
    /// </summary>
    private void SetLocalPosition(Vector3 local, bool teleport)
    {
        var body = GetComponent<RigidBody>();
        if (body != null && body.IsKinematic && !teleport) body.MovePosition(WorldOf(local));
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
