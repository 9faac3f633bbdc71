using Somersault.Engine;
using Somersault.Engine.Logging;
using Somersault.Engine.Scenes;
using Somersault.Engine.Settings;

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

    public static GameHost CreateHost(CommandLine cl, bool headless)
    {
        string dataDir = cl.DataDir ?? DataFolder.Default(Game.Content.GameIdentity.DataFolderName);
        Log.OpenFile(Path.Combine(dataDir, "somersault.log"));
        var options = new HostOptions
        {
            DataFolder = dataDir,
            Seed = cl.Seed,
            Headless = headless,
            DevelopmentBuild = cl.Dev,
            Language = cl.Language,
            Platform = cl.Platform switch { "android" => PlatformKind.Android, "iphone" => PlatformKind.IPhone, _ => PlatformKind.Desktop },
            Extra = new Dictionary<string, string>(cl.Extra),
        };
        var host = new GameHost(BuildScenes(), options);
        // Text is shaped the same way with or without a window, so layouts measure alike.
        host.SetService<Engine.Text.ITextService>(new Backends.Text.SkiaTextService());
        EngineModules.Install(host);
        Game.GameBoot.Install(host);
        return host;
    }

    /// <summary>A headless host with its first scene loaded, or null (logged) when there is no such scene.</summary>
    public static GameHost? StartHeadless(CommandLine cl)
    {
        var host = CreateHost(cl, headless: true);
        if (LoadFirstScene(host, cl)) return host;
        host.Dispose();
        return null;
    }

    /// <summary>Loads the scene the command line names, or the one at build index 0.</summary>
    public static bool LoadFirstScene(GameHost host, CommandLine cl)
    {
        var def = cl.Scene != null ? host.Scenes.Registry.Get(cl.Scene) : host.Scenes.Registry.Get(0);
        if (def == null)
        {
            Log.Error(cl.Scene != null
                ? $"no scene named '{cl.Scene}'; scenes: {string.Join(", ", host.Scenes.Registry.All.Select(s => s.Name))}"
                : "the build has no scenes");
            return false;
        }
        host.Scenes.LoadNow(def.Name);
        return true;
    }
}
