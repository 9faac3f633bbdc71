namespace Quovex.Meta;

/// <summary>
/// A span of ranks as the board's colour and medal entries list them: the low end is left out and
/// the high end kept, so (0, 3) holds ranks 1, 2 and 3.
/// </summary>
public readonly record struct RankRange(int low, int high)
{
    public bool Holds(int rank) => low < rank && rank <= high;

    /// <summary>Whether any of the ranges holds the rank.</summary>
    public static bool AnyHolds(IEnumerable<RankRange> ranges, int rank) => ranges.Any(r => r.Holds(rank));
}
