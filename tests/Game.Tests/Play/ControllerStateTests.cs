/*
 * Drives the jump controller with scripted pointer and key input and checks the state, muscle
 * springs, windows and trace events that follow. Each test builds its own PlayFixture, queues
 * input at times in seconds, then advances with RunTo or Frames before it asserts, since queued
 * input acts only once the run reaches its time. A press on the ground leads from def to prepare
 * and its release to push; a press in the air leads to pull and its release to push again. The
 * game's singletons are read through static members, so the fixture has to exist first, and a
 * reload replaces the controller.
 */
using System.Numerics;
using Somersault.Engine.Input;
using Somersault.Engine.Physics;
using Somersault.Game.Audio;
using Somersault.Game.Character;
using Somersault.Game.Content.Sounds;
using Somersault.Game.Flow;
using Somersault.Game.Foundation;
using Somersault.Game.Play;

namespace Somersault.Game.Tests.Play;

/// <summary>The jump controller's state table, played through the pointer.</summary>
public class ControllerStateTests
{
    /// <summary>
    /// Reads the first joint as a sample of the body's muscles. It is called again for each
    /// assertion because the values change with the state, and it needs a started level, or
    /// muscleController is still null.
    /// </summary>
    private static JointSpring SpringOf(QZ_Controller c) => c.muscleController!.pawnJoints[0].Spring;

    [Fact]
    public void LevelStartSetsTheMenuStateLabelsAndStartMuscles()
    {
        using var f = new PlayFixture();
        f.Frames(2);
        var c = f.Controller;
        Assert.Equal(GameState.MENU, GlobalDate.gameState);
        Assert.Equal(PawnState.def, c.currentState);
        Assert.Equal("Level 1", GameCore.Instance!.levelTxt!.Text);
        Assert.Equal("1", GameCore.Instance.curLevelTxt!.Text);
        Assert.Equal("2", GameCore.Instance.nextLevelTxt!.Text);
        // The starting strength; a crouch lowers it to 500 and death to 1, so the later tests can
        // tell the states apart by this number.
        Assert.Equal(1000f, SpringOf(c).Spring);
        Assert.Equal(QZ_Controller.StandingMuscleSpeed, SpringOf(c).Damper);
        Assert.Equal(60, f.Host.Time.TargetFrameRate);
        // The music is the sound bank's track, playing on a loop.
        var music = AudioManager.Instance!.musicAudioSource!;
        Assert.Equal(SoundNames.Music, music.Clip!.Name);
        Assert.True(music.IsPlaying && music.Loop);
    }

    [Fact]
    public void PressCrouchesReleasePushesAndAirPressesTuckAndStretch()
    {
        using var f = new PlayFixture();
        var c = f.Controller;
        f.Press(0.5f);
        f.RunTo(0.6f);
        Assert.Equal(PawnState.prepare, c.currentState);
        Assert.Equal(GameState.PLAY, GlobalDate.gameState);
        Assert.Equal(footState.free, c.legsManager!.leg1!.currentState);
        Assert.Equal((500f, 100f), (SpringOf(c).Spring, SpringOf(c).Damper));
        Assert.Same(c.prepareToJump, c.muscleController!.poseData);
        Assert.True(QZ_GAME.Instance!.restartButton!.ActiveSelf);
        Assert.False(QZ_GAME.Instance.tapTip!.ActiveSelf);

        // Let go 0.3 s after the press, while the crouch is still sinking. It is full at about 0.5
        // + 1/60 + 0.42 = 0.94 s, so the push still waits at 0.85 s and has happened by 0.96 s.
        f.Release(0.8f);
        f.RunTo(0.85f);
        Assert.True(c.PushWaiting, "a release before the crouch has sunk is kept");
        f.RunTo(0.96f); // the crouch began on the frame after the press at 0.5 s and is full 0.42 s later
        Assert.Equal(PawnState.push, c.currentState);
        Assert.Equal(c.pushPose!.muscleStrength, SpringOf(c).Spring);

        // The same press that crouched on the ground now tucks, because the character has pushed
        // off.
        f.Press(1.0f);
        f.RunTo(1.1f);
        Assert.Equal(PawnState.pull, c.currentState);
        Assert.Equal((c.pullPose!.muscleStrength, c.pullPose.muscleSpeed), (SpringOf(c).Spring, SpringOf(c).Damper));

        f.Release(1.2f);
        f.RunTo(1.3f);
        Assert.Equal(PawnState.push, c.currentState);
        // One voice for the kept push and one for the push out of the tuck; the crouch and the
        // tuck themselves add none.
        Assert.Equal(2, f.Host.Trace.History.Count(h => h.Event == "jumpVoice"));
    }

