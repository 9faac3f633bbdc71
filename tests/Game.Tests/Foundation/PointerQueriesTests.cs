/*
 * Checks the two GlobalDate pointer queries, one against interface elements and one against 2D
 * colliders, on a real GameHost. A fake input source holds the pointer state, and each Step polls
 * it, so a test changes the fields, steps one frame and only then asks. Host builds this setup for
 * a chosen platform, because the interface query treats a held pointer differently on phones.
 */
using System.Numerics;
using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Input;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Engine.Rendering;
using Somersault.Engine.Scenes;
using Somersault.Engine.UI;
using Somersault.Game.Foundation;

namespace Somersault.Game.Tests.Foundation;

/// <summary>Whether the pointer is over the interface or over a flat collider.</summary>
public class PointerQueriesTests
{
    private sealed class Pointer : IInputSource
    {
        /// <summary>
        /// The values stay until a test changes them, so a press left on becomes a hold on the next
        /// step.
        /// </summary>
        public bool Held;
        public Vector2 Position = new(540, 960);
        public void Poll(InputFrame frame, float realTime)
        {
            frame.PointerHeld = Held;
            frame.PointerPosition = Position;
        }
    }

    private static (GameHost host, Pointer pointer) Host(PlatformKind platform)
    {
        // GlobalDate is static, so state from an earlier test is cleared before the host is built.
        // The caller owns the returned host and must dispose it.
        GlobalDate.ResetForNewRun();
        var scenes = new SceneRegistry();
        scenes.Add("test", _ => { });
        var host = new GameHost(scenes, new HostOptions { Platform = platform });
        host.Scenes.LoadNow("test");
        var pointer = new Pointer();
        host.Input.Source = pointer;
        return (host, pointer);
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, true)]
    [InlineData(PlatformKind.Android, false)] // on a phone only a touch that began this frame counts
    [InlineData(PlatformKind.IPhone, false)]
    public void APointerHeldOverAButtonCountsAsOverTheInterface(PlatformKind platform, bool heldFrameCounts)
    {
        var (host, pointer) = Host(platform);
        using (host)
        {
            var canvas = Ui.Canvas();
            Ui.Button(canvas, "Go", new Vector2(300, 200), ColorRgba.White);
            host.Step(1f / 60f);
            Assert.False(GlobalDate.isMousePositionOverUI()); // nothing pressed

            pointer.Held = true;
            // The first step with Held set is the frame the press begins, which counts on every
            // platform listed; the next step has the same input but no new press, and there
            // desktop and phones differ.
            host.Step(1f / 60f);
            Assert.True(GlobalDate.isMousePositionOverUI()); // pressed this frame
            host.Step(1f / 60f);
            Assert.Equal(heldFrameCounts, GlobalDate.isMousePositionOverUI()); // held since the last frame

            pointer.Position = new Vector2(50, 50);
            host.Step(1f / 60f);
            Assert.False(GlobalDate.isMousePositionOverUI()); // away from the button
        }
    }

    [Fact]
    public void TheMouseIsOverAFlatColliderSeenThroughTheInterfaceCamera()
    {
        var (host, pointer) = Host(PlatformKind.Desktop);
        using (host)
        {
            var board = new SceneObject("Board");
            // The box reaches one unit to each side of the origin, where the camera added below is
            // aimed, so the pointer's starting point at mid-screen falls on it.
            board.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
            host.Step(1f / 60f);
            Assert.False(GlobalDate.isMousePositionOver2DCollider()); // no interface camera yet

            var cam = new SceneObject("UI Camera") { Tag = GlobalDate.UICameraTag };
            cam.Transform.Position = new Vector3(0f, 0f, -10f);
            cam.Transform.LookAt(Vector3.Zero);
            cam.AddComponent<Camera>();
            host.Step(1f / 60f);
            Assert.True(GlobalDate.isMousePositionOver2DCollider());

            // Near the corner of the screen the line of sight passes outside the 2 by 2 box.
            pointer.Position = new Vector2(20, 20);
            host.Step(1f / 60f);
            Assert.False(GlobalDate.isMousePositionOver2DCollider());
        }
    }
}
