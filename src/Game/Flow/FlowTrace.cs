using System.Text.Json.Nodes;

namespace Somersault.Game.Flow;

/// <summary>The run score and where the level sequence stands, on every trace line.</summary>
public static class FlowTrace
{
    public static void Contribute(JsonObject o)
    {
        if (Economy.DataManager.instance is { } data) o["score"] = data.currentScore;
        if (LevelManager.instance is { } levels) o["level"] = new JsonObject { ["index"] = levels.currentLevelCounterID, ["shown"] = levels.fakeLevelCounter + 1 };
    }
}
