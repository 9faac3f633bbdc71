using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Engine.Rendering;
using Somersault.Engine.Tweens;
using Somersault.Game.Content.Effects;
using Somersault.Game.Content.Sounds;
using Somersault.Game.World;

namespace Somersault.Game.Content.Levels;

/// <summary>
/// Things that travel: moving platforms (lifts, ferries, shuttles) and cars. Each is a solid block
/// on a kinematic body, so it pushes what it meets rather than appearing inside it, with a
/// standing volume on its top that tells it when the character rides.
/// </summary>
public static class MovingPrefabs
{
    public const float CarLength = 3.6f;
    public const float CarWidth = 1.9f;
    /// <summary>Height of a car's roof above the road it drives on.</summary>
    public const float CarRoof = 1.45f;

    private static readonly string[] Eases = Enum.GetNames<Ease>();

    internal static void RegisterKinds()
    {
        LevelObjects.Register("movingPlatform", ReadPlatform);
        LevelObjects.Register("car", ReadCar);
    }

    /// <summary>How a travelling thing moves, as its file gives it.</summary>
    public sealed record Trip(Vector3 Offset, float MoveTime, float WaitTime, bool Loops, bool Teleports, Ease Ease, (float From, float To)? Activation);

    private static Trip ReadTrip(LevelFields f, bool car)
    {
        var move = f.RequiredObject("move");
        var offset = new Vector3(0f, move.Number("y", 0f), move.Number("z", 0f));
        move.RefuseUnread();
        if (offset == Vector3.Zero) throw f.Error("move", "a platform that travels nowhere is a plain platform");
        float moveTime = f.Positive("moveTime", car ? 3f : 2f);
        float waitTime = f.Number("waitTime", 1f);
        if (waitTime < 0f) throw f.Error("waitTime", "must not be below 0");
        bool loops = f.Flag("loops", true);
        bool teleports = f.Flag("teleports", car);
        var ease = Enum.Parse<Ease>(f.Choice("ease", Eases, car ? nameof(Ease.Linear) : nameof(Ease.InOutSine)));
        (float, float)? activation = null;
        if (f.Object("activation") is { } zone)
        {
            activation = zone.Span();
            zone.RefuseUnread();
        }
        return new Trip(offset, moveTime, waitTime, loops, teleports, ease, activation);
    }

    private static LevelPiece ReadPlatform(LevelFields f)
    {
        var (from, to) = f.Span();
        float top = f.Number("top", 0f);
        float width = f.Positive("width", LevelPrefabs.DefaultWidth);
        float depth = f.Positive("depth", 0.6f);
        var trip = ReadTrip(f, car: false);
        float lowest = MathF.Min(top, top + trip.Offset.Y);
        // A floor where it starts, so a level may start on one.
        return new LevelPiece("movingPlatform", f.Path, from, to, b => Platform(b.Theme, from, to, top, width, depth, trip))
        {
            TopAt = _ => top, LowestTop = lowest,
            ReachFromZ = MathF.Min(from, from + trip.Offset.Z), ReachToZ = MathF.Max(to, to + trip.Offset.Z),
        };
    }

    private static LevelPiece ReadCar(LevelFields f)
    {
        float z = f.Number("z");
        float road = f.Number("road", 0f);
        // Cars in the lane behind the path (x above 0) are traffic the character never meets.
        float lane = f.Number("x", 0f);
        // A long one is a bus or a truck.
        float length = f.Positive("length", CarLength);
        var colour = f.Has("colour") ? ColorRgba.FromHex(f.Text("colour")) ?? throw f.Error("colour", "must be a colour like \"#E04040\"") : (ColorRgba?)null;
        var trip = ReadTrip(f, car: true);
        if (trip.Offset.Y != 0f) throw f.Error("move", "a car drives along its road: 'y' must be 0");
        float half = length / 2f;
        return new LevelPiece("car", f.Path, MathF.Min(z, z + trip.Offset.Z) - half, MathF.Max(z, z + trip.Offset.Z) + half,
            b => Car(new Vector3(lane, road, z), length, trip, colour ?? CarColours[(int)MathF.Abs(z * 7f) % CarColours.Length])) { LowestTop = road };
    }

    private static readonly ColorRgba[] CarColours =
    [
        new(0.9f, 0.25f, 0.25f), new(0.2f, 0.55f, 0.95f), new(1f, 0.8f, 0.2f), new(0.3f, 0.8f, 0.45f), new(0.95f, 0.55f, 0.2f),
    ];

    /// <summary>A block that travels; its top at <paramref name="top"/>, its span <paramref name="from"/>..<paramref name="to"/> at the start.</summary>
    public static MovingPlatform Platform(LevelTheme theme, float from, float to, float top, float width, float depth, Trip trip)
    {
        var o = LevelPieces.Platform("MovingPlatform", from, to, top, width, depth);
        o.SetActive(false);
        LevelLook.Platform(o, theme);
        Stripes(o, new Vector3(width, depth, to - from));
        var body = o.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var p = o.AddComponent<MovingPlatform>();
        Wire(p, o, new Vector3(width, depth, to - from), trip);
        o.SetActive(true);
        return p;
    }

