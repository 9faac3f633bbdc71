namespace Somersault.Game.Play;

/// <summary>What the jump controller is doing with the body.</summary>
public enum PawnState
{
    def = 0,
    prepare = 1,
    push = 2,
    pull = 3,
}
