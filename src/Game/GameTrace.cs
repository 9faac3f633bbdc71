using System.Text.Json.Nodes;
using Somersault.Engine;
using Somersault.Engine.Diagnostics;
using Somersault.Game.Foundation;
using Somersault.Game.Play;

namespace Somersault.Game;

/// <summary>The jump play's keys of every trace line: the state, the body's motion and pitch, the feet.</summary>
public static class GameTrace
{
    public static void Contribute(JsonObject o)
    {
        o["gameState"] = GlobalDate.gameState.ToString();
        if (QZ_CameraSystem.Instance is { IsDestroyed: false } cam)
            o["camera"] = new JsonObject { ["pos"] = TraceRecorder.Vec(cam.FollowPosition), ["target"] = cam.target != null ? TraceRecorder.Vec(cam.target.Position) : null };
        var c = QZ_Controller.Instance;
        if (c == null) return;
        o["pawnState"] = c.currentState.ToString();
        o["angle"] = Math.Round(c.angle, 2);
        if (c.bodyMain is { IsDestroyed: false } main)
            o["bodyMain"] = new JsonObject { ["pos"] = TraceRecorder.Vec(main.Position), ["vel"] = TraceRecorder.Vec(main.Velocity) };
        if (c.rootRB is { IsDestroyed: false } root)
            o["root"] = new JsonObject { ["pos"] = TraceRecorder.Vec(root.Position) };
        if (c.helper is { IsDestroyed: false } helper)
            o["pitch"] = Math.Round(QZ_Controller.SignedPitch(helper.Up), 2);
        var legs = c.legsManager;
        if (legs?.leg1 != null && legs.leg2 != null)
        {
            var l = legs.leg1.GetComponent<Character.FootLanderDetector>();
            var r = legs.leg2.GetComponent<Character.FootLanderDetector>();
            o["feet"] = new JsonObject
            {
                ["left"] = l?.bCollide ?? false,
                ["right"] = r?.bCollide ?? false,
                ["pinned"] = legs.leg1.currentState == Character.footState.kinematic,
            };
        }
    }
}
