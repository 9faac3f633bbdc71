/*
 * Plays moving platforms and cars in small levels written as JSON inside each test. An ObjectLevel
 * loads the objects, the host is run for a set time or frame by frame, and positions are then
 * compared with the trip the JSON describes. The run times are derived from waitTime and moveTime,
 * so changing either in a level means working out the checkpoints again. Tests that look for
 * bodies pushed into a platform or car check every frame through Inside, since a brief overlap
 * would be gone by the end.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;
using Somersault.Game.Content;
using Somersault.Game.Play;
using Somersault.Game.World;

namespace Somersault.Game.Tests.World;

/// <summary>Platforms and cars on their trips, played in a level with the character on board or in the way.</summary>
public class MovingPlatformTests
{
    /// <summary>
    /// Has no trailing comma, so objects appended to it must begin with one.
    /// </summary>
    private const string Ground = """{ "type": "platform", "from": -4, "to": 60, "top": 0 }""";

    /// <summary>
    /// Looks up the current controller on each read, so it needs a loaded level and follows the
    /// character as it moves.
    /// </summary>
    private static Vector3 Hips => QZ_Controller.Instance!.rootRB!.Position;

    [Fact]
    public void APlatformCarriesTheStandingCharacterAndStopsForGoodAfterOneTrip()
    {
        using var l = new ObjectLevel("""
            { "type": "movingPlatform", "from": -2, "to": 2, "top": 0, "move": { "z": 6 }, "moveTime": 3, "waitTime": 1.5, "loops": false },
            { "type": "platform", "from": 9, "to": 14, "top": 0 }
            """, goalZ: 12);
        var platform = l.Find<MovingPlatform>();
        float z0 = Hips.Z;
        // The platform waits 1.5 s, so at 1.4 s it must still be at z 0 with the character already
        // registered on it.
        l.Host.RunSeconds(1.4);
        Assert.True(platform.PlayerIsOnPlatform);
        Assert.InRange(platform.Transform.Position.Z, -0.01f, 0.01f);

        // Brings the run to 6 s; the trip from 1.5 s to 4.5 s is over and the platform rests at z
        // 6.
        l.Host.RunSeconds(4.6);
        Assert.InRange(platform.Transform.Position.Z, 5.99f, 6.01f);
        Assert.InRange(Hips.Z - z0, 5.5f, 6.5f);
        Assert.True(Hips.Y > 0.6f, $"the character fell over on the ride (hips at y {Hips.Y:0.00})");
        Assert.False(QZ_Controller.Instance!.bDeath);

        // With loops on, the platform would leave again after its second wait; still being at z 6
        // at 12 s shows that it stopped.
        l.Host.RunSeconds(6);
        Assert.InRange(platform.Transform.Position.Z, 5.99f, 6.01f);
    }

    /// <summary>
    /// A ferry with a hard start and stop (linear ease) goes 10 m and back with the character on
    /// board: standing, or knocked over by a push from a crouch that had not sunk and lying on the deck.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARiderStandingOrFallenRidesThereAndBackWithThePlatform(bool fallen)
    {
        using var l = new ObjectLevel("""
            { "type": "movingPlatform", "from": -3, "to": 6, "top": 0, "move": { "z": 10 }, "moveTime": 3, "waitTime": 3, "ease": "Linear" },
            { "type": "platform", "from": 17, "to": 30, "top": 0 }
            """, goalZ: 28);
        var c = QZ_Controller.Instance!;
        double ran = 0;
        if (fallen)
        {
            // Pushed off before the crouch has sunk, its feet still off the deck, the character topples over.
            l.Hold(1f, 2f);
            l.Host.RunSeconds(ran = 1.15);
            c.Push();
        }
        // The sign is dropped, so a fall forwards and one backwards count alike.
        float Pitch() => MathF.Abs(QZ_Controller.SignedPitch(c.helper!.Up));
        // Both cases reach 2.9 s, just before the ferry leaves at 3 s: the fallen one has already
        // run 1.15 s and runs 1.75 s more.
        l.Host.RunSeconds(2.9 - ran);
        Assert.True(fallen ? Pitch() > 60f : Pitch() < 10f, $"pitch {Pitch():0} before the ride");
        float z0 = Hips.Z, worstPitch = 0f;
        var at = new List<float>();
        // Both moments fall in a wait: the ferry arrives at 6 s, leaves at 9 s and is back at 12
        // s, so 7.5 s samples the far end and 13 s the start.
        foreach (double until in new[] { 7.5, 13.0 })
        {
            while (l.Host.Time.RealtimeSinceStartup < until)
            {
                l.Host.RunFrames(1);
                worstPitch = MathF.Max(worstPitch, Pitch());
                Assert.False(c.bDeath, $"died at {l.Host.Time.RealtimeSinceStartup:0.00} s, hips at {Hips}");
            }
            at.Add(Hips.Z - z0);
        }
        // The hips may shift up to 0.4 m on the deck, measured from where they were just before
        // departure.
        Assert.InRange(at[0], 9.6f, 10.4f);
        Assert.InRange(at[1], -0.4f, 0.4f);
        Assert.True(Hips.Y > 0f, $"hips at y {Hips.Y:0.00}: the rider slid off");
        if (!fallen) Assert.True(worstPitch < 15f, $"the standing rider swayed to {worstPitch:0}° on the ride");
    }

    [Fact]
    public void ARiderJumpsOffAtTheRideEndAndThePlatformGoesBackWithoutIt()
    {
        using var l = new ObjectLevel("""
            { "type": "movingPlatform", "from": -2, "to": 2, "top": 0, "move": { "z": 8 }, "moveTime": 3, "waitTime": 3, "ease": "Linear" },
            { "type": "platform", "from": 10, "to": 30, "top": 0 }
            """, goalZ: 28);
        // Off once the ride has stopped at the way, tucking through the fall as a player does.
        l.Hold(6.5f, 0.6f).Hold(7.35f, 2.5f);
        var platform = l.Find<MovingPlatform>();
        var box = platform.GetComponent<BoxCollider>()!;
        var parts = QZ_Controller.Instance!.muscleController!.body_parts;
        // The platform starts back at 9 s and arrives at 12 s, so this covers the whole return and
        // ends before it leaves again at 15 s.
        while (l.Host.Time.RealtimeSinceStartup < 13.5)
        {
            l.Host.RunFrames(1);
            // The box is shrunk by 5 cm on each side, so a part resting on the surface does not
            // count as inside.
            var inside = parts.Where(p => Inside(p.Position, platform.Transform.Position, box.Size * 0.5f - new Vector3(0.05f))).Select(p => p.SceneObject.Name).ToList();
            Assert.True(inside.Count == 0, $"{l.Host.Time.RealtimeSinceStartup:0.00} s: {string.Join(", ", inside)} inside the platform");
        }
        Assert.False(QZ_Controller.Instance!.bDeath);
        Assert.False(platform.PlayerIsOnPlatform);
        Assert.InRange(platform.Transform.Position.Z, -0.01f, 0.01f);
        Assert.True(Hips.Z > 10.5f && Hips.Y > 0f, $"hips at {Hips}: not on the way past the ride");
    }

    [Fact]
    public void APlatformGoesBackAndForthAndStartsOnlyWhenTheCharacterEntersItsZone()
    {
        using var l = new ObjectLevel(Ground + """
            , { "type": "movingPlatform", "from": 10, "to": 13, "top": 1, "move": { "y": 2 }, "moveTime": 1, "waitTime": 0.5, "activation": { "from": -1, "to": 1 } },
            { "type": "movingPlatform", "from": 20, "to": 23, "top": 1, "move": { "y": 2 }, "moveTime": 1, "waitTime": 0.5, "activation": { "from": 30, "to": 32 } }
            """);
        // Sorted by z, so index 0 is the platform whose zone surrounds the character's start and
        // index 1 the one whose zone, at z 30 to 32, is not reached.
        var platforms = l.Host.FindObjectsOfType<MovingPlatform>().OrderBy(p => p.Transform.Position.Z).ToArray();
        // The transform sits 0.3 below the top surface, so a platform with top 1 has its position
        // at y 0.7.
        float Top(MovingPlatform p) => p.Transform.Position.Y + 0.3f;
        var seen = new List<float>();
        for (int i = 0; i < 300; i++)
        {
            l.Host.RunFrames(1);
            seen.Add(Top(platforms[0]));
            // The second platform must not move in any frame, as nobody enters its zone.
            Assert.Equal(1f, Top(platforms[1]), 3);
        }
        // Up to 3 and back down to 1, more than once, in 5 s of 1 s trips and 0.5 s waits.
        Assert.True(seen.Max() > 2.99f && seen.Skip(150).Min() < 1.01f, $"the platform ranged {seen.Min():0.00}..{seen.Max():0.00}");
    }

    [Fact]
    public void ATeleportingPlatformWaitsAtItsEndUntilThePlayerLeavesItsStart()
    {
        using var l = new ObjectLevel(Ground + """
            , { "type": "movingPlatform", "from": 10, "to": 13, "top": 3, "move": { "z": 8 }, "moveTime": 1, "waitTime": 0.3, "teleports": true }
            """);
        var platform = l.Find<MovingPlatform>();
        // Something of the player's stands where the platform starts once it has left.
        l.Host.RunSeconds(1.5);
        var blocker = new SceneObject("PlayerPart") { Layer = GameLayers.Player };
        // This is the platform's starting centre: z midway between 10 and 13, y 0.3 below its top
        // of 3.
        blocker.Transform.Position = new Vector3(0f, 2.7f, 11.5f);
        blocker.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        l.Host.RunSeconds(3);
        // The wait of 0.3 s is long over, yet the platform stays at its end, 11.5 + 8 = 19.5,
        // while the start is occupied.
        Assert.InRange(platform.Transform.Position.Z, 19.49f, 19.51f);

        SceneObject.Destroy(blocker);
        // A trip of 8 m takes 1 s, so being back within 0.2 s shows a jump and not a ride.
        l.Host.RunSeconds(0.2);
        Assert.InRange(platform.Transform.Position.Z, 11.49f, 11.51f);
        Assert.Contains(l.Host.FindObjectsOfType<Engine.Effects.ParticleEffect>(), e => e.SceneObject.Name.StartsWith("TeleportPuff"));
        // And off again on the next trip after its wait.
        l.Host.RunSeconds(1);
        Assert.True(platform.Transform.Position.Z > 12f);
    }

    [Fact]
    public void ACarDrivingIntoTheCharacterPushesItAndNeverHasItInside()
    {
        using var l = new ObjectLevel(Ground + """
            , { "type": "car", "z": 7, "move": { "z": -9 }, "moveTime": 2.5, "waitTime": 1, "loops": false }
            """);
        var car = l.Find<Car>();
        // The combo handler's parent object holds the character, so this collects the rigid bodies
        // of the whole figure.
        var parts = QZ_Controller.Instance!.flipComboHandler!.SceneObject.Transform.Parent!.SceneObject.GetComponentsInChildren<RigidBody>();
        for (int i = 0; i < 360; i++)
        {
            l.Host.RunFrames(1);
            var box = car.GetComponent<BoxCollider>()!;
            var inside = parts.Where(p => Inside(p.Position, car.Transform.Position, box.Size * 0.5f - new Vector3(0.05f))).Select(p => p.SceneObject.Name).ToList();
            Assert.True(inside.Count == 0, $"frame {i}: {string.Join(", ", inside)} inside the car");
            // Inside answers false for a position that is not a number, so a body lost that way
            // would slip through the check above.
            Assert.All(parts, p => Assert.True(float.IsFinite(p.Position.Y)));
        }
        // The car drives from z 7 to z -2, through the character's start at z 0, so the hips must
        // end up behind it.
        Assert.True(Hips.Z < -1f, $"the car did not push the character (hips at z {Hips.Z:0.0})");
        Assert.NotNull(car.Engine);
        Assert.True(car.Engine!.Loop);
    }

    [Fact]
    public void FinishingTheLevelRemovesEveryCarAndLeavesItsPuffForTenSeconds()
    {
        using var l = new ObjectLevel(Ground + """
            , { "type": "car", "z": 20, "move": { "z": 10 } },
            { "type": "car", "z": 40, "move": { "z": -10 } }
            """);
        l.Host.RunSeconds(1);
        QZ_Controller.Instance!.Finish();
        l.Host.RunFrames(2);
        Assert.Empty(l.Host.FindObjectsOfType<Car>());
        Assert.Equal(2, Puffs(l));
        // Together with the two frames above this stays just short of 10 s; the next 0.7 s pass
        // it.
        l.Host.RunSeconds(9.5);
        Assert.Equal(2, Puffs(l));
        l.Host.RunSeconds(0.7);
        Assert.Equal(0, Puffs(l));
    }

    private static int Puffs(ObjectLevel l) => l.Host.FindObjectsOfType<Engine.Effects.ParticleEffect>().Count(e => e.SceneObject.Name.StartsWith("CarPuff"));

    /// <summary>
    /// Treats the box as unrotated and centred on the given point; a point exactly on a face is
    /// outside.
    /// </summary>
    private static bool Inside(Vector3 p, Vector3 centre, Vector3 half)
        => MathF.Abs(p.X - centre.X) < half.X && MathF.Abs(p.Y - centre.Y) < half.Y && MathF.Abs(p.Z - centre.Z) < half.Z;
}
