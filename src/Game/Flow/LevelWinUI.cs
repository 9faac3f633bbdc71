using System.Collections;
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Routines;
using Somersault.Game.Economy;

namespace Somersault.Game.Flow;

/// <summary>
/// The level complete window. It carries the level's reward (set by the final target the player
/// landed on) until the level sequence moves on; its continue button pays the reward (the final
/// target's coins fly to the counter) and loads the next level.
/// </summary>
public sealed class LevelWinUI : Behaviour
{
    /// <summary>Seconds of real time the paid coins get to reach the counter before the next level loads.</summary>
    public const float PayoutSeconds = 0.8f;

    public SceneObject? window;
    /// <summary>The reward of this level; set by the final target, cleared when a level is completed or changed.</summary>
    public BigInteger earnedCoinsAmount;
    /// <summary>The final target the player landed on in this level, or none.</summary>
    public FinalTarget? touchedFinalTarget;
    public bool pressedContinue;

    public void ShowWindow()
    {
        (window ?? SceneObject).SetActive(true);
        Host.Trace.Event("window:levelWin");
    }

    /// <summary>The window's button: pays the reward, then on to the next level of the sequence.</summary>
    public void Continue()
    {
        if (pressedContinue) return;
        pressedContinue = true;
        if (earnedCoinsAmount <= 0)
        {
            NextLevel();
            return;
        }
        (window ?? SceneObject).SetActive(false);
        // The routine runs on the hub, which stays awake while the window is hidden.
        var runner = (Behaviour?)QZ_GAME.Instance ?? this;
        runner.StartRoutine(PayThenNext());
    }

    private IEnumerator PayThenNext()
    {
        if (touchedFinalTarget != null && !touchedFinalTarget.IsDestroyed) touchedFinalTarget.CollectCoins();
        else Coin.AddCoins(earnedCoinsAmount);
        yield return Wait.RealSeconds(PayoutSeconds);
        NextLevel();
    }

    private void NextLevel()
    {
        var levels = LevelManager.instance;
        if (levels != null) levels.LoadNextLevel();
        else Host.Scenes.LoadScene(Host.Scenes.ActiveSceneIndex);
    }
}
