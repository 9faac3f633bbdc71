using Somersault.Engine.Core;

namespace Somersault.Game.Flow;

/// <summary>Stands in a level scene whose file was refused: on its first frame the sequence goes on with the next level.</summary>
public sealed class BrokenLevelSkipper : Behaviour
{
    public string sceneName = "";

    protected override void OnStart()
    {
        var levels = LevelManager.instance;
        if (levels != null) levels.SkipBrokenLevel(sceneName);
        else Engine.Logging.Log.Error($"level '{sceneName}' is broken and no level sequence runs to skip it");
    }
}
