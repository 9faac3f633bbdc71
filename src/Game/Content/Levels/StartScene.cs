using Somersault.Engine.Core;
using Somersault.Engine.Scenes;
using Somersault.Game.Flow;

namespace Somersault.Game.Content.Levels;

/// <summary>
/// The game's entry: it makes the run's objects and goes on, in the background, to the level the
/// player reached (or the one `--level` names).
/// </summary>
public static class StartScene
{
    public const string SceneName = "start";

    public static void Build(Scene scene)
    {
        _ = scene;
        RunObjects.Ensure();
        new SceneObject("ResumeLevel").AddComponent<ResumeLevel>();
    }
}

/// <summary>Loads the level to play on the entry scene's first frame.</summary>
public sealed class ResumeLevel : Behaviour
{
    protected override void OnStart()
    {
        var levels = LevelManager.instance;
        if (levels == null) return;
        if (levels.TakeLevelOptionStart()) levels.LoadCurrentLevel();
        else levels.LoadLastLevelAsync();
    }
}
