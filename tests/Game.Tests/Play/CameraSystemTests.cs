/*
 * Runs the gameplay camera in small scenes built in code and checks where it stands, which framing
 * settings it takes over and how the sequence after the final target unfolds. The scene tests
 * create a TestHost before any scene object, then advance time with Step, RunFrames or RunSeconds
 * and assert between advances. FollowPosition and FollowRotation hold the placement computed in
 * steps, while Transform holds the drawn one, so an exact check of the following reads the former.
 * Preset lookup needs no host, and the last test covers FollowObject, which works without the
 * camera.
 */
using System.Numerics;
using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;
using Somersault.Game.Content.Camera;
using Somersault.Game.Flow;
using Somersault.Game.Play;
using Somersault.Game.World;
using Somersault.Game.Content;

namespace Somersault.Game.Tests.Play;

public class CameraSystemTests
{
    /// <summary>
    /// The lerp factor of a step is the camera's positionLerpSpeed times this length, so changing
    /// it shifts the numbers the follow tests rely on.
    /// </summary>
    private const float Step = 0.02f;

    private static QZ_CameraSystem Camera(Transform target, float lerpSpeed, float yClamp, Vector3 offset)
    {
        var cam = new SceneObject("Main Camera").AddComponent<QZ_CameraSystem>();
        cam.target = target;
        cam.positionLerpSpeed = lerpSpeed;
        cam.lookAtSpeed = 5f;
        cam.yClampPos = yClamp;
        cam.positionOffset = offset;
        return cam;
    }

    [Fact]
    public void KeepsItsFloorHeightWhileTrailingInXAndZ()
    {
        using var t = new TestHost();
        var body = new SceneObject("Body");
        // With the offset's 2 added, the body's height would ask for a camera at y = -38, so
        // staying at 1.5 shows yClampPos at work as a lower limit.
        body.Transform.Position = new Vector3(0, -40f, 0);
        var cam = Camera(body.Transform, 5f, 1.5f, new Vector3(-11, 2, 1));
        cam.Transform.Position = new Vector3(-11, 1.5f, 1);
        for (int i = 0; i < 100; i++)
        {
            body.Transform.Position += new Vector3(0, 0, 0.1f);
            t.Host.Step(Step);
            Assert.Equal(1.5f, cam.FollowPosition.Y, 4);
        }
        Assert.Equal(-11f, cam.FollowPosition.X, 3);
        // The body ends at z = 10, which puts the desired place at 11. At speed 5 the factor is 5
        // × 0.02 = 0.1, and a target moving 0.1 a step leaves the camera about 1 behind, inside
        // the 1.5 allowed.
        Assert.InRange(cam.FollowPosition.Z, 1f + 10f - 1.5f, 1f + 10f); // trailing a little behind
    }

    /// <summary>
    /// The two speeds give factors of 50 × 0.02 = 1 and 400 × 0.02 = 8. Without a limit at one, the
    /// second would throw the camera far past its place.
    /// </summary>
    [Theory]
    [InlineData(50f)]
    [InlineData(400f)]
    public void SnapsOntoTheDesiredPlaceWhenTheLerpFactorReachesOne(float lerpSpeed)
    {
        using var t = new TestHost();
        var body = new SceneObject("Body");
        var cam = Camera(body.Transform, lerpSpeed, 0f, new Vector3(-11, 2, 1));
        cam.Transform.Position = new Vector3(30, 30, 30);
        for (int i = 0; i < 5; i++)
        {
            // The desired height is 5 or more throughout, above the clamp of 0, so the clamp
            // cannot disturb the exact comparison.
            body.Transform.Position = new Vector3(0, 3 + i, 2 * i);
            t.Host.Step(Step);
            Assert.Equal(body.Transform.Position + new Vector3(-11, 2, 1), cam.FollowPosition);
        }
    }

