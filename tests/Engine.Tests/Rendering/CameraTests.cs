/*
 * Checks how the camera turns world points into screen pixels, pixels back into world points and
 * rays, and how the main camera is picked. MakeCamera sets the screen size on a new host and then
 * aims a camera from one point at another. The tests compare the camera's answers with positions
 * worked out by hand, or send a point there and back. Screen points hold pixels from the top left
 * in x and y, and the depth in front of the camera in z.
 */
using System.Numerics;
using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Rendering;
using Somersault.Engine.Scenes;

namespace Somersault.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(int width, int height, Vector3 position, Vector3 lookAt, float fov = 60f)
    {
        // The host must exist before the scene object: the object is given only a name, yet its
        // camera measures against this host's screen.
        var host = new GameHost(new SceneRegistry(), new HostOptions());
        var screen = host.Get<ScreenInfo>();
        screen.Width = width;
        screen.Height = height;
        var o = new SceneObject("cam");
        o.Transform.Position = position;
        o.Transform.LookAt(lookAt);
        var c = o.AddComponent<Camera>();
        c.FieldOfView = fov;
        return c;
    }

    [Theory]
    [InlineData(540, 960, 0f, 0f, 10f)]
    [InlineData(540, 960, 100f, 900f, 3f)]
    [InlineData(1080, 1920, 1000f, 20f, 40f)]
    [InlineData(1920, 1080, 1.5f, 1079f, 0.5f)]
    public void ScreenPointsSurviveTheTripThroughTheWorld(int w, int h, float x, float y, float depth)
    {
        var cam = MakeCamera(w, h, new Vector3(-8, 4, 1), new Vector3(0, 1, 0));
        // The view is oblique, so a mistake in any one axis shows up after the round trip.
        var world = cam.ScreenToWorldPoint(new Vector3(x, y, depth));
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(x, back.X, 0.05f);
        Assert.Equal(y, back.Y, 0.05f);
        Assert.Equal(depth, back.Z, 0.001f);
    }

    [Fact]
    public void ScreenOriginIsTopLeftAndRightIsTheCamerasScreenRight()
    {
        // Looking along +X from the side, as the game's camera does: +Z must run left to right.
        var cam = MakeCamera(540, 960, new Vector3(-10, 0, 0), Vector3.Zero);
        // The camera looks at the origin from 10 units away, so the origin lands on half of 540 by
        // 960 at depth 10.
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(270f, centre.X, 0.01f);
        Assert.Equal(480f, centre.Y, 0.01f);
        Assert.Equal(10f, centre.Z, 0.001f);

        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, 1)).X > 270f, "+Z is to the right");
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 1, 0)).Y < 480f, "up is towards the top of the screen");
        Assert.Equal(Vector3.UnitZ.Z, cam.ScreenRight.Z, 0.001f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(-20, 0, 0)).Z < 0, "behind the camera has negative depth");
    }

    [Fact]
    public void ARayThroughAPixelPassesThroughWhatIsDrawnThere()
    {
        var cam = MakeCamera(540, 960, new Vector3(-12, 5, 0), new Vector3(0, 2, 0), fov: 55f);
        var target = new Vector3(1.5f, 0.5f, -2f);
        var p = cam.WorldToScreenPoint(target);
        var ray = cam.ScreenPointToRay(new Vector2(p.X, p.Y));
        // The point of the ray nearest the target. The dot product is a distance along the ray
        // only if the direction has length 1, which the last assertion checks.
        var closest = ray.Origin + ray.Direction * Vector3.Dot(target - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(closest, target) < 1e-3f, $"ray misses by {Vector3.Distance(closest, target)}");
        Assert.Equal(1f, ray.Direction.Length(), 1e-4f);
    }

    [Fact]
    public void TheEnabledCameraWithTheHighestDepthIsMain()
    {
        var a = MakeCamera(540, 960, Vector3.Zero, Vector3.UnitZ);
        var b = new SceneObject("second").AddComponent<Camera>();
        b.Depth = 5;
        Assert.Same(b, Camera.Main);
        // A disabled camera is passed over whatever its depth, so the choice falls back to the
        // first. Once that is destroyed too, there is no main camera.
        b.Enabled = false;
        Assert.Same(a, Camera.Main);
        SceneObject.DestroyImmediate(a.SceneObject);
        Assert.Null(Camera.Main);
    }
}