    /// <summary>A car standing on the road at <paramref name="at"/> (its middle, on the road), facing the way the level runs.</summary>
    public static Car Car(Vector3 at, float length, Trip trip, ColorRgba colour)
    {
        var o = LevelPieces.Inactive("Car");
        o.Layer = GameLayers.Floor;
        o.Tag = "Floor";
        o.Transform.Position = new Vector3(at.X, at.Y + CarRoof / 2f + 0.05f, at.Z);
        var size = new Vector3(CarWidth, CarRoof - 0.1f, length);
        // Its roof is at road + CarRoof: the box's top.
        o.AddComponent<BoxCollider>().Size = size;
        var body = o.AddComponent<RigidBody>();
        body.IsKinematic = true;
        CarLook(o, size, colour);
        var car = o.AddComponent<Car>();
        car.carSound = SoundBank.Shared.Clip(SoundNames.CarEngine);
        var puff = SceneObject.CreateTemplate("CarPuff");
        puff.AddComponent<Engine.Effects.ParticleEffect>().Settings = EffectPresets.SmokePuff();
        car.disappearFX = puff.GetComponent<Engine.Effects.ParticleEffect>();
        Wire(car, o, size, trip);
        o.SetActive(true);
        return car;
    }

    private static void Wire(MovingPlatform p, SceneObject o, Vector3 size, Trip trip)
    {
        p.easeMode = trip.Ease;
        p.moveTime = trip.MoveTime;
        p.waitTime = trip.WaitTime;
        p.loops = trip.Loops;
        p.teleports = trip.Teleports;
        p.endPoint = trip.Offset;
        p.meshFilter = o.GetComponent<BoxCollider>();
        // The standing volume: a slab just over the top, a little inside the edges.
        var stand = LevelPieces.TriggerBox("StandingTrigger", Vector3.Zero, new Vector3(size.X, 0.7f, MathF.Max(0.2f, size.Z - 0.1f)));
        stand.Transform.SetParent(o.Transform, worldPositionStays: false);
        stand.Transform.LocalPosition = new Vector3(0f, size.Y / 2f + 0.35f, 0f);
        p.standingTrigger = stand.AddComponent<ColliderHandler>();
        if (trip.Activation is { } zone)
        {
            p.usesActivationTrigger = true;
            var a = LevelPieces.TriggerBox("ActivationZone", new Vector3(0f, o.Transform.Position.Y + 3f, (zone.From + zone.To) / 2f), new Vector3(6f, 8f, zone.To - zone.From));
            p.activationTriggersList.Add(a.AddComponent<ColliderHandler>());
        }
        var fx = SceneObject.CreateTemplate("TeleportPuff");
        fx.AddComponent<Engine.Effects.ParticleEffect>().Settings = EffectPresets.SmokePuff();
        if (trip.Teleports) p.teleportFX = fx.GetComponent<Engine.Effects.ParticleEffect>();
    }

    /// <summary>Warning stripes along a moving platform's sides, so it reads as a thing that moves.</summary>
    private static void Stripes(SceneObject o, Vector3 size)
    {
        var yellow = new Material(new ColorRgba(1f, 0.8f, 0.15f));
        var dark = new Material(new ColorRgba(0.15f, 0.15f, 0.18f));
        int n = Math.Max(2, (int)(size.Z / 0.5f));
        for (int i = 0; i < n; i++)
        {
            var s = new SceneObject("Stripe", o.Transform);
            s.Transform.LocalPosition = new Vector3(0f, size.Y / 2f - 0.2f, -size.Z / 2f + (i + 0.5f) * size.Z / n);
            s.Transform.LocalScale = new Vector3(size.X + 0.06f, 0.16f, size.Z / n);
            s.AddComponent<MeshRenderer>().Set(Mesh.Box, i % 2 == 0 ? yellow : dark);
        }
    }

    private static readonly Lazy<Mesh> wheel = new(() => MeshBuilder.Cylinder(0.5f, 1f, 14));

    private static void CarLook(SceneObject car, Vector3 size, ColorRgba colour)
    {
        var paint = new Material(colour);
        var glass = new Material(new ColorRgba(0.6f, 0.85f, 1f)) { Emission = new ColorRgba(0.1f, 0.15f, 0.2f) };
        var tyre = new Material(new ColorRgba(0.12f, 0.12f, 0.14f));
        var light = new Material(new ColorRgba(1f, 0.95f, 0.7f)) { Emission = new ColorRgba(0.8f, 0.7f, 0.4f) };
        Part(car, "Body", new Vector3(0f, -size.Y / 2f + 0.45f, 0f), new Vector3(size.X, 0.6f, size.Z), paint);
        Part(car, "Cabin", new Vector3(0f, 0.3f, -0.15f), new Vector3(size.X * 0.9f, size.Y - 0.6f, size.Z * (size.Z > 5f ? 0.9f : 0.55f)), paint);
        Part(car, "Windows", new Vector3(0f, 0.3f, -0.15f), new Vector3(size.X * 0.92f, (size.Y - 0.6f) * 0.6f, size.Z * (size.Z > 5f ? 0.85f : 0.5f)), glass);
        foreach (float x in new[] { -0.6f, 0.6f }) Part(car, "Lamp", new Vector3(x, -size.Y / 2f + 0.5f, size.Z / 2f + 0.02f), new Vector3(0.3f, 0.15f, 0.05f), light);
        foreach (float x in new[] { -size.X / 2f, size.X / 2f })
            foreach (float z in new[] { -size.Z / 2f + 0.7f, size.Z / 2f - 0.7f })
            {
                // The tyre's axle runs across the car; its own spin is about its forward axis, turned to the axle.
                var w = new SceneObject("Wheel", car.Transform);
                w.Transform.LocalPosition = new Vector3(x, -size.Y / 2f + 0.25f, z);
                w.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
                var look = new SceneObject("Tyre", w.Transform);
                look.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
                look.Transform.LocalScale = new Vector3(0.6f, 0.25f, 0.6f);
                look.AddComponent<MeshRenderer>().Set(wheel.Value, tyre);
                w.AddComponent<WheelRotation>();
            }
    }

    private static void Part(SceneObject parent, string name, Vector3 at, Vector3 size, Material m)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>().Set(Mesh.Box, m);
    }
}
