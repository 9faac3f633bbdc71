using System.Globalization;
using Somersault.Engine;
using Somersault.Engine.Scenes;
using Somersault.Game.Content.Levels;
using Somersault.Game.Flow;

namespace Somersault.Game;

/// <summary>
/// The game's scenes in build order: the loading scene, the start scene, the gender menu, the two
/// tutorial scenes, then the level scenes of the level lists, the playground first.
/// </summary>
public static class GameScenes
{
    public static void Register(SceneRegistry registry)
    {
        Shell.ShellScenes.Register(registry);
        Tutorial.TutorialScenes.Register(registry);
        // Each level scene reads its file when it loads, so a broken file is met (and skipped) in play.
        foreach (var scene in LevelLibrary.List.AllScenes.Prepend(PlaygroundLevel.SceneName).Distinct(StringComparer.Ordinal))
            if (registry.Get(scene) == null) registry.Add(scene, PlaygroundLevel.Build);
    }

    /// <summary>
    /// The scene a run opens with when none is named: the loading scene; with an option that
    /// starts play at once (`--level`, `--open`, `--bot`) the level itself.
    /// </summary>
    public static string OpeningScene(GameHost host)
        => StartsAtLevel(host) ? FirstScene(host) : Shell.ShellScenes.LoadingSceneName;

    private static bool StartsAtLevel(GameHost host)
        => host.Options.Extra.ContainsKey(LevelManager.LevelOption) || host.Options.Extra.ContainsKey(Shell.OpenWindowOnStart.OptionName)
           || host.Options.Extra.ContainsKey(LevelBotDriver.OptionName);

    /// <summary>
    /// The level a run plays first when it skips the start scenes: the level the player reached (or the one
    /// `--level` names), from the list of the player's test group, wrapped as the sequence wraps.
    /// </summary>
    public static string FirstScene(GameHost host)
    {
        var list = LevelLibrary.List;
        var levels = list.NewLevels.Count > 0 && Ads.PublisherSdk.PlayerCohort() == nameof(ABTests.newLevels) ? list.NewLevels : list.Levels;
        int index = host.Settings.GetInt(LevelManager.CurrentLevelKey, 0);
        if (host.Options.Extra.TryGetValue(LevelManager.LevelOption, out var text)
            && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0) index = n;
        if (index < 0) index = 0;
        if (index > levels.Count - 1) index = Math.Max(0, Math.Min(LevelManager.WrapIndex, levels.Count - 1));
        return levels[index];
    }
}