    [Fact]
    public void APressOutsideTheInputAreaIsIgnoredAndOneInsideEndsWhereverTheFingerLifts()
    {
        using var f = new PlayFixture();
        var c = f.Controller;
        f.Frames(1);
        c.inputArea!.SetAnchors(Vector2.Zero, Vector2.Zero).SizeDelta = new Vector2(10f, 10f); // the area shrinks away from the pointer
        // Pressed at 0.2 s and let go at 0.3 s, so by 0.4 s both ends of the touch have had their
        // chance to act.
        f.Hold(0.2f, 0.1f);
        f.RunTo(0.4f);
        Assert.Equal(PawnState.def, c.currentState);
        // The area must cover the screen again before the press at 0.5 s, or that one would be
        // ignored too.
        c.inputArea.Stretch();
        f.Press(0.5f);
        f.RunTo(0.6f);
        Assert.Equal(PawnState.prepare, c.currentState);
        c.inputArea.SetAnchors(Vector2.Zero, Vector2.Zero); // the finger is now outside the area: the press is still the area's
        f.Release(0.8f);
        f.RunTo(0.96f);
        Assert.Equal(PawnState.push, c.currentState);
    }

    /// <summary>A finger that slides off the open screen onto a control still ends its crouch there, and the control is not clicked.</summary>
    [Theory]
    [InlineData("restart")]
    [InlineData("slow")]
    [InlineData("help")]
    public void ACrouchReleasedOverAButtonPushesOffWithoutClickingIt(string button)
    {
        using var f = new PlayFixture();
        var c = f.Controller;
        f.Press(0.5f);
        f.RunTo(1.0f); // crouched; the restart button has appeared
        // Looked up only now, once the restart button is up. The slow motion button has no field
        // to reach it by, so it is found by name, and Single throws unless exactly one matches.
        var b = button switch
        {
            "restart" => QZ_GAME.Instance!.restartButton!.GetComponent<Engine.UI.Button>()!,
            "help" => c.howToPlayBtn!,
            _ => f.Host.FindObjectsOfType<Engine.UI.Button>().Single(x => x.SceneObject.Name == Somersault.Game.Content.Levels.PlaygroundHud.SlowMoButtonName),
        };
        // Taken at 1.0 s, in the crouch, so the metre asked for below is measured from the
        // crouched height.
        float standing = f.Hips.Y;
        f.Release(1.1f, At(b));
        f.RunTo(1.6f);
        Assert.Equal(PawnState.push, c.currentState);
        Assert.True(f.Hips.Y > standing + 1f, $"hips at {f.Hips.Y:0.00}: the character did not push off");
        // A restart would have put a new controller in the fixture, so the same object means the
        // level was not reloaded.
        Assert.Same(c, f.Controller); // no restart
        Assert.False(c.bSlowMo);
        Assert.False(c.howToPlayWindow!.ActiveSelf);
    }

    [Fact]
    public void APressThatStartsOnTheRestartButtonAndSlidesOffNeitherCrouchesNorRestarts()
    {
        using var f = new PlayFixture();
        var c = f.Controller;
        // Crouch at 0.2 s, push at 0.8 s, tuck at 1.05 s; the release at 1.3 s then returns the
        // state to push.
        f.Hold(0.2f, 0.6f).Press(1.05f); // a jump and a tuck, so the restart button shows
        f.RunTo(1.3f);
        f.Release(1.3f);
        f.RunTo(1.4f);
        Assert.Equal(PawnState.push, c.currentState);
        var restart = At(QZ_GAME.Instance!.restartButton!.GetComponent<Engine.UI.Button>()!);
        f.Press(1.5f, restart).Release(1.6f, new Vector2(540, 960));
        f.RunTo(1.7f);
        Assert.Same(c, f.Controller);
        Assert.Equal(PawnState.push, c.currentState); // no tuck from a press on a control
        // The presses at 0.2 s and 1.05 s are the two; the one at 1.5 s landed on the button and
        // is not traced as a press.
        Assert.Equal(2, f.Host.Trace.History.Count(h => h.Event == "press"));
    }

