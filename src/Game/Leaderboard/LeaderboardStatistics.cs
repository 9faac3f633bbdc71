/*
 * Builds one custom event from the ranks the caller passes and the level and game count the
 * publisher SDK has stored, read at the moment of sending.
 */
using System.Globalization;
using Somersault.Game.Ads;

namespace Quovex.Meta;

/// <summary>The publisher's events of a showing: "show_leaderboard" when it starts, "hide_leaderboard" when it ends.</summary>
public static class LeaderboardStatistics
{
    public const string ShowEvent = "show_leaderboard";
    public const string HideEvent = "hide_leaderboard";

    /// <summary>
    /// The game count goes out as culture-invariant text, while both ranks stay integers.
    /// </summary>
    public static void Send(string eventName, int previousRank, int newRank)
        => PublisherSdk.CustomEvent(eventName, new Dictionary<string, object?>
        {
            ["level_number"] = PublisherSdk.StoredLevel(),
            ["game_count"] = PublisherSdk.StoredGameCount().ToString(CultureInfo.InvariantCulture),
            ["previous_rank"] = previousRank,
            ["new_rank"] = newRank,
        }, "custom");
}
