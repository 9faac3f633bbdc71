using Somersault.Game.Play;

namespace Somersault.Game.Tutorial;

/// <summary>The two moves the tutorials make for the player: the crouch (the tuck in the air) and the push-off.</summary>
internal static class TutorialMoves
{
    public static void Crouch()
    {
        var c = QZ_Controller.Instance;
        if (c == null) return;
        // Standing, the crouch is the first press of a level: it starts the run and bends the knees.
        if (c.currentState == PawnState.def)
        {
            c.StartPlay();
            return;
        }
        c.legsManager?.DisableConstraint();
        c.Pull();
    }

    /// <summary>The crouch exactly as written for the in-level hint: the feet let go and the body pulls in.</summary>
    public static void Tuck()
    {
        var c = QZ_Controller.Instance;
        if (c == null) return;
        c.legsManager?.DisableConstraint();
        c.Pull();
    }

    public static void PushOff() => QZ_Controller.Instance?.Push();
}
