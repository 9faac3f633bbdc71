namespace Somersault.Engine.Audio.Synthesis;

/// <summary>
/// A tiny xorshift generator of our own, so that generated sounds come out bit-identical on every
/// run and every runtime version.
/// </summary>
public struct SeededRandom
{
    private uint state;

    public SeededRandom(int seed)
    {
        // Spread the seed so that neighbouring seeds give unrelated streams; never let the state be 0.
        uint s = (uint)seed * 0x9E3779B9u + 0x6A09E667u;
        s ^= s >> 16; s *= 0x85EBCA6Bu; s ^= s >> 13;
        state = s == 0 ? 0x1234567u : s;
    }

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>Float in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Float in [-1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>Integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextUInt() % (uint)(max - min));

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
