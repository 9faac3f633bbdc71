using Somersault.Engine;
using Somersault.Engine.Logging;
using Somersault.Engine.Scenes;
using Somersault.Engine.Settings;
using Quovex.Distribution;

namespace Somersault.Desktop;

/// <summary>Builds a host with every scene of the build, for the window and for headless runs alike.</summary>
public static class GameSetup
{
    public static SceneRegistry BuildScenes()
    {
        var registry = new SceneRegistry();
        Game.GameScenes.Register(registry);
        Tools.Labs.LabScenes.Register(registry);
        return registry;
    }

    /// <summary>The folder of settings, logs and reports: --data-dir, or the user's data folder.</summary>
    public static string DataFolderFor(CommandLine cl) => cl.DataDir ?? DataFolder.Default(Game.Content.GameIdentity.DataFolderName);

    /// <param name="text">A text service made ahead (the window warms one while it opens); null makes one here.</param>
    public static GameHost CreateHost(CommandLine cl, bool headless, Engine.Text.ITextService? text = null)
    {
        string dataDir = DataFolderFor(cl);
        Log.OpenFile(Path.Combine(dataDir, "somersault.log"));
        var options = new HostOptions
        {
            DataFolder = dataDir,
            Seed = cl.Seed,
            Headless = headless,
            DevelopmentBuild = cl.Dev,
            Language = cl.Language != null ? LanguageFor(cl.Language) : null,
            Platform = cl.Platform switch { "android" => PlatformKind.Android, "iphone" => PlatformKind.IPhone, _ => PlatformKind.Desktop },
            Extra = new Dictionary<string, string>(cl.Extra),
        };
        var host = new GameHost(BuildScenes(), options);
        // A play session can last for hours: its events go to the trace file, not into a list that only grows.
        host.Trace.KeepHistory = false;
        // Text is shaped the same way with or without a window, so layouts measure alike.
        host.Add<Engine.Text.ITextService>(text ?? new Backends.Text.SkiaTextService());
        EngineModules.Install(host);
        Game.GameBoot.Install(host);
        return host;
    }

    /// <summary>
    /// A text service with its fonts found and the game's faces drawn once, made on a worker thread
    /// so the start-up work overlaps the window opening.
    /// </summary>
    public static Task<Engine.Text.ITextService> WarmTextService() => Task.Run<Engine.Text.ITextService>(() =>
    {
        var service = new Backends.Text.SkiaTextService();
        try
        {
            foreach (bool bold in new[] { false, true })
                service.RenderCoverage("Level 0123456789", new Engine.Text.TextStyle { Size = 40, Bold = bold, OutlineWidth = 4, BestFit = true }, 320, 64);
        }
        catch (Exception e)
        {
            // Only a head start: the labels report their own trouble when they are drawn.
            Log.Warning($"text: warming the faces failed: {e.Message}");
        }
        return service;
    });

    /// <summary>The game's code for --lang; a language the game does not have falls back to English, with a word.</summary>
    private static string LanguageFor(string requested)
    {
        if (LanguageCodes.Match(requested) is { } code) return code;
        Log.Warning($"--lang '{requested}': the game has no such language ({string.Join(", ", LanguageCodes.All)}); using {LanguageCodes.English}");
        return LanguageCodes.English;
    }

    /// <summary>A headless host with its first scene loaded, or null (logged) when there is no such scene.</summary>
    public static GameHost? StartHeadless(CommandLine cl, bool atLevel = false)
    {
        var host = CreateHost(cl, headless: true);
        if (LoadFirstScene(host, cl, atLevel)) return host;
        host.Dispose();
        return null;
    }

    /// <summary>
    /// Loads the scene the command line names, else the loading scene (or, <paramref name="atLevel"/>
    /// or with an option that starts play at once, the level the player reached).
    /// </summary>
    public static bool LoadFirstScene(GameHost host, CommandLine cl, bool atLevel = false)
    {
        var def = cl.Scene != null ? host.Scenes.Registry.Get(cl.Scene)
            : host.Scenes.Registry.Get(atLevel ? Game.GameScenes.FirstScene(host) : Game.GameScenes.OpeningScene(host)) ?? host.Scenes.Registry.Get(0);
        if (def == null)
        {
            Log.Error(cl.Scene != null
                ? $"no scene named '{cl.Scene}'; scenes: {string.Join(", ", host.Scenes.Registry.All.Select(s => s.Name))}"
                : "the build has no scenes");
            return false;
        }
        if (GameOptionChecks.Find(host) is { } problem)
        {
            Log.Error(problem);
            return false;
        }
        host.Scenes.LoadNow(def.Name);
        return true;
    }

    /// <summary>Starts the trace file; a path that cannot be written is one line, not a stack trace.</summary>
    /// <summary>Closes the run's trace: a run whose trace could not be written is a failed run, not a done one.</summary>
    public static int FinishTrace(GameHost host, int exitCode)
    {
        host.Trace.Dispose();
        return host.Trace.WriteFailed && exitCode == ExitCodes.Done ? ExitCodes.Failed : exitCode;
    }

    public static bool OpenTrace(GameHost host, string path)
    {
        try
        {
            host.Trace.Open(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"--trace '{path}': cannot be written: {e.Message}");
            return false;
        }
    }
}
