using System.Numerics;
using Somersault.Engine.Audio;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Engine.Text;
using Somersault.Game.Audio;
using Somersault.Game.Character;
using Somersault.Game.Flow;
using Somersault.Game.Foundation;
using Somersault.Game.World;

namespace Somersault.Game.Play;

/// <summary>
/// Counts the flips of the body in the air from its pitch and judges every ground contact: feet
/// that come down after at least one full flip, with the player still holding, are a clean flip
/// landing; anything else is a body landing. Clean landings in a row build the combo: each one pops
/// a combo message that adds its score, lights more foot flames and plays a landing thud; a jump of
/// two or more flips adds the double-flip message. A body landing breaks the combo.
/// </summary>
public sealed class FlipComboHandler : Behaviour
{
    public int doubleFlipsActivateFlipsAmount = 5;
    public float doubleFlipsMuscleStrengthMultiplier = 1.5f;
    public Transform? comboMessagesParent;
    public Transform? doubleComboMessagesParent;
    public FootLanderDetector? footLanderDetector;
    public SceneObject? landCorrectlyEffectTemplate;
    public FootFlame? leftFootFlame, rightFootFlame;
    public List<ColliderHandler> hitFloorColliderHandlersList = new();
    /// <summary>Message templates by combo level (the first for level 1); levels past the end reuse the last.</summary>
    public List<SceneObject> comboMessageTemplatesList = new();
    public SceneObject? doubleFlipComboMessageTemplate;
    public List<AudioClip> landSoundsList = new();
    public AudioClip? flipSound;
    public bool doingDoubleFlips;

    private const float feetJustTouchedGroundTimeOffset = 0.5f;
    private const float bodyIsOffTheGroundTimeOffset = 0.8f;
    private const float isPushingTimeOffset = 0.1f;
    private const float flipTriggerOffset = 45f;

    private readonly List<FootFlame> footFlamesList = new();
    private ComboMessage? currentComboMessage;
    private bool bodyIsTouchingGround;
    private bool feetJustTouchedGround;
    private bool isPushing;
    private int flipsCount;
    private bool reachedFlipFirstTriggerOffset;
    private bool reachedFlipSecondTriggerOffset;
    private bool justFlipped;
    private int midAirFlipsCounter;
    private bool finishedGoingThroughFlipThreshold = true;
    private AudioSource? flipSoundAudioSource;
    private int flipSoundStoppedFrame = -1;
    private bool bodyContactTraced;
    private Action? bodyContactOver;
    private bool warnedNoTemplates;

    /// <summary>The combo level: clean flip landings in a row.</summary>
    public int FlipsCount => flipsCount;
    /// <summary>Full flips since the last ground contact.</summary>
    public int MidAirFlipsCounter => midAirFlipsCounter;
    public bool JustFlipped => justFlipped;
    public bool IsPushing => isPushing;
    public bool BodyIsTouchingGround => bodyIsTouchingGround;
    /// <summary>The last combo message made (never a double-flip message), while it lasts.</summary>
    public ComboMessage? CurrentComboMessage => currentComboMessage != null && currentComboMessage.IsShowing ? currentComboMessage : null;

    // Messages and landing bursts come back at every clean landing: each template's copies are
    // made once and shown again when they are at rest.
    private readonly Dictionary<SceneObject, SceneObjectPool> pools = new();

    private SceneObjectPool PoolOf(SceneObject template)
    {
        if (!pools.TryGetValue(template, out var pool)) pools[template] = pool = new SceneObjectPool(template);
        return pool;
    }

    /// <summary>A message of the template under the parent: one at rest shown again, or a new copy.</summary>
    private ComboMessage? ShowMessage(SceneObject template, Transform? parent)
    {
        var copy = PoolOf(template).Take(parent, out bool reused);
        var message = copy.GetComponent<ComboMessage>() ?? copy.GetComponentInChildren<ComboMessage>(includeInactive: true);
        if (message == null) return null;
        message.pooled = true;
        if (reused) message.ShowAgain();
        return message;
    }

