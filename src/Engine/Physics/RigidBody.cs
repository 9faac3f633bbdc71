using System.Numerics;
using Somersault.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Somersault.Engine.Physics;

/// <summary>
/// A simulated rigid body. It moves its object's transform; the colliders of its object and of
/// descendants without a body of their own make up its shape. Velocities are in world space,
/// angular velocity in radians per second.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool detectCollisions = true;
    private RigidBodyConstraints constraints;
    private CollisionDetectionMode collisionDetection;
    private Vector3 centerOfMass;
    private bool centerOfMassSet;
    private float maxAngularVelocity = float.PositiveInfinity;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    // Runtime state, rebuilt by the physics world for every copy.
    [NotCopied] internal JBody? Native;
    [NotCopied] internal PhysicsWorld? World;
    [NotCopied] internal readonly List<ColliderShape> Shapes = new();
    [NotCopied] internal bool ShapesDirty = true;
    [NotCopied] internal Vector3 PendingLinear;   // velocity change waiting for the next step
    [NotCopied] internal Vector3 PendingAngular;  // angular velocity change waiting for the next step
    [NotCopied] internal Vector3 PendingAngularImpulse; // torque × time waiting for the next step (needs the inertia then)
    [NotCopied] internal bool HasMoveTarget;
    [NotCopied] internal Vector3 MoveTargetPosition;
    [NotCopied] internal Quaternion MoveTargetRotation = Quaternion.Identity;
    [NotCopied] internal int SyncedVersion = -1;
    [NotCopied] internal int Depth;
    [NotCopied] internal Vector3 ComputedCenterOfMass;
    [NotCopied] internal Vector3 ActiveCenterOfMass;   // the offset the engine body was built with
    [NotCopied] internal float SolidVolume;
    [NotCopied] internal Jitter2.LinearMath.JSymmetricMatrix UnitInertia;
    [NotCopied] internal float DampingStep;
    [NotCopied] internal bool KinematicMoving;
    [NotCopied] internal Vector3 PreStepVelocity;
    [NotCopied] internal Vector3 PreStepAngularVelocity;
    [NotCopied] internal BodyPose previousPose;
    [NotCopied] internal BodyPose currentPose;

    /// <summary>Kilograms; zero or less is refused with a warning.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Logging.Log.Warning($"{this}: mass must be a positive number, got {value}; keeping {mass}");
                return;
            }
            mass = value;
            World?.RefreshMass(this);
        }
    }

    /// <summary>World linear velocity in metres per second.</summary>
    public Vector3 Velocity
    {
        get => Native != null ? Native.Velocity : velocity;
        set
        {
            if (!PhysicsMath.IsFinite(value)) { Logging.Log.Warning($"{this}: velocity {value} ignored"); return; }
            velocity = value;
            if (Native != null && !isKinematic) Native.Velocity = value;
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Native != null ? Native.AngularVelocity : angularVelocity;
        set
        {
            if (!PhysicsMath.IsFinite(value)) { Logging.Log.Warning($"{this}: angular velocity {value} ignored"); return; }
            angularVelocity = value;
            if (Native != null && !isKinematic) Native.AngularVelocity = value;
        }
    }

    /// <summary>Moved only by game code (<see cref="MovePosition"/>, transforms); pushes dynamic bodies, nothing pushes it.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set { if (isKinematic == value) return; isKinematic = value; World?.RefreshMotion(this); }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (Native != null) Native.AffectedByGravity = value; }
    }

    /// <summary>Linear drag per second: velocity decays as e^(−drag·t).</summary>
    public float Drag
    {
        get => drag;
        set { drag = Math.Max(0f, float.IsFinite(value) ? value : 0f); World?.RefreshDamping(this); }
    }

    /// <summary>Angular drag per second: angular velocity decays as e^(−angularDrag·t).</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = Math.Max(0f, float.IsFinite(value) ? value : 0f); World?.RefreshDamping(this); }
    }

    /// <summary>Largest angular speed in radians per second; faster spins are scaled down after each step.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = value > 0f ? value : 0f;
    }

    /// <summary>Frozen world axes of motion.</summary>
    public RigidBodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; World?.RefreshMotion(this); }
    }

    public CollisionDetectionMode CollisionDetection
    {
        get => collisionDetection;
        set { collisionDetection = value; if (Native != null) Native.EnableCcd = value == CollisionDetectionMode.Continuous; }
    }

    /// <summary>Shorthand for <see cref="CollisionDetection"/> being continuous.</summary>
    public bool ContinuousCollision
    {
        get => collisionDetection == CollisionDetectionMode.Continuous;
        set => CollisionDetection = value ? CollisionDetectionMode.Continuous : CollisionDetectionMode.Discrete;
    }

    /// <summary>False takes the body's colliders out of contact (it still moves and falls).</summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set { if (detectCollisions == value) return; detectCollisions = value; ShapesDirty = true; }
    }

    /// <summary>
    /// Centre of mass in the object's local frame (metres along its axes). Until set it is the
    /// mass-weighted centre of the solid colliders.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMassSet ? centerOfMass : ComputedCenterOfMass;
        set
        {
            if (!PhysicsMath.IsFinite(value)) { Logging.Log.Warning($"{this}: centre of mass {value} ignored"); return; }
            centerOfMass = value;
            centerOfMassSet = true;
            ShapesDirty = true;
        }
    }

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        centerOfMassSet = false;
        ShapesDirty = true;
    }

    internal bool CenterOfMassSet => centerOfMassSet;

    public Vector3 WorldCenterOfMass => Native != null && !ShapesDirty ? Native.Position : Transform.TransformPoint(CenterOfMass);

    /// <summary>World position of the object; setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set { Transform.Position = value; World?.TeleportNow(this); }
    }

    /// <summary>World rotation of the object; setting it teleports the body.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set { Transform.Rotation = value; World?.TeleportNow(this); }
    }

    /// <summary>Always false: bodies never sleep while the game runs.</summary>
    public bool IsSleeping => false;

    public void WakeUp() => Native?.SetActivationState(true);

    // ---- forces ------------------------------------------------------------------------------

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(force)) return;
        PendingLinear += LinearChange(force, mode);
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force)
        => AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>A torque about world axes (newton-metres for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(torque)) return;
        AddAngularChange(torque, mode);
    }

    /// <summary>A torque about the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
        => AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>A force applied at a world point: it pushes and, off the centre of mass, turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(force) || !PhysicsMath.IsFinite(position)) return;
        PendingLinear += LinearChange(force, mode);
        AddAngularChange(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>Velocity of a world point carried by the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
        => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>
    /// Moves the body to a world position through the simulation: a kinematic body sweeps there
    /// over the next step and pushes what it meets; a dynamic body is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!PhysicsMath.IsFinite(position)) { Logging.Log.Warning($"{this}: move to {position} ignored"); return; }
        if (!HasMoveTarget) MoveTargetRotation = Transform.Rotation;
        MoveTargetPosition = position;
        HasMoveTarget = true;
    }

    /// <summary>Turns the body to a world rotation through the simulation, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!PhysicsMath.IsFinite(rotation)) { Logging.Log.Warning($"{this}: rotate to {rotation} ignored"); return; }
        if (!HasMoveTarget) MoveTargetPosition = Transform.Position;
        MoveTargetRotation = Quaternion.Normalize(rotation);
        HasMoveTarget = true;
    }

    // ---- poses for drawing -------------------------------------------------------------------

    /// <summary>The object's world pose at the end of the step before the last one.</summary>
    public BodyPose PreviousPose => previousPose;
    /// <summary>The object's world pose at the end of the last step.</summary>
    public BodyPose CurrentPose => currentPose;

    /// <summary>The pose a fraction <paramref name="t"/> (0..1) of the way from the previous to the current step.</summary>
    public BodyPose GetInterpolatedPose(float t) => BodyPose.Lerp(previousPose, currentPose, t);

    /// <summary>The pose to draw this frame, from the host's interpolation fraction.</summary>
    public BodyPose InterpolatedPose => GetInterpolatedPose(Host.Time.PhysicsInterpolation);

    // ---- lifecycle ---------------------------------------------------------------------------

    protected override void OnCreate() => Host.Get<PhysicsWorld>();

    protected override void OnEnable()
    {
        var pose = new BodyPose(Transform.Position, Transform.Rotation);
        previousPose = currentPose = pose;
    }

    internal Vector3 StoredVelocity => velocity;
    internal Vector3 StoredAngularVelocity => angularVelocity;

    internal void RememberVelocities()
    {
        if (Native == null) return;
        velocity = Native.Velocity;
        angularVelocity = Native.AngularVelocity;
    }

    private bool Accepts(Vector3 v)
    {
        if (PhysicsMath.IsFinite(v)) return true;
        Logging.Log.Warning($"{this}: force or torque {v} ignored");
        return false;
    }

    private Vector3 LinearChange(Vector3 f, ForceMode mode)
    {
        float dt = StepLength;
        return mode switch
        {
            ForceMode.Force => f * (dt / mass),
            ForceMode.Acceleration => f * dt,
            ForceMode.Impulse => f / mass,
            _ => f,
        };
    }

    private void AddAngularChange(Vector3 t, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingAngularImpulse += t * StepLength; break;
            case ForceMode.Acceleration: PendingAngular += t * StepLength; break;
            case ForceMode.Impulse: PendingAngularImpulse += t; break;
            default: PendingAngular += t; break;
        }
    }

    private float StepLength => SceneObject != null ? Host.Time.FixedDeltaTime : Timing.Clocks.DefaultFixedStep;
}
