using Quovex.Meta;
using Somersault.Engine.Mathematics;
using Somersault.Game.Content.Icons;
using Somersault.Game.Content.Interface;

namespace Somersault.Game.Content.Leaderboard;

/// <summary>
/// The board's authored data: nine rows with the player in the fifth, a rank scale from 1000 down
/// to the top over about a hundred good levels, gold, silver and bronze for the podium, and the
/// rivals' names and flags.
/// </summary>
public static class LeaderboardContent
{
    /// <summary>The player's row between the podium and the rest is tinted warm; rivals are white cards.</summary>
    public static LeaderboardData Data() => new()
    {
        slotCount = 9,
        playerSlotIndex = 4,
        margin = 14f,
        LeaderboardRankData = RankData(),
        leaderboardMedalDatas =
        [
            Medal(IconName.MedalGold, new RankRange(0, 1)),
            Medal(IconName.MedalSilver, new RankRange(1, 2)),
            Medal(IconName.MedalBronze, new RankRange(2, 3)),
        ],
    };

    public static LeaderboardRankData RankData() => new()
    {
        playerStartRank = 1000,
        minRankStep = 1,
        maxRankStep = 60,
        maxScore = 25_000,
        colorDatas =
        [
            Colors(new RankRange(0, 1), "#FFF4C7", "#FFC629", "#FFE27A", "#FF9F1C"),
            Colors(new RankRange(1, 2), "#EEF2F8", "#B8C3D4", "#FFE27A", "#FF9F1C"),
            Colors(new RankRange(2, 3), "#FBE9DC", "#D8925A", "#FFE27A", "#FF9F1C"),
            Colors(new RankRange(3, int.MaxValue), "#FFFFFF", "#8C6BFF", "#FFE27A", "#FF6B8B"),
        ],
    };

    public static LeaderboardAnimationData Animation() => new();

    /// <summary>
    /// Names a rival could pick, in the Latin letters every language's face draws; one name per
    /// player, so the same name twice on a board reads as a tie, not a bug.
    /// </summary>
    public static LeaderboardNamePool Names() => new()
    {
        names =
        [
            "Mia", "Lukas", "Sofia", "Noah", "Chloé", "Mateo", "Yuki", "Hana", "Aiko", "Kenji",
            "Amira", "Omar", "Noa", "Ari", "Zoë", "Léa", "Jonas", "Elif", "Ivan", "Olga",
            "Minh", "Putri", "Budi", "Niran", "Kanya", "Seo-yeon", "Jin", "Wei", "Lan", "Tomás",
            "Inês", "Giulia", "Marco", "Emma", "Liam", "Ava", "Oscar", "Nina", "Felix", "Maya",
            "FlipKing", "Backflip_Bo", "SkyJumper", "NinjaTuck", "Pogo", "Twister", "Salto", "Spinny",
        ],
    };

    /// <summary>Every flag of the game's icon set.</summary>
    public static LeaderboardFlagPool Flags() => new()
    {
        flags = IconPainter.All.Where(i => i.ToString().StartsWith("Flag", StringComparison.Ordinal)).Select(IconPainter.NameOf).ToList(),
    };

    private static LeaderboardMedalData Medal(IconName icon, params RankRange[] ranges) => new()
    {
        ranges = ranges.ToList(),
        medalSprite = IconPainter.NameOf(icon),
    };

    private static LeaderboardRankColorData Colors(RankRange range, string row, string badge, string playerRow, string playerBadge) => new()
    {
        rankRanges = [range],
        backgroundColor = Hex(row),
        rankBackgroundColor = Hex(badge),
        playerBackgroundColor = Hex(playerRow),
        playerRankBackgroundColor = Hex(playerBadge),
    };

    private static ColorRgba Hex(string hex) => ColorRgba.FromHex(hex) ?? HudStyle.Ink;
}
