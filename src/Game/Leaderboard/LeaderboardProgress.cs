using Somersault.Engine.Logging;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Settings;
using Somersault.Game.Economy;

namespace Quovex.Meta;

/// <summary>
/// What the board remembers in the settings store: the player's rank, the cumulative score last
/// shown, the score of won levels not shown yet, and the seed the player's rivals are drawn from.
/// A damaged value is logged and read as its default.
/// </summary>
public static class LeaderboardProgress
{
    public const string PlayerRankKey = "LeaderboardPlayerRank";
    public const string ScoreKey = "LeaderBoard_Score";
    /// <summary>Run scores of won levels that the board has not shown yet.</summary>
    public const string UnshownScoreKey = "LeaderboardUnshownScore";
    public const string RivalSeedKey = "LeaderboardRivalSeed";

    public static int Rank(SettingsStore store, LeaderboardRankData rankData)
        => new StoredValues(store).Int(PlayerRankKey, 1, int.MaxValue, Math.Max(1, rankData.playerStartRank));

    public static void SetRank(SettingsStore store, int rank) => store.SetInt(PlayerRankKey, Math.Max(1, rank));

    public static int Score(SettingsStore store) => new StoredValues(store).Int(ScoreKey, 0, int.MaxValue);

    public static int UnshownScore(SettingsStore store) => new StoredValues(store).Int(UnshownScoreKey, 0, int.MaxValue);

    /// <summary>Keeps the score of a won level until the board shows it; the caller saves it with the rest of the win.</summary>
    public static void KeepWonRun(SettingsStore store, int runScore)
    {
        if (runScore <= 0) return;
        store.SetInt(UnshownScoreKey, SaturatingAdd(UnshownScore(store), runScore));
    }

    /// <summary>Hands over the unshown score and forgets it.</summary>
    public static int TakeUnshownScore(SettingsStore store)
    {
        int score = UnshownScore(store);
        store.DeleteKey(UnshownScoreKey);
        return score;
    }

    /// <summary>Whether showing the unshown score now would lift the player's rank.</summary>
    public static bool HasClimbToShow(SettingsStore store, LeaderboardRankData rankData)
    {
        int unshown = UnshownScore(store);
        if (unshown <= 0) return false;
        int rank = Rank(store, rankData);
        return rankData.NextRank(rank, SaturatingAdd(Score(store), unshown)) < rank;
    }

    /// <summary>The player's rival seed, drawn once and kept, so the same player meets the same rivals.</summary>
    public static int RivalSeed(SettingsStore store)
    {
        if (store.HasKey(RivalSeedKey) && store.GetInt(RivalSeedKey, 1) == store.GetInt(RivalSeedKey, 2))
            return store.GetInt(RivalSeedKey);
        if (store.HasKey(RivalSeedKey)) Log.Warning($"saved value '{RivalSeedKey}' is not a number; drawing new rivals");
        int seed = RandomSource.Shared.Range(1, int.MaxValue);
        store.SetInt(RivalSeedKey, seed);
        return seed;
    }

    /// <summary>Scores add up to at most the largest stored number instead of wrapping round to negative.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
