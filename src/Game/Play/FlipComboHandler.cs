using Somersault.Engine.Core;
using Somersault.Engine.Physics;
using Somersault.Game.Character;
using Somersault.Game.World;

namespace Somersault.Game.Play;

/// <summary>
/// Watches the character's landings: it knows when the player counts as pushing, whether double
/// flips are on, and which body parts are the hit-floor colliders, and reports foot and body
/// landings to the trace. It counts no flips and no combos.
/// </summary>
public sealed class FlipComboHandler : Behaviour
{
    public int doubleFlipsActivateFlipsAmount = 5;
    public float doubleFlipsMuscleStrengthMultiplier = 1.5f;
    public FootLanderDetector? footLanderDetector;
    public List<ColliderHandler> hitFloorColliderHandlersList = new();
    public bool doingDoubleFlips;

    private const float isPushingTimeOffset = 0.1f;
    private bool isPushing;
    public bool IsPushing => isPushing;
    public int footFlamesLevel;

    protected override void OnCreate()
    {
        if (footLanderDetector != null) footLanderDetector.OnLanded += OnFeetTouchedGround;
        foreach (var h in hitFloorColliderHandlersList)
        {
            h.onCollisionEnterFunction = OnHitFloor;
            h.onCollisionStayFunction = OnHitFloor;
        }
    }

    protected override void OnDestroyed()
    {
        if (footLanderDetector != null) footLanderDetector.OnLanded -= OnFeetTouchedGround;
    }

    public void OnStateChangeToPull()
    {
        CancelInvoke(nameof(SetToIsPushing));
        isPushing = false;
    }

    public void OnStateChangeToPush()
    {
        CancelInvoke(nameof(SetToIsPushing));
        Invoke(nameof(SetToIsPushing), isPushingTimeOffset);
    }

    private void SetToIsPushing() => isPushing = true;

    public void SetFootFlamesParticleEffect(int index) => footFlamesLevel = index;

    private void OnFeetTouchedGround(System.Numerics.Vector3 point) => Host.Trace.Event("feetLanded");

    private bool bodyOnGround;

    private void OnHitFloor(Contact contact)
    {
        if (contact.SceneObject.CompareTag("Player")) return;
        // Stay calls repeat every step; the trace wants the moment of landing.
        if (!bodyOnGround) Host.Trace.Event("bodyLanded");
        bodyOnGround = true;
        CancelInvoke("bodyOff");
        Invoke("bodyOff", 0.1f, () => bodyOnGround = false);
    }
}
