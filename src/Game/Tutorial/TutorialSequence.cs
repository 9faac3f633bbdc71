using System.Collections;
using System.Numerics;
using Quovex.Distribution;
using Somersault.Engine.Core;
using Somersault.Engine.Input;
using Somersault.Engine.Routines;
using Somersault.Engine.Timing;
using Somersault.Engine.Tweens;
using Somersault.Engine.UI;
using Somersault.Game.Flow;
using Somersault.Game.Foundation;
using Somersault.Game.Play;
using Somersault.Game.Shell;

namespace Somersault.Game.Tutorial;

/// <summary>
/// The onboarding tutorial of one scene. In "tutorialVid" the game plays the jump itself under a
/// phone on which a finger presses and lets go; in "tutorialInteractive" the player repeats it,
/// and time stands still until the player gives the input the moment asks for.
/// </summary>
public sealed class TutorialSequence : Behaviour
{
    public const string DemonstrationScene = "tutorialVid";
    public const string InteractiveScene = "tutorialInteractive";

    public bool interactive;
    public SceneObject? phoneOverlay;
    public Image? gestureImage;
    public string releasedSprite = "hand-open";
    public string holdSprite = "hand-pressing";
    public Group? fade;
    public SceneObject? yourTurnTxt;
    public Label? tutText1;
    public Group? hintGroup;
    public Label? hintText;

    /// <summary>How far the main body sinks in the crouch before the push-off is asked for.</summary>
    public float crouchDepth = 0.3f;
    /// <summary>The body height to reach while crouching (the standing height less <see cref="crouchDepth"/>).</summary>
    public float targetY = 2f;
    /// <summary>Game-clock time of the push-off.</summary>
    public float jumpTime;

    /// <summary>The step the interactive routine is at, for the trace and the tests.</summary>
    public int Step { get; private set; }

    private static bool Pressed => GameInput.PointerHeld;

    private DemonstrationInput? finger;

    protected override void OnStart()
    {
        HideHomeScreen();
        if (!interactive)
        {
            finger = new DemonstrationInput(Host.Input.Source);
            Host.Input.Source = finger;
        }
        StartRoutine(interactive ? Interactive() : Demonstration());
        StartRoutine(KeepPushViewDown());
    }

    private readonly PushViewHold pushView = new();

    /// <summary>
    /// The level start opens the channel's push view, which would lie over the tutorial's texts and
    /// phone: the tutorial keeps it down, and gives it back when its scene goes.
    /// </summary>
    private IEnumerator KeepPushViewDown()
    {
        yield return Wait.Until(() => GlobalDate.gameState != GameState.NONE);
        pushView.Take();
    }

    protected override void OnDestroyed()
    {
        pushView.Give();
        // The player's own input comes back with the next scene.
        if (finger != null && Host.Input.Source == finger) Host.Input.Source = finger.Inner;
    }

    /// <summary>The tutorial says what to do itself: the home screen's tip, scores, level name and buttons stay away.</summary>
    private static void HideHomeScreen()
    {
        var game = QZ_GAME.Instance;
        game?.tapTip?.SetActive(false);
        game?.highScoreText?.SceneObject.SetActive(false);
        game?.scoreText?.SceneObject.SetActive(false);
        GameCore.Instance?.levelTxt?.SceneObject.SetActive(false);
        if (GameCore.Instance?.menu is { } menu)
        {
            menu.Alpha = 0f;
            menu.Interactable = false;
            menu.BlocksPointer = false;
        }
    }

    // ---- "tutorialVid" ------------------------------------------------------------------------

    private IEnumerator Demonstration()
    {
        yield return Wait.Seconds(1.2f);
        Time.Scale = 0.9f;
        phoneOverlay?.Transform.TweenScale(0.7f, 0.5f);
        yield return Wait.Seconds(0.5f);
        gestureImage?.TweenFade(1f, 0.25f);
        yield return Wait.Seconds(0.45f);
        FingerDown(TutorialMoves.Crouch);
        yield return Wait.Seconds(0.7f);
        FingerUp();
        TutorialMoves.PushOff();
        yield return Wait.Seconds(0.1f);
        Time.Scale = 0.3f;
        yield return Wait.Seconds(0.25f);
        FingerDown(TutorialMoves.Crouch);
        yield return Wait.Seconds(0.2f);
        Time.Scale = 0.9f;
        yield return Wait.Until(Landed);
        Time.Scale = 1f;
        yield return Wait.Seconds(0.3f);
        FingerUp();
        yield return Wait.Seconds(0.6f);
        gestureImage?.TweenFade(0f, 0.2f);
        yield return Wait.Seconds(0.7f);
        fade?.TweenFade(1f, 0.3f);
        yield return Wait.Seconds(0.3f);
        yourTurnTxt?.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        yield return Wait.Seconds(1f);
        Host.Trace.Event("tutorial:demonstrated");
        var levels = LevelManager.instance;
        if (levels != null) levels.LoadCustomScene(InteractiveScene);
        else Host.Scenes.LoadSceneAsync(InteractiveScene);
    }

