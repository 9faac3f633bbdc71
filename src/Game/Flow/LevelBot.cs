using System.Globalization;
using System.Numerics;
using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Input;
using Somersault.Engine.UI;
using Somersault.Game.Character;
using Somersault.Game.Play;

namespace Somersault.Game.Flow;

/// <summary>
/// Plays the game the way a person does, watching the character and the screen rather than a
/// clock, and touching the screen through the same input as a player's finger. Once the
/// character stands steady it holds to crouch and lets go to jump; a moment after take-off it
/// holds again to tuck and keeps holding through the fall, so the rotation assist can bring the
/// feet round (on a level's first jump it lets go for a moment after about half a second of tuck, or the
/// assist would take it for a double); the tucked landing is the crouch of the next jump, let go
/// once it has settled.
/// After the finish it makes the final flip when the level has a final target; when a window
/// opens (level complete, level failed, the gender menu of a first start) it taps the window's
/// button, so it goes on level after level. Where the world stands still (the tutorial waits for the input it asks for), it reads
/// the prompt for a moment and gives the other input: held, it lets go; let go, it holds.
/// Every press and release is kept, so a run can be replayed as an input script.
/// </summary>
public sealed class LevelBot : IInputSource
{
    private enum Phase { WaitSteady, Crouch, Flight, Tuck, LetGo, TuckedLanding, Done }

    /// <summary>How long a crouch from standing is held before the release.</summary>
    public float CrouchHold { get; init; } = 0.6f;
    /// <summary>Seconds from the release to the tuck press.</summary>
    public float TuckDelay { get; init; } = 0.25f;
    /// <summary>
    /// On a level's first jump, where the rotation assist steers the flip, how long the bot holds
    /// its tuck before it lets go: like a person who wants one backflip, since a tuck held on
    /// there is taken for a double. Null: the tuck is held through the fall.
    /// </summary>
    public float? FirstTuckFor { get; init; } = 0.45f;
    /// <summary>How long the bot's finger is off before it takes the tuck again, to land in it as the next crouch.</summary>
    public float TuckAgainAfter { get; init; } = 0.05f;
    /// <summary>How long the character must be steady before the bot moves.</summary>
    public float SteadyFor { get; init; } = 0.3f;
    /// <summary>Squared speed of the main body below which it counts as steady.</summary>
    public float SteadySqrSpeed { get; init; } = 0.25f;
    /// <summary>Lean beyond which the character does not count as on its feet.</summary>
    public float MaxLean { get; init; } = 45f;
    /// <summary>Seconds after a level starts before the bot touches the screen.</summary>
    public float StartAfter { get; init; } = 1.0f;
    /// <summary>When set, a tucked landing is let go this long after the feet touch, settled or not.</summary>
    public float? ReleaseAfterLanding { get; init; }
    /// <summary>Seconds a tuck press may wait for a take-off that never comes before it counts as a crouch.</summary>
    public float GiveUpTuckAfter { get; init; } = 1.5f;
    /// <summary>Seconds a window is looked at before its button is tapped.</summary>
    public float ReadWindowFor { get; init; } = 1.0f;
    /// <summary>When false the bot plays one level and leaves the windows alone.</summary>
    public bool TapsWindows { get; init; } = true;
    /// <summary>Where the pointer rests and presses when it is not on a button (screen pixels).</summary>
    public Func<Vector2> PressPoint { get; set; } = () => new Vector2(540, 960);
    /// <summary>When false the bot jumps as soon as it stands steady, whatever the rides ahead are doing.</summary>
    public bool TimesRides { get; init; } = true;
    /// <summary>Another source whose keys and pointer position pass through (the window's own input).</summary>
    public IInputSource? Inner { get; set; }

    private Phase phase = Phase.WaitSteady;
    private bool held;
    private Vector2 pointer;
    private float phaseStart;
    private float steadySince = -1f;
    private bool leftGround;
    private float levelStart = -1f;
    private float sceneLoadedAt;
    private GameHost? host;
    private QZ_Controller? controller;
    private SceneObject? window;
    private float windowSince;
    private bool tapping;
    private readonly List<ScriptEvent> events = new();
    private readonly RideTiming rides = new();

    /// <summary>The bot's presses and releases, in real time.</summary>
    public IReadOnlyList<ScriptEvent> Events => events;
    /// <summary>Jumps made in the current level.</summary>
    public int Jumps { get; private set; }
    /// <summary>The bot has stopped playing the current level (finished, dead or landed on the final target).</summary>
    public bool Stopped => phase == Phase.Done;
    /// <summary>Windows whose button the bot tapped, by object name, in order.</summary>
    public List<string> Tapped { get; } = new();

