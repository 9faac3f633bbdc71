using Somersault.Engine.Core;

namespace Somersault.Game.Flow;

/// <summary>The level complete window. Rewards and their animation come with the result screens.</summary>
public sealed class LevelWinUI : Behaviour
{
    public SceneObject? window;

    public void ShowWindow()
    {
        (window ?? SceneObject).SetActive(true);
        Host.Trace.Event("window:levelWin");
    }
}