    [Theory]
    [InlineData(false, false, 1f, true)]
    [InlineData(true, false, 1.5f, true)]  // double flips push harder, by the flip handler's multiplier
    [InlineData(false, true, 1f, false)]   // frozen by the final target: the push is silent
    public void PushStrengthFollowsDoubleFlipsAndAFrozenBodyHasNoVoice(bool doubleFlips, bool frozen, float factor, bool voice)
    {
        using var f = new PlayFixture();
        var c = f.Controller;
        f.Frames(2);
        c.flipComboHandler!.doingDoubleFlips = doubleFlips;
        c.muscleController!.frozen = frozen;
        // Called directly, without a crouch, so only the two flags set above can alter the result.
        // The multiplier reaches the strength alone: at 1.5 the spring is half as strong again
        // while the damper stays at the pose's speed.
        c.Push();
        Assert.Equal(c.pushPose!.muscleStrength * factor, SpringOf(c).Spring, 3);
        Assert.Equal(c.pushPose.muscleSpeed, SpringOf(c).Damper, 3);
        Assert.Equal(voice, f.Host.Trace.HadEvent("jumpVoice")); // the request; the audio manager's test groups decide whether it sounds
    }

    [Fact]
    public void DeathLeavesTheBodyLimpShowsTheLoseWindowAndIgnoresInput()
    {
        using var f = new PlayFixture();
        var c = f.Controller;
        // Let go at 0.5 s, before a crouch begun at 0.2 s is full at about 0.64 s, so death at 0.6
        // s comes while the push is still waiting. The def state at 0.9 s shows that this push was
        // dropped as well.
        f.Hold(0.2f, 0.3f);
        f.RunTo(0.6f);
        c.Death();
        Assert.Equal(PawnState.def, c.currentState);
        Assert.True(c.bDisableControl && c.bDeath);
        Assert.Equal((1f, 10f), (SpringOf(c).Spring, SpringOf(c).Damper));
        Assert.True(GameCore.Instance!.loseWindow!.ActiveSelf);
        // Searches the whole list because the lose sound may be on whichever source was picked to
        // play it.
        Assert.Contains(AudioManager.Instance!.audioSourcesList, s => s.Clip?.Name == SoundNames.Lose && s.Volume == 0.5f);
        f.Press(0.8f);
        f.RunTo(0.9f);
        Assert.Equal(PawnState.def, c.currentState);
    }

    [Fact]
    public void TwoSlowMotionClicksRestoreTimeAndTheKeysLeaveTheFlagAlone()
    {
        using var f = new PlayFixture();
        var c = f.Controller;
        f.Frames(2);
        c.SlowMoBtnClick();
        Assert.Equal(0.6f, f.Host.Time.TimeScale);
        Assert.True(c.slowMotionTag!.ActiveSelf);
        c.SlowMoBtnClick();
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.False(c.slowMotionTag.ActiveSelf);

        // The two clicks have brought time back to 1, so the 0.6 read next is the key's own doing.
        // T slows and U restores, and neither touches bSlowMo, which belongs to the button.
        f.Tap(0.2f, Key.T);
        f.RunTo(0.25f);
        Assert.Equal(0.6f, f.Host.Time.TimeScale);
        Assert.False(c.bSlowMo);
        f.Tap(0.3f, Key.U);
        f.RunTo(0.35f);
        Assert.Equal(1f, f.Host.Time.TimeScale);
    }

    /// <summary>
    /// The button's place at the moment of the call, in the same coordinates the pointer uses. Ask
    /// only once the button is shown and has stopped moving.
    /// </summary>
    private static Vector2 At(Engine.UI.Button b) => b.RectTransform.ScreenPosition;

    [Fact]
    public void HowToPlayOpensAndClosesByClicksAndItsPressNeverStartsPlay()
    {
        using var f = new PlayFixture();
        var c = f.Controller;
        f.Frames(1);
        var open = At(c.howToPlayBtn!);
        f.Click(0.2f, open.X, open.Y);
        f.RunTo(0.35f);
        Assert.True(c.howToPlayWindow!.ActiveSelf);
        Assert.True(c.bDisableControl);
        Assert.Equal(PawnState.def, c.currentState); // the press landed on the button, not in the input area

        // A touch on the open screen while the window is up: control is disabled, so it must not
        // start a crouch.
        f.Press(0.4f).Release(0.5f);
        f.RunTo(0.6f);
        Assert.Equal(PawnState.def, c.currentState);

        // Thirty frames are half a second, from 0.6 s to about 1.1 s, which leaves the window at
        // rest before the click at 1.4 s.
        f.Frames(30); // the window has popped in
        var close = At(c.howToPlayCloseBtn!);
        f.Click(1.4f, close.X, close.Y);
        f.RunTo(1.55f);
        Assert.False(c.howToPlayWindow.ActiveSelf);
        Assert.False(c.bDisableControl);
        Assert.Equal(PawnState.def, c.currentState);
    }

