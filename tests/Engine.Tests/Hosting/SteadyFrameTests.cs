using System.Collections;
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Interaction;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Engine.Rendering;
using Somersault.Engine.Routines;
using Somersault.Engine.Tests.UI;
using Somersault.Engine.UI;

namespace Somersault.Engine.Tests.Hosting;

/// <summary>
/// Once every part of a scene has run for a while, a frame allocates nothing: bodies resting
/// and swinging with contact and trigger listeners, a laid-out interface under the pointer,
/// routines and delayed calls, pointer presses on a collider, and the trace written to a file.
/// </summary>
public class SteadyFrameTests
{
    private sealed class Listener : Behaviour
    {
        public int Contacts, Triggers, Pointer, Ticks, Calls;
        protected override void OnContactEnter(Contact contact) => Contacts++;
        protected override void OnContactStay(Contact contact) => Contacts += contact.ContactCount > 0 ? 1 : 0;
        protected override void OnTriggerStay(Collider other) => Triggers++;
        protected override void OnPointerDown() => Pointer++;
        protected override void OnPointerUpAsButton() => Pointer++;

        protected override void OnStart() => StartRoutine(Tick());

        protected override void OnUpdate()
        {
            // Scheduled again every frame, by name, as a cooldown would be.
            CancelInvoke(nameof(Call));
            Invoke(nameof(Call), 0f);
        }

        private void Call() => Calls++;

        private IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return Wait.NextFrame;
                yield return Wait.PhysicsStep;
            }
        }
    }

    private static (GameHost Host, Listener Probe, PointerScript Pointer) Scene(string tracePath)
    {
        var host = TestHost.Create();
        host.Get<PhysicsWorld>();
        host.Get<ColliderPointerEvents>();
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0, 1, -10);
        camera.AddComponent<Camera>();

        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);

        // A box at rest on the floor, inside a trigger zone, under the pointer.
        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(0, 0.5f, 0);
        box.AddComponent<BoxCollider>();
        box.AddComponent<RigidBody>();
        var probe = box.AddComponent<Listener>();
        var zone = new SceneObject("Zone");
        // Behind the box's middle, so the pointer's ray meets the box first.
        zone.Transform.Position = new Vector3(0, 0.5f, 0.3f);
        var zoneCollider = zone.AddComponent<BoxCollider>();
        zoneCollider.Size = new Vector3(3, 3, 0.5f);
        zoneCollider.IsTrigger = true;

        // A pendulum on a spring hinge, swinging clear of everything.
        var arm = new SceneObject("Arm");
        arm.Transform.Position = new Vector3(5, 3, 0);
        arm.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1f, 0.2f);
        var armBody = arm.AddComponent<RigidBody>();
        armBody.AngularVelocity = new Vector3(3, 0, 0);
        var hinge = arm.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(0, 0.5f, 0);
        hinge.Axis = Vector3.UnitX;
        hinge.UseSpring = true;
        hinge.Spring = new JointSpring(50f, 0.5f, 0f);

        // An interface: a column laid out every frame, with labels and a button.
        var canvas = Ui.Canvas("Hud");
        var column = Ui.Element(canvas, "Column", new Vector2(600, 900));
        var layout = column.SceneObject.AddComponent<VerticalLayout>();
        layout.Spacing = 10f;
        for (int i = 0; i < 4; i++)
        {
            var row = Ui.Panel(column, $"Row {i}", new Vector2(500, 120), new ColorRgba(0.2f, 0.3f, 0.4f), 12f);
            Ui.Label(row, $"Row {i}", 48f, new Vector2(480, 100), ColorRgba.White);
        }

        var pointer = new PointerScript { Position = new Vector2(540, 1000) };
        host.Input.Source = pointer;
        host.Trace.Open(tracePath);
        host.Trace.KeepHistory = false;
        return (host, probe, pointer);
    }

    private static void Play(GameHost host, PointerScript pointer, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // A press every half second, held for a few frames.
            pointer.Held = i % 30 < 5;
            host.Step(1.0 / 60.0);
        }
    }

    [Fact]
    public void SixHundredFramesAfterAWarmUpAllocateNothing()
    {
        string trace = Path.Combine(Path.GetTempPath(), $"steady-{Guid.NewGuid():N}.jsonl");
        var (host, probe, pointer) = Scene(trace);
        try
        {
            host.MakeCurrent();
            Play(host, pointer, 240);
            var seen = (probe.Contacts, probe.Triggers, probe.Pointer, probe.Ticks, probe.Calls);

            long before = GC.GetAllocatedBytesForCurrentThread();
            Play(host, pointer, 600);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // Everything kept running through the measured frames.
            Assert.True(probe.Contacts > seen.Contacts && probe.Triggers > seen.Triggers && probe.Pointer > seen.Pointer
                && probe.Ticks > seen.Ticks && probe.Calls > seen.Calls,
                $"contacts {probe.Contacts}, triggers {probe.Triggers}, pointer {probe.Pointer}, ticks {probe.Ticks}, calls {probe.Calls}");
            Assert.Equal(0, allocated);
        }
        finally
        {
            host.Dispose();
            File.Delete(trace);
        }
    }
}
