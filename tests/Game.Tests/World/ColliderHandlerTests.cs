/*
 * Checks how often ColliderHandler passes on stay calls under a cooldown, and which colliders it
 * gathers. The cooldown tests share one helper, which builds a small physics scene, lets it settle
 * and counts the relayed calls over two simulated seconds.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;
using Somersault.Game.World;

namespace Somersault.Game.Tests.World;

public class ColliderHandlerTests
{
    private const float Step = 0.02f;

    /// <summary>A box resting on a floor with a relay on it; counts the relayed stay calls over two seconds of contact.</summary>
    private static (int stays, int steps) StaysOverTwoSeconds(float cooldown, bool trigger)
    {
        using var t = new TestHost();
        t.Host.Get<PhysicsWorld>();
        var floor = new SceneObject("Floor");
        // The floor is 1 high, so its top lies at -0.5 + 0.5 = 0.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);

        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(0, 0.5f, 0);
        box.AddComponent<BoxCollider>();
        box.AddComponent<RigidBody>();

        // The relay sits on the box for contacts, on a zone around the box for triggers.
        var relayObject = box;
        if (trigger)
        {
            relayObject = new SceneObject("Zone");
            // Centred at 1 with a height of 2, the zone reaches from 0 to 2 and so encloses the
            // box's centre at 0.5.
            relayObject.Transform.Position = new Vector3(0, 1f, 0);
            var zone = relayObject.AddComponent<BoxCollider>();
            zone.Size = new Vector3(3, 2, 3);
            zone.IsTrigger = true;
        }
        var relay = relayObject.AddComponent<ColliderHandler>();
        int stays = 0;
        if (trigger) { relay.triggerStayDetectionCooldown = cooldown; relay.onTriggerStayFunction = _ => stays++; }
        else { relay.collisionStayDetectionCooldown = cooldown; relay.onCollisionStayFunction = _ => stays++; }

        for (int i = 0; i < 25; i++) t.Host.Step(Step); // settle into resting contact
        t.Host.RunFrames(1, 0.5f); // and let a running cooldown run out
        stays = 0;
        // 2 / 0.02 gives 100 steps. Rounding comes first because the cast cuts off decimals, and a
        // float quotient just under 100 would become 99.
        int steps = (int)MathF.Round(2f / Step);
        for (int i = 0; i < steps; i++) t.Host.Step(Step);
        return (stays, steps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StayCooldownOfHalfASecondPassesAboutFourCallsInTwoSeconds(bool trigger)
    {
        var (stays, _) = StaysOverTwoSeconds(0.5f, trigger);
        // 2 / 0.5 makes four calls, and a fifth fits when one passes right at the start of the
        // count.
        Assert.InRange(stays, 4, 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NegativeCooldownRelaysEveryStep(bool trigger)
    {
        var (stays, steps) = StaysOverTwoSeconds(-1f, trigger);
        // With 100 steps, 99 or 100 calls pass, which leaves room for one step at the edge of the
        // count.
        Assert.InRange(stays, steps - 1, steps);
    }

    [Fact]
    public void GathersOnlyItsOwnCollidersBoxesFirst()
    {
        using var t = new TestHost();
        var o = new SceneObject("Prop");
        o.AddComponent<SphereCollider>();
        o.AddComponent<BoxCollider>();
        o.AddComponent<BoxCollider>();
        new SceneObject("Child", o.Transform).AddComponent<BoxCollider>();
        var relay = o.AddComponent<ColliderHandler>();
        // One sphere and two boxes; the child's box is left out. The sphere was added first, so
        // the order checked below cannot come from the order of adding.
        Assert.Equal(3, relay.Colliders.Count);
        Assert.IsType<BoxCollider>(relay.Colliders[0]);
        Assert.IsType<BoxCollider>(relay.Colliders[1]);
        Assert.IsType<SphereCollider>(relay.Colliders[2]);

        relay.ResetColliders();
        Assert.All(relay.Colliders, c => Assert.True(c.Enabled));
    }
}
