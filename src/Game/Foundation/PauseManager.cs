using Somersault.Engine.Timing;

namespace Somersault.Game.Foundation;

/// <summary>Stops and restarts game time.</summary>
public static class PauseManager
{
    public static void PauseGame() => Time.Scale = 0f;
    public static void ResumeGame() => Time.Scale = 1f;
}
