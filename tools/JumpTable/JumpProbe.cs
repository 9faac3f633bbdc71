using System.Numerics;
using Somersault.Engine;
using Somersault.Engine.Input;
using Somersault.Engine.Logging;
using Somersault.Engine.Physics;
using Somersault.Engine.Scenes;
using Somersault.Engine.Tweens;
using Somersault.Game;
using Somersault.Game.Character;
using Somersault.Game.Content.Levels;
using Somersault.Game.Foundation;
using Somersault.Game.Play;

namespace Somersault.Tools;

/// <summary>
/// What one jump did, read off the body from the release to its first ground contact: the hips'
/// highest point above standing, how far forward they landed, the body's backward turns (a
/// backflip is +1), whether the feet touched first, the pitch then, the time in the air, and how
/// long after the release the feet left the ground.
/// A jump that never came down (or fell into the void) has no travel.
/// </summary>
public sealed record JumpMeasure(float Apex, float Travel, float Turns, bool FeetFirst, float LandingPitch, float Flight, bool Died, float TakeOff);

/// <summary>
/// How a jump is played: the crouch held for <see cref="Crouch"/> seconds, then, when
/// <see cref="TuckAfter"/> is set, a tuck that many seconds after the feet left the ground, let go after
/// <see cref="TuckFor"/> seconds or held to the ground when that is null.
/// </summary>
public sealed record JumpPlay(float Crouch, float? TuckAfter = null, float? TuckFor = null, bool Assist = true, float PressAt = 1f);

/// <summary>
/// The playground in a headless host, played by a finger that presses and lets go at set times,
/// with the body measured as it flies. For the jump table and for the tests that pin its bands.
/// </summary>
public sealed class JumpProbe : IDisposable
{
    public const double Frame = 1.0 / 60.0;
    private const float TakeOffFor = 0.05f;

    private readonly Finger finger = new();
    private float standingY;

    public GameHost Host { get; }

    /// <param name="tune">changes the level's poses or controller before anything moves (for tuning)</param>
    public JumpProbe(Action<QZ_Controller>? tune = null)
    {
        GlobalDate.ResetForNewRun();
        Log.ConsoleEnabled = false;
        var registry = new SceneRegistry();
        GameScenes.Register(registry);
        Host = new GameHost(registry, new HostOptions { Headless = true });
        Host.Get<PhysicsWorld>();
        Host.Get<TweenRunner>();
        GameBoot.Install(Host);
        Host.Scenes.LoadNow(PlaygroundLevel.SceneName);
        Host.Input.Source = finger;
        tune?.Invoke(Controller);
    }

    public QZ_Controller Controller => QZ_Controller.Instance!;
    public Vector3 Hips => Controller.rootRB!.Position;
    public float Pitch => QZ_Controller.SignedPitch(Controller.helper!.Up);
    public float Now => (float)Host.Time.RealtimeSinceStartup;

    /// <summary>A foot touches something that is not the player.</summary>
    public bool FeetDown => Foot(d => d.bCollide);
    /// <summary>A foot touches the ground or is within a few centimetres of it.</summary>
    public bool FeetNearGround => Foot(d => d.bCollide || d.bHitFloor);

    /// <summary>Both feet touch the ground or are within a few centimetres of it.</summary>
    public bool BothFeetNearGround
    {
        get
        {
            var legs = Controller.legsManager!;
            var l = Detector(legs.leg1);
            var r = Detector(legs.leg2);
            return l != null && r != null && (l.bCollide || l.bHitFloor) && (r.bCollide || r.bHitFloor);
        }
    }

    private bool Foot(Func<FootLanderDetector, bool> test)
    {
        var legs = Controller.legsManager!;
        var l = Detector(legs.leg1);
        var r = Detector(legs.leg2);
        return l != null && test(l) || r != null && test(r);
    }

    private static FootLanderDetector? Detector(LegAttacher? leg) => leg?.GetComponent<FootLanderDetector>();

    /// <summary>The finger goes down (or up) at a real time, at a screen point or the centre.</summary>
    public void Press(float at, Vector2? where = null) => finger.Add(at, true, where);
    public void Release(float at, Vector2? where = null) => finger.Add(at, false, where);

