using Somersault.Engine.Logging;

namespace Somersault.Game.Ads;

/// <summary>The publisher's service for test groups and game reports. This build has no service behind it: reports are logged and kept.</summary>
public static class PublisherSdk
{
    public static readonly List<(bool Completed, int Score, string Level)> FinishedReports = new();

    /// <summary>No test group is assigned.</summary>
    public static string? PlayerCohort() => null;

    public static void GameStarted(string level) => Log.Info($"publisher: game started, level {level}");

    public static void GameFinished(bool completed, int score, string level)
    {
        FinishedReports.Add((completed, score, level));
        Log.Info($"publisher: game finished, completed {completed}, score {score}, level {level}");
    }
}
