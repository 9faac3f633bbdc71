/*
 * Lays out one still scene in which three physics features run side by side. Build calls Stage for
 * the sky, light and camera, then places the floor, the box stack, the sprung pendulum, and the
 * ramp, ball and trigger zone. Physics shapes sit on unscaled objects, and Visual hangs a scaled,
 * drawn child under each, so collider sizes and drawn sizes are given separately and have to be
 * kept equal by hand. Once the scene runs, TriggerLogger reports through the log what crosses the
 * zone.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Engine.Rendering;
using Somersault.Engine.Scenes;
using Somersault.Game.Content;

namespace Somersault.Tools.Labs;

/// <summary>
/// A scene for looking at the physics one feature at a time: a stack of boxes, a hinge pendulum
/// swinging on its spring, and a trigger zone that a rolling ball crosses.
/// </summary>
public static class PhysicsLab
{
    public static void Build(Scene scene)
    {
        _ = scene;
        Stage();
        var floor = new SceneObject("Floor") { Layer = GameLayers.Floor };
        // Half the one-unit thickness below zero, so the floor's top is at y = 0 and the heights
        // below count from it.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 30);
        Visual(floor, Mesh.Box, new Vector3(20, 1, 30), new ColorRgba(0.62f, 0.86f, 0.6f));

        // Box stack
        for (int i = 0; i < 6; i++)
        {
            var box = new SceneObject($"Stack box {i}");
            // Unit boxes spaced 1.02 apart start with a 0.02 gap (centres 0.5, 1.52, 2.54) and
            // settle instead of starting overlapped. Odd boxes sit 0.03 further along z, so the
            // stack is slightly uneven.
            box.Transform.Position = new Vector3(2f, 0.5f + i * 1.02f, -3.5f + 0.03f * (i % 2));
            box.AddComponent<BoxCollider>();
            box.AddComponent<RigidBody>().Mass = 2f;
            Visual(box, Mesh.Box, Vector3.One, ColorRgba.FromHsv(0.08f * i, 0.45f, 0.98f));
        }

        // Spring pendulum: an arm on a world hinge about X, its spring swinging it to 60°.
        var arm = new SceneObject("Pendulum arm");
        arm.Transform.Position = new Vector3(-2f, 4f, 0.75f);
        arm.AddComponent<BoxCollider>().Size = new Vector3(0.15f, 0.15f, 1.5f);
        arm.AddComponent<RigidBody>().Mass = 1.5f;
        Visual(arm, Mesh.Box, new Vector3(0.15f, 0.15f, 1.5f), new ColorRgba(0.95f, 0.45f, 0.4f));
        var hinge = arm.AddComponent<HingeJoint>();
        // The arm is 1.5 long and centred at z = 0.75, so this anchor is its near end, at world
        // (-2, 4, 0). The pivot ball below is placed at that same point; move one and the other
        // must follow.
        hinge.Anchor = new Vector3(0, 0, -0.75f);
        hinge.Axis = Vector3.UnitX;
        hinge.UseSpring = true;
        hinge.Spring = new JointSpring(120f, 2f, 60f);
        hinge.UseLimits = true;
        // The spring's 60 degree target lies inside these limits, so they do not stop it short.
        hinge.Limits = new JointLimits(-100f, 100f);
        var pivot = new SceneObject("Pendulum pivot");
        pivot.Transform.Position = new Vector3(-2f, 4f, 0);
        pivot.AddComponent<SphereCollider>().Radius = 0.1f;
        Visual(pivot, Mesh.Sphere, new Vector3(0.2f), new ColorRgba(0.3f, 0.3f, 0.35f));

        // Trigger zone crossed by a ball rolling down a ramp.
        var zone = new SceneObject("Trigger zone");
        zone.Transform.Position = new Vector3(6f, 1f, 3.5f);
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.Size = new Vector3(2f, 2f, 2f);
        zoneBox.IsTrigger = true;
        zone.AddComponent<TriggerLogger>();
        Visual(zone, Mesh.Box, new Vector3(2f), new ColorRgba(0.4f, 0.8f, 1f, 0.3f));

        var ramp = new SceneObject("Ramp");
        ramp.Transform.Position = new Vector3(6f, 1.2f, -2f);
        // 0.3 radians is about 17 degrees and lowers the +z end, so the ball, starting above the
        // high end at z = -4.5, rolls towards the zone, which begins at z = 2.5.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        ramp.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 6f);
        Visual(ramp, Mesh.Box, new Vector3(2f, 0.2f, 6f), new ColorRgba(0.75f, 0.7f, 0.95f));

        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(6f, 2.8f, -4.5f);
        ball.AddComponent<SphereCollider>().Radius = 0.4f;
        var ballBody = ball.AddComponent<RigidBody>();
        ballBody.Mass = 1f;
        ballBody.ContinuousCollision = true;
        Visual(ball, Mesh.Sphere, new Vector3(0.8f), new ColorRgba(0.35f, 0.55f, 0.95f));
    }

    private static void Stage()
    {
        var env = LabSky.Environment(0.88f);
        env.AddComponent<DirectionalLight>().Direction = new Vector3(0.5f, -1f, 0.4f);
        var cam = new SceneObject("Main Camera");
        cam.Transform.Position = new Vector3(-14f, 6f, 0f);
        // LookAt aims from the current position, so the position has to be set first.
        cam.Transform.LookAt(new Vector3(2f, 2f, 0f));
        cam.AddComponent<Camera>().FieldOfView = 55f;
    }

    /// <summary>A drawn shape matching a collider, as a child so its scale leaves the collider alone.</summary>
    private static void Visual(SceneObject owner, Mesh mesh, Vector3 size, ColorRgba color)
    {
        var v = new SceneObject("Visual", owner.Transform);
        v.Transform.LocalScale = size;
        // The colour's alpha is also passed on as the material's opacity, which is how the zone's
        // 0.3 makes it see-through.
        v.AddComponent<MeshRenderer>().Set(mesh, new Material(color) { Opacity = color.A });
    }

    /// <summary>Logs what enters and leaves the zone.</summary>
    private sealed class TriggerLogger : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => Log.Info($"trigger zone: '{other.Name}' entered");
        protected override void OnTriggerExit(Collider other) => Log.Info($"trigger zone: '{other.Name}' left");
    }
}