    public void RunTo(float seconds)
    {
        while (Now < seconds - 1e-4f)
        {
            Host.Step(Frame);
            watcher?.Invoke();
        }
    }

    /// <summary>Plays a jump from standing and measures it.</summary>
    /// <param name="after">called after every frame from the press to the landing (to watch the jump)</param>
    public JumpMeasure Jump(JumpPlay play, Action? after = null)
    {
        Controller.usesCharacterRotationAssist = play.Assist;
        RunTo(play.PressAt);
        standingY = Hips.Y;
        float release = play.PressAt + play.Crouch;
        Press(play.PressAt);
        Release(release);
        watcher = after;
        RunTo(release);
        var m = Fly(Hips.Z, play.TuckAfter, play.TuckFor);
        watcher = null;
        return m;
    }

    private Action? watcher;

    /// <summary>
    /// How fast the held crouch creeps along the run (m/s, positive forward): the hips' travel
    /// between <paramref name="from"/> and <paramref name="to"/> seconds after the press.
    /// </summary>
    public float CrouchDrift(float from = 1.5f, float to = 4f, float pressAt = 1f)
    {
        RunTo(pressAt);
        Press(pressAt);
        RunTo(pressAt + from);
        float z0 = Hips.Z;
        RunTo(pressAt + to);
        return (Hips.Z - z0) / (to - from);
    }

    /// <summary>
    /// The crouch from standing as it happens: every <paramref name="every"/> seconds after the
    /// press, how far the hips have sunk (m) and the left knee's and hip's bend (degrees).
    /// </summary>
    public List<(float At, float Sink, float Knee, float Hip, bool Both, float Vy)> CrouchCurve(float seconds = 0.8f, float every = 0.05f, float pressAt = 1f)
    {
        RunTo(pressAt);
        float y0 = Hips.Y;
        Press(pressAt);
        var m = Controller.muscleController!;
        var curve = new List<(float, float, float, float, bool, float)>();
        for (float t = every; t <= seconds + 1e-4f; t += every)
        {
            RunTo(pressAt + t);
            curve.Add((t, y0 - Hips.Y, m.leftKnee!.hinge!.Angle, m.leftHips!.hinge!.Angle, BothFeetDown, Controller.rootRB!.Velocity.Y));
        }
        return curve;
    }

    /// <summary>Both feet touch something that is not the player.</summary>
    public bool BothFeetDown
    {
        get
        {
            var legs = Controller.legsManager!;
            return Detector(legs.leg1) is { bCollide: true } && Detector(legs.leg2) is { bCollide: true };
        }
    }

    /// <summary>
    /// The standing character before the run, its chest pushed forward at <paramref name="at"/>
    /// seconds: the half range of the body's pitch (degrees) from 2 to 4 s after the push.
    /// </summary>
    public float SwayAfterNudge(float at = 1f, float push = 1.5f)
    {
        RunTo(at);
        var chest = Controller.bodyMain!;
        chest.Velocity += new Vector3(0f, 0f, push);
        RunTo(at + 2f);
        float lo = Pitch, hi = Pitch;
        while (Now < at + 4f)
        {
            Host.Step(Frame);
            lo = MathF.Min(lo, Pitch);
            hi = MathF.Max(hi, Pitch);
        }
        return (hi - lo) / 2f;
    }

    /// <summary>
    /// How fast the tucked landing's squat creeps (m/s) while it is held: a first jump tucked and
    /// held to the ground, then the hips' travel over <paramref name="span"/> seconds starting
    /// <paramref name="after"/> seconds after the landing. NaN when the jump did not land on its feet.
    /// </summary>
    public float SquatDrift(JumpPlay first, float after = 1f, float span = 2f)
    {
        var one = Jump(first with { TuckAfter = first.TuckAfter ?? 0.3f, TuckFor = null });
        if (!one.FeetFirst || one.Died) return float.NaN;
        float start = Now + after;
        RunTo(start);
        float z0 = Hips.Z;
        RunTo(start + span);
        return Controller.bDeath ? float.NaN : (Hips.Z - z0) / span;
    }

