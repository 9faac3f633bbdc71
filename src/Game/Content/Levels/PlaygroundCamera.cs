using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Game.Content.Camera;
using Somersault.Game.Play;
using Somersault.Game.World;

namespace Somersault.Game.Content.Levels;

/// <summary>
/// The playground's camera work: the gameplay camera on the character, the orbit rig at the goal,
/// and focus zones: the usual framing on the start platform, a far look ahead over the gap, the
/// usual framing again on the landing platform, and a high look down on the run-in to the goal.
/// </summary>
public static class PlaygroundCamera
{
    public static QZ_CameraSystem Build(Transform body, float goalZ)
    {
        _ = goalZ;
        var o = new SceneObject("Main Camera");
        o.AddComponent<Engine.Rendering.Camera>().FieldOfView = 50f;
        var cam = o.AddComponent<QZ_CameraSystem>();
        cam.target = body;
        cam.ApplyFocus(CameraFocusPresets.Default());
        cam.finalYClamp = 2f;
        cam.positionOffsetJump = new Vector3(-8f, 1.2f, 1f);
        cam.jumpLookOffset = new Vector3(0f, 0.4f, 1f);
        cam.afterTouchTargetGoToPositionTime = 0.4f;
        cam.goToRotatePositionTime = 0.8f;
        cam.afterReachPositionStartRotatingTime = 0.2f;
        cam.afterRotatingShowWinScreenTime = 3f;
        cam.SnapToTarget();
        return cam;
    }

    /// <summary>The orbit rig at the goal and the node on it the camera docks onto for the final orbit.</summary>
    public static (Transform dock, CameraOrbitRig rig) OrbitDock(float goalZ)
    {
        var rigObject = new SceneObject("CameraOrbitRig");
        rigObject.Transform.Position = new Vector3(0f, 0f, goalZ);
        var rig = rigObject.AddComponent<CameraOrbitRig>();
        var dock = new SceneObject("CameraDock", rigObject.Transform);
        dock.Transform.LocalPosition = new Vector3(-7f, 3f, 0f);
        dock.Transform.LocalRotation = Rotations.LookRotation(new Vector3(7f, -2.4f, 0f), Vector3.UnitY);
        return (dock.Transform, rig);
    }

    public static void FocusZones(float startPlatformEnd, float landingStart, float goalZ)
    {
        Zone("FocusDefaultStart", FocusType.Default, -6f, startPlatformEnd - 0.5f);
        Zone("FocusFrontGap", FocusType.Front, startPlatformEnd - 0.5f, landingStart + 3f);
        Zone("FocusDefaultLanding", FocusType.Default, landingStart + 3f, goalZ - 8f);
        Zone("FocusDownRunIn", FocusType.Down, goalZ - 8f, goalZ + 0.5f);
    }

    private static void Zone(string name, FocusType type, float fromZ, float toZ)
    {
        var o = LevelPieces.TriggerBox(name, new Vector3(0f, 4f, (fromZ + toZ) * 0.5f), new Vector3(8f, 14f, toZ - fromZ));
        var relay = o.AddComponent<ColliderHandler>();
        var zone = o.AddComponent<CameraChangeFocusTrigger>();
        zone.focusType = type;
        zone.colliderHandler = relay;
    }
}
