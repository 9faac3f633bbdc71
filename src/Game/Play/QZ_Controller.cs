using System.Numerics;
using Quovex.Distribution;
using QuovexPackages.Tech;
using Somersault.Engine.Core;
using Somersault.Engine.Input;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Engine.Platform;
using Somersault.Engine.Rendering;
using Somersault.Engine.Routines;
using Somersault.Engine.Timing;
using Somersault.Engine.UI;
using Somersault.Game.Ads;
using Somersault.Game.Audio;
using Somersault.Game.Character;
using Somersault.Game.Economy;
using Somersault.Game.Flow;
using Somersault.Game.Foundation;
using Somersault.Game.Shop;
using Somersault.Game.World;

namespace Somersault.Game.Play;

/// <summary>
/// Turns the player's one input into jumps. Holding crouches, letting go pushes off; in the air a
/// press tucks and a release stretches. It only switches poses and muscle values: the jump's
/// energy comes from the push pose's springs straightening the legs against the ground. It also
/// starts and ends the run (labels, progress, death, finish), restarts the level, toggles slow
/// motion, and offers the debug keys. Its physics-step work is the rotation assist.
/// </summary>
public sealed partial class QZ_Controller : SingletonMB<QZ_Controller>
{
    /// <summary>A body with the constraints it had when the level was built.</summary>
    public sealed record BodyConstraint(RigidBody body, RigidBodyConstraints originalConstraint);

    /// <summary>A notification with no arguments.</summary>
    public delegate void ClickEvent();

    public bool bDeleteSaves;
    public float obstacleDistnace;
    public float bodySqrVelDebug;
    public int mask;
    public RigidBody? bodyMain;
    public FlipComboHandler? flipComboHandler;
    public float angle;
    public bool bObstacle;
    public bool bLagColl;
    public FootLanderDetector? leg;
    public KV_Helper? helper;
    public QZ_CameraSystem? cameraController;
    public bool bClickedFinish;
    public bool bDisableControl;
    public RectTransform? inputArea;
    public RigidBody? rootRB;
    public LegsManager? legsManager;
    public MuscleController? muscleController;
    public Humanoid_PoseData? defaultStand;
    public Humanoid_PoseData? prepareToJump;
    public HingeJoint? jointLeft;
    public SceneObject? slowMotionTag;
    public Humanoid_PoseData? pushPose;
    public bool bDeath;
    public Humanoid_PoseData? pullPose;
    public Button[] restartBtn = [];
    public Button? howToPlayBtn, howToPlayCloseBtn;
    public SceneObject? howToPlayWindow;
    public bool bSlowMo;
    public PawnState currentState = PawnState.def;
    public event ClickEvent? OnSlowMoClick;
    /// <summary>The predicted path's line; hidden, only its point count is kept.</summary>
    public LineRenderer? projectedTrajectoryLine;
    public Vector3 characterAssistRotationDesiredFinalRotation;
    public bool usesCharacterRotationAssist = true;
    public Transform? cameraRotationPositionParent;
    /// <summary>The camera's orbit rig, whose "Rotate" state plays once the camera has docked.</summary>
    public CameraOrbitRig? cameraRotationAnimator;
    public bool reachedEnd;

    private float startZ;
    private float goalZ;
    private float levelLength;
    private readonly List<BodyConstraint> bodyConstraintsList = new();
    public bool finalFlip;
    private bool finishedTut;

    /// <summary>
    /// Damper of the standing muscles at the level start: barely damped, so a nudge keeps the standing
    /// character swinging on its feet. Much more damping changes how the first crouch starts,
    /// and some of the jumps the levels are built around no longer carry over their gaps.
    /// </summary>
    public const float StandingMuscleSpeed = 1f;

