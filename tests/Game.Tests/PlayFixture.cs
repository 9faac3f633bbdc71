using System.Numerics;
using Somersault.Engine;
using Somersault.Engine.Input;
using Somersault.Engine.Logging;
using Somersault.Engine.Physics;
using Somersault.Engine.Scenes;
using Somersault.Engine.Tweens;
using Somersault.Game.Content.Levels;
using Somersault.Game.Foundation;
using Somersault.Game.Play;

namespace Somersault.Game.Tests;

/// <summary>The playground level running in a headless host, played by a script of presses and releases.</summary>
public sealed class PlayFixture : IDisposable
{
    public GameHost Host { get; }
    private readonly LiveScript script = new();

    /// <param name="options">Game options by name, as the command line gives them (`ads`, `channel`, `cohort`, `trick` …).</param>
    /// <param name="development">Plays a development build (its debug controls on).</param>
    /// <param name="language">The game's language (English unless told, whatever the machine's).</param>
    /// <param name="text">A text service the labels measure with while the level builds.</param>
    /// <param name="dataFolder">Where the settings are saved, as a restarted game would find them; in memory when none.</param>
    /// <param name="firstScene">Starts in the scene the game would start in (the level reached, or `--level`), not the playground.</param>
    public PlayFixture(Dictionary<string, string>? options = null, bool development = false, string language = "EN", Engine.Text.ITextService? text = null, string? dataFolder = null, bool firstScene = false)
    {
        GlobalDate.ResetForNewRun();
        Log.ConsoleEnabled = false;
        var registry = new SceneRegistry();
        GameScenes.Register(registry);
        Host = new GameHost(registry, new HostOptions { Headless = true, Extra = options ?? new(), DevelopmentBuild = development, Language = language, DataFolder = dataFolder });
        if (text != null) Host.Add(text);
        Host.Get<PhysicsWorld>();
        Host.Get<TweenRunner>();
        GameBoot.Install(Host);
        Host.Scenes.LoadNow(firstScene ? GameScenes.FirstScene(Host) : PlaygroundLevel.SceneName);
        Host.Input.Source = script;
    }

    public QZ_Controller Controller => QZ_Controller.Instance!;

    /// <summary>Queues a press at <paramref name="at"/> seconds and a release after <paramref name="hold"/> seconds.</summary>
    public PlayFixture Hold(float at, float hold)
    {
        Add(new ScriptEvent(at, "press", null, Engine.Input.Key.None, ""));
        Add(new ScriptEvent(at + hold, "release", null, Engine.Input.Key.None, ""));
        return this;
    }

    /// <summary>Hands the input back to this fixture's script (after a bot played for a while).</summary>
    public PlayFixture UseScript()
    {
        Host.Input.Source = script;
        return this;
    }

    public PlayFixture Press(float at) { Add(new ScriptEvent(at, "press", null, Engine.Input.Key.None, "")); return this; }
    public PlayFixture Release(float at) { Add(new ScriptEvent(at, "release", null, Engine.Input.Key.None, "")); return this; }
    /// <summary>Lets go with the finger slid to a point of the 1080 × 1920 screen.</summary>
    public PlayFixture Release(float at, Vector2 where) { Add(new ScriptEvent(at, "release", where, Engine.Input.Key.None, "")); return this; }
    /// <summary>Presses at a point of the 1080 × 1920 screen.</summary>
    public PlayFixture Press(float at, Vector2 where) { Add(new ScriptEvent(at, "press", where, Engine.Input.Key.None, "")); return this; }
    /// <summary>Presses and lets go at a point of the 1080 × 1920 screen, as a finger tapping a button.</summary>
    public PlayFixture Click(float at, float x, float y, float hold = 0.05f)
    {
        Add(new ScriptEvent(at, "press", new Vector2(x, y), Engine.Input.Key.None, ""));
        Add(new ScriptEvent(at + hold, "release", new Vector2(x, y), Engine.Input.Key.None, ""));
        return this;
    }

    public PlayFixture Tap(float at, Engine.Input.Key key) { Add(new ScriptEvent(at, "key", null, key, "")); return this; }

    private void Add(ScriptEvent e) => script.Add(e);

    /// <summary>Runs until the real-time clock reaches <paramref name="seconds"/>.</summary>
    public void RunTo(double seconds)
    {
        while (Host.Time.RealtimeSinceStartup < seconds - 1e-4f) Host.Step(1f / 60f);
    }

    public void Frames(int n) => Host.RunFrames(n);

    public Vector3 Hips => Controller.rootRB!.Position;

    public void Dispose() => Host.Dispose();
}
