using System.Globalization;
using System.Numerics;
using Somersault.Engine;
using Somersault.Engine.Input;
using Somersault.Game.Character;
using Somersault.Game.Play;

namespace Somersault.Game.Tests.Play;

/// <summary>
/// Plays a level the way a person does, watching the character rather than a clock: once the
/// character stands steady it holds to crouch and lets go to jump; a moment after take-off it
/// holds again to tuck and keeps holding through the fall, so the rotation assist can bring the
/// feet round; the tucked landing is the crouch of the next jump, let go once it has settled.
/// It stops touching the screen at the finish or at a death. Every press and release it makes is
/// kept, so the same run can be replayed as an input script.
/// </summary>
public sealed class LevelBot : IInputSource
{
    private enum Phase { WaitSteady, Crouch, Flight, Tuck, Done }

    /// <summary>How long a crouch from standing is held before the release.</summary>
    public float CrouchHold { get; init; } = 0.6f;
    /// <summary>Seconds from the release to the tuck press.</summary>
    public float TuckDelay { get; init; } = 0.25f;
    /// <summary>How long the character must be steady before the bot moves.</summary>
    public float SteadyFor { get; init; } = 0.3f;
    /// <summary>Squared speed of the main body below which it counts as steady.</summary>
    public float SteadySqrSpeed { get; init; } = 0.25f;
    /// <summary>Lean beyond which the character does not count as on its feet.</summary>
    public float MaxLean { get; init; } = 45f;
    /// <summary>Real time before which the bot does not touch the screen.</summary>
    public float StartAfter { get; init; } = 1.0f;
    /// <summary>When set, a tucked landing is let go this long after the feet touch, settled or not.</summary>
    public float? ReleaseAfterLanding { get; init; }

    private Phase phase = Phase.WaitSteady;
    private bool held;
    private float phaseStart;
    private float steadySince = -1f;
    private bool leftGround;
    private readonly List<ScriptEvent> events = new();

    /// <summary>The bot's presses and releases, in real time.</summary>
    public IReadOnlyList<ScriptEvent> Events => events;
    public int Jumps { get; private set; }
    public bool Stopped => phase == Phase.Done;

    public void Poll(InputFrame frame, float realTime)
    {
        Decide(realTime);
        frame.PointerHeld = held;
        frame.PointerPosition = new Vector2(540, 960);
    }

    private void Decide(float t)
    {
        var c = QZ_Controller.Instance;
        if (phase == Phase.Done || c?.bodyMain == null || c.helper == null) return;
        if (c.reachedEnd || c.bDeath)
        {
            if (held) Set(false, t);
            phase = Phase.Done;
            return;
        }
        if (t < StartAfter) return;

        bool feetDown = FeetDown();
        bool steady = SteadyFor <= Track(c, feetDown, t);
        switch (phase)
        {
            case Phase.WaitSteady:
                if (steady) { Set(true, t); Enter(Phase.Crouch, t); }
                break;
            case Phase.Crouch:
                // From standing the crouch is timed; a tucked landing is let go once it has settled.
                if (Jumps == 0 ? t - phaseStart >= CrouchHold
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
                if (leftGround && feetDown) Enter(Phase.Crouch, t);
                break;
        }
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
        events.Add(new ScriptEvent(t, down ? "press" : "release", null, Key.None, ""));
    }

    /// <summary>The run as an input script for <c>--input</c>.</summary>
    public string ToScript()
        => string.Join('\n', events.Select(e => e.Time.ToString("0.00000", CultureInfo.InvariantCulture) + " " + e.Kind)) + "\n";
}
