/*
 * Tests transform hierarchies and the rotation helpers they are used with. The hierarchy tests
 * place objects under a host and compare local and world values after parenting, moving and
 * reordering. The rotation tests need no host: they turn Euler angles into rotations and back, and
 * compare the rotations rather than the angles.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance because composed float values are seldom exact. A NaN coordinate fails
    /// too, since NaN is not less than the tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPlacementComposesThroughParents()
    {
        using var host = TestHost.Create();
        var p = new SceneObject("p");
        p.Transform.Position = new Vector3(1, 2, 3);
        p.Transform.Rotation = Rotations.Euler(0, 90, 0);
        p.Transform.LocalScale = new Vector3(2, 2, 2);
        var c = new SceneObject("c", p.Transform);
        c.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Yaw 90° turns +Z into +X; scale 2 doubles the offset.
        Near(new Vector3(3, 2, 3), c.Transform.Position);
        Near(new Vector3(1, 0, 0), c.Transform.Forward);
        Near(new Vector3(2, 2, 2), c.Transform.LossyScale);
        // The inverse undoes the steps in reverse: (3, 2, 3) less the position (1, 2, 3) is (2, 0,
        // 0), turned back it is (0, 0, 2), and halved it is (0, 0, 1).
        Near(new Vector3(0, 0, 1), p.Transform.InverseTransformPoint(c.Transform.Position));
        p.Transform.Position += new Vector3(0, 1, 0);
        Near(new Vector3(3, 3, 3), c.Transform.Position); // cached world pose follows the parent
    }

    [Fact]
    public void SetParentKeepsOrResetsWorldPlacement()
    {
        using var host = TestHost.Create();
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(5, 0, 0);
        a.Transform.Rotation = Rotations.Euler(0, 0, 45);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(1, 1, 1);
        // The parent is both moved and turned, so the child's local position has to be worked out
        // anew for its world position to stay at (1, 1, 1).
        b.Transform.SetParent(a.Transform, worldPositionStays: true);
        Near(new Vector3(1, 1, 1), b.Transform.Position);
        var c = new SceneObject("c");
        c.Transform.Position = new Vector3(1, 1, 1);
        // Here the local numbers are kept instead: (1, 1, 1) was measured from the world and is
        // now measured from the parent.
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        Near(new Vector3(1, 1, 1), c.Transform.LocalPosition);
        // Children are listed in the order they were attached, which the sibling index then
        // changes.
        Assert.Equal(new[] { "b", "c" }, a.Transform.Children.Select(t => t.SceneObject.Name));
        c.Transform.SetSiblingIndex(0);
        Assert.Equal(0, c.Transform.GetSiblingIndex());
        Assert.Same(b.Transform, a.Transform.Find("b"));
        // b is already a child of a, so this would close a loop in the hierarchy and is refused.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 200f, 0f)]
    [InlineData(0f, 0f, 300f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 100f, 5f)]
    public void EulerAnglesRoundTripInZxyOrderWithin0To360(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var e = Rotations.ToEuler(q);
        Assert.InRange(e.X, 0f, 360f); Assert.InRange(e.Y, 0f, 360f); Assert.InRange(e.Z, 0f, 360f);
        // Several sets of angles can describe one rotation, so the angles are not compared with
        // the input. For example, (0, 200, 0) turns a body just as (180, 20, 180) does.
        Assert.True(Rotations.Angle(q, Rotations.Euler(e)) < 0.01f, $"{e} does not rebuild ({x},{y},{z})");
        // Roll applies first, then pitch, then yaw.
        var composed = Rotations.AngleAxis(y, Vector3.UnitY) * Rotations.AngleAxis(x, Vector3.UnitX) * Rotations.AngleAxis(z, Vector3.UnitZ);
        Assert.True(Rotations.Angle(q, composed) < 0.01f);
    }

    [Fact]
    public void PitchReadsAsExpectedAroundTheFlipAxis()
    {
        // A body pitched forward by 80° about +X reads 80; pitched back reads 280 (never negative).
        Assert.Equal(80f, Rotations.ToEuler(Rotations.AngleAxis(80, Vector3.UnitX)).X, 2);
        // -80° is read as 360 - 80 = 280, which keeps the angle within the range from 0 to 360.
        Assert.Equal(280f, Rotations.ToEuler(Rotations.AngleAxis(-80, Vector3.UnitX)).X, 2);
    }

    [Fact]
    public void PointAndDirectionTransformsInvertEachOther()
    {
        using var host = TestHost.Create();
        var o = new SceneObject("o");
        o.Transform.Position = new Vector3(2, -1, 4);
        o.Transform.Rotation = Rotations.Euler(20, 40, 60);
        // The scale differs on each axis, so scaling and turning cannot change places: the inverse
        // must take off the position, turn back and only then divide by the scale.
        o.Transform.LocalScale = new Vector3(1, 2, 3);
        var p = new Vector3(0.3f, -2f, 5f);
        Near(p, o.Transform.InverseTransformPoint(o.Transform.TransformPoint(p)));
        Near(p, o.Transform.InverseTransformDirection(o.Transform.TransformDirection(p)));
        Assert.Equal(1f, o.Transform.TransformDirection(Vector3.UnitX).Length(), 4);
    }
}
