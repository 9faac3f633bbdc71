using Somersault.Engine.Core;

namespace Somersault.Game.Flow;

/// <summary>
/// The level complete window. Rewards and their animation come with the result screens; until
/// the level sequence advances, its button plays the level again.
/// </summary>
public sealed class LevelWinUI : Behaviour
{
    public SceneObject? window;

    public void ShowWindow()
    {
        (window ?? SceneObject).SetActive(true);
        Host.Trace.Event("window:levelWin");
    }

    /// <summary>The window's button.</summary>
    public void Continue() => Host.Scenes.LoadScene(Host.Scenes.ActiveSceneIndex);
}
