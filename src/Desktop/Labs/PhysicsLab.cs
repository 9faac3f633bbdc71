using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.Physics;
using Somersault.Engine.Scenes;

namespace Somersault.Desktop.Labs;

/// <summary>
/// A scene for looking at the physics one feature at a time: a stack of boxes, a hinge pendulum
/// swinging on its spring, and a trigger zone that a rolling ball crosses.
/// </summary>
public static class PhysicsLab
{
    public static void Build(Scene scene)
    {
        _ = scene;
        var floor = new SceneObject("Floor") { Layer = Layers.Floor };
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 30);

        // Box stack
        for (int i = 0; i < 6; i++)
        {
            var box = new SceneObject($"Stack box {i}");
            box.Transform.Position = new Vector3(-4f, 0.5f + i * 1.02f, 0.03f * (i % 2));
            box.AddComponent<BoxCollider>();
            box.AddComponent<RigidBody>().Mass = 2f;
        }

        // Spring pendulum: an arm on a world hinge about X, its spring swinging it to 60°.
        var arm = new SceneObject("Pendulum arm");
        arm.Transform.Position = new Vector3(0, 4f, 0.75f);
        arm.AddComponent<BoxCollider>().Size = new Vector3(0.15f, 0.15f, 1.5f);
        arm.AddComponent<RigidBody>().Mass = 1.5f;
        var hinge = arm.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(0, 0, -0.75f);
        hinge.Axis = Vector3.UnitX;
        hinge.UseSpring = true;
        hinge.Spring = new JointSpring(120f, 2f, 60f);
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits(-100f, 100f);
        var pivot = new SceneObject("Pendulum pivot");
        pivot.Transform.Position = new Vector3(0, 4f, 0);
        pivot.AddComponent<SphereCollider>().Radius = 0.1f;

        // Trigger zone crossed by a ball rolling down a ramp.
        var zone = new SceneObject("Trigger zone");
        zone.Transform.Position = new Vector3(4f, 1f, 4f);
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.Size = new Vector3(2f, 2f, 2f);
        zoneBox.IsTrigger = true;
        zone.AddComponent<TriggerLogger>();

        var ramp = new SceneObject("Ramp");
        ramp.Transform.Position = new Vector3(4f, 1.5f, -4f);
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        ramp.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 6f);

        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(4f, 3.5f, -6f);
        ball.AddComponent<SphereCollider>().Radius = 0.4f;
        var ballBody = ball.AddComponent<RigidBody>();
        ballBody.Mass = 1f;
        ballBody.ContinuousCollision = true;
    }

    /// <summary>Logs what enters and leaves the zone.</summary>
    private sealed class TriggerLogger : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => Log.Info($"trigger zone: '{other.Name}' entered");
        protected override void OnTriggerExit(Collider other) => Log.Info($"trigger zone: '{other.Name}' left");
    }
}
