/*
 * Records game starts, results and custom events as JSON lines, and keeps the last numeric level
 * and a count of starts in the host's settings store. The constructor fixes a ready time;
 * UpdateTweens compares the clock with it, flips IsInitialised once and drains the callback queue.
 * Callbacks handed in before that moment wait in a list and then move to the queue, while later
 * ones go straight to the queue, so both leave through the same drain. Reports do not wait for
 * readiness and are written whenever they are called for.
 */
using System.Text.Json.Nodes;
using Somersault.Engine;
using Somersault.Engine.Logging;

namespace Somersault.Game.Ads.Publisher;

/// <summary>
/// The publisher's SDK as this build plays it: ready shortly after start, a cohort from its
/// settings, game reports and events as lines of <see cref="ReportsFileName"/>, and its own count
/// of levels and games kept in the settings store. One per running game; the frame loop drives it.
/// </summary>
public sealed class PublisherService : IHostModule, IHostPart<PublisherService>
{
    public const string ReportsFileName = "publisher-reports.jsonl";
    public const string StoredLevelKey = "publisherSdk.level";
    public const string StoredGameCountKey = "publisherSdk.games";

    private readonly GameHost host;
    private readonly CallbackQueue callbacks = new();
    private readonly List<Action> waitingForInit = new();
    /// <summary>
    /// A point on the realtime clock, not a duration: created at 3 s with 0.5 s of initialisation,
    /// it is 3.5.
    /// </summary>
    private readonly double readyAt;

    private PublisherService(GameHost host)
    {
        this.host = host;
        Settings = PublisherSdkSettings.Load(host.Options.DataFolder, host.App.Option);
        Reports = new JsonLinesLog(host.Options.DataFolder, ReportsFileName);
        readyAt = host.Time.RealtimeSinceStartup + Settings.InitialisationSeconds;
    }

    public static PublisherService? Current => GameHost.HasCurrent ? GameHost.Current.Get<PublisherService>() : null;

    public static PublisherService Create(GameHost host) => new(host);

    public PublisherSdkSettings Settings { get; }
    public JsonLinesLog Reports { get; }
    public bool IsInitialised { get; private set; }
    public List<(bool Completed, int Score, string Level)> FinishedReports { get; } = new();

    /// <summary>Runs the callback once, on a frame after the SDK became ready.</summary>
    public void InitialisationFinished(Action callback)
    {
        if (callback == null) return;
        // Queued even when ready, which leaves the running of it to the drain in UpdateTweens.
        if (IsInitialised) callbacks.Post(callback);
        else waitingForInit.Add(callback);
    }

    public string? PlayerCohort() => Settings.Cohort;

    public void GameStarted(string level)
    {
        level ??= "";
        var store = host.Settings;
        // Counts every start, also one whose level is empty or not a number.
        store.SetInt(StoredGameCountKey, store.GetInt(StoredGameCountKey) + 1);
        // Only a level that parses as an integer replaces the stored one: "12" stores 12, while
        // "bonus" or "" leaves the earlier value standing.
        if (int.TryParse(level, out int n)) store.SetInt(StoredLevelKey, n);
        Reports.Write(new JsonObject { ["type"] = "game_started", ["level"] = level });
        Log.Info($"publisher: game started, level {level}");
    }

    public void GameFinished(bool completed, int score, string level)
    {
        level ??= "";
        // Kept in memory beside the log line, so results can be read back without parsing the
        // file.
        FinishedReports.Add((completed, score, level));
        Reports.Write(new JsonObject { ["type"] = "game_finished", ["completed"] = completed, ["score"] = score, ["level"] = level });
        Log.Info($"publisher: game finished, completed {completed}, score {score}, level {level}");
    }

    public void CustomEvent(string eventName, IReadOnlyDictionary<string, object?>? properties, string category)
    {
        if (string.IsNullOrEmpty(eventName)) { Log.Warning("publisher: an event without a name is dropped"); return; }
        var props = new JsonObject();
        // Null properties still give an empty object, so the line has the field either way; a
        // property whose value is null is written as a JSON null rather than left out.
        if (properties != null)
            foreach (var (k, v) in properties) props[k] = ToNode(v);
        Reports.Write(new JsonObject { ["type"] = "event", ["event"] = eventName, ["category"] = category ?? "", ["properties"] = props });
    }

    public int StoredLevel() => host.Settings.GetInt(StoredLevelKey);
    public int StoredGameCount() => host.Settings.GetInt(StoredGameCountKey);
    public bool PurchasesEnabled() => Settings.PurchasesEnabled;

    void IHostModule.UpdateTweens()
    {
        if (!IsInitialised && host.Time.RealtimeSinceStartup >= readyAt)
        {
            IsInitialised = true;
            Log.Info("publisher: initialised");
            // Runs once, guarded by IsInitialised; the list is cleared so that no callback is
            // posted twice.
            foreach (var c in waitingForInit) callbacks.Post(c);
            waitingForInit.Clear();
        }
        // Drained on every call, not just at the change to ready, because InitialisationFinished
        // can post at any later time.
        callbacks.Drain();
    }

    // Properties are numbers, flags or texts; anything else is written as its text.
    private static JsonNode? ToNode(object? v) => v switch
    {
        null => null,
        bool b => b,
        int i => i,
        long l => l,
        float f when float.IsFinite(f) => f,
        double d when double.IsFinite(d) => d,
        decimal m => m,
        string s => s,
        _ => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture),
    };
}