    /// <summary>
    /// Jumps chained the way a player makes them: a first jump tucked and held down onto the feet,
    /// the finger kept down on the landing for <paramref name="holdAfterLanding"/> seconds, and let
    /// go once the character stands on both feet again (within 2 s more). The chained jump is measured
    /// from that release; its apex counts from where the hips stood before the first jump, so the
    /// playground's flat ground makes both jumps comparable. Null when the first jump did not land
    /// on its feet or the character never stood on them again.
    /// </summary>
    public JumpMeasure? ChainedJump(float holdAfterLanding, JumpPlay first, float? tuckAfter = null, float? tuckFor = null)
    {
        var one = Jump(first with { TuckAfter = first.TuckAfter ?? 0.3f, TuckFor = null });
        if (!one.FeetFirst || one.Died) return null;
        float landed = Now;
        RunTo(landed + holdAfterLanding);
        while (!(FeetDown && BothFeetNearGround) && Now < landed + holdAfterLanding + 2f) Host.Step(Frame);
        if (!(FeetDown && BothFeetNearGround) || Controller.bDeath) return null;
        LastChainHold = Now - landed;
        Release(Now);
        return Fly(Hips.Z, tuckAfter, tuckFor);
    }

    /// <summary>How long the last chained jump's landing was held before the release (seconds).</summary>
    public float LastChainHold { get; private set; }

    /// <summary>
    /// Follows the body from now (the release) until it first touches the ground after leaving
    /// it, tucking <paramref name="tuckAfter"/> seconds after the feet left the ground.
    /// </summary>
    private JumpMeasure Fly(float startZ, float? tuckAfter, float? tuckFor)
    {
        float release = Now, apex = Hips.Y, turn = 0f, prev = Pitch, leftAt = float.NaN;
        bool left = false;
        var trace = Host.Trace;
        while (Now < release + 6f)
        {
            int before = trace.History.Count;
            Host.Step(Frame);
            watcher?.Invoke();
            float p = Pitch, d = p - prev;
            if (d > 180f) d -= 360f;
            if (d < -180f) d += 360f;
            turn += d;
            prev = p;
            apex = MathF.Max(apex, Hips.Y);
            float flight = left ? Now - leftAt : float.NaN;
            if (Controller.bDeath) return new JumpMeasure(apex - standingY, float.NaN, -turn / 360f, false, p, flight, true, leftAt - release);
            if (!left)
            {
                // A release kept until the crouch is full: the jump has not begun yet.
                if (Controller.currentState == PawnState.prepare) continue;
                // Off the ground means both feet clear of it for a moment, not a foot lifting in the push.
                if (FeetNearGround) leftAt = float.NaN;
                else if (float.IsNaN(leftAt)) leftAt = Now - (float)Frame;
                else if (Now - leftAt >= TakeOffFor - 1e-4f)
                {
                    left = true;
                    if (tuckAfter is float after)
                    {
                        Press(leftAt + after);
                        if (tuckFor is float hold) Release(leftAt + after + hold);
                    }
                }
                continue;
            }
            bool body = false;
            for (int i = before; i < trace.History.Count; i++) body |= trace.History[i].Event == "bodyLanded";
            if (body || FeetDown)
                return new JumpMeasure(apex - standingY, Hips.Z - startZ, -turn / 360f, !body, p, flight, false, leftAt - release);
        }
        return new JumpMeasure(apex - standingY, float.NaN, -turn / 360f, false, prev, float.NaN, false, leftAt - release);
    }

    public void Dispose() => Host.Dispose();

    /// <summary>A finger that goes down and up at set real times; one edge a frame, so every edge is seen.</summary>
    private sealed class Finger : IInputSource
    {
        private readonly List<(float At, bool Down, Vector2? Where)> edges = new();
        private bool held;
        private Vector2 position = new(540, 960);

        public void Add(float at, bool down, Vector2? where)
        {
            edges.Add((at, down, where));
            edges.Sort((a, b) => a.At.CompareTo(b.At));
        }

        public void Poll(InputFrame frame, float realTime)
        {
            if (edges.Count > 0 && edges[0].At <= realTime + 1e-5f)
            {
                var e = edges[0];
                edges.RemoveAt(0);
                held = e.Down;
                position = e.Where ?? (e.Down ? new Vector2(540, 960) : position);
            }
            frame.PointerHeld = held;
            frame.PointerPosition = position;
        }
    }
}
