using System.Globalization;
using System.Numerics;
using CsCheck;
using Xunit.Abstractions;
using Somersault.Engine.Logging;
using Somersault.Engine.Physics;
using Somersault.Game.Content.Levels;
using Somersault.Game.Flow;
using Somersault.Game.Play;

namespace Somersault.Game.Tests.Play;

/// <summary>
/// Seeded random presses and releases on a random level, some on the level, some on the screen's buttons. A run fails on any non-finite body value,
/// any body far outside the level while the character is alive, and any error in the log; CsCheck
/// shrinks a failing script to a short one and prints it as an input file. A second after a death
/// R restarts the level, so the script plays on with a fresh character.
/// SOAK_SCRIPTS and SOAK_SECONDS make the same soak longer; SOAK_SEED picks other scripts
/// (a CsCheck seed, or `random`); SOAK_FRAME_TIME plays frames of another length (seconds).
/// </summary>
public class RandomInputSoakTests(ITestOutputHelper output)
{
    // Every level fits well inside this; a body flung by a broken solver leaves it within a frame or two.
    private const float SaneDistance = 500f;

    /// <summary>
    /// A press after <see cref="Gap"/> ms, held <see cref="Hold"/> ms: in the middle of the screen,
    /// where the level takes it, or on a point of the 1080 × 1920 screen, where a button may be.
    /// </summary>
    private readonly record struct Tap(int Gap, int Hold, bool OnPoint, int X, int Y);

    /// <summary>The level to play, and its taps; one tap in four lands on a point of the screen.</summary>
    private static Gen<(int Level, Tap[] Taps)> Scripts(int seconds)
        => Gen.Select(
            Gen.Int[0, LevelLibrary.List.Levels.Count - 1],
            Gen.Select(Gen.Int[0, 1500], Gen.Int[20, 1800], Gen.Int[0, 3], Gen.Int[0, 1080], Gen.Int[0, 1920],
                (gap, hold, where, x, y) => new Tap(gap, hold, where == 0, x, y)).Array[1, Math.Max(2, seconds * 2)]);

    /// <summary>Press and release times in seconds, to the millisecond as they are printed.</summary>
    private static IEnumerable<(double Press, double Release, Tap Tap)> Timed(Tap[] taps)
    {
        int ms = 100;
        foreach (var tap in taps)
        {
            ms += tap.Gap;
            yield return (ms / 1000.0, (ms + tap.Hold) / 1000.0, tap);
            ms += tap.Hold;
        }
    }

    private static string AsInput((int Level, Tap[] Taps) script)
    {
        var lines = new List<string> { $"# --level {script.Level}" };
        foreach (var (press, release, tap) in Timed(script.Taps))
        {
            string at = tap.OnPoint ? $" {tap.X} {tap.Y}" : "";
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{press:0.000} press{at}"));
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{release:0.000} release{at}"));
        }
        return string.Join("\n", lines);
    }

    private long framesPlayed, deaths, scenesLoaded;
    private readonly SortedSet<string> scenesPlayed = new(StringComparer.Ordinal);

    private void Play((int Level, Tap[] Taps) script, int seconds, double frameTime)
    {
        var (level, taps) = script;
        var errors = new List<string>();
        void Listen(LogLevel l, string text) { if (l == LogLevel.Error) lock (errors) errors.Add(text); }
        Log.Written += Listen;
        try
        {
            // Started as the game starts with `--level`, so a printed script plays the same from the command line.
            using var f = new PlayFixture(new() { [LevelManager.LevelOption] = level.ToString(CultureInfo.InvariantCulture) }, firstScene: true);
            foreach (var (press, release, tap) in Timed(taps))
            {
                if (tap.OnPoint) f.Click((float)press, tap.X, tap.Y, (float)(release - press));
                else f.Hold((float)press, (float)(release - press));
            }
            var world = f.Host.Get<PhysicsWorld>();
            var restarts = new List<string>();
            QZ_Controller? seen = null;
            bool wasDead = false;
            int frames = (int)Math.Round(seconds / frameTime);
            for (int frame = 1; frame <= frames; frame++)
            {
                f.Host.Step(frameTime);
                framesPlayed++;
                scenesPlayed.Add(f.Host.Scenes.ActiveSceneName);
                // A death or a finished level loads a scene with a new character: watch that one.
                var controller = QZ_Controller.Instance;
                if (controller != seen) { seen = controller; wasDead = false; if (frame > 1) scenesLoaded++; }
                bool alive = controller is { bDeath: false };
                if (!alive && !wasDead)
                {
                    deaths++;
                    // To the millisecond, as it is printed, so the printed script restarts on the same frame.
                    double restartAt = Math.Round(f.Host.Time.RealtimeSinceStartup + 1.0, 3);
                    f.Tap((float)restartAt, Engine.Input.Key.R); // and play on
                    restarts.Add(string.Create(CultureInfo.InvariantCulture, $"{restartAt:0.000} key R"));
                }
                wasDead = !alive;
                foreach (var b in world.Bodies)
                {
                    if (b.IsDestroyed) continue;
                    Vector3 p = b.Position, v = b.Velocity, w = b.AngularVelocity;
                    if (!Finite(p) || !Finite(v) || !Finite(w))
                        throw Broken($"frame {frame}: {b} is not finite: pos {p}, vel {v}, spin {w}", restarts);
                    if (alive && p.Length() > SaneDistance)
                        throw Broken($"frame {frame}: {b} is {p.Length():0} m out while the character is alive", restarts);
                }
                if (errors.Count > 0) throw Broken($"frame {frame}: error logged: {errors[0]}", restarts);
            }
        }
        finally { Log.Written -= Listen; }
    }

    /// <summary>The restarts the soak pressed belong to the script: they are given as its further lines.</summary>
    private static Exception Broken(string what, List<string> restarts)
        => new(restarts.Count == 0 ? what : what + "; the script's restarts:\n" + string.Join("\n", restarts));

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static double FrameTimeFromEnvironment()
        => double.TryParse(Environment.GetEnvironmentVariable("SOAK_FRAME_TIME"), NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0 && s <= 0.25 ? s : 1.0 / 60.0;

    private static int FromEnvironment(string name, int fallback)
        => int.TryParse(Environment.GetEnvironmentVariable(name), out int n) && n > 0 ? n : fallback;

    [Fact]
    public void RandomPressesAndReleasesNeverBreakTheSimulationOrLogAnError()
    {
        int scripts = FromEnvironment("SOAK_SCRIPTS", 24);
        int seconds = FromEnvironment("SOAK_SECONDS", 4);
        string? seed = Environment.GetEnvironmentVariable("SOAK_SEED") switch
        {
            null or "" => "0N0XIzNsQ0O2",
            "random" => null,
            string given => given,
        };
        double frameTime = FrameTimeFromEnvironment();
        Scripts(seconds).Sample(script => Play(script, seconds, frameTime), iter: scripts, threads: 1, seed: seed, print: AsInput);
        output.WriteLine($"{scripts} scripts of {seconds} s at {frameTime * 1000:0.#} ms a frame, {framesPlayed} frames, {deaths} deaths, {scenesLoaded} scenes loaded, in {string.Join(", ", scenesPlayed)}: clean");
    }
}