    [Fact]
    public void DrawsBetweenStepsAndLooksAtTheTarget()
    {
        using var t = new TestHost();
        var body = new SceneObject("Body");
        body.Transform.Position = new Vector3(0, 1, 0);
        var cam = Camera(body.Transform, 3f, 0f, new Vector3(-11, 2, 1));
        // A high look speed lets the rotation catch up within the 30 frames; at the helper's 5 the
        // check below could be measuring leftover lag.
        cam.lookAtSpeed = 1000f;
        cam.Transform.Position = new Vector3(-11, 3, 1);
        t.Host.RunFrames(30);
        var forward = Vector3.Transform(Vector3.UnitZ, cam.FollowRotation);
        // A dot product above 0.999 means the view direction is within about 2.6 degrees of the
        // target.
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(body.Transform.Position - cam.FollowPosition)) > 0.999f);
        // The drawn placement lies on the way between steps, never beyond the last one.
        Assert.True(Vector3.Distance(cam.Transform.Position, cam.FollowPosition) < 0.2f);
    }

    [Fact]
    public void TheLastPresetOfATypeWins()
    {
        var settings = CameraFocusPresets.Settings();
        var later = CameraFocusPresets.Front();
        later.positionLerpSpeed = 99f;
        // Appended after the Front preset already in the list, so the lookup has two candidates
        // and must return the later one.
        settings.cameraFocusDatasList.Add(later);
        Assert.Same(later, settings.GetCameraFocusData(FocusType.Front));
        Assert.Equal(FocusType.Down, settings.GetCameraFocusData(FocusType.Down)!.focusType);
        settings.cameraFocusDatasList.RemoveAll(d => d.focusType == FocusType.Down);
        // A type without a preset gives null, not a preset of some other type, so callers have to
        // handle null.
        Assert.Null(settings.GetCameraFocusData(FocusType.Down));
    }

    [Fact]
    public void FocusZonesAnswerOnlyToThePlayerAndTheFinalFlipFramingTakesOver()
    {
        using var t = new TestHost();
        t.Host.Get<PhysicsWorld>();
        var cam = Camera(new SceneObject("Anchor").Transform, 5f, 1f, new Vector3(-11, 2, 1));
        var zoneObject = new SceneObject("DownZone");
        zoneObject.Transform.Position = new Vector3(0, 0, 10);
        var zone = zoneObject.AddComponent<BoxCollider>();
        // The zone reaches from y = -2 to 2 around z = 10. Dropped spheres start with their lowest
        // point at 3.7, clear of it, and enter by falling.
        zone.Size = new Vector3(4, 4, 4);
        zone.IsTrigger = true;
        var relay = zoneObject.AddComponent<ColliderHandler>();
        var focus = zoneObject.AddComponent<CameraChangeFocusTrigger>();
        focus.focusType = FocusType.Down;
        // The focus trigger gets its contacts through this reference to the relay on the same
        // object.
        focus.colliderHandler = relay;

        RigidBody Drop(string name, int layer)
        {
            var o = new SceneObject(name) { Layer = layer };
            o.Transform.Position = new Vector3(0, 4, 10);
            o.AddComponent<SphereCollider>().Radius = 0.3f;
            return o.AddComponent<RigidBody>();
        }

        // The crate has to go first: once the player's body has applied the Down preset, unchanged
        // camera settings could no longer prove that other layers are ignored.
        Drop("Crate", Layers.Default);
        t.Host.RunSeconds(1f);
        Assert.Equal(5f, cam.positionLerpSpeed);
        Assert.Equal(1f, cam.yClampPos);

        Drop("Hips", GameLayers.Player);
        t.Host.RunSeconds(1f);
        var down = CameraFocusPresets.Down();
        Assert.Equal(down.positionLerpSpeed, cam.positionLerpSpeed);
        Assert.Equal(down.yClampPosition, cam.yClampPos);
        Assert.Equal(down.positionOffset, cam.positionOffset);
        Assert.Equal(down.lookOffset, cam.lookOffset);

        cam.finalYClamp = 2.5f;
        cam.positionOffsetJump = new Vector3(-6, 1, 0);
        // Called while the Down preset is in force, this replaces its clamp and offset with
        // finalYClamp and positionOffsetJump. The state stays Normal, so the camera goes on
        // following.
        cam.FinalFlipView();
        Assert.Equal(2.5f, cam.yClampPos);
        Assert.Equal(new Vector3(-6, 1, 0), cam.positionOffset);
        Assert.Equal(CameraState.Normal, cam.State);
    }

    [Fact]
    public void LookOffsetStartsAtZeroAndTheRotateStateStopsTheFollowingWhateverZonesSay()
    {
        using var t = new TestHost();
        var body = new SceneObject("Body");
        var cam = Camera(body.Transform, 5f, 0f, new Vector3(-11, 2, 1));
        // Set before the first frames to show that a look offset given this early does not survive
        // them.
        cam.lookOffset = new Vector3(3, 3, 3);
        t.Host.RunFrames(2);
        Assert.Equal(Vector3.Zero, cam.lookOffset);

        // The wait of 10 s outlasts the one second run below, so the camera cannot leave for its
        // dock and any movement would come from following.
        cam.afterTouchTargetGoToPositionTime = 10f;
        cam.OnPlayerTouchedFinalTarget();
        var held = cam.Transform.Position;
        body.Transform.Position = new Vector3(0, 0, 20);
        cam.ApplyFocus(CameraFocusPresets.Down()); // a zone the tumbling body falls into
        t.Host.RunSeconds(1f);
        Assert.Equal(CameraState.Rotate, cam.State);
        Assert.Equal(held, cam.Transform.Position);
        // The zone's settings are still stored in the Rotate state; they just no longer move the
        // camera.
        Assert.Equal(CameraFocusPresets.Down().positionOffset, cam.positionOffset);
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, false)]
    [InlineData(PlatformKind.Android, true)]
    public void FinalTargetDocksOrbitsThenOpensTheWinWindowWithAnInterstitialOnlyOnAndroid(PlatformKind platform, bool interstitial)
    {
        using var t = new TestHost(platform: platform);
        var body = new SceneObject("Body");
        body.Transform.Position = new Vector3(0, 1, 20);
        var cam = Camera(body.Transform, 5f, 0f, new Vector3(-11, 2, 1));
        cam.Transform.Position = new Vector3(-11, 3, 21);
        // Counted from the touch, the waits add up: the camera leaves for the dock at 0.5 s,
        // arrives at 1.0 s, the rig starts turning at 1.5 s and the window opens at 2.5 s. The
        // checks fall at 0.4, 1.1, 1.6 and 2.6 s, a tenth of a second to either side of a change,
        // so altering one time means moving the checks after it.
        cam.afterTouchTargetGoToPositionTime = 0.5f;
        cam.goToRotatePositionTime = 0.5f;
        cam.afterReachPositionStartRotatingTime = 0.5f;
        cam.afterRotatingShowWinScreenTime = 1f;

        var rig = new SceneObject("OrbitRig").AddComponent<CameraOrbitRig>();
        rig.Transform.Position = new Vector3(0, 0, 22);
        // The dock is a child of the rig, so a camera parented to it is carried round when the rig
        // turns.
        var dock = new SceneObject("Dock", rig.Transform).Transform;
        dock.LocalPosition = new Vector3(-7, 3, 0);
        var controller = new SceneObject("JumpController").AddComponent<QZ_Controller>();
        controller.cameraRotationPositionParent = dock;
        controller.cameraRotationAnimator = rig;
        var window = new SceneObject("WinWindow");
        // The window starts hidden, so finding it active at the end shows that the sequence opened
        // it.
        window.SetActive(false);
        var win = new SceneObject("LevelWin").AddComponent<LevelWinUI>();
        win.mainPanel = window;
        new SceneObject("Game").AddComponent<QZ_GAME>().levelWinUI = win;
        t.Host.RunFrames(2);

        cam.OnPlayerTouchedFinalTarget();
        t.Host.RunSeconds(0.4f);
        Assert.Null(cam.Transform.Parent); // still waiting to dock
        t.Host.RunSeconds(0.7f);
        Assert.Same(dock, cam.Transform.Parent);
        Assert.True(cam.Transform.LocalPosition.Length() < 1e-3f);
        Assert.False(rig.IsRotating);
        t.Host.RunSeconds(0.5f);
        Assert.True(rig.IsRotating);
        Assert.False(window.ActiveSelf);
        t.Host.RunSeconds(1f);
        Assert.True(window.ActiveSelf);
        // The ad manager logs every interstitial request with its placement and level.
        Assert.Equal(interstitial, t.LogLines.Any(l => l.Text.Contains("打开插屏")));
    }

    [Fact]
    public void FollowObjectKeepsItsOffset()
    {
        using var t = new TestHost();
        var target = new SceneObject("Body");
        var shadow = new SceneObject("Marker").AddComponent<FollowObject>();
        shadow.target = target;
        shadow.yOffset = -1f;
        shadow.zOffset = 0.5f;
        target.Transform.Position = new Vector3(1, 2, 3);
        t.Host.RunFrames(1);
        // X is copied unchanged, while Y is 2 - 1 = 1 and Z is 3 + 0.5 = 3.5.
        Assert.Equal(new Vector3(1, 1, 3.5f), shadow.Transform.Position);
    }
}
