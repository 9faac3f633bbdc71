using Somersault.Engine.Audio;
using Somersault.Engine.Core;
using Somersault.Engine.Timing;
using Somersault.Engine.Effects;
using Somersault.Engine.Logging;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;

namespace Somersault.Game.World;

/// <summary>
/// A general pick-up: touched by a collider it accepts, it hides its model and shadow, plays its
/// effect and one of its sounds, and once both have died away it removes itself (or only hides,
/// so that it can be restored).
/// </summary>
public sealed class Collectible : Behaviour
{
    public SceneObject? MeshObject;
    public SceneObject? ShadowObject;
    public bool PlaySounds = true;
    public bool PlayParticles = true;
    public ParticleEffect? PickupEffect;
    public AudioSource[] PickupSounds = [];
    /// <summary>The tags of colliders that collect it; none means any collider does.</summary>
    public string[]? CollideWithTags;
    public bool IgnoreCollisions;
    public bool DestroyOnCollected;

    public event Action<SceneObject>? OnCollected;
    public event Action<SceneObject>? OnRestored;
    /// <summary>Raised when the pick-up is destroyed (the engine's own OnDestroyed callback takes the plain name).</summary>
    public event Action<SceneObject>? OnPickupDestroyed;

    private bool bWasDestroyed;
    private bool bCollected;
    private bool bShadowWasActive;

    public bool Collected => bCollected;

    protected override void OnCreate()
    {
        PickupEffect?.SceneObject.SetActive(false);
        bShadowWasActive = ShadowObject != null && ShadowObject.ActiveSelf;
        bWasDestroyed = false;
        bCollected = false;
    }

    protected override void OnEnable()
    {
        foreach (var s in PickupSounds) s?.SceneObject.SetActive(false);
    }

    protected override void OnStart() => Time.TargetFrameRate = 60;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IgnoreCollisions) return;
        if (CollideWithTags == null || CollideWithTags.Length == 0 || HasTagOf(other)) Collect();
    }

    // A loop, not a bound method group: a pickup's touch makes nothing new.
    private bool HasTagOf(Collider other)
    {
        foreach (var tag in CollideWithTags!)
            if (other.CompareTag(tag)) return true;
        return false;
    }

    private bool AnySoundPlaying()
    {
        foreach (var s in PickupSounds)
            if (s != null && s.IsPlaying) return true;
        return false;
    }

    public void Collect()
    {
        if (bCollected) return;
        if (PlayParticles && PickupEffect != null)
        {
            PickupEffect.SceneObject.SetActive(true);
            PickupEffect.GetComponent<EffectScaleAdapter>()?.Apply(Transform);
            PickupEffect.Play();
        }
        if (PlaySounds && PickupSounds.Length > 0)
        {
            var sound = PickupSounds.Length == 1 ? PickupSounds[0] : PickupSounds[RandomSource.Shared.Range(0, PickupSounds.Length)];
            sound.SceneObject.SetActive(true);
            sound.Play();
        }
        MeshObject?.SetActive(false);
        ShadowObject?.SetActive(false);
        bCollected = true;
        OnCollected?.Invoke(SceneObject);
    }

    protected override void OnUpdate()
    {
        if (!bCollected) return;
        bool effectAlive = PickupEffect != null && PickupEffect.IsAlive && PickupEffect.SceneObject.ActiveInHierarchy;
        if (effectAlive || AnySoundPlaying()) return;
        if (DestroyOnCollected)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        PickupEffect?.SceneObject.SetActive(false);
        foreach (var s in PickupSounds) s?.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
    }

    public void Restore()
    {
        if (bWasDestroyed || IsDestroyed)
        {
            Log.Error("Unable to restore Collectible: GameObject was already destroyed");
            return;
        }
        bCollected = false;
        MeshObject?.SetActive(true);
        if (bShadowWasActive) ShadowObject?.SetActive(true);
        OnRestored?.Invoke(SceneObject);
    }

    protected override void OnDestroyed()
    {
        bWasDestroyed = true;
        OnPickupDestroyed?.Invoke(SceneObject);
    }
}

/// <summary>Keeps a pick-up's effect the same size relative to the pick-up, however the pick-up is scaled.</summary>
public sealed class EffectScaleAdapter : Component
{
    /// <summary>The effect's scale on a pick-up of world scale 1.</summary>
    public float baseScale = 1f;

    public void Apply(Transform owner)
    {
        var s = owner.LossyScale;
        float k = (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f;
        Transform.LocalScale = new System.Numerics.Vector3(baseScale * k);
    }
}
