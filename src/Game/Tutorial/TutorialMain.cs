/*
 * Leads the player through jumps as a chain of numbered stages. Late in each frame it refreshes
 * the hold flag and the body's tilt, then runs the step of the current stage. Steps freeze the
 * game by setting the shared time scale to 0 and set it back to 1 once the awaited input comes,
 * while TutorialMoves and QZ_Controller move the character. A landing leads back to the crouch,
 * and the finish trigger ends the cycle.
 */
using Quovex.Distribution;
using Somersault.Engine.Core;
using Somersault.Engine.Input;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Timing;
using Somersault.Engine.UI;
using Somersault.Game.Ads;
using Somersault.Game.Character;
using Somersault.Game.Flow;
using Somersault.Game.Foundation;
using Somersault.Game.Play;

namespace Somersault.Game.Tutorial;

/// <summary>
/// The hint a level can carry: it watches the player's hold and the body's tilt and stops time at
/// each step of the jump until the right input comes (hold to crouch, let go to jump, hold to
/// tuck, land upright), then starts again for the next jump, until the finish line.
/// </summary>
public sealed class TutorialMain : Behaviour
{
    public const int Finished = -10;

    public FinishTrigger? trigger;
    public Transform? body;
    public Transform? knee;
    public FootLanderDetector? leg;
    public float kneeAngle = 30f;
    public float angleForTrick = 60f;
    public float angleX;
    /// <summary>
    /// -1 waits on the home screen, 0 crouches, 1 waits for the release, 2 rises and 3 tucks; at
    /// Finished no step runs.
    /// </summary>
    public int tut_stage;
    public bool bHold;
    public SceneObject? contToHold;
    public SceneObject? releaseFinger;
    public SceneObject? tutorialHint;
    public Label? txtPro;
    public string tutorial1StringKey = "tut_main_1", tutorial2StringKey = "tut_main_2", tutorial3StringKey = "tut_main_3";

    protected override void OnCreate()
    {
        tutorialHint?.SetActive(false);
        if (trigger != null) trigger.OnPlayerFinish += OnFinish;
        txtPro?.Translated(tutorial1StringKey);
    }

    // The hint makes every move itself, so the jump controller's own reading of the pointer is off.
    protected override void OnStart()
    {
        if (QZ_Controller.Instance is { } c) c.bDisableControl = true;
    }

    protected override void OnDestroyed()
    {
        if (trigger != null) trigger.OnPlayerFinish -= OnFinish;
    }

    private void OnFinish()
    {
        tut_stage = Finished;
        // A step may have left time at 0, and no step runs after this one to start it again.
        Time.Scale = 1f;
        tutorialHint?.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        if (GameInput.PointerDown && !GlobalDate.isMousePositionOverUI()) bHold = true;
        if (GameInput.PointerUp) bHold = false;
        // The angle has no sign, so a lean of 60 forward and one of 60 backward both read 60, and
        // upright reads 0.
        if (body != null) angleX = MathX.Angle(System.Numerics.Vector3.UnitY, body.Up);

        // Separate ifs in rising order let a step that advances the stage hand over within the
        // same frame; only the return from 3 to 0 waits for the next frame.
        if (tut_stage == -1) WaitOnHomeScreen();
        if (tut_stage == 0) Crouch();
        if (tut_stage == 1) Release();
        if (tut_stage == 2) Rise();
        if (tut_stage == 3) Tuck();
    }

    private void WaitOnHomeScreen()
    {
        txtPro?.Translated(tutorial1StringKey);
        if (!bHold) return;
        if (GlobalDate.gameState == GameState.PLAY)
        {
            tut_stage = 0;
            return;
        }
        if (GlobalDate.gameState != GameState.MENU) return;
        // The first hold only starts the run; the next one crouches.
        bHold = false;
        var game = QZ_GAME.Instance;
        game?.highScoreText?.SceneObject.SetActive(false);
        game?.tapTip?.SetActive(false);
        NativeAdManger.Instance?.ClosePushView();
        tutorialHint?.SetActive(true);
        GlobalDate.gameState = GameState.PLAY;
    }

    private void Crouch()
    {
        if (!bHold)
        {
            contToHold?.SetActive(true);
            Time.Scale = 0f;
            return;
        }
        tutorialHint?.SetActive(true);
        txtPro?.Translated(tutorial2StringKey);
        contToHold?.SetActive(false);
        TutorialMoves.Tuck();
        Time.Scale = 1f;
        // The knee has to bend to kneeAngle, 30 by default, before the stage moves on; without a
        // knee the crouch never ends.
        if (knee != null && knee.LocalEulerAngles.X >= kneeAngle)
        {
            tut_stage = 1;
            Time.Scale = 0f;
        }
    }

    private void Release()
    {
        Time.Scale = 0f;
        releaseFinger?.SetActive(true);
        if (!GameInput.PointerUp) return;
        releaseFinger?.SetActive(false);
        tut_stage = 2;
        if (QZ_Controller.Instance is { currentState: PawnState.prepare or PawnState.pull } c) c.Push();
        Time.Scale = 1f;
    }

    private void Rise()
    {
        Time.Scale = 1f;
        if (angleX < angleForTrick) return;
        txtPro?.Translated(tutorial2StringKey);
        Time.Scale = 0f;
        TutorialMoves.Tuck();
        tut_stage = 3;
    }

    private void Tuck()
    {
        txtPro?.Translated(tutorial3StringKey);
        if (!bHold)
        {
            contToHold?.SetActive(true);
            Time.Scale = 0f;
            return;
        }
        contToHold?.SetActive(false);
        TutorialMoves.Tuck();
        Time.Scale = 1f;
        // Reached only while the player holds, so letting go in the air freezes time before a
        // landing can count. With the foot touching, a tilt of 15 starts the next jump, while 25
        // keeps the tuck going.
        if (angleX < 20f && leg != null && leg.bCollide) tut_stage = 0;
    }
}
