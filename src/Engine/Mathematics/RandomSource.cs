namespace Somersault.Engine.Mathematics;

/// <summary>
/// Seedable random numbers: integer ranges exclude the upper bound, float ranges include it.
/// The game shares one stream (<see cref="Shared"/>) so a seeded run repeats itself.
/// </summary>
public sealed class RandomSource
{
    private Random random;

    public RandomSource(int seed) { random = new Random(seed); }
    public RandomSource() { random = new Random(); }

    [ThreadStatic] private static RandomSource? shared;
    private static int defaultSeed = Environment.TickCount;

    /// <summary>The stream used by game code; reseeded by the host from --seed.</summary>
    public static RandomSource Shared => shared ??= new RandomSource(defaultSeed);

    public static void SeedShared(int seed) { shared = new RandomSource(seed); }

    public void Reseed(int seed) { random = new Random(seed); }

    /// <summary>Integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>Float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // 2^24 + 1 evenly spaced values so both ends can be drawn.
        int k = random.Next(0, (1 << 24) + 1);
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
            int j = random.Next(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
