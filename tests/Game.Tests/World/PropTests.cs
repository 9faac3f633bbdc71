using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;
using Somersault.Game.Content.Levels;
using Somersault.Game.Economy;
using Somersault.Game.Play;
using Somersault.Game.World;

namespace Somersault.Game.Tests.World;

/// <summary>Glass that shatters, stars that count, zones that spin, props that knock: played in a level.</summary>
public class PropTests
{
    private const string Ground = """{ "type": "platform", "from": -4, "to": 60, "top": 0 }""";

    /// <summary>A ball thrown at a vase standing at z 10, at a speed along +Z, gravity off so the speed at contact is the speed thrown.</summary>
    private static (BreakableObject Vase, RigidBody Ball) Throw(ObjectLevel l, float speed)
    {
        var vase = l.Find<BreakableObject>();
        var ball = l.Host.FindObjectsOfType<SoundRigidbody>().Single().GetComponent<RigidBody>()!;
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0f, 0f, speed);
        return (vase, ball);
    }

    private const string VaseAndBall = Ground + """
        , { "type": "breakable", "kind": "vase", "z": 10, "x": 2, "y": 0 }
        , { "type": "prop", "kind": "ball", "z": 9.2, "x": 2, "y": 0.1, "size": 0.3, "mass": 1 }
        """;

    [Fact]
    public void APropThatFellOffTheLevelIsGoneOnceFarDownAndOneOnTheGroundStays()
    {
        // The crate stands on the ground; the barrel stands off the platform's side over the void.
        using var l = new ObjectLevel(Ground + """
            , { "type": "prop", "kind": "crate", "z": 8, "x": 1.5 }
            , { "type": "prop", "kind": "barrel", "z": 8, "x": 40 }
            """);
        var props = l.Host.FindObjectsOfType<SoundRigidbody>().Select(p => p.SceneObject).ToList();
        var barrel = props.Single(p => p.Name == "Barrel");
        var crate = props.Single(p => p.Name == "Crate");
        l.Host.RunSeconds(6); // about 175 m of free fall
        Assert.True(barrel.IsDestroyed, $"the barrel still falls at {barrel.Transform.Position}");
        Assert.False(crate.IsDestroyed);
        Assert.InRange(crate.Transform.Position.Y, 0f, 1f);
    }

    [Theory]
    [InlineData(4.9f, false)]
    [InlineData(5.1f, true)]
    public void AVaseBreaksOnlyWhenHitFasterThanItsDurability(float speed, bool breaks)
    {
        using var l = new ObjectLevel(VaseAndBall);
        l.Host.RunFrames(1);
        var (vase, _) = Throw(l, speed);
        l.Host.RunSeconds(0.4);
        Assert.Equal(breaks, vase.Broken);
        Assert.Equal(breaks, l.Host.Trace.HadEvent("sound:sound:break_glass"));
    }

    [Fact]
    public void APaneTheCharacterRunsIntoShattersOnceWithTheGlassSoundAndItsPiecesGoAfterTwoSeconds()
    {
        // The pane stands across the character's start, so its first step inside breaks it.
        using var l = new ObjectLevel(Ground + """, { "type": "breakable", "kind": "pane", "z": 0.1 }""");
        var pane = l.Find<BreakableObject>();
        l.Host.RunFrames(3);
        Assert.True(pane.Broken);
        Assert.Single(l.Host.FindObjectsOfType<Engine.Effects.ParticleEffect>(), e => e.SceneObject.Name.StartsWith("GlassBurst"));
        var shards = pane.Pieces!.GetComponentsInChildren<RigidBody>();
        Assert.Equal(12, shards.Length);
        Assert.Single(l.Host.Trace.History, h => h.Event == "sound:sound:break_glass");
        Assert.Contains(shards, s => s.Velocity.Length() > 0.5f);

        l.Host.RunSeconds(1.1);
        Assert.All(shards, s => Assert.False(s.GetComponent<BoxCollider>()!.Enabled));
        Assert.All(shards, s => Assert.False(s.IsKinematic));
        l.Host.RunSeconds(1.1);
        Assert.True(pane.IsDestroyed);
        Assert.All(shards, s => Assert.True(s.IsDestroyed));
    }

    [Fact]
    public void PiecesOfABreakableThatKeepsThemStayAfterTheObjectIsGone()
    {
        using var l = new ObjectLevel(Ground + """, { "type": "breakable", "kind": "pane", "z": 0.1, "waitForDestroy": 0 }""");
        var pane = l.Find<BreakableObject>();
        l.Host.RunSeconds(3);
        Assert.True(pane.IsDestroyed);
        Assert.False(pane.Pieces!.IsDestroyed);
    }

    public static TheoryData<string, int, int, bool, bool> StarLevels => new()
    {
        // no stars: nothing to show
        { "", 0, 0, false, false },
        // one star at the character's chest, one far off: one of two taken, not complete yet
        { """, { "type": "star", "z": 0, "y": 1.4 }, { "type": "star", "z": 30, "y": 1.4 }""", 2, 1, true, false },
        // both at the character: the last one shows the completion
        { """, { "type": "star", "z": 0, "y": 1.4 }, { "type": "star", "z": 0.2, "y": 0.6 }""", 2, 2, true, true },
    };

    [Theory]
    [MemberData(nameof(StarLevels))]
    public void StarsTakenByTheCharacterCountInTheLevelAndAreSavedAtOnce(string stars, int required, int collected, bool shown, bool complete)
    {
        string folder = Directory.CreateTempSubdirectory("stars").FullName;
        try
        {
            using var l = new ObjectLevel(Ground + stars, dataFolder: folder);
            int before = DataManager.instance!.startAmount;
            l.Host.RunSeconds(0.5);
            var manager = StarCollectionManager.instance!;
            Assert.Equal((required, collected), (manager.starsRequire, manager.starsCollected));
            Assert.Equal(shown, manager.starUI!.ActiveSelf);
            Assert.Equal(complete, manager.starCollectionComplete!.ActiveSelf);
            Assert.Equal(before + collected, DataManager.instance!.startAmount);
            Assert.Equal(required - collected, l.Host.FindObjectsOfType<StarTrigger>().Length);
            if (collected > 0)
                Assert.Matches($"\"startAmount\":\\s*{before + collected}\\b", File.ReadAllText(Directory.GetFiles(folder, Engine.Settings.SettingsStore.FileName, SearchOption.AllDirectories).Single()));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    public static TheoryData<string, float> Zones => new()
    {
        // an angular acceleration of 4 rad/s² about Y for a second
        { """ "torque": { "y": 4 }, "mode": "Acceleration" """, 4f },
        // the spin set outright every frame
        { """ "torque": { "y": 7 }, "velocity": true """, 7f },
    };

    [Theory]
    [MemberData(nameof(Zones))]
    public void ATorqueZoneSpinsTheBallInsideIt(string torque, float spin)
    {
        using var l = new ObjectLevel(Ground + """
            , { "type": "prop", "kind": "ball", "z": 10, "x": 2, "y": 0, "size": 0.6 }
            , { "type": "torqueZone", "from": 9, "to": 11, "x": 2, "width": 1.5, "bottom": 0, "top": 2, 
            """ + torque + " }");
        var ball = l.Host.FindObjectsOfType<SoundRigidbody>().Single().GetComponent<RigidBody>()!;
        l.Host.RunSeconds(1);
        // The zone pushes every frame, each push one physics step's worth: at 60 frames a second a
        // little more than the torque's own rate.
        Assert.InRange(ball.AngularVelocity.Y, spin * 0.8f, spin * 1.25f);
    }

    [Fact]
    public void TheCharacterInATorqueZoneIsSpunThroughEveryPartInside()
    {
        using var l = new ObjectLevel(Ground + """, { "type": "torqueZone", "from": -1, "to": 1, "width": 2, "bottom": 0, "top": 3, "torque": { "x": -1 } }""");
        var zone = l.Find<TorqueTrigger>();
        l.Host.RunFrames(2);
        var character = QZ_Controller.Instance!.rootRB!.SceneObject.Transform.Parent!.SceneObject.GetComponentsInChildren<RigidBody>();
        Assert.Equal(character.Length, zone.rbs.Count);
        Assert.Equal(character.ToHashSet(), zone.rbs.ToHashSet());
    }

    [Fact]
    public void APropKnocksOnTheGroundButNotOnTheCharacterAndAtMostOnceInThreeTenths()
    {
        using var l = new ObjectLevel(Ground + """
            , { "type": "prop", "kind": "crate", "z": 10, "x": 2, "y": 0.6, "size": 0.5 }
            , { "type": "prop", "kind": "ball", "z": 0, "x": 0, "y": 2.6, "size": 0.3, "mass": 0.5 }
            """);
        var props = l.Host.FindObjectsOfType<SoundRigidbody>().OrderBy(p => p.Transform.Position.Z).ToArray();
        l.Host.RunSeconds(0.4);
        // The crate dropped 0.6 m onto the ground and bounced: one knock. The ball fell on the character's head: none.
        Assert.Equal(1, props[1].Knocks);
        Assert.Equal(0, props[0].Knocks);
    }
}

/// <summary>The general pick-up, set up in a level as a content author would.</summary>
public class CollectibleTests
{
    private static Collectible PickUp(Vector3 at, params string[] tags)
    {
        var o = new SceneObject("PickUp") { Layer = Somersault.Game.Content.GameLayers.Trigger };
        o.SetActive(false);
        o.Transform.Position = at;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 0.4f;
        sphere.IsTrigger = true;
        var mesh = new SceneObject("Mesh", o.Transform);
        var c = o.AddComponent<Collectible>();
        c.MeshObject = mesh;
        c.CollideWithTags = tags;
        c.DestroyOnCollected = true;
        o.SetActive(true);
        return c;
    }

    [Fact]
    public void APickUpForThePlayerAndBallsIsTakenByTheCharacterAndLeftByOtherThings()
    {
        using var l = new ObjectLevel("""{ "type": "platform", "from": -4, "to": 60, "top": 0 }, { "type": "prop", "kind": "crate", "z": 10, "x": 0, "y": 1.2, "size": 0.4 }""");
        var chest = QZ_Controller.Instance!.bodyMain!.Position;
        var mine = PickUp(chest, "Player", "Ball");
        var crates = PickUp(new Vector3(0f, 0.8f, 10f), "Player", "Ball");
        var taken = new List<SceneObject>();
        mine.OnCollected += taken.Add;
        l.Host.RunSeconds(1);
        Assert.Equal([mine.SceneObject], taken);
        Assert.True(mine.IsDestroyed);
        Assert.False(crates.Collected);
        Assert.False(crates.IsDestroyed);
    }
}