    /// <summary>
    /// Seconds a crouch from standing takes to sink to a full jump's depth. In its first fifth of a
    /// second the knees fold the light shins up faster than the body comes down, so the feet leave
    /// the ground for a moment; a push before the body has come down on them and sunk springs off
    /// little or nothing (a 0.3 s crouch rose 60 % of a full one, a 0.35 s one a few centimetres). A
    /// release before then is kept until the crouch is full, so a quick tap still makes a full jump.
    /// </summary>
    public const float FullCrouchSeconds = 0.42f;

    /// <summary>
    /// Seconds a landing squat's feet and body must have rested before the feet are held. The landing
    /// goes on settling out of its impact for a while after the body looks still; held at the crouch's
    /// 0.3 s, one chained jump in sixty of the levels' bot runs came out different enough to fall.
    /// </summary>
    public const float LandingFeetRestFor = 0.6f;

    private float crouchStartedAt;
    private bool pushWaiting;
    private bool tuckPressedOnGround;

    public IReadOnlyList<BodyConstraint> BodyConstraints => bodyConstraintsList;
    /// <summary>A release came before the crouch was full; the push follows once it is.</summary>
    public bool PushWaiting => pushWaiting;
    public float LevelLength => levelLength;

    protected override void OnCreate()
    {
        foreach (var b in restartBtn) b.OnClick.AddListener(Restart);
        howToPlayBtn?.OnClick.AddListener(ShowHowToPlayWindow);
        howToPlayCloseBtn?.OnClick.AddListener(CloseHowToPlayWindow);
        if (projectedTrajectoryLine != null) projectedTrajectoryLine.Enabled = false;
        SetupBodyConstraintsList();
        _ = InputPressArea;
    }

    private PressArea? pressArea;

    /// <summary>
    /// The input area's press catcher: it takes the presses on open screen in the area and keeps
    /// each until the finger is lifted, over a button or not, so a crouch or tuck always ends with
    /// its release; a press that starts on a control never reaches it.
    /// </summary>
    private PressArea? InputPressArea
    {
        get
        {
            if (inputArea == null) return null;
            var o = inputArea.SceneObject;
            if (pressArea == null || pressArea.IsDestroyed || pressArea.SceneObject != o)
                pressArea = o.GetComponent<PressArea>() ?? o.AddComponent<PressArea>();
            return pressArea;
        }
    }

    private void SetupBodyConstraintsList()
    {
        if (flipComboHandler == null) return;
        foreach (var relay in flipComboHandler.hitFloorColliderHandlersList)
        {
            var body = relay.GetComponent<RigidBody>();
            if (body != null) bodyConstraintsList.Add(new BodyConstraint(body, body.Constraints));
        }
    }

