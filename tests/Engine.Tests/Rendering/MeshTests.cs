/*
 * Checks the built-in meshes and the rules for building one in code. The primitives are looked up
 * by name through Get, so one theory can run over several shapes, and their winding and bounds are
 * tested from the raw vertices and indices. The remaining tests call Set on a new mesh and watch
 * Version, which must change on success and stay put when the input is refused.
 */
using System.Numerics;
using Somersault.Engine.Rendering;

namespace Somersault.Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> Primitives => new() { "Box", "Sphere", "Capsule", "Cylinder" };

    /// <summary>
    /// Names without an arm of their own give the cylinder, so a new primitive needs both an arm
    /// here and an entry in Primitives.
    /// </summary>
    private static Mesh Get(string name) => name switch
    {
        "Box" => Mesh.Box,
        "Sphere" => Mesh.Sphere,
        "Capsule" => Mesh.Capsule,
        _ => Mesh.Cylinder,
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void ClosedPrimitivesFaceOutwardsSoBackFaceCullingKeepsTheirOutside(string name)
    {
        var m = Get(name);
        Assert.True(m.TriangleCount > 0);
        var centre = m.BoundsCenter;
        for (int t = 0; t < m.Indices.Count; t += 3)
        {
            var a = m.Vertices[m.Indices[t]]; var b = m.Vertices[m.Indices[t + 1]]; var c = m.Vertices[m.Indices[t + 2]];
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise.
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) continue; // the point of a pole
            // From the centre to the middle of a triangle is outwards, which holds because these
            // shapes are convex.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - centre) > 0, $"{name}: triangle {t / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData("Box", 1f, 1f)]
    [InlineData("Sphere", 1f, 1f)]
    [InlineData("Capsule", 1f, 2f)]
    [InlineData("Cylinder", 1f, 2f)]
    public void PrimitivesHaveTheirDocumentedSize(string name, float width, float height)
    {
        var m = Get(name);
        var size = m.BoundsMax - m.BoundsMin;
        Assert.Equal(width, size.X, 0.01f);
        Assert.Equal(height, size.Y, 0.01f);
        Assert.Equal(Vector3.Zero, m.BoundsCenter);
    }

    [Fact]
    public void PlaneAndQuadFaceWhereTheySay()
    {
        var plane = Mesh.Plane; var quad = Mesh.Quad;
        foreach (var n in plane.Normals) Assert.Equal(Vector3.UnitY, n);
        foreach (var n in quad.Normals) Assert.Equal(-Vector3.UnitZ, n);
        // Normals only affect shading, so the winding of the first triangle is checked as well.
        var a = quad.Vertices[quad.Indices[0]]; var b = quad.Vertices[quad.Indices[1]]; var c = quad.Vertices[quad.Indices[2]];
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), -Vector3.UnitZ) > 0);
    }

    [Fact]
    public void AMeshBuiltInCodeGetsNormalsColoursAndANewVersion()
    {
        var m = new Mesh("tri");
        int before = m.Version;
        // No normals are passed, so Set works them out: edges (1,0,0) and (0,0,-1) cross to
        // (0,1,0). Colours left out stay null.
        m.Set([new(0, 0, 0), new(1, 0, 0), new(0, 0, -1)], [0, 1, 2]);
        Assert.NotEqual(before, m.Version);
        Assert.All(m.Normals, n => Assert.Equal(1f, n.Y, 1e-5f));
        Assert.Null(m.Colors);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, null)]         // not whole triangles
    [InlineData(new[] { 0, 1, 3 }, null)]      // index past the end
    [InlineData(new[] { 0, 1, -1 }, null)]     // negative index
    [InlineData(new[] { 0, 1, 2 }, 2)]         // normals do not match the vertices
    public void ABrokenMeshIsRefusedAndTheOldOneKept(int[] indices, int? normalCount)
    {
        var m = new Mesh("kept");
        m.Set([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]);
        int version = m.Version;
        Vector3[]? normals = normalCount is int n ? new Vector3[n] : null;
        Assert.Throws<ArgumentException>(() => m.Set([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], indices, normals));
        // Three of the cases also have three indices, so the unchanged version is what shows that
        // the old mesh was kept.
        Assert.Equal(version, m.Version);
        Assert.Equal(3, m.Indices.Count);
    }
}