    private void ShowLandingEffect(SceneObject template, Vector3 at)
    {
        var copy = PoolOf(template).Take(at, Quaternion.Identity, out bool reused);
        var ender = copy.GetComponent<DestroyWhenEffectsEnd>();
        if (ender != null) ender.restsInstead = true;
        if (!reused) return;
        copy.SetActive(true);
        ender?.PlayAgain();
    }

    protected override void OnCreate()
    {
        footFlamesList.Clear();
        if (leftFootFlame != null) footFlamesList.Add(leftFootFlame);
        if (rightFootFlame != null) footFlamesList.Add(rightFootFlame);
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

    public void SetFootFlamesParticleEffect(int index)
    {
        foreach (var flame in footFlamesList)
            if (flame.IsAlive()) flame.SetCurrentParticleEffect(index);
    }

    /// <summary>
    /// A full turn either way passes the window just past −90° and the one just past +90° on its way
    /// through upside down. A window's flag drops only when the pitch comes back into its own half
    /// toward upright, so half a turn that falls back counts nothing; the next count needs a pass
    /// through (0°, 90°) first.
    /// </summary>
    protected override void OnUpdate()
    {
        var controller = QZ_Controller.Instance;
        if (controller == null) return;
        float a = controller.angle;
        const float w = flipTriggerOffset;
        bool flipSoundOn = FlipSoundOn();

        if (a >= -90f - w && a <= -90f)
        {
            reachedFlipFirstTriggerOffset = true;
            if (controller.currentState == PawnState.pull && !flipSoundOn) PlayFlipSound(controller);
        }
        else if (a > -90f && a < 0f) reachedFlipFirstTriggerOffset = false;

        if (a >= 90f && a <= 90f + w) reachedFlipSecondTriggerOffset = true;
        else if (a > 0f && a < 90f)
        {
            finishedGoingThroughFlipThreshold = true;
            reachedFlipSecondTriggerOffset = false;
        }

        if (reachedFlipFirstTriggerOffset && reachedFlipSecondTriggerOffset)
        {
            justFlipped = true;
            if (finishedGoingThroughFlipThreshold)
            {
                finishedGoingThroughFlipThreshold = false;
                midAirFlipsCounter++;
                Host.Trace.Event("flip");
            }
        }
    }

    // The whoosh counts as on from its start to the frame after the one that first sees it stopped
    // (one-shot sources are used again once stopped, so it is over too once its source plays another clip).
    private bool FlipSoundOn()
    {
        var s = flipSoundAudioSource;
        if (!s.IsAlive() || s!.Clip != flipSound) return false;
        if (s.IsPlaying || s.IsPaused)
        {
            flipSoundStoppedFrame = -1;
            return true;
        }
        int frame = Host.Time.FrameCount;
        if (flipSoundStoppedFrame < 0) flipSoundStoppedFrame = frame;
        return frame <= flipSoundStoppedFrame;
    }

    private void PlayFlipSound(QZ_Controller controller)
    {
        if (flipSound == null) return;
        flipSoundStoppedFrame = -1;
        flipSoundAudioSource = AudioManager.Instance?.PlaySound(flipSound, SoundType.sound, 0.5f, false,
            RandomSource.Shared.Range(1.6f, 1.8f), controller.bodyMain?.SceneObject);
    }

    private void OnHitFloor(Contact contact)
    {
        if (contact.SceneObject.CompareTag("Player")) return;
        // Stay calls repeat every step; the trace wants the moment of touching.
        if (!bodyContactTraced) Host.Trace.Event("bodyLanded");
        bodyContactTraced = true;
        CancelInvoke("BodyContactOver");
        Invoke("BodyContactOver", 0.1f, bodyContactOver ??= () => bodyContactTraced = false);
        BodyLanding();
    }

    private void BodyLanding()
    {
        if (flipsCount > 0) Host.Trace.Event("comboBreak");
        flipsCount = 0;
        doingDoubleFlips = 0 >= doubleFlipsActivateFlipsAmount;
        SetFootFlamesParticleEffect(0);
        if (currentComboMessage != null && currentComboMessage.IsShowing)
        {
            var controller = QZ_Controller.Instance;
            if (controller != null && (controller.reachedEnd || controller.finalFlip)) currentComboMessage!.DestroyMe();
            else currentComboMessage!.OnMiss();
        }
        CommonGroundSteps();
    }

    private void CommonGroundSteps()
    {
        bodyIsTouchingGround = true;
        CancelInvoke(nameof(OnBodyIsOffTheGround));
        Invoke(nameof(OnBodyIsOffTheGround), bodyIsOffTheGroundTimeOffset);
        midAirFlipsCounter = 0;
        justFlipped = false;
        reachedFlipFirstTriggerOffset = false;
        reachedFlipSecondTriggerOffset = false;
    }

    private void OnBodyIsOffTheGround() => bodyIsTouchingGround = false;

    private void ResetFeetJustTouchedGround() => feetJustTouchedGround = false;

    /// <summary>A foot started touching something that is not the player.</summary>
    internal void OnFeetTouchedGround(Vector3 landPosition)
    {
        Host.Trace.Event("feetLanded");
        if (!feetJustTouchedGround)
        {
            var controller = QZ_Controller.Instance;
            bool clean = controller != null && controller.currentState != PawnState.def && !bodyIsTouchingGround
                && !isPushing && justFlipped && !controller.reachedEnd;
            if (clean) CleanFlipLanding(landPosition, controller!);
            else BodyLanding();
        }
        feetJustTouchedGround = true;
        CancelInvoke(nameof(ResetFeetJustTouchedGround));
        Invoke(nameof(ResetFeetJustTouchedGround), feetJustTouchedGroundTimeOffset);
        CommonGroundSteps();
    }

    private void CleanFlipLanding(Vector3 landPosition, QZ_Controller controller)
    {
        flipsCount++;
        doingDoubleFlips = flipsCount >= doubleFlipsActivateFlipsAmount;
        Host.Trace.Event(NumberTexts.Of("combo:", flipsCount));
        var message = SpawnComboMessage();
        if (message != null) QZ_GAME.Instance?.AddScore(message.score);

        SetFootFlamesParticleEffect(flipsCount);
        // After the flames: a new burst starts playing after this step, a kept one at once, and
        // either way it is drawn over the flames lit here.
        if (landCorrectlyEffectTemplate != null)
            ShowLandingEffect(landCorrectlyEffectTemplate, landPosition + new Vector3(0f, 0.05f, 0f));

        if (midAirFlipsCounter > 1 && doubleFlipComboMessageTemplate != null)
        {
            var doubleFlip = ShowMessage(doubleFlipComboMessageTemplate, doubleComboMessagesParent);
            Host.Trace.Event("doubleFlip");
            if (doubleFlip != null) QZ_GAME.Instance?.AddScore(doubleFlip.score);
        }

        if (landSoundsList.Count > 0)
            AudioManager.Instance?.PlaySound(landSoundsList, SoundType.sound, 1f, false, 1f, controller.bodyMain?.SceneObject);
    }

    /// <summary>Replaces the current message with the template of the combo level.</summary>
    private ComboMessage? SpawnComboMessage()
    {
        if (comboMessageTemplatesList.Count == 0)
        {
            if (!warnedNoTemplates) Log.Error($"{this}: no combo message templates; combos score nothing");
            warnedNoTemplates = true;
            return null;
        }
        int index = Math.Clamp(flipsCount - 1, 0, comboMessageTemplatesList.Count - 1);
        if (currentComboMessage != null && currentComboMessage.IsShowing) currentComboMessage.DestroyMe();
        currentComboMessage = ShowMessage(comboMessageTemplatesList[index], comboMessagesParent);
        return currentComboMessage;
    }
}