    /// <summary>The finger tips onto the phone; once it is down, the character does what a press does.</summary>
    private void FingerDown(Action then)
    {
        if (gestureImage == null)
        {
            if (finger != null) finger.Held = true;
            then();
            return;
        }
        gestureImage.Transform.TweenRotate(new Vector3(0f, 0f, 20f), 0.1f).OnComplete(() =>
        {
            gestureImage.Sprite = holdSprite;
            if (finger != null) finger.Held = true;
            then();
        });
    }

    private void FingerUp()
    {
        if (finger != null) finger.Held = false;
        if (gestureImage == null) return;
        gestureImage.Sprite = releasedSprite;
        gestureImage.Transform.TweenRotate(Vector3.Zero, 0.1f);
    }

    private static bool Landed() => TutorialPlatform.Instance is { finished: true };

    // ---- "tutorialInteractive" -----------------------------------------------------------------

    private IEnumerator Interactive()
    {
        Step = 1;
        tutText1?.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
        yield return Wait.Seconds(0.25f);

        Step = 2;
        yield return Wait.Until(() => Pressed);

        Step = 3;
        HideText();
        TutorialMoves.Crouch();
        targetY = (QZ_Controller.Instance?.bodyMain?.Position.Y ?? targetY + crouchDepth) - crouchDepth;

        Step = 4;
        while (BodyHeight() > targetY)
        {
            if (Pressed) Run();
            else Freeze(null);
            yield return null;
        }
        Time.Scale = 0f;
        yield return null;

        Step = 5;
        Time.Scale = 0f;
        ShowText("tut_3");
        yield return Wait.Until(() => !Pressed);

        Step = 6;
        Time.Scale = 1f;
        HideText();
        TutorialMoves.PushOff();
        jumpTime = Time.GameTime;

        Step = 7;
        while (true)
        {
            if (Time.GameTime - jumpTime > 0.5f)
            {
                Time.Scale = 0f;
                HideHint();
                ShowText("tut_4");
                yield return Wait.Until(() => Pressed);
                break;
            }
            // Right after the push-off the world moves only while the player lets go.
            if (Pressed) Freeze("tut_hint_2");
            else Run();
            yield return null;
        }

        Step = 8;
        Time.Scale = 1f;
        HideText();
        TutorialMoves.Crouch();

        Step = 9;
        while (!Landed())
        {
            if (Pressed) Run();
            else Freeze("tut_hint_1");
            yield return null;
        }
        Run();
        GoalLine.Instance?.PlayConfetti();
        yield return Wait.Seconds(0.7f);

        Step = 10;
        Finish();
    }

    private void Finish()
    {
        Host.Settings.SetInt(ShellKeys.TutorialDone, 1);
        Host.Trace.Event("tutorial:done");
        var win = QZ_GAME.Instance?.levelWinUI;
        if (win != null)
        {
            win.levelCompleteText?.Translated("tut_5");
            // The window keeps the tutorial's reward; it goes to disk with the tutorial done, in one
            // save, so a game killed now neither loses it nor plays the tutorial for it again.
            win.ShowWindow();
        }
        Host.Settings.Save();
    }

    private float BodyHeight() => QZ_Controller.Instance?.bodyMain?.Position.Y ?? float.NegativeInfinity;

    private void Run()
    {
        Time.Scale = 1f;
        HideHint();
    }

    /// <summary>Stops the world and, with a key, says why.</summary>
    private void Freeze(string? hintKey)
    {
        Time.Scale = 0f;
        if (hintGroup == null) return;
        if (hintKey != null) hintText?.Translated(hintKey);
        hintGroup.Alpha = 1f;
    }

    private void HideHint()
    {
        if (hintGroup != null) hintGroup.Alpha = 0f;
    }

    private void ShowText(string key)
    {
        if (tutText1 == null) return;
        tutText1.Translated(key);
        tutText1.Transform.LocalScale = Vector3.One;
    }

    private void HideText()
    {
        if (tutText1 != null) tutText1.Transform.LocalScale = Vector3.Zero;
    }
}
