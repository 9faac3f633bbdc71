using Somersault.Engine.Scenes;
using Somersault.Game.Content.Levels;

namespace Somersault.Game;

/// <summary>The game's scenes in build order: the playground, the first level, is the only one, so it opens first.</summary>
public static class GameScenes
{
    public static void Register(SceneRegistry registry)
    {
        registry.Add(PlaygroundLevel.SceneName, PlaygroundLevel.Build);
    }
}
