namespace Somersault.Game.Character;

/// <summary>Whether a foot is pinned flat. There is no value 2.</summary>
public enum footState
{
    free = 0,
    kinematic = 1,
    wait = 3,
}
