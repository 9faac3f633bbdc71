using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;

namespace Somersault.Engine.Tests.Physics;

public class ShapeTests
{
    [Theory]
    [InlineData(CapsuleDirection.YAxis, 1.0f)] // standing: rests on its end cap, centre at height / 2
    [InlineData(CapsuleDirection.ZAxis, 0.3f)] // lying: rests on its side, centre at the radius
    public void ACapsuleRestsAtTheHeightItsDirectionGives(CapsuleDirection direction, float restY)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var o = new SceneObject("Capsule");
        o.Transform.Position = new Vector3(0, 2.5f, 0);
        var c = o.AddComponent<CapsuleCollider>();
        c.Radius = 0.3f;
        c.Height = 2f;
        c.Direction = direction;
        var body = o.AddComponent<RigidBody>();
        // Standing, it is kept upright so it cannot topple off its cap.
        body.Constraints = RigidBodyConstraints.FreezeRotation;
        f.Seconds(3f);
        Assert.InRange(body.Position.Y, restY - 0.03f, restY + 0.03f);
    }

    [Fact]
    public void AStaticTriangleMeshFloorCatchesABallAndAConvexMeshBodyRestsOnIt()
    {
        using var f = new PhysicsFixture();
        var ground = new SceneObject("Mesh ground");
        var mesh = ground.AddComponent<MeshCollider>();
        // A 20 m square of two triangles, facing up.
        mesh.SetMesh(new[] { new Vector3(-10, 0, -10), new Vector3(10, 0, -10), new Vector3(10, 0, 10), new Vector3(-10, 0, 10) },
                     new[] { 0, 2, 1, 0, 3, 2 });
        var ball = f.Sphere(new Vector3(0, 3f, 0), radius: 0.5f);

        var wedge = new SceneObject("Wedge");
        wedge.Transform.Position = new Vector3(3f, 2f, 0);
        var hull = wedge.AddComponent<MeshCollider>();
        hull.Convex = true;
        hull.SetMesh(new[]
        {
            new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, -0.5f, -0.5f), new Vector3(0.5f, -0.5f, 0.5f), new Vector3(-0.5f, -0.5f, 0.5f),
            new Vector3(-0.5f, 0.5f, -0.5f), new Vector3(0.5f, 0.5f, -0.5f), new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-0.5f, 0.5f, 0.5f),
        }, new[] { 0, 1, 2, 0, 2, 3, 4, 6, 5, 4, 7, 6, 0, 4, 5, 0, 5, 1, 1, 5, 6, 1, 6, 2, 2, 6, 7, 2, 7, 3, 3, 7, 4, 3, 4, 0 });
        var wedgeBody = wedge.AddComponent<RigidBody>();

        f.Seconds(3f);
        // Triangle meshes settle a little deeper than boxes (a few centimetres).
        Assert.InRange(ball.Position.Y, 0.42f, 0.55f);
        Assert.InRange(wedgeBody.Position.Y, 0.44f, 0.56f);
        Assert.True(wedgeBody.Velocity.Length() < 0.05f);
    }
}