    [Fact]
    public void PressingTheSlowMotionButtonInTheAirDoesNotTuck()
    {
        using var f = new PlayFixture();
        var c = f.Controller;
        f.Hold(0.3f, 0.6f);
        f.RunTo(1.0f);
        Assert.Equal(PawnState.push, c.currentState);
        var slow = QZ_GAME.Instance!.SceneObject.Host.FindObjectsOfType<Engine.UI.Button>().Single(b => b.SceneObject.Name == Somersault.Game.Content.Levels.PlaygroundHud.SlowMoButtonName);
        var p = At(slow);
        f.Click(1.05f, p.X, p.Y);
        f.RunTo(1.2f);
        Assert.True(c.bSlowMo);
        Assert.Equal(PawnState.push, c.currentState);
        // The state alone would not prove this: a click also releases, and releasing a tuck goes
        // back to push. The trace would still hold the pull in between.
        Assert.DoesNotContain(f.Host.Trace.History, h => h.Event == "pull");
    }

    [Fact]
    public void ConstraintsToggledOffThenOnStayFree()
    {
        using var f = new PlayFixture();
        var c = f.Controller;
        f.Frames(1);
        // Assert.All passes on an empty list, so without this check the last assertion could
        // succeed having looked at nothing.
        Assert.NotEmpty(c.BodyConstraints);
        c.ToggleConstraints(false);
        // Turning the constraints on again does not bring the old ones back: every body stays at
        // None.
        c.ToggleConstraints(true);
        Assert.All(c.BodyConstraints, bc => Assert.Equal(RigidBodyConstraints.None, bc.body.Constraints));
    }

    [Fact]
    public void RestartButtonAndKeyRReloadTheLevel()
    {
        // No video to skip with: retry shows at once.
        using var f = new PlayFixture(new() { ["ads"] = "none" });
        var first = f.Controller;
        f.Frames(1);
        first.Death();
        f.Frames(30); // the lose window has popped in
        var retry = At(GameCore.Instance!.loseWindow!.GetComponent<Somersault.Game.Results.LevelLoseUI>()!.btn!);
        f.Click(0.8f, retry.X, retry.Y);
        f.RunTo(1.0f);
        Assert.NotSame(first, f.Controller);
        Assert.False(GameCore.Instance!.loseWindow!.ActiveSelf);

        // The reload made a new controller, so the key's reload has to be compared with this one
        // and not with the first.
        var second = f.Controller;
        f.Tap(1.1f, Key.R);
        f.RunTo(1.2f);
        Assert.NotSame(second, f.Controller);
        // The trace also holds the load that started the fixture, hence the minus one: three loads
        // in all, two of them reloads, by the retry button and by R.
        Assert.Equal(2, f.Host.Trace.History.Count(h => h.Event == "sceneLoaded:playground") - 1);
    }

    [Fact]
    public void WithALockedTrickAtLevelIndex5ButNoVideoReadyTheFirstPressStartsPlay()
    {
        using var f = new PlayFixture(new() { ["ads"] = "none" });
        var c = f.Controller;
        f.Frames(1);
        // Sets up the level index and the unowned trick the test is named for, after the level has
        // started and before the press at 0.2 s.
        LevelManager.instance!.currentLevelCounterID = 5;
        Game.Economy.DataManager.instance!.trickSettings.trickDatasList.Add(new Game.Economy.TrickData { id = "notOwnedYet" });
        // The channel has no video loaded, so the gate stays closed and play starts.
        f.Press(0.2f);
        f.RunTo(0.3f);
        Assert.Equal(PawnState.prepare, c.currentState);
        // Reaching prepare shows that play began; this shows that the try offer was not opened
        // alongside it.
        Assert.False(GlobalDate.isOpenTry);
    }
}