    protected override void OnStart()
    {
        var levels = LevelManager.instance;
        var core = GameCore.Instance;
        if (levels != null && core != null)
        {
            int n = levels.fakeLevelCounter + 1;
            core.levelTxt?.Translated("level", n);
            if (core.curLevelTxt != null) core.curLevelTxt.Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (core.nextLevelTxt != null) core.nextLevelTxt.Text = (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        Time.TargetFrameRate = 60;
        startZ = bodyMain?.Transform.Position.Z ?? 0f;
        var goal = GoalLine.Instance;
        goalZ = goal != null ? goal.Transform.Position.Z : startZ;
        finalFlip = false;
        bSlowMo = false;
        levelLength = MathF.Abs(goalZ - startZ);
        Time.Scale = 1f;
        if (bDeleteSaves) Host.Settings.DeleteAll();
        muscleController?.SetMuscleStrength(MuscleController.defaultMuscleStrength);
        muscleController?.SetMuscleSpeed(StandingMuscleSpeed);
        var game = QZ_GAME.Instance;
        if (game != null) AudioManager.Instance?.PlaySound(game.bgm, SoundType.music, 1f, true, 1f, null);
        GlobalDate.gameState = GameState.MENU;
        var ads = NativeAdManger.Instance;
        ads?.OpenBanner();
        ads?.OpenPushView();
    }

    protected override void OnUpdate()
    {
        var core = GameCore.Instance;
        if (bodyMain != null)
        {
            // An empty level (goal at the start) reads as done rather than dividing by zero.
            if (core?.progressBar != null)
                core.progressBar.FillAmount = levelLength > 1e-4f ? MathF.Abs(bodyMain.Position.Z - startZ) / levelLength : 1f;
            bodySqrVelDebug = MathF.Floor(bodyMain.Velocity.LengthSquared());
        }

        if (!bDisableControl && !HandleInput()) return;
        PushOnceCrouchIsFull();
        DebugKeys();
    }

    private float CrouchAge => Time.GameTime - crouchStartedAt;

    private bool CrouchIsFull => CrouchAge >= FullCrouchSeconds;

    /// <summary>
    /// The crouch pose is taken from here on. From standing it has to sink before a push; a tuck
    /// held down onto the feet is already deeper than the crouch, and its push may come at once.
    /// </summary>
    private void StartCrouch(bool fromStanding)
    {
        currentState = PawnState.prepare;
        crouchStartedAt = fromStanding ? Time.GameTime : float.NegativeInfinity;
        pushWaiting = false;
    }

    private void PushOnceCrouchIsFull()
    {
        if (!pushWaiting) return;
        if (currentState != PawnState.prepare || bDeath || reachedEnd)
        {
            pushWaiting = false;
            return;
        }
        if (!CrouchIsFull) return;
        pushWaiting = false;
        Push();
    }

    /// <summary>Reads the pointer; false when the trial-trick offer took this frame.</summary>
    private bool HandleInput()
    {
        if (leg != null) bLagColl = leg.bCollide;
        if (helper != null) angle = SignedPitch(helper.Up);

        var area = InputPressArea;
        bool pressed = area != null ? area.WentDown : GameInput.PointerDown && NotOverInterface(GameInput.PointerPosition);
        bool released = area != null ? area.WentUp : GameInput.PointerUp && NotOverInterface(GameInput.PointerPosition);
        if (pressed)
        {
            Host.Trace.Event("press");
            Shell.HapticFeedback.Play(Host, HapticKind.Light);
            switch (currentState)
            {
                case PawnState.prepare when pushWaiting:
                    // Pressed again before the kept release was used: the crouch goes on.
                    pushWaiting = false;
                    Host.Trace.Event("pushCancelled");
                    break;
                case PawnState.push:
                    Pull();
                    break;
                case PawnState.def:
                    if (TrialTrickGate()) return false;
                    StartPlay();
                    break;
            }
        }
        else if (released)
        {
            Host.Trace.Event("release");
            Shell.HapticFeedback.Play(Host, HapticKind.Medium);
            if (currentState is PawnState.prepare or PawnState.pull)
            {
                MenuSwitcher.Instance?.ShowDefault();
                if (currentState == PawnState.prepare && !CrouchIsFull)
                {
                    pushWaiting = true;
                    Host.Trace.Event("pushWaits");
                }
                else Push();
            }
        }
        return true;
    }

    /// <summary>Angle between world up and the body's up, negative when the body leans back (toward −Z).</summary>
    public static float SignedPitch(Vector3 up)
    {
        float a = MathX.Angle(Vector3.UnitY, up);
        return Vector3.Cross(Vector3.UnitY, up).X < 0 ? -a : a;
    }

    /// <summary>Without an input area the whole screen is one, except the controls drawn on it.</summary>
    private static bool NotOverInterface(Vector2 p) => Interface.Module.Raycast(p) == null;

    private bool TrialTrickGate()
    {
        var data = DataManager.instance;
        var levels = LevelManager.instance;
        var ads = NativeAdManger.Instance;
        if (data == null || levels == null || ads == null) return false;
        var trick = data.GetRamdonLockTrick();
        if (trick == null || GlobalDate.isOpenTry || levels.currentLevelCounterID % 3 != 2 || !ads.IsAdReady("dj_mfzs")) return false;
        var game = QZ_GAME.Instance;
        if (game == null) return false;
        game.ShowTryTrick(trick);
        return true;
    }

    public void StartPlay()
    {
        var game = QZ_GAME.Instance;
        if (game != null)
        {
            game.highScoreText?.SceneObject.SetActive(false);
            game.tapTip?.SetActive(false);
            game.trickHandImage?.SetActive(false);
            game.skinHandImage?.SetActive(false);
            game.starBtn?.SetActive(false);
            game.scoreBtn?.SetActive(false);
            game.leaderboardBtn?.SetActive(false);
        }
        var ads = NativeAdManger.Instance;
        ads?.ClosePushView();
        ads?.StartGameInfoTj(0);
        GlobalDate.gameState = GameState.PLAY;
        legsManager?.DisableConstraint();
        legsManager?.HoldFeetWhenResting();
        StartCrouch(fromStanding: true);
        TakePose(prepareToJump);
        game?.restartButton?.SetActive(true);
    }

    private void DebugKeys()
    {
        if (GameInput.GetKeyDown(Key.R)) Host.Scenes.LoadScene(Host.Scenes.ActiveSceneIndex);
        if (GameInput.GetKeyDown(Key.H))
        {
            muscleController?.SetMuscleStrength(0f);
            muscleController?.SetBodyFree();
        }
        if (GameInput.GetKeyDown(Key.T)) Time.Scale = 0.6f;
        if (GameInput.GetKeyDown(Key.U)) Time.Scale = 1f;
    }

    /// <summary>Sets the muscle controller's pose and applies it.</summary>
    private void ApplyPose(Humanoid_PoseData? pose)
    {
        if (muscleController == null || pose == null) return;
        muscleController.poseData = pose;
        muscleController.Readpos();
        Host.Trace.Event(TraceNames.Of("pose:", pose.name));
    }

    /// <summary>Takes a pose with the muscle strength and speed it comes with.</summary>
    private void TakePose(Humanoid_PoseData? pose)
    {
        if (pose == null) return;
        muscleController?.SetMuscleStrength(pose.muscleStrength);
        muscleController?.SetMuscleSpeed(pose.muscleSpeed);
        ApplyPose(pose);
    }

    /// <summary>
    /// A tuck held down onto the feet becomes the crouch of the next jump. Held as it is, the tuck's
    /// far deeper squat stores much more in the leg springs, and the next push would throw the
    /// character two or three times as high as a jump from standing. A press made standing after a
    /// landing comes here too, a step after it took the tuck pose: it is a crouch from standing.
    /// </summary>
    private void CrouchOnLanding()
    {
        StartCrouch(fromStanding: tuckPressedOnGround);
        // Held on, the landing squat creeps along on its toes as the crouch from standing did; its
        // feet are held too, once the landing has settled for longer than a crouch needs.
        legsManager?.HoldFeetWhenResting(LandingFeetRestFor);
        Host.Trace.Event("crouchOnLanding");
        TakePose(prepareToJump);
    }

    public void Pull()
    {
        // A press on the ground after a landing is the next jump's crouch from standing, not a tuck.
        tuckPressedOnGround = FootDown(legsManager?.leg1) || FootDown(legsManager?.leg2);
        currentState = PawnState.pull;
        Host.Trace.Event("pull");
        flipComboHandler?.OnStateChangeToPull();
        TakePose(pullPose);
    }

    public void Push()
    {
        pushWaiting = false;
        currentState = PawnState.push;
        Host.Trace.Event("push");
        legsManager?.LetFeetGo();
        flipComboHandler?.OnStateChangeToPush();
        if (pushPose == null) return;
        float strength = pushPose.muscleStrength;
        if (flipComboHandler != null && flipComboHandler.doingDoubleFlips) strength *= flipComboHandler.doubleFlipsMuscleStrengthMultiplier;
        muscleController?.SetMuscleStrength(strength);
        muscleController?.SetMuscleSpeed(pushPose.muscleSpeed);
        ApplyPose(pushPose);
        if (muscleController != null && muscleController.frozen) return;
        var data = DataManager.instance;
        var clips = data?.skinSettings.GetSkinJumpVoiceAudioClips(data.currentSkin);
        Host.Trace.Event("jumpVoice");
        if (clips is { Count: > 0 })
            AudioManager.Instance?.PlaySound(clips, SoundType.voice, RandomSource.Shared.Range(0.9f, 1.1f), false, 1f, bodyMain?.SceneObject);
    }

    public void Restart()
    {
        NativeAdManger.Instance?.OpenPlaqueAd("restart_game", null, true);
        PublisherSdk.GameFinished(false, 0, FakeLevelText());
        Host.Scenes.LoadScene(Host.Scenes.ActiveSceneIndex);
        var game = QZ_GAME.Instance;
        if (game != null) AudioManager.Instance?.PlaySound(game.clickSound, SoundType.sound, 1f, false, 1f, null);
    }

    private static string FakeLevelText()
        => (LevelManager.instance?.fakeLevelCounter ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Death()
    {
        PublisherSdk.GameFinished(false, 0, FakeLevelText());
        currentState = PawnState.def;
        bDisableControl = true;
        bDeath = true;
        legsManager?.LetFeetGo();
        Host.Trace.Event("death");
        muscleController?.SetMuscleStrength(1f);
        muscleController?.SetMuscleSpeed(10f);
        var lose = GameCore.Instance?.loseWindow;
        if (lose != null)
        {
            lose.SetActive(true);
            Host.Trace.Event("window:lose");
        }
        var game = QZ_GAME.Instance;
        if (game != null) AudioManager.Instance?.PlaySound(game.loseSound, SoundType.sound, 0.5f, false, 1f, null);
    }

    public void Finish()
    {
        reachedEnd = true;
        Host.Trace.Event("finish");
        var game = QZ_GAME.Instance;
        if (game != null) AudioManager.Instance?.PlaySound(game.victorySound, SoundType.sound, 1f, false, 1f, null);
        DisappearAllCars();
        PublisherSdk.GameFinished(true, 0, FakeLevelText());
        currentState = PawnState.def;
        bDisableControl = true;
        legsManager?.LetFeetGo();
        muscleController?.SetMuscleStrength(100f);
        muscleController?.SetMuscleSpeed(10f);
        ApplyPose(prepareToJump);
        GoalLine.Instance?.PlayConfetti();
        StartRoutine(FinishCR());
    }

    private void DisappearAllCars()
    {
        foreach (var car in Host.FindObjectsOfType<Car>()) car.Disappear();
    }

    public void FinishTutorial()
    {
        if (finishedTut) return;
        currentState = PawnState.def;
        finishedTut = true;
        muscleController?.SetMuscleStrength(100f);
        muscleController?.SetMuscleSpeed(10f);
        ApplyPose(prepareToJump);
        StartRoutine(FinishTutorialCR());
    }

    public void ShowHowToPlayWindow()
    {
        howToPlayWindow?.SetActive(true);
        bDisableControl = true;
    }

    public void CloseHowToPlayWindow()
    {
        howToPlayWindow?.SetActive(false);
        bDisableControl = false;
    }

    public void SlowMoBtnClick()
    {
        OnSlowMoClick?.Invoke();
        bool was = bSlowMo;
        slowMotionTag?.SetActive(!was);
        bSlowMo = !was;
        Time.Scale = was ? 1f : 0.6f;
    }

    /// <summary>Off frees the hit-floor bodies of every constraint; on leaves them as they are.</summary>
    public void ToggleConstraints(bool on)
    {
        if (on) return;
        foreach (var bc in bodyConstraintsList) bc.body.Constraints = RigidBodyConstraints.None;
    }

    /// <summary>The balance aid calls this every grounded step; the assist needs no stopping there.</summary>
    public void StopAssistingCharacterRotation() { }
}
