namespace Somersault.Engine.Mathematics;

/// <summary>
/// Seedable random numbers: integer ranges exclude the upper bound, float ranges include it.
/// The game shares one stream (<see cref="Shared"/>) so a seeded run repeats itself.
/// </summary>
public sealed class RandomSource
{
    private Random random;
    // A stream that is reseeded often (a particle effect at every play) keeps its own small state,
    // so starting it again allocates nothing; it draws a different sequence from System.Random's.
    private readonly bool ownState;
    private ulong state;

    public RandomSource(int seed) { random = new Random(seed); }
    public RandomSource() { random = new Random(); }

    private RandomSource(int seed, bool ownState)
    {
        random = null!;
        this.ownState = ownState;
        Reseed(seed);
    }

    /// <summary>A stream whose <see cref="Reseed"/> allocates nothing, for streams restarted during play.</summary>
    public static RandomSource Reseedable(int seed) => new(seed, ownState: true);

    [ThreadStatic] private static RandomSource? shared;
    private static int defaultSeed = Environment.TickCount;

    /// <summary>The stream used by game code; reseeded by the host from --seed.</summary>
    public static RandomSource Shared => shared ??= new RandomSource(defaultSeed);

    public static void SeedShared(int seed) { shared = new RandomSource(seed); }

    public void Reseed(int seed)
    {
        if (ownState) state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;
        else random = new Random(seed);
    }

    /// <summary>Integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : ownState ? min + (int)(NextOwn() % (ulong)((long)max - min)) : random.Next(min, max);

    /// <summary>Float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // 2^24 + 1 evenly spaced values so both ends can be drawn.
        int k = ownState ? (int)(NextOwn() % ((1UL << 24) + 1)) : random.Next(0, (1 << 24) + 1);
        return min + (max - min) * (k / (float)(1 << 24));
    }

    public float Value => Range(0f, 1f);

    public T Pick<T>(IReadOnlyList<T> items)
    {
        if (items.Count == 0) throw new ArgumentException("cannot pick from an empty list", nameof(items));
        return items[Range(0, items.Count)];
    }

    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    // SplitMix64: one add and a mix per draw, statistically sound for effects.
    private ulong NextOwn()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
