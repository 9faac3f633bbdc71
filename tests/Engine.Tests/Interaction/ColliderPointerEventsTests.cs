/*
 * Tests that pointer input on the screen reaches a behaviour on the collider under it. Scene sets
 * up a camera, a box and a scripted pointer; the tests run the host past the last event and
 * compare the callbacks in the order they were recorded.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Input;
using Somersault.Engine.Interaction;
using Somersault.Engine.Physics;
using Somersault.Engine.Rendering;

namespace Somersault.Engine.Tests.Interaction;

public class ColliderPointerEventsTests
{
    private sealed class Clickable : Behaviour
    {
        public List<string> Seen = new();
        protected override void OnPointerEnter() => Seen.Add("enter");
        protected override void OnPointerExit() => Seen.Add("exit");
        protected override void OnPointerDown() => Seen.Add("down");
        protected override void OnPointerUp() => Seen.Add("up");
        protected override void OnPointerUpAsButton() => Seen.Add("button");
    }

    /// <summary>
    /// The host is handed over running, so each test has to dispose it.
    /// </summary>
    private static (GameHost host, Clickable target) Scene(params string[] script)
    {
        var host = TestHost.Create();
        host.Get<PhysicsWorld>();
        host.Get<ColliderPointerEvents>();
        var cam = new SceneObject("Camera");
        // The camera stands back along Z in line with the box at the origin, so the screen centre
        // (540, 960) points at the box and (10, 10) misses it.
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var box = new SceneObject("Box");
        box.AddComponent<BoxCollider>();
        var target = box.AddComponent<Clickable>();
        host.Input.Source = new ScriptedInput(ScriptedInput.Parse(script));
        return (host, target);
    }

    [Fact]
    public void AClickOnAColliderIsDownUpAndButton()
    {
        var (host, target) = Scene("0.1 move 540 960", "0.2 press 540 960", "0.3 release 540 960", "0.4 move 10 10");
        using (host)
        {
            host.RunSeconds(0.5f);
            Assert.Equal(new[] { "enter", "down", "up", "button", "exit" }, target.Seen);
        }
    }

    [Fact]
    public void ReleasingElsewhereIsUpWithoutButton()
    {
        var (host, target) = Scene("0.2 press 540 960", "0.3 release 10 10");
        using (host)
        {
            host.RunSeconds(0.5f);
            // The release also moves the pointer off the box, so exit comes before up. Up still
            // goes to the box that was pressed, but button needs the release to be over it as
            // well.
            Assert.Equal(new[] { "enter", "down", "exit", "up" }, target.Seen);
        }
    }
}