    public void Poll(InputFrame frame, float realTime)
    {
        if (host == null)
        {
            // Levels are timed from their load; the scene loaded before the bot's first look counts from 0.
            host = GameHost.Current;
            host.Scenes.SceneLoaded += _ => sceneLoadedAt = (float)host.Time.RealtimeSinceStartup;
        }
        Inner?.Poll(frame, realTime);
        pointer = PressPoint();
        Decide(realTime);
        frame.PointerHeld = held;
        frame.PointerPosition = pointer;
    }

    private void Decide(float t)
    {
        var c = QZ_Controller.Instance;
        if (c != controller)
        {
            controller = c;
            NewLevel(t);
        }
        // Windows first: the gender menu comes before any level has a character.
        if (TapsWindows && TapOpenWindow(t)) return;
        if (c?.bodyMain == null || c.helper == null) return;
        if (c.bDeath || c.reachedEnd && !FinalFlipAllowed(c) || c.muscleController is { frozen: true })
        {
            if (held) Set(false, t);
            phase = Phase.Done;
            return;
        }
        if (phase == Phase.Done) Enter(Phase.WaitSteady, t); // control came back: the final flip
        if (t - levelStart < StartAfter) return;

        bool feetDown = FeetDown();
        if (AnswerStandstill(t, feetDown)) return;
        // A ride ahead that is not where the jump would come down holds the bot, standing or crouched, until it comes in.
        bool steady = SteadyFor <= Track(c, feetDown, t)
            && (!TimesRides || rides.MayJump(phase == Phase.Crouch ? MathF.Max(0f, CrouchHold - (t - phaseStart)) : CrouchHold));
        switch (phase)
        {
            case Phase.WaitSteady:
                if (steady) { Set(true, t); Enter(Phase.Crouch, t); }
                break;
            case Phase.Crouch:
                // From standing the crouch is timed; a tucked landing is let go once it has settled.
                if (Jumps == 0 || c.finalFlip ? t - phaseStart >= CrouchHold
                    : ReleaseAfterLanding is float d ? t - phaseStart >= d : steady && t - phaseStart >= CrouchHold)
                {
                    Set(false, t);
                    Jumps++;
                    Enter(Phase.Flight, t);
                }
                break;
            case Phase.Flight:
                if (t - phaseStart >= TuckDelay) { Set(true, t); Enter(Phase.Tuck, t); }
                break;
            case Phase.Tuck:
                if (!feetDown) leftGround = true;
                // A push that never left the ground (caught on an edge) leaves the press as a crouch:
                // a person lets go and jumps again instead of holding on for good.
                if (leftGround && feetDown || !leftGround && t - phaseStart >= GiveUpTuckAfter) Enter(Phase.Crouch, t);
                else if (leftGround && Jumps == 1 && FirstTuckFor is float hold && t - phaseStart >= hold)
                {
                    Set(false, t);
                    Enter(Phase.LetGo, t);
                }
                break;
            case Phase.LetGo:
                if (!feetDown) leftGround = true;
                if (leftGround && feetDown) Enter(Phase.WaitSteady, t);
                else if (t - phaseStart >= TuckAgainAfter)
                {
                    Set(true, t);
                    Enter(Phase.TuckedLanding, t);
                }
                break;
            case Phase.TuckedLanding:
                if (!feetDown) leftGround = true;
                if (leftGround && feetDown) Enter(Phase.Crouch, t);
                break;
        }
    }

    /// <summary>
    /// While a tutorial holds the world still, waits a moment and then gives the other input,
    /// going on from the phase that input belongs to; true while the world stands still.
    /// </summary>
    private bool AnswerStandstill(float t, bool feetDown)
    {
        if (Engine.Timing.Time.Scale != 0f || !TutorialWaits())
        {
            stillSince = -1f;
            return false;
        }
        if (stillSince < 0f) stillSince = t;
        if (t - stillSince < ReadWindowFor * 0.5f) return true;
        stillSince = -1f;
        if (held)
        {
            Set(false, t);
            if (phase == Phase.Crouch) Jumps++;
            Enter(Phase.Flight, t);
        }
        else
        {
            Set(true, t);
            Enter(feetDown ? Phase.Crouch : Phase.Tuck, t);
        }
        return true;
    }

    private float stillSince = -1f;

    private static bool TutorialWaits()
    {
        foreach (var tutorial in GameHost.Current.FindObjectsOfType<Tutorial.TutorialSequence>())
            if (tutorial.interactive) return true;
        return false;
    }

