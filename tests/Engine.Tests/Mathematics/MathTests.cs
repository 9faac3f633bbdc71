/*
 * Checks the engine's math helpers against values worked out by hand: rounding, ping-pong, random
 * ranges, angles, HSV colours and rotations. The tests share no state, so they can run in any
 * order. Computed floats are mostly compared to a few decimals or within a small distance.
 */
using System.Numerics;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Tests.Mathematics;

public class MathTests
{
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4f, 2)]
    [InlineData(2.6f, 3)]
    public void RoundingSendsHalvesToEven(float v, int expected) => Assert.Equal(expected, MathX.RoundToInt(v));

    /// <summary>
    /// The last three cases are reflections: 3 is one past the length 2 and comes back to 1, 5 is
    /// one past the full period of 4, and -1 mirrors about zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1.5f, 2f, 1.5f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(5f, 2f, 1f)]
    [InlineData(-1f, 2f, 1f)]
    public void PingPongBouncesBetweenZeroAndLength(float t, float len, float expected) => Assert.Equal(expected, MathX.PingPong(t, len), 4);

    [Fact]
    public void RandomRangesFollowTheirEndRules()
    {
        // A fixed seed repeats the same draws on each run, so these checks cannot fail by chance.
        var r = new RandomSource(7);
        var ints = Enumerable.Range(0, 5000).Select(_ => r.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints); // upper bound excluded
        // An empty range gives its lower bound and does not throw.
        Assert.Equal(4, r.Range(4, 4));
        Assert.All(Enumerable.Range(0, 5000).Select(_ => r.Range(-1f, 1f)), v => Assert.InRange(v, -1f, 1f));
        var a = new RandomSource(42); var b = new RandomSource(42);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
        Assert.Throws<ArgumentException>(() => r.Pick(Array.Empty<int>()));
    }

    [Fact]
    public void AnglesBetweenVectors()
    {
        Assert.Equal(90f, MathX.Angle(Vector3.UnitZ, Vector3.UnitY), 3);
        // Z × Y is −X, so the turn is negative when measured about +X.
        Assert.Equal(-90f, MathX.SignedAngle(Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX), 3);
        // A zero vector has no direction; the result is 0, not NaN.
        Assert.Equal(0f, MathX.Angle(Vector3.Zero, Vector3.UnitY));
        Assert.Equal(-170f, MathX.DeltaAngle(175f, 5f), 3);
    }

    /// <summary>
    /// The cases keep saturation and value above zero, since a grey or black colour has no hue to
    /// recover.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0.3333f, 0.5f, 0.8f)]
    [InlineData(0.75f, 1f, 0.25f)]
    public void HsvRoundTrips(float h, float s, float v)
    {
        var c = ColorRgba.FromHsv(h, s, v);
        ColorRgba.ToHsv(c, out float h2, out float s2, out float v2);
        Assert.Equal(h, h2, 3); Assert.Equal(s, s2, 3); Assert.Equal(v, v2, 3);
    }

    [Fact]
    public void LookRotationPointsForwardAndKeepsUp()
    {
        var q = Rotations.LookRotation(new Vector3(1, 0, 0));
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, q)) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q)) < 1e-4f);
        // At the halfway point both ends weigh the same, so the blend gives exactly half the
        // angle.
        var n = Rotations.Nlerp(Quaternion.Identity, Rotations.Euler(0, 90, 0), 0.5f);
        Assert.Equal(45f, Rotations.Angle(Quaternion.Identity, n), 1);
    }
}
