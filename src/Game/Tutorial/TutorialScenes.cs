using Somersault.Engine.Logging;
using Somersault.Engine.Scenes;
using Somersault.Game.Content.Levels;
using Somersault.Game.Flow;
using Somersault.Game.Play;

namespace Somersault.Game.Tutorial;

/// <summary>
/// The two onboarding scenes: a level of their own (a start platform and, right after it, the
/// tutorial platform to land on, with no gap to fall into) and the tutorial's interface over it. The tutorial moves the
/// character itself, so the jump controller's own input is off.
/// </summary>
public static class TutorialScenes
{
    public const string PlatformName = "TutorialPlatform";

    public static void Register(SceneRegistry registry)
    {
        registry.Add(TutorialSequence.DemonstrationScene, scene => Build(scene, interactive: false));
        registry.Add(TutorialSequence.InteractiveScene, scene => Build(scene, interactive: true));
    }

    private static void Build(Scene scene, bool interactive)
    {
        PlaygroundLevel.Build(scene);
        var controller = QZ_Controller.Instance;
        if (controller == null) return; // the level file was broken: its skipper takes over
        controller.bDisableControl = true;
        // The slow-motion tip waits for a real level: the tutorial has no use for the button.
        foreach (var tip in scene.AllObjects().Select(o => o.GetComponent<SlowMoTutorial>()).OfType<SlowMoTutorial>().ToList())
        {
            if (tip.tutorialObject != null) Engine.Core.SceneObject.DestroyImmediate(tip.tutorialObject);
            Engine.Core.SceneObject.DestroyImmediate(tip.SceneObject);
        }
        // Nor for restarting or slowing down: the tutorial sets the pace and ends by itself.
        if (QZ_GAME.Instance is { restartButton: { } restart } game)
        {
            Engine.Core.SceneObject.DestroyImmediate(restart);
            game.restartButton = null;
        }
        controller.restartBtn = [];
        foreach (var slowMo in scene.AllObjects().Where(o => o.Name == PlaygroundHud.SlowMoButtonName).ToList())
            Engine.Core.SceneObject.DestroyImmediate(slowMo);
        var platform = scene.AllObjects().FirstOrDefault(o => o.Name == PlatformName);
        if (platform == null) Log.Error($"scene '{scene.Name}' has no platform named {PlatformName}: the tutorial cannot end");
        else platform.AddComponent<TutorialPlatform>();
        TutorialOverlay.Build(interactive);
    }
}