    private static bool FinalFlipAllowed(QZ_Controller c) => c.finalFlip && !c.bDisableControl;

    private void NewLevel(float t)
    {
        levelStart = MathF.Min(t, sceneLoadedAt);
        Jumps = 0;
        window = null;
        tapping = false;
        stillSince = -1f;
        if (held) Set(false, t);
        Enter(Phase.WaitSteady, t);
    }

    /// <summary>Looks at an open window for a moment, then taps its button; true while a window holds the bot.</summary>
    private bool TapOpenWindow(float t)
    {
        var open = OpenWindow();
        if (open == null)
        {
            window = null;
            return false;
        }
        if (open != window)
        {
            window = open;
            windowSince = t;
            tapping = false;
        }
        if (tapping)
        {
            // The tap's second frame: the finger comes up on the button, which clicks it.
            pointer = tapAt;
            if (held) Set(false, t);
            tapping = false;
            windowSince = t; // a button that did nothing is tried again after another look
            return true;
        }
        if (held)
        {
            Set(false, t);
            return true;
        }
        if (t - windowSince < ReadWindowFor) return true;
        // The bot takes the plain way on; a video button would hold it for the whole video.
        var button = QZ_GAME.Instance is { } game && open == game.tryTrickPanel ? game.notTryButton
            : open.GetComponentsInChildren<Button>().FirstOrDefault(b => b.IsInteractable() && b.GetComponent<Results.VideoButton>() == null);
        if (button == null) return true;
        var corners = button.RectTransform.ScreenCorners();
        tapAt = (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
        pointer = tapAt;
        Set(true, t);
        tapping = true;
        Tapped.Add(open.Name);
        return true;
    }

    private Vector2 tapAt;

    private static SceneObject? OpenWindow()
    {
        // A first start on the phone asks for a gender: the bot takes the first card.
        var host = GameHost.Current;
        if (host.FindObjectOfType<Shell.GenderMenu>() is { GoingOn: false })
            return host.FindObjectsOfType<Button>().FirstOrDefault(b => b.IsInteractable())?.SceneObject;
        // An interstitial over the game is closed as a player does, once its close button shows.
        if (Ads.Channel.ChannelSdk.Current is { Ads.TopFullScreen.Kind: Ads.Channel.AdvertKind.Interstitial } sdk
            && sdk.Panels?.TopCloseButton is { } close) return close.SceneObject;
        var win = QZ_GAME.Instance?.levelWinUI;
        // The rewarded-skin window opens over the level complete panel: the one on top is answered first.
        var rvSkin = win?.rvSkinWindow?.SceneObject;
        if (rvSkin is { IsDestroyed: false, ActiveInHierarchy: true }) return rvSkin;
        var winWindow = win?.mainPanel;
        if (winWindow is { IsDestroyed: false, ActiveInHierarchy: true }) return winWindow;
        var lose = GameCore.Instance?.loseWindow;
        if (lose is { IsDestroyed: false, ActiveInHierarchy: true }) return lose;
        // A trial trick offered on the first touch: the bot goes on with its own trick.
        var trial = QZ_GAME.Instance?.tryTrickPanel;
        if (trial is { IsDestroyed: false, ActiveInHierarchy: true }) return trial;
        return null;
    }

    /// <summary>Seconds the character has been steady on its feet, 0 while it is not.</summary>
    private float Track(QZ_Controller c, bool feetDown, float t)
    {
        bool ok = feetDown && c.bodyMain!.Velocity.LengthSquared() < SteadySqrSpeed
            && MathF.Abs(QZ_Controller.SignedPitch(c.helper!.Up)) < MaxLean;
        if (!ok) { steadySince = -1f; return 0f; }
        if (steadySince < 0f) steadySince = t;
        return t - steadySince;
    }

    private static bool FeetDown()
    {
        foreach (var d in GameHost.Current.FindObjectsOfType<FootLanderDetector>())
            if (d.bCollide) return true;
        return false;
    }

    private void Enter(Phase p, float t)
    {
        phase = p;
        phaseStart = t;
        leftGround = false;
        steadySince = -1f;
    }

    private void Set(bool down, float t)
    {
        held = down;
        events.Add(new ScriptEvent(t, down ? "press" : "release", pointer, Key.None, ""));
    }

    /// <summary>The run as an input script for <c>--input</c> (presses at the centre, taps at their button).</summary>
    public string ToScript()
        => string.Join('\n', events.Select(e => e.Time.ToString("0.00000", CultureInfo.InvariantCulture) + " " + e.Kind)) + "\n";
}
