using System.Numerics;
using QuovexPackages.Tech;
using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Tweens;
using Somersault.Game.Ads;
using Somersault.Game.Flow;

namespace Somersault.Game.Play;

public enum CameraState
{
    Normal = 0,
    Rotate = 1,
}

/// <summary>
/// The gameplay camera. Every physics step it trails its target with a smoothed position (never
/// below a floor height) and a smoothed look; focus zones swap its tuning; at the goal it frames
/// the final flip, and when the character hits the final target it docks onto the orbit rig,
/// orbits, and opens the level-complete window.
/// </summary>
public sealed class QZ_CameraSystem : SingletonMB<QZ_CameraSystem>
{
    public float positionLerpSpeed;
    public float yClampPos;
    public Vector3 positionOffset;
    public float lookAtSpeed;
    public Transform? target;
    public Vector3 lookOffset;
    public float finalYClamp = 2f;
    public Vector3 jumpLookOffset;
    public Vector3 positionOffsetJump;
    public float afterTouchTargetGoToPositionTime;
    public float goToRotatePositionTime;
    public float afterReachPositionStartRotatingTime;
    public float afterRotatingShowWinScreenTime;
    private CameraState cameraState = CameraState.Normal;

    // The camera moves at physics steps; between them it is drawn on the way from the last step's
    // placement to this one's, like the bodies it films, so it never judders against them.
    private Vector3 previousPosition, stepPosition;
    private Quaternion previousRotation, stepRotation;
    private bool stepped;

    public CameraState State => cameraState;
    /// <summary>Where the following put the camera at the last physics step.</summary>
    public Vector3 FollowPosition => stepped ? stepPosition : Transform.Position;
    public Quaternion FollowRotation => stepped ? stepRotation : Transform.Rotation;
    /// <summary>True once the final-flip framing was asked for.</summary>
    public bool finalFlipViewRequested;

    protected override void OnStart() => lookOffset = Vector3.Zero;

    /// <summary>Takes a framing's tuning (a focus zone's preset).</summary>
    public void ApplyFocus(CameraFocusData data)
    {
        positionLerpSpeed = data.positionLerpSpeed;
        yClampPos = data.yClampPosition;
        positionOffset = data.positionOffset;
        lookAtSpeed = data.lookAtSpeed;
        lookOffset = data.lookOffset;
    }

    /// <summary>Puts the camera at once where the following is heading (a level's first frame).</summary>
    public void SnapToTarget()
    {
        if (!target.IsAliveTransform() || cameraState != CameraState.Normal) return;
        var t = target!.Position;
        stepPosition = previousPosition = Desired(t);
        var look = t + lookOffset - stepPosition;
        stepRotation = previousRotation = look.LengthSquared() < 1e-10f ? Transform.Rotation : Rotations.LookRotation(look, Vector3.UnitY);
        stepped = true;
        Transform.Position = stepPosition;
        Transform.Rotation = stepRotation;
    }

    protected override void OnPhysicsStep()
    {
        if (cameraState != CameraState.Normal || !target.IsAliveTransform()) return;
        float dt = Host.Time.FixedDeltaTime;
        var c = stepped ? stepPosition : Transform.Position;
        var rotation = stepped ? stepRotation : Transform.Rotation;
        previousPosition = c;
        previousRotation = rotation;

        var t = target!.Position;
        float k = Math.Clamp(positionLerpSpeed * dt, 0f, 1f);
        var next = c + (Desired(t) - c) * k;
        stepPosition = next;
        stepRotation = rotation;
        var look = t + lookOffset - next;
        if (look.LengthSquared() >= 1e-10f)
        {
            var wanted = Rotations.LookRotation(look, Vector3.UnitY);
            stepRotation = Quaternion.Lerp(rotation, wanted, Math.Clamp(lookAtSpeed * dt, 0f, 1f));
        }
        stepped = true;
        Transform.Position = stepPosition;
        Transform.Rotation = stepRotation;
    }

    protected override void OnLateUpdate()
    {
        if (cameraState != CameraState.Normal || !stepped) return;
        float alpha = Host.Time.PhysicsInterpolation;
        Transform.Position = Vector3.Lerp(previousPosition, stepPosition, alpha);
        Transform.Rotation = Quaternion.Slerp(previousRotation, stepRotation, alpha);
    }

    private Vector3 Desired(Vector3 t)
        => new(t.X + positionOffset.X, MathF.Max(yClampPos, t.Y + positionOffset.Y), t.Z + positionOffset.Z);

    /// <summary>The closer framing of the final flip; the camera keeps following.</summary>
    public void FinalFlipView()
    {
        finalFlipViewRequested = true;
        yClampPos = finalYClamp;
        positionOffset = positionOffsetJump;
        lookOffset = jumpLookOffset;
    }

    /// <summary>The character hit the final target: stop following, dock onto the orbit rig, orbit, then the win window.</summary>
    public void OnPlayerTouchedFinalTarget()
    {
        if (cameraState == CameraState.Rotate) return;
        if (stepped)
        {
            Transform.Position = stepPosition;
            Transform.Rotation = stepRotation;
        }
        cameraState = CameraState.Rotate;
        Invoke(nameof(GoToRotatePosition), afterTouchTargetGoToPositionTime, GoToRotatePosition);
    }

    private void GoToRotatePosition()
    {
        var dock = QZ_Controller.Instance?.cameraRotationPositionParent;
        if (dock == null || dock.SceneObject.IsDestroyed)
        {
            // Without a rig there is nothing to orbit: go straight on to the win window.
            Engine.Logging.Log.Warning("camera: no docking node for the final orbit");
            Invoke(nameof(ShowWinScreen), afterRotatingShowWinScreenTime, ShowWinScreen);
            return;
        }
        Transform.SetParent(dock, worldPositionStays: true);
        Transform.TweenLocalRotate(Quaternion.Identity, goToRotatePositionTime);
        Transform.TweenLocalMove(Vector3.Zero, goToRotatePositionTime)
            .OnComplete(() => Invoke(nameof(StartRotating), afterReachPositionStartRotatingTime, StartRotating));
    }

    private void StartRotating()
    {
        var rig = QZ_Controller.Instance?.cameraRotationAnimator;
        rig?.Play(CameraOrbitRig.RotateState);
        Invoke(nameof(ShowWinScreen), afterRotatingShowWinScreenTime, ShowWinScreen);
    }

    private void ShowWinScreen()
    {
        if (Host.App.Platform == PlatformKind.Android) NativeAdManger.Instance?.OpenPlaqueAd("", null, true);
        QZ_GAME.Instance?.levelWinUI?.ShowWindow();
    }
}

internal static class TransformAlive
{
    public static bool IsAliveTransform(this Transform? t) => t != null && !t.SceneObject.IsDestroyed;
}
