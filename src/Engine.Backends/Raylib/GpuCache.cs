using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Somersault.Backends.Raylib;

/// <summary>
/// Graphics-card resources kept by key: made on first use, made again when their source's version
/// changes, and released once they have not been used for a while.
/// </summary>
internal sealed class GpuCache<TKey, TValue> : IDisposable where TKey : notnull
{
    private struct Slot
    {
        public TValue Value;
        public int Version;
        public float LastUsed;
    }

    // Slots live in the dictionary itself and the sweep's list is kept, so a cache whose keys keep
    // changing (a counter's texts) allocates nothing once its dictionary has grown to the most it held.
    private readonly Dictionary<TKey, Slot> slots;
    private readonly List<TKey> gone = new();
    private readonly float releaseAfterSeconds;
    private readonly Action<TValue> release;

    public GpuCache(float releaseAfterSeconds, Action<TValue> release, IEqualityComparer<TKey>? comparer = null)
    {
        this.releaseAfterSeconds = releaseAfterSeconds;
        this.release = release;
        slots = new Dictionary<TKey, Slot>(comparer);
    }

    public int Count => slots.Count;

    /// <summary>The value for a key at a version of its source, made (or made again) by <paramref name="make"/> when needed.</summary>
    public TValue Get(TKey key, int version, float now, Func<TValue> make)
    {
        if (TryGet(key, version, now, out var value)) return value;
        return Add(key, version, now, make());
    }

    /// <summary>The value kept for a key; false when there is none (or it was made from an older version, which is released).</summary>
    public bool TryGet(TKey key, int version, float now, out TValue value)
    {
        value = default!;
        ref var s = ref CollectionsMarshal.GetValueRefOrNullRef(slots, key);
        if (Unsafe.IsNullRef(ref s)) return false;
        if (s.Version != version)
        {
            var old = s.Value;
            slots.Remove(key);
            release(old);
            return false;
        }
        s.LastUsed = now;
        value = s.Value;
        return true;
    }

    public TValue Add(TKey key, int version, float now, TValue value)
    {
        ref var s = ref CollectionsMarshal.GetValueRefOrAddDefault(slots, key, out bool existed);
        var old = s.Value;
        s = new Slot { Value = value, Version = version, LastUsed = now };
        if (existed) release(old);
        return value;
    }

    public void Sweep(float now)
    {
        foreach (var (k, s) in slots)
            if (now - s.LastUsed > releaseAfterSeconds) gone.Add(k);
        if (gone.Count == 0) return;
        foreach (var k in gone)
            if (slots.Remove(k, out var s)) release(s.Value);
        gone.Clear();
    }

    public void Dispose()
    {
        foreach (var s in slots.Values) release(s.Value);
        slots.Clear();
    }
}
