/*
 * Shows how a GameHost makes, finds and replaces its parts. Get creates a part through its static
 * Create on first use and returns the same one afterwards, TryGet only looks, and Add plugs in a
 * ready instance under the type argument. Parts that are modules also take part in each frame,
 * which FrameCounter makes visible by counting EndOfFrame calls.
 */
using Somersault.Engine.Scenes;

namespace Somersault.Engine.Tests.Core;

public class HostPartsTests
{
    private interface ICounter { int Frames { get; } }

    /// <summary>A module that counts the frames it was part of.</summary>
    private sealed class FrameCounter : IHostModule, IHostPart<FrameCounter>, ICounter
    {
        /// <summary>
        /// Static, so it outlives a single host; a test must compare it with the value read
        /// beforehand, not with zero.
        /// </summary>
        public static int Made;
        public int Frames { get; private set; }
        public static FrameCounter Create(GameHost host) { Made++; return new FrameCounter(); }
        public void EndOfFrame() => Frames++;
    }

    /// <summary>
    /// A part but not a module: the host keeps it without calling it each frame.
    /// </summary>
    private sealed class Shared : IHostPart<Shared>
    {
        public static Shared Create(GameHost host) => new();
    }

    [Fact]
    public void GetMakesAPartOnceAndAModuleJoinsTheFrameLoop()
    {
        using var host = new GameHost(new SceneRegistry());
        // Asking with TryGet must not create the part, or the count taken next would already
        // include it.
        Assert.False(host.TryGet<FrameCounter>(out _));
        int before = FrameCounter.Made;
        var counter = host.Get<FrameCounter>();
        Assert.Same(counter, host.Get<FrameCounter>());
        Assert.Equal(before + 1, FrameCounter.Made);
        host.RunFrames(3);
        Assert.Equal(3, counter.Frames);

        Assert.True(host.TryGet<ICounter>(out var byInterface)); // a module is found by what it implements
        Assert.Same(counter, byInterface);
        Assert.Same(host.Get<Shared>(), host.Get<Shared>());
    }

    [Fact]
    public void AddPlugsInUnderATypeAndReplacesTheModuleThere()
    {
        using var host = new GameHost(new SceneRegistry());
        var first = host.Add(new FrameCounter());
        host.RunFrames(1);
        var second = host.Add(new FrameCounter());
        host.RunFrames(2);
        // One frame before the replacement, none of the two after it.
        Assert.Equal(1, first.Frames);   // replaced: out of the loop
        Assert.Equal(2, second.Frames);
        Assert.Same(second, host.Get<FrameCounter>());

        var shared = new Shared();
        host.Add<object>(shared);
        Assert.True(host.TryGet<object>(out var asObject) && ReferenceEquals(shared, asObject));
        Assert.False(host.TryGet<Shared>(out _)); // plugged in under object, not under its own type
    }
}
