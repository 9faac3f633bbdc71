using System.Collections;
using System.Numerics;
using Somersault.Engine.Audio;
using Somersault.Engine.Core;
using Somersault.Engine.Effects;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Engine.Routines;
using Somersault.Game.Audio;
using Somersault.Game.Flow;

namespace Somersault.Game.World;

/// <summary>
/// A window, a vase, a stack of bottles: hit hard enough (or touched by the player, or tapped, as
/// it is set up) it swaps its intact model for the broken version, whose pieces fly apart, lose
/// their colliders and drop through the ground, and vanish.
/// </summary>
public sealed class BreakableObject : Behaviour
{
    public const string IntactChild = "object";
    public const string PiecesChild = "fragments";

    /// <summary>The broken version; its child "fragments" holds one rigid-body piece per child.</summary>
    public SceneObject? fragments;
    public float waitForRemoveCollider = 1f;
    public float waitForRemoveRigid = 10f;
    public float waitForDestroy = 2f;
    public float explosiveForce = 350f;
    /// <summary>Contact speed above which the object breaks.</summary>
    public float durability = 5f;
    public ParticleEffect? breakParticles;
    public bool mouseClickDestroy;
    public bool bTrigger;

    private SceneObject? fragmentd;
    private Transform? frags;
    private bool broken;
    private bool breaking;

    public bool Broken => broken;
    /// <summary>The broken version made at the break, while it is in the level.</summary>
    public SceneObject? Pieces => fragmentd;

    protected override void OnContactEnter(Contact contact)
    {
        if (contact.RelativeVelocity.Length() > durability) Break();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (bTrigger && other.CompareTag("Player")) Break();
    }

    protected override void OnPointerDown()
    {
        if (mouseClickDestroy) Break();
    }

    public void Break()
    {
        // Two contacts of one step both ask; the object breaks, and rings, once.
        if (breaking) return;
        breaking = true;
        var intact = Transform.Find(IntactChild);
        if (intact != null) SceneObject.Destroy(intact.SceneObject);
        SceneObject.Destroy(GetComponent<Collider>());
        SceneObject.Destroy(GetComponent<RigidBody>());
        StartRoutine(BreakRoutine());
        var glass = QZ_GAME.Instance?.breakGlassSound;
        AudioManager.Instance?.PlaySound(glass, SoundType.sound, 1f, false, RandomSource.Shared.Range(0.9f, 1.1f), SceneObject);
    }

    private IEnumerator BreakRoutine()
    {
        if (broken) yield break;
        GetComponent<AudioSource>()?.Play();
        broken = true;
        if (breakParticles != null)
        {
            var fx = SceneObject.Instantiate(breakParticles.SceneObject, Transform.Position, Transform.Rotation);
            fx.SetActive(true);
            var effect = fx.GetComponent<ParticleEffect>();
            effect?.Play();
            TimedRemoval.On(fx, effect?.Settings.Duration + effect?.Settings.Lifetime.Max ?? 2f, unscaled: false);
        }
        if (fragments != null)
        {
            fragmentd = SceneObject.Instantiate(fragments, Transform.Position, Transform.Rotation);
            fragmentd.Transform.LocalScale = Transform.LocalScale;
            fragmentd.SetActive(true);
            frags = fragmentd.Transform.Find(PiecesChild);
            if (frags != null)
            {
                var rng = RandomSource.Shared;
                foreach (var piece in frags.Children)
                {
                    var body = piece.SceneObject.GetComponent<RigidBody>();
                    if (body == null) continue;
                    body.AddForce(RandomAxes(rng));
                    body.AddTorque(RandomAxes(rng));
                }
            }
            StartRoutine(RemoveColliders());
            StartRoutine(RemoveRigidBodies());
        }
        foreach (var child in Transform.Children.ToList()) child.SceneObject.SetActive(false);

        if (waitForDestroy > 0f)
        {
            yield return Wait.Seconds(waitForDestroy);
            if (fragmentd != null) SceneObject.Destroy(fragmentd);
            SceneObject.Destroy(SceneObject);
        }
        else
        {
            // The pieces stay in the level; only the emptied object goes.
            yield return Wait.Seconds(1f);
            SceneObject.Destroy(SceneObject);
        }
    }

    private Vector3 RandomAxes(RandomSource rng)
        => new(rng.Range(-explosiveForce, explosiveForce), rng.Range(-explosiveForce, explosiveForce), rng.Range(-explosiveForce, explosiveForce));

    private IEnumerator RemoveColliders()
    {
        if (waitForRemoveCollider <= 0f) yield break;
        yield return Wait.Seconds(waitForRemoveCollider);
        foreach (var c in PieceComponents<Collider>()) c.Enabled = false;
    }

    private IEnumerator RemoveRigidBodies()
    {
        if (waitForRemoveRigid <= 0f || waitForRemoveRigid == waitForDestroy) yield break;
        yield return Wait.Seconds(waitForRemoveRigid);
        foreach (var b in PieceComponents<RigidBody>()) b.IsKinematic = true;
    }

    private IEnumerable<T> PieceComponents<T>() where T : Component
    {
        if (frags == null || frags.SceneObject.IsDestroyed) yield break;
        foreach (var piece in frags.Children)
            if (piece.SceneObject.GetComponent<T>() is { } c && c.IsAlive()) yield return c;
    }
}
