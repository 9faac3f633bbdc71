using System.Numerics;
using Somersault.Engine.Core;

namespace Somersault.Game.Flow;

/// <summary>
/// The level complete window. It carries the level's reward (set by the final target the player
/// landed on) until the level sequence moves on; its continue button pays the reward and loads
/// the next level.
/// </summary>
public sealed class LevelWinUI : Behaviour
{
    public SceneObject? window;
    /// <summary>The reward of this level; set by the final target, cleared when a level is completed or changed.</summary>
    public BigInteger earnedCoinsAmount;
    public bool pressedContinue;

    public void ShowWindow()
    {
        (window ?? SceneObject).SetActive(true);
        Host.Trace.Event("window:levelWin");
    }

    /// <summary>The window's button: on to the next level of the sequence (the same level again without one).</summary>
    public void Continue()
    {
        if (pressedContinue) return;
        pressedContinue = true;
        var levels = LevelManager.instance;
        if (levels != null) levels.LoadNextLevel();
        else Host.Scenes.LoadScene(Host.Scenes.ActiveSceneIndex);
    }
}
