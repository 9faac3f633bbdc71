/*
 * Tests ray casts, sphere casts and overlaps against thin walls at known places, then the gravity
 * setting and collider bounds. The first two tests query right after building, with no step
 * between, so new colliders must be visible to queries at once. Expected distances follow from the
 * wall's thickness and the size of the probe.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;
using PhysicsQueries = Somersault.Engine.Physics.Physics;

namespace Somersault.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// The wall is 0.2 m thick, so its near face lies 0.1 m before z: a ray from the origin meets a
    /// wall at 4 after 3.9 m.
    /// </summary>
    private static SceneObject Wall(float z, int layer, bool trigger = false, string name = "Wall")
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(0, 0, z);
        var c = o.AddComponent<BoxCollider>();
        c.Size = new Vector3(2, 2, 0.2f);
        c.IsTrigger = trigger;
        return o;
    }

    [Fact]
    public void RayCastsSkipMaskedLayersAndTriggersWhenAsked()
    {
        using var f = new PhysicsFixture();
        // The three walls stand in one line, so filtering out the nearest lets the ray reach the
        // next.
        var trigger = Wall(2f, Layers.Default, trigger: true, name: "Trigger");
        var player = Wall(4f, TestLayers.Player, name: "PlayerWall");
        var floor = Wall(6f, TestLayers.Floor, name: "FloorWall");

        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(trigger, hit.SceneObject);
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, triggers: QueryTriggerInteraction.Ignore));
        Assert.Same(player, hit.SceneObject);
        Assert.Equal(3.9f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 3.9f), hit.Point);
        Assert.True(hit.Normal.Z < -0.99f);

        // The mask holds every layer except Player. With triggers ignored too, the wall at z = 6
        // is the first one left.
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, ~(1 << TestLayers.Player), QueryTriggerInteraction.Ignore));
        Assert.Same(floor, hit.SceneObject);
        // The layer matches, but the near face is at 5.9 m, beyond the 5 m reach.
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, 5f, 1 << TestLayers.Floor));
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.Zero, out _)); // no direction: no hit, no crash

        var all = PhysicsQueries.RaycastAll(Vector3.Zero, Vector3.UnitZ);
        // The order counts here: hits are expected from nearest to farthest, with the trigger
        // included by default.
        Assert.Equal([trigger, player, floor], all.Select(h => h.SceneObject));
    }

    [Fact]
    public void SphereCastsAndBoxOverlapsFindWhatTheyTouch()
    {
        using var f = new PhysicsFixture();
        var wall = Wall(5f, Layers.Default);
        var side = Wall(0f, Layers.Default, name: "Side");
        side.Transform.Position = new Vector3(3f, 0, 0);

        Assert.True(PhysicsQueries.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.SceneObject);
        // The distance is how far the sphere's centre travels: the face at 4.9 less the radius
        // 0.5. The hit point lies on the face itself.
        Assert.Equal(4.4f, hit.Distance, 2);
        Assert.InRange(hit.Point.Z, 4.85f, 4.95f);
        // A sphere passing beside the side wall misses it; a fatter one clips it.
        Assert.False(PhysicsQueries.SphereCast(new Vector3(1.5f, 0, -5f), 0.4f, Vector3.UnitZ, out _, 4f));
        // The side wall begins at x = 2, half a metre from the path at x = 1.5, so radius 0.4
        // misses and 0.6 touches.
        Assert.True(PhysicsQueries.SphereCast(new Vector3(1.5f, 0, -5f), 0.6f, Vector3.UnitZ, out hit, 10f));
        Assert.Same(side, hit.SceneObject);

        // The second vector is a half size: the box reaches from 4.5 to z = 5, past the face at
        // 4.9. The next one ends at 4.4 and finds nothing.
        Assert.Equal([wall], PhysicsQueries.OverlapBox(new Vector3(0, 0, 4.5f), new Vector3(0.5f)).Select(c => c.SceneObject));
        Assert.Empty(PhysicsQueries.OverlapBox(new Vector3(0, 0, 4.3f), new Vector3(0.1f)));
        // Turned 45°, the same small box reaches the wall.
        Assert.Single(PhysicsQueries.OverlapBox(new Vector3(0, 0, 4.55f), new Vector3(0.4f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4)));
        // The nearest points of both walls are about 2.45 m from this centre, inside the 3 m
        // radius.
        Assert.Equal(2, PhysicsQueries.OverlapSphere(new Vector3(1.5f, 0, 2.5f), 3f).Length);
    }

    [Fact]
    public void GravityCanBeChanged()
    {
        using var f = new PhysicsFixture();
        Assert.Equal(new Vector3(0, -9.81f, 0), PhysicsQueries.Gravity);
        PhysicsQueries.Gravity = new Vector3(0, 0, 2f);
        var body = f.Box(Vector3.Zero);
        f.Seconds(1f);
        Assert.Equal(2f, body.Velocity.Z, 1);
        Assert.Equal(0f, body.Velocity.Y, 3);
    }

    [Fact]
    public void ColliderBoundsFollowTheObjectAndAStaticColliderFollowsItsTransform()
    {
        using var f = new PhysicsFixture();
        var o = new SceneObject("Crate");
        o.Transform.Position = new Vector3(1, 2, 3);
        o.Transform.LocalScale = new Vector3(2, 1, 1);
        var box = o.AddComponent<BoxCollider>();
        f.Steps(1);
        Assert.Equal(2f, box.Bounds.Size.X, 2);
        Assert.Equal(new Vector3(1, 2, 3), box.Bounds.Center);
        o.Transform.Position = new Vector3(10, 2, 3);
        f.Steps(1);
        // The ray comes down at the new x = 10, where it would find nothing if the collider had
        // stayed at x = 1.
        Assert.True(PhysicsQueries.Raycast(new Vector3(10, 10, 3), -Vector3.UnitY, out var hit));
        Assert.Same(box, hit.Collider);
    }
}
