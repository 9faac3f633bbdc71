namespace Quovex.Meta;

/// <summary>The shape of the board: rows shown, where the player sits, the gap between rows, the rank scale and the medals.</summary>
public sealed class LeaderboardData
{
    /// <summary>Rows built, the player's included; two of them wait out of sight above and below for the scroll.</summary>
    public int slotCount = 9;
    /// <summary>Row at which the player sits when far enough down the list.</summary>
    public int playerSlotIndex = 4;
    /// <summary>Vertical gap between rows, in interface units.</summary>
    public float margin = 14f;
    public LeaderboardRankData LeaderboardRankData = new();
    /// <summary>Medals in priority order: the first entry that holds a rank gives its medal.</summary>
    public List<LeaderboardMedalData> leaderboardMedalDatas = new();

    /// <summary>The medal picture of the first entry holding the rank, or none.</summary>
    public string? GetMedalByRank(int rank) => leaderboardMedalDatas.FirstOrDefault(m => m.IsInRange(rank))?.MedalSprite;
}
