/*
 * Turns each call into one JSON object and passes it to the shared JsonLinesLog at once, keeping
 * no state of its own. The "type" field tells custom events from the three level records, which
 * all go through Level.
 */
using System.Text.Json.Nodes;
using Somersault.Engine.Logging;

namespace Somersault.Game.Ads.Channel;

/// <summary>The channel's statistics service: every event becomes a line of the statistics file.</summary>
public sealed class ChannelStatistics
{
    private readonly JsonLinesLog records;

    internal ChannelStatistics(JsonLinesLog records) { this.records = records; }

    public void CustomEvent(string eventName, IReadOnlyDictionary<string, string>? attributes = null)
    {
        if (string.IsNullOrEmpty(eventName)) { Log.Warning("channel statistics: an event without a name is dropped"); return; }
        records.Write(new JsonObject { ["type"] = "event", ["event"] = eventName, ["attributes"] = JsonLinesLog.Attributes(attributes) });
    }

    public void LevelStart(string level) => Level("level_start", level, null);
    public void LevelFinish(string level, string extra) => Level("level_finish", level, extra);
    public void LevelFail(string level, string extra) => Level("level_fail", level, extra);

    /// <summary>
    /// A null level is recorded as empty text, so "level" is present in each record. A null extra
    /// leaves its key out, as LevelStart relies on; an empty extra is still written.
    /// </summary>
    private void Level(string type, string level, string? extra)
    {
        var o = new JsonObject { ["type"] = type, ["level"] = level ?? "" };
        if (extra != null) o["extra"] = extra;
        records.Write(o);
    }
}
