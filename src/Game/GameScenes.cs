using Somersault.Engine.Scenes;
using Somersault.Game.Content.Levels;

namespace Somersault.Game;

/// <summary>The game's scenes in build order: loading, start, then the rest as they come.</summary>
public static class GameScenes
{
    public static void Register(SceneRegistry registry)
    {
        registry.Add(PlaygroundLevel.SceneName, PlaygroundLevel.Build);
    }
}
