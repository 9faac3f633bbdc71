/*
 * Adds the play state to a trace line, reading the shared camera and controller instances afresh
 * on each call. Camera keys come first and do not depend on the controller; without a controller
 * the line ends there. Parts that are null or destroyed are mostly left out, so a reader of the
 * trace must expect absent keys.
 */
using Somersault.Engine.Diagnostics;
using Somersault.Game.Foundation;
using Somersault.Game.Play;

namespace Somersault.Game;

/// <summary>The jump play's keys of every trace line: the state, the body's motion and pitch, the feet.</summary>
public static class GameTrace
{
    public static void Contribute(TraceLine line)
    {
        line.Name("gameState", GlobalDate.gameState);
        if (QZ_CameraSystem.Instance is { IsDestroyed: false } cam)
        {
            line.BeginObject("camera");
            line.Vector("pos", cam.FollowPosition);
            // A camera without a target still writes the key, as null, unlike the parts below,
            // whose keys are left out.
            if (cam.target != null) line.Vector("target", cam.target.Position);
            else line.Null("target");
            line.EndObject();
        }
        var c = QZ_Controller.Instance;
        if (c == null) return;
        line.Name("pawnState", c.currentState);
        line.Rounded("angle", c.angle, 2);
        if (c.bodyMain is { IsDestroyed: false } main)
        {
            line.BeginObject("bodyMain");
            line.Vector("pos", main.Position);
            line.Vector("vel", main.Velocity);
            line.EndObject();
        }
        if (c.rootRB is { IsDestroyed: false } root)
        {
            line.BeginObject("root");
            line.Vector("pos", root.Position);
            line.EndObject();
        }
        if (c.helper is { IsDestroyed: false } helper)
            line.Rounded("pitch", QZ_Controller.SignedPitch(helper.Up), 2);
        var legs = c.legsManager;
        // Both legs must exist, or the whole feet object is omitted.
        if (legs?.leg1 != null && legs.leg2 != null)
        {
            var l = legs.leg1.GetComponent<Character.FootLanderDetector>();
            var r = legs.leg2.GetComponent<Character.FootLanderDetector>();
            line.BeginObject("feet");
            // A leg without a detector reads as false, the same as a foot that touches nothing.
            line.Bool("left", l?.bCollide ?? false);
            line.Bool("right", r?.bCollide ?? false);
            line.Bool("pinned", legs.leg1.currentState == Character.footState.kinematic);
            line.EndObject();
        }
    }
}
