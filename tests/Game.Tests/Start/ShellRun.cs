using Somersault.Engine;
using Somersault.Engine.Input;
using Somersault.Engine.Logging;
using Somersault.Engine.Physics;
using Somersault.Engine.Scenes;
using Somersault.Engine.Tweens;
using Somersault.Game.Foundation;

namespace Somersault.Game.Tests.Start;

/// <summary>
/// One start of the game as a player makes it: a headless host on a data folder (kept between
/// starts), from the loading scene on unless told, with an input script and the scenes it passed.
/// </summary>
public sealed class ShellRun : IDisposable
{
    public GameHost Host { get; }
    public List<string> Scenes { get; } = new();

    public ShellRun(string dataFolder, PlatformKind platform = PlatformKind.Desktop, string? cohort = null, string scene = "loading", string script = "")
    {
        GlobalDate.ResetForNewRun();
        Log.ConsoleEnabled = false;
        var registry = new SceneRegistry();
        GameScenes.Register(registry);
        var extra = new Dictionary<string, string>();
        if (cohort != null) extra["cohort"] = cohort;
        Host = new GameHost(registry, new HostOptions { Headless = true, DataFolder = dataFolder, Platform = platform, Extra = extra, Language = "EN" });
        Host.Get<PhysicsWorld>();
        Host.Get<TweenRunner>();
        GameBoot.Install(Host);
        Host.Scenes.SceneLoaded += s => Scenes.Add(s.Name);
        Host.Input.Source = new ScriptedInput(ScriptedInput.Parse(script.Split('\n')));
        Host.Scenes.LoadNow(scene);
    }

    /// <summary>Runs until the scene is active, at most <paramref name="seconds"/>; true when it came.</summary>
    public bool RunUntilScene(string name, double seconds = 6) => Host.RunUntil(() => Host.Scenes.ActiveSceneName == name, seconds);

    public void Dispose() => Host.Dispose();

    /// <summary>A fresh data folder for a player who has never started the game.</summary>
    public static string NewDataFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "somersault-shell-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }
}
