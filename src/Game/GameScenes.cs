using Somersault.Engine.Scenes;
using Somersault.Game.Content.Levels;

namespace Somersault.Game;

/// <summary>The game's scenes in build order: the entry, then the level scenes of the level lists.</summary>
public static class GameScenes
{
    public static void Register(SceneRegistry registry)
    {
        registry.Add(StartScene.SceneName, StartScene.Build);
        // Each level scene reads its file when it loads, so a broken file is met (and skipped) in play.
        foreach (var scene in LevelLibrary.List.AllScenes.Append(PlaygroundLevel.SceneName).Distinct(StringComparer.Ordinal))
            if (registry.Get(scene) == null) registry.Add(scene, PlaygroundLevel.Build);
    }
}
