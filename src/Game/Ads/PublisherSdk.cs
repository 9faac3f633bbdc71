using Somersault.Game.Ads.Publisher;

namespace Somersault.Game.Ads;

/// <summary>
/// The publisher's service for test groups and game reports, as the game calls it. Outside a
/// running game every call is ignored.
/// </summary>
public static class PublisherSdk
{
    private static PublisherService? Service => PublisherService.Current;

    /// <summary>Finished games reported in this run (empty outside a game).</summary>
    public static List<(bool Completed, int Score, string Level)> FinishedReports => Service?.FinishedReports ?? new();

    /// <summary>Runs the callback once, when the SDK is ready.</summary>
    public static void InitialisationFinished(Action callback) => Service?.InitialisationFinished(callback);

    /// <summary>The player's test group, or null.</summary>
    public static string? PlayerCohort() => Service?.PlayerCohort();

    public static void GameStarted(string level) => Service?.GameStarted(level);

    public static void GameFinished(bool completed, int score, string level) => Service?.GameFinished(completed, score, level);

    public static void CustomEvent(string eventName, IReadOnlyDictionary<string, object?>? properties, string category = "custom")
        => Service?.CustomEvent(eventName, properties, category);

    public static int StoredLevel() => Service?.StoredLevel() ?? 0;
    public static int StoredGameCount() => Service?.StoredGameCount() ?? 0;
    public static bool PurchasesEnabled() => Service?.PurchasesEnabled() ?? false;
}
