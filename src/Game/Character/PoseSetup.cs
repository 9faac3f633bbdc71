using Somersault.Engine.Core;

namespace Somersault.Game.Character;

/// <summary>A tuning tool: holds the character in one pose, feet free, so a designer can watch it live.</summary>
public sealed class PoseSetup : Behaviour
{
    public MuscleController? muscleController;
    public Humanoid_PoseData? pose;
    public LegsManager? legsManager;

    protected override void OnUpdate()
    {
        legsManager?.DisableConstraint();
        if (muscleController == null) return;
        muscleController.SetMuscleStrength(MuscleController.defaultMuscleStrength);
        muscleController.SetMuscleSpeed(1f);
        muscleController.poseData = pose;
        muscleController.Readpos();
    }
}
