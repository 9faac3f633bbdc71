using QuovexPackages.Tech;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;

namespace Somersault.Game.Flow;

/// <summary>Marks the goal: its Z is where the level ends. Holds the confetti and the wall behind the line.</summary>
public sealed class GoalLine : SingletonMB<GoalLine>
{
    /// <summary>The celebration played at the finish (an object whose activation starts the effect).</summary>
    public SceneObject? confetti;
    /// <summary>A trigger until the finish routine makes it a solid wall.</summary>
    public Collider? invisibleWall;

    /// <summary>Plays the confetti (restarting it when it already shows).</summary>
    public void PlayConfetti()
    {
        if (confetti == null) return;
        confetti.SetActive(false);
        confetti.SetActive(true);
    }
}
