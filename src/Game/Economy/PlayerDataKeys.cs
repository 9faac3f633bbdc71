/*
 * Fixes the exact strings that stored values are found by and builds unlock keys from catalogue
 * ids; changing a spelling, even its case, orphans values already saved under it.
 */
namespace Somersault.Game.Economy;

/// <summary>The keys under which the player data lives in the settings store.</summary>
public static class PlayerDataKeys
{
    public const string CoinsAmount = "coinsAmount";
    public const string CurrentScore = "currentScore";
    public const string HighScore = "highScore";
    public const string HighScoreReward = "HighScoreReward";
    public const string StartAmount = "startAmount";
    public const string CurrentRVSkinIndex = "currentRVSkinIndex";
    public const string CurrentRVSkinPercentage = "currentRVSkinPercentage";
    public const string Gender = "gender";
    public const string CurrentSkinId = "current_skin_id";
    public const string CurrentTrickId = "current_trick_id";
    public const string LoadDateTime = "LoadDateTime";
    public const string UnlockSkinCount = "UnlockSkinCount";
    public const string UnlockTrickCount = "UnlockTrickCount";

    /// <summary>
    /// The id goes in unchanged: "Man_default" gives "skin_Man_default_unlocked", so renaming an id
    /// loses its stored unlock.
    /// </summary>
    public static string SkinUnlocked(string id) => "skin_" + id + "_unlocked";
    /// <summary>
    /// The prefix keeps a trick apart from a skin with the same id.
    /// </summary>
    public static string TrickUnlocked(string id) => "trick_" + id + "_unlocked";
}
