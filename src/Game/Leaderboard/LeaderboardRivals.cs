namespace Quovex.Meta;

/// <summary>A generated rival: a name and a flag picture (none when the pools are empty).</summary>
public readonly record struct LeaderboardRival(string name, string? flag);

/// <summary>
/// The rivals of one player, made up on the spot but always the same: rival number k (the k-th
/// rival from the top of the board) is drawn from the pools by the player's own seed, so every
/// showing puts the same rivals around the player, and a rival the player passes is the one
/// found just below them the next time. Names go round the pool in the player's own order, so a
/// board never shows one name twice while the pool has more names than the board has rows.
/// </summary>
public sealed class LeaderboardRivals
{
    private readonly int seed;
    private readonly IReadOnlyList<string> names;
    private readonly IReadOnlyList<string> flags;

    public LeaderboardRivals(int seed, LeaderboardNamePool? namePool, LeaderboardFlagPool? flagPool)
    {
        this.seed = seed;
        names = namePool?.Usable ?? [];
        flags = flagPool?.flags ?? [];
    }

    /// <summary>The rival shown at <paramref name="rank"/> while the player holds <paramref name="playerRank"/>.</summary>
    public LeaderboardRival AtRank(int rank, int playerRank) => Rival(rank < playerRank ? rank : rank - 1);

    /// <summary>Rival number <paramref name="index"/>, counted from the top of the board.</summary>
    public LeaderboardRival Rival(int index) => new(Name(index), Flag(index));

    private string Name(int index)
    {
        if (names.Count == 0) return "";
        return names[NameOrder[Mod(index, names.Count)]];
    }

    // The names in an order of the player's own: as many ranks in a row as there are names never
    // meet the same name twice.
    private int[] NameOrder => nameOrder ??= Shuffled(names.Count);
    private int[]? nameOrder;

    private int[] Shuffled(int count)
    {
        var order = Enumerable.Range(0, count).ToArray();
        for (int i = count - 1; i > 0; i--)
        {
            int j = Pick(i, 3, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order;
    }

    private static int Mod(int value, int count) => ((value % count) + count) % count;

    private string? Flag(int index) => flags.Count == 0 ? null : flags[Pick(index, 2, flags.Count)];

    private int Pick(int index, int salt, int count) => (int)(Mix((ulong)(uint)seed << 32 | (uint)index, (ulong)salt) % (ulong)count);

    // SplitMix64: a stable mix of the inputs, the same on every machine and every run.
    private static ulong Mix(ulong value, ulong salt)
    {
        ulong z = value + salt * 0x9E3779B97F4A7C15UL + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
