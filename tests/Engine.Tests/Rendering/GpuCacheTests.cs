using Somersault.Backends.Raylib;

namespace Somersault.Engine.Tests.Rendering;

/// <summary>
/// The backend's cache of graphics-card resources: every value it made is released exactly once,
/// and a counter's texts turning over cost nothing once the cache has held as many.
/// </summary>
public class GpuCacheTests
{
    private readonly List<int> released = new();

    private GpuCache<int, int> NewCache() => new(3f, released.Add);

    [Fact]
    public void ReplacedStaleAndRemainingValuesAreEachReleasedOnce()
    {
        var cache = NewCache();
        cache.Add(1, 0, 0f, 10);
        cache.Add(2, 0, 0f, 20);
        cache.Add(3, 0, 0f, 30);

        Assert.True(cache.TryGet(1, 0, 2f, out int kept));
        Assert.Equal(10, kept);
        Assert.Empty(released);

        // A newer version of the source releases the old value and asks for a new one.
        Assert.False(cache.TryGet(2, 1, 2f, out _));
        Assert.Equal([20], released);
        Assert.Equal(21, cache.Get(2, 1, 2f, () => 21));

        // Adding over a kept value releases the one it replaces.
        cache.Add(1, 0, 2f, 11);
        Assert.Equal([20, 10], released);

        // Only what went unused for longer than the wait is swept.
        cache.Sweep(3.5f);
        Assert.Equal([20, 10, 30], released);
        Assert.Equal(2, cache.Count);
        Assert.True(cache.TryGet(1, 0, 3.5f, out kept));
        Assert.Equal(11, kept);

        cache.Dispose();
        Assert.Equal([10, 11, 20, 21, 30], released.Order());
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void NewKeysEveryFrameAllocateNothingOnceWarm()
    {
        int releases = 0;
        var cache = new GpuCache<int, int>(3f, _ => releases++);
        // A counter showing a new number most frames at 60 frames a second, each released after 3 s.
        void Play(int from, int to)
        {
            for (int frame = from; frame < to; frame++)
            {
                float now = frame / 60f;
                if (!cache.TryGet(frame, 0, now, out _)) cache.Add(frame, 0, now, frame);
                cache.Sweep(now);
            }
        }
        Play(0, 600);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(600, 1800);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(cache.Count, 170, 190);
        Assert.Equal(1800 - cache.Count, releases);
    }
}
