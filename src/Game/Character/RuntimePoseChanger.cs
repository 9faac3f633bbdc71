/*
 * Replaces the controller's pushPose when a debug key goes down and that key's pose is assigned.
 * The keys are checked in order, so with several pressed in one frame the last one stays.
 */
using Somersault.Engine.Core;
using Somersault.Engine.Input;
using Somersault.Game.Play;

namespace Somersault.Game.Character;

/// <summary>Debug keys 1 to 3 swap the push pose the next jump uses.</summary>
public sealed class RuntimePoseChanger : Behaviour
{
    public Humanoid_PoseData? defaultBend, oneLegPush, kneePushPose;
    public bool bUseOneLegPush;

    protected override void OnUpdate()
    {
        var controller = QZ_Controller.Instance;
        if (controller == null) return;
        if (GameInput.GetKeyDown(Key.Alpha1) && defaultBend != null) Swap(controller, defaultBend);
        if (GameInput.GetKeyDown(Key.Alpha2) && oneLegPush != null) Swap(controller, oneLegPush);
        if (GameInput.GetKeyDown(Key.Alpha3) && kneePushPose != null) Swap(controller, kneePushPose);
    }

    private void Swap(QZ_Controller controller, Humanoid_PoseData pose)
    {
        // Only the reference changes and no joint is written here, but KV_Helper also takes its
        // lean direction from this pose on its next grounded step.
        controller.pushPose = pose;
        Host.Trace.Event(Foundation.TraceNames.Of("pushPose:", pose.name));
    }
}
