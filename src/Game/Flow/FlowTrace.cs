using Somersault.Engine.Diagnostics;

namespace Somersault.Game.Flow;

/// <summary>The run score and where the level sequence stands, on every trace line.</summary>
public static class FlowTrace
{
    public static void Contribute(TraceLine line)
    {
        if (Economy.DataManager.instance is { } data) line.Number("score", data.currentScore);
        if (LevelManager.instance is { } levels)
        {
            line.BeginObject("level");
            line.Number("index", levels.currentLevelCounterID);
            line.Number("shown", levels.fakeLevelCounter + 1);
            line.EndObject();
        }
    }
}
