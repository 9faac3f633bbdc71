/*
 * Builds a level's scenery from its LevelFile in one pass. Build seeds a single RandomSource from
 * the scene name, lays the ground and the backdrop strip, then walks along Z and hands each spot
 * to Prop, which passes it to the method for the theme. Those methods share the same random
 * source, so adding, removing or reordering one draw changes the scenery after it in that level.
 * Plinth is a separate entry for one platform at a time; it and Windows draw no random numbers.
 * Most meshes are made by Block, which takes the centre of a shape and its full size.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Rendering;
using Somersault.Game.World;

namespace Somersault.Game.Content.Levels;

/// <summary>
/// What a level's place looks like around the path: the ground far below the platforms, the
/// strip of land behind them and the things standing on it (trees, chimneys, sun loungers, cacti,
/// street lamps, gym gear), each theme its own. Nothing here touches the character: the
/// scenery has no colliders and stands behind the path, away from the camera.
/// </summary>
public static class LevelScenery
{
    /// <summary>How far below the lowest platform the ground lies.</summary>
    public const float GroundDrop = 12f;
    /// <summary>Where the backdrop strip starts behind the path (the camera looks along +X).</summary>
    public const float StripNear = 3.2f;

    /// <summary>
    /// Heights hang on the lowest top in the level, so one deep platform lowers the ground and the
    /// strip for the whole level.
    /// </summary>
    public static void Build(LevelFile level)
    {
        var theme = level.Theme;
        // Hashes the scene name by hand, so a level gets the same scenery on each run, which
        // string.GetHashCode would not promise. "ab" gives (17 * 31 + 97) * 31 + 98 = 19442.
        var rng = new RandomSource(level.Scene.Aggregate(17, (h, c) => h * 31 + c));
        float lowest = LowestTop(level);
        // The strip and its props run 30 past both ends of the level; the ground adds another 30
        // at each end.
        float from = level.MinZ - 30f, to = level.MaxZ + 30f;
        var root = new SceneObject("Scenery");

        // The ground far below: what a fall into the void drops toward, misted by the fog.
        Block(root, "Ground", new Vector3(0f, lowest - GroundDrop - 0.5f, (from + to) / 2f), new Vector3(80f, 1f, to - from + 60f), theme.Ground);
        // The strip behind the path, a little lower than the platforms, with the theme's things on it.
        float stripTop = lowest - 1.2f;
        // Spans X 3.2 to 21.2 and reaches 12 down from stripTop, to 13.2 under the lowest top. The
        // ground's upper face is at 12 under it, so no gap shows between the two.
        Block(root, "Backdrop", new Vector3(StripNear + 9f, stripTop - GroundDrop / 2f, (from + to) / 2f), new Vector3(18f, GroundDrop, to - from), theme.PlatformSide);
        // Its upper face ends 0.01 above the backdrop block and its long sides stand out 0.02,
        // which keeps the faces from lying in one plane and flickering.
        Block(root, "BackdropTop", new Vector3(StripNear + 9f, stripTop - 0.05f, (from + to) / 2f), new Vector3(18.04f, 0.12f, to - from), theme.Strip);

        // Steps average PropSpacing: at 3.2 they run from 1.92 to 4.48. The step is drawn after
        // the prop's own draws. PropSpacing must be above 0, or z would never reach the end.
        for (float z = from + rng.Range(0f, 3f); z < to; z += rng.Range(theme.PropSpacing * 0.6f, theme.PropSpacing * 1.4f))
        {
            // Depth behind the path, 4.7 to 17.2. Prop methods add their own X offsets to this.
            float x = rng.Range(StripNear + 1.5f, StripNear + 14f);
            var at = new Vector3(x, stripTop, z);
            Prop(root, theme.Name, at, rng);
        }
    }

    /// <summary>The platforms reach down into the ground as pillars, so a gap reads as a drop.</summary>
    public static void Plinth(SceneObject platform, LevelTheme theme, Vector3 size)
    {
        // Depth and drop add up to 13, so the pillar ends 13 below this platform's own top. With a
        // depth of 2, drop is 11. Under the lowest platform that is 1 below the ground's upper
        // face.
        float drop = GroundDrop - size.Y + 1f;
        var o = new SceneObject("Plinth", platform.Transform);
        // Half the platform's height plus half the drop puts the pillar's top exactly at the
        // platform's underside.
        o.Transform.LocalPosition = new Vector3(0f, -size.Y / 2f - drop / 2f, 0f);
        // Slightly narrower than the platform, so the sides are set back: a width of 4 becomes
        // 3.84, or 0.08 on each side.
        o.Transform.LocalScale = new Vector3(size.X * 0.96f, drop, size.Z * 0.98f);
        // Alpha is put back to 1 after the darkening, so scaling the colour cannot make the pillar
        // see-through.
        o.AddComponent<MeshRenderer>().Set(Mesh.Box, new Material((theme.PlatformSide * 0.85f) with { A = 1f }));
        // Matched against LevelTheme.Name, so renaming either theme there would silently drop its
        // windows.
        if (theme.Name is "rooftops" or "city") Windows(platform, size, drop, theme);
    }

    /// <summary>
    /// Must follow the same rule as LevelPrefabs.Void, which works out its own lowest top. The void
    /// begins 3 below that height and the ground 12 below, so a fall meets the death zone first.
    /// </summary>
    private static float LowestTop(LevelFile level)
    {
        // Checking the two ends is enough because platform tops are flat and ramp tops are
        // straight lines. With no floor pieces the result starts at 0.
        float lowest = level.Pieces.Where(p => p.IsFloor).Select(p => MathF.Min(p.TopAt!(p.FromZ), p.TopAt!(p.ToZ))).DefaultIfEmpty(0f).Min();
        // Pieces whose LowestTop is null fail the pattern and are skipped.
        foreach (var p in level.Pieces) if (p.LowestTop is float t) lowest = MathF.Min(lowest, t);
        // A final target can only lower the result, never raise it.
        return level.FinalTarget is { } ft ? MathF.Min(lowest, ft.Top) : lowest;
    }

    /// <summary>Rows of lit windows down a building's face toward the camera.</summary>
    private static void Windows(SceneObject platform, Vector3 size, float drop, LevelTheme theme)
    {
        // These two materials are shared by all windows of one platform, rather than made anew for
        // each.
        var lit = new Material(new ColorRgba(1f, 0.9f, 0.6f)) { Emission = new ColorRgba(0.5f, 0.42f, 0.25f) };
        var dark = new Material((theme.PlatformSide * 0.6f) with { A = 1f });
        // One window per 1.4 of length, rounded down, with at least one on a short platform. A
        // length of 10 gives 7.
        int across = Math.Max(1, (int)(size.Z / 1.4f));
        // The row count is fixed. Centres lie 0.9 to 7.3 below the platform's underside, so the
        // lowest window ends at 7.7.
        for (int row = 0; row < 5; row++)
            for (int i = 0; i < across; i++)
            {
                var w = new SceneObject("Window", platform.Transform);
                // The camera looks along +X, so the face it sees is at -X. The half step in Z
                // centres each window in its equal share of the length.
                w.Transform.LocalPosition = new Vector3(-size.X / 2f - 0.01f, -size.Y / 2f - 0.9f - row * 1.6f, -size.Z / 2f + (i + 0.5f) * size.Z / across);
                w.Transform.LocalScale = new Vector3(0.05f, 0.8f, 0.6f);
                // A fixed pattern: in each row every fourth window is dark, and the dark ones
                // shift by one from row to row. Row 0 has them at i = 0 and 4, row 1 at i = 3.
                w.AddComponent<MeshRenderer>().Set(Mesh.Box, (row * 7 + i * 3) % 4 == 0 ? dark : lit);
            }
    }

    /// <summary>
    /// Sends a spot to the theme's method; at lies at strip height, so prop methods measure up from
    /// it.
    /// </summary>
    private static void Prop(SceneObject root, string theme, Vector3 at, RandomSource rng)
    {
        switch (theme)
        {
            case "park": Park(root, at, rng); break;
            case "rooftops": Rooftop(root, at, rng); break;
            case "pool": Pool(root, at, rng); break;
            case "canyon": Canyon(root, at, rng); break;
            case "city": City(root, at, rng); break;
            // Catches "gym" and also any name without a case, so a new theme gets gym gear until
            // it has its own case here.
            default: Gym(root, at, rng); break;
        }
    }

    private static void Park(SceneObject root, Vector3 at, RandomSource rng)
    {
        // Of the picks 0 to 9, six give a tree, two a bush, one a bench and one the windmill.
        int pick = rng.Range(0, 10);
        if (pick < 6)
        {
            float h = rng.Range(1.6f, 3.2f);
            Block(root, "Trunk", at + new Vector3(0f, h / 2f, 0f), new Vector3(0.3f, h, 0.3f), new ColorRgba(0.5f, 0.33f, 0.2f), Mesh.Cylinder);
            var leaf = new ColorRgba(0.3f + rng.Range(0f, 0.15f), 0.7f, 0.3f);
            // The crown's underside is at h - 0.1, so it overlaps the trunk whatever height was
            // drawn.
            Block(root, "Crown", at + new Vector3(0f, h + 0.8f, 0f), new Vector3(2f, 1.8f, 2f), leaf, Mesh.Sphere);
            Block(root, "Crown", at + new Vector3(0.3f, h + 1.6f, 0.2f), new Vector3(1.3f, 1.2f, 1.3f), leaf * 1.1f, Mesh.Sphere);
        }
        else if (pick < 8) Block(root, "Bush", at + new Vector3(0f, 0.4f, 0f), new Vector3(1.4f, 0.9f, 1.4f), new ColorRgba(0.35f, 0.65f, 0.35f), Mesh.Sphere);
        else if (pick < 9)
        {
            Block(root, "BenchSeat", at + new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.08f, 1.8f), new ColorRgba(0.75f, 0.5f, 0.3f));
            Block(root, "BenchBack", at + new Vector3(0.22f, 0.8f, 0f), new Vector3(0.06f, 0.5f, 1.8f), new ColorRgba(0.75f, 0.5f, 0.3f));
        }
        else
        {
            // A little windmill whose sails turn.
            Block(root, "Tower", at + new Vector3(0f, 2f, 0f), new Vector3(1.2f, 4f, 1.2f), new ColorRgba(0.95f, 0.92f, 0.85f), Mesh.Cylinder);
            var hub = new SceneObject("Sails", root.Transform);
            // The tower's radius is 0.6, so the hub sits 0.1 clear of it on the camera's side.
            hub.Transform.Position = at + new Vector3(-0.7f, 3.6f, 0f);
            var spin = hub.AddComponent<Rotate>();
            spin.eulerAngles = Vector3.UnitX;
            spin.speed = 40f;
            for (int i = 0; i < 4; i++)
            {
                // The empty Sail object carries the quarter turn, so the mesh below it can be
                // offset along its own Y and still turn about the hub. Each sail reaches from 0.1
                // to 2.1 out.
                var sail = new SceneObject("Sail", hub.Transform);
                sail.Transform.LocalRotation = Rotations.Euler(i * 90f, 0f, 0f);
                var look = new SceneObject("Look", sail.Transform);
                look.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
                look.Transform.LocalScale = new Vector3(0.05f, 2f, 0.45f);
                look.AddComponent<MeshRenderer>().Set(Mesh.Box, new Material(new ColorRgba(0.9f, 0.35f, 0.3f)));
            }
        }
    }

    private static void Rooftop(SceneObject root, Vector3 at, RandomSource rng)
    {
        // Four picks in ten give a tower, three a chimney, two a water tank and one an antenna
        // with a vent.
        int pick = rng.Range(0, 10);
        var brick = new ColorRgba(0.75f, 0.42f, 0.35f);
        if (pick < 4)
        {
            float h = rng.Range(4f, 12f);
            var wall = new ColorRgba(0.55f + rng.Range(0f, 0.2f), 0.5f, 0.62f);
            // The near face is at X offset 0.25, and the windows at 0.24 stick out of it by 0.035.
            // The narrowest tower, 2.5, is still wider than their 2.
            Block(root, "Tower", at + new Vector3(2f, h / 2f, 0f), new Vector3(3.5f, h, rng.Range(2.5f, 4.5f)), wall);
            // Stops 0.5 short of the roof so the top row stays on the wall. A height of 4 gives
            // rows at 1 and 2.5.
            for (float y = 1f; y < h - 0.5f; y += 1.5f)
                Block(root, "Windows", at + new Vector3(0.24f, y, 0f), new Vector3(0.05f, 0.7f, 2f), new ColorRgba(1f, 0.88f, 0.6f), emission: 0.4f);
        }
        else if (pick < 7) Block(root, "Chimney", at + new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 1.8f, 0.6f), brick);
        else if (pick < 9)
        {
            // A water tank on legs.
            foreach (var (dx, dz) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) })
                Block(root, "Leg", at + new Vector3(dx, 1f, dz), new Vector3(0.1f, 2f, 0.1f), new ColorRgba(0.3f, 0.3f, 0.35f));
            // The tank's underside is at 2, exactly the height of the legs.
            Block(root, "Tank", at + new Vector3(0f, 2.8f, 0f), new Vector3(1.6f, 1.6f, 1.6f), new ColorRgba(0.6f, 0.45f, 0.35f), Mesh.Cylinder);
        }
        else
        {
            Block(root, "Antenna", at + new Vector3(0f, 2f, 0f), new Vector3(0.06f, 4f, 0.06f), new ColorRgba(0.4f, 0.4f, 0.45f));
            var fan = new SceneObject("Vent", root.Transform);
            fan.Transform.Position = at + new Vector3(0f, 0.5f, 1f);
            fan.AddComponent<AutoRotate>();
            // Placed in local space because the vent already stands at its spot; as a world
            // position, zero would put the blades at the world's origin.
            Block(fan, "Blades", Vector3.Zero, new Vector3(1.1f, 0.1f, 0.2f), new ColorRgba(0.7f, 0.7f, 0.75f), local: true);
            Block(fan, "Blades", Vector3.Zero, new Vector3(0.2f, 0.1f, 1.1f), new ColorRgba(0.7f, 0.7f, 0.75f), local: true);
        }
    }

    private static void Pool(SceneObject root, Vector3 at, RandomSource rng)
    {
        // Three picks in ten give a palm, three an umbrella, two a pool and two a diving board.
        int pick = rng.Range(0, 10);
        if (pick < 3)
        {
            float h = rng.Range(3f, 5f);
            Block(root, "Palm", at + new Vector3(0f, h / 2f, 0f), new Vector3(0.25f, h, 0.25f), new ColorRgba(0.65f, 0.5f, 0.3f), Mesh.Cylinder);
            for (int i = 0; i < 5; i++)
            {
                var frond = new SceneObject("Frond", root.Transform);
                frond.Transform.Position = at + new Vector3(0f, h, 0f);
                // Five turns of 72° make the full circle. The leaf starts at the trunk and runs
                // 1.8 along the frond's own Z.
                frond.Transform.Rotation = Rotations.Euler(25f, i * 72f, 0f);
                Block(frond, "Leaf", new Vector3(0f, 0f, 0.9f), new Vector3(0.35f, 0.05f, 1.8f), new ColorRgba(0.3f, 0.75f, 0.35f), local: true);
            }
        }
        else if (pick < 6)
        {
            var stripe = rng.Range(0, 2) == 0 ? new ColorRgba(1f, 0.4f, 0.45f) : new ColorRgba(0.3f, 0.6f, 1f);
            Block(root, "Pole", at + new Vector3(0f, 1.1f, 0f), new Vector3(0.06f, 2.2f, 0.06f), ColorRgba.White);
            Block(root, "Umbrella", at + new Vector3(0f, 2.2f, 0f), new Vector3(2.2f, 0.3f, 2.2f), stripe, Mesh.Cylinder);
            Block(root, "Lounger", at + new Vector3(0.8f, 0.25f, 1.2f), new Vector3(0.7f, 0.12f, 1.8f), ColorRgba.White);
        }
        else if (pick < 8)
        {
            // A bit of the big pool behind, with a ring floating on it.
            Block(root, "PoolWater", at + new Vector3(2f, 0.02f, 0f), new Vector3(5f, 0.04f, 4f), LevelTheme.Water);
            // The ring's underside is at 0.025 and the water's surface at 0.04, so it sits
            // slightly in the water.
            Block(root, "Ring", at + new Vector3(1.5f, 0.1f, 0.5f), new Vector3(0.8f, 0.15f, 0.8f), new ColorRgba(1f, 0.55f, 0.2f), Mesh.Cylinder);
        }
        else
        {
            Block(root, "Ladder", at + new Vector3(0f, 1.5f, -0.3f), new Vector3(0.06f, 3f, 0.06f), new ColorRgba(0.8f, 0.82f, 0.85f));
            Block(root, "Ladder", at + new Vector3(0f, 1.5f, 0.3f), new Vector3(0.06f, 3f, 0.06f), new ColorRgba(0.8f, 0.82f, 0.85f));
            Block(root, "Board", at + new Vector3(-0.6f, 3f, 0f), new Vector3(2f, 0.08f, 0.6f), new ColorRgba(0.2f, 0.55f, 0.9f));
        }
    }

    private static void Canyon(SceneObject root, Vector3 at, RandomSource rng)
    {
        // Four picks in ten give a mesa, four a cactus and two a boulder.
        int pick = rng.Range(0, 10);
        if (pick < 4)
        {
            float h = rng.Range(3f, 9f);
            var rock = new ColorRgba(0.85f + rng.Range(-0.08f, 0.05f), 0.52f, 0.34f);
            Block(root, "Mesa", at + new Vector3(3f, h / 2f, 0f), new Vector3(rng.Range(3f, 6f), h, rng.Range(3f, 7f)), rock);
            // The 0.9 scales all three sides, giving a slab of 4.95 by 0.27 by 5.85. That is fixed
            // while the mesa's sides are drawn, so its overhang differs from one to the next.
            Block(root, "MesaTop", at + new Vector3(3f, h, 0f), new Vector3(5.5f, 0.3f, 6.5f) * 0.9f, rock * 1.1f);
        }
        else if (pick < 8)
        {
            var green = new ColorRgba(0.35f, 0.65f, 0.4f);
            float h = rng.Range(1.2f, 2.4f);
            Block(root, "Cactus", at + new Vector3(0f, h / 2f, 0f), new Vector3(0.45f, h, 0.45f), green, Mesh.Cylinder);
            // The arm and its joint both scale with h, so they still overlap at the smallest and
            // largest heights.
            Block(root, "Arm", at + new Vector3(0f, h * 0.6f, 0.4f), new Vector3(0.25f, 0.7f, 0.25f), green, Mesh.Cylinder);
            Block(root, "ArmJoin", at + new Vector3(0f, h * 0.45f, 0.25f), new Vector3(0.2f, 0.2f, 0.35f), green);
        }
        else Block(root, "Boulder", at + new Vector3(0f, 0.4f, 0f), new Vector3(1.4f, 0.9f, 1.1f), new ColorRgba(0.7f, 0.45f, 0.32f), Mesh.Sphere);
    }

    private static void City(SceneObject root, Vector3 at, RandomSource rng)
    {
        // Four picks in ten give a building, three a lamp, two a parked car and one a hydrant.
        int pick = rng.Range(0, 10);
        if (pick < 4)
        {
            float h = rng.Range(6f, 16f);
            var wall = new ColorRgba(0.45f + rng.Range(0f, 0.25f), 0.45f, 0.55f + rng.Range(0f, 0.2f));
            Block(root, "Building", at + new Vector3(5f, h / 2f, 0f), new Vector3(5f, h, rng.Range(3f, 5f)), wall);
            // Same scheme as the rooftop towers: a height of 6 gives rows at 1.2, 2.8 and 4.4.
            for (float y = 1.2f; y < h - 0.5f; y += 1.6f)
                Block(root, "Windows", at + new Vector3(2.47f, y, 0f), new Vector3(0.05f, 0.8f, 2.4f), new ColorRgba(0.95f, 0.9f, 0.55f), emission: 0.45f);
        }
        else if (pick < 7)
        {
            Block(root, "LampPost", at + new Vector3(-1.5f, 1.8f, 0f), new Vector3(0.1f, 3.6f, 0.1f), new ColorRgba(0.25f, 0.27f, 0.32f));
            Block(root, "Lamp", at + new Vector3(-1.5f, 3.65f, -0.2f), new Vector3(0.3f, 0.15f, 0.6f), new ColorRgba(1f, 0.95f, 0.7f), emission: 0.8f);
        }
        else if (pick < 9)
        {
            // A parked car in the street behind, wheels and all.
            var paint = new[] { new ColorRgba(0.9f, 0.3f, 0.3f), new ColorRgba(0.3f, 0.6f, 0.95f), new ColorRgba(0.95f, 0.8f, 0.3f) }[rng.Range(0, 3)];
            // The colour's index relies on Range(0, 3) leaving out 3. The car is two boxes, and
            // the cabin starts 0.025 inside the body so no gap shows.
            Block(root, "ParkedCar", at + new Vector3(-1f, 0.55f, 0f), new Vector3(1.8f, 0.6f, 3.6f), paint);
            Block(root, "ParkedCabin", at + new Vector3(-1f, 1.1f, -0.2f), new Vector3(1.6f, 0.55f, 2f), paint * 0.9f);
        }
        else Block(root, "Hydrant", at + new Vector3(-2f, 0.35f, 0f), new Vector3(0.3f, 0.7f, 0.3f), new ColorRgba(0.9f, 0.2f, 0.2f), Mesh.Cylinder);
    }

    private static void Gym(SceneObject root, Vector3 at, RandomSource rng)
    {
        // Three picks in ten give wall bars, two a hoop, three a mat with a ball and two a vault
        // box under a fan.
        int pick = rng.Range(0, 10);
        if (pick < 3)
        {
            // The hall's back wall with a climbing frame.
            Block(root, "WallBars", at + new Vector3(4f, 2.5f, 0f), new Vector3(0.2f, 5f, 2.4f), new ColorRgba(0.85f, 0.65f, 0.4f));
            // Nine rungs, from 0.5 to 4.5. Their backs touch the wall's near face at X offset 3.9.
            for (float y = 0.5f; y < 5f; y += 0.5f)
                Block(root, "Rung", at + new Vector3(3.85f, y, 0f), new Vector3(0.1f, 0.06f, 2.3f), new ColorRgba(0.75f, 0.55f, 0.32f), Mesh.Cylinder);
        }
        else if (pick < 5)
        {
            Block(root, "HoopPole", at + new Vector3(2f, 1.75f, 0f), new Vector3(0.15f, 3.5f, 0.15f), new ColorRgba(0.3f, 0.3f, 0.35f));
            Block(root, "Backboard", at + new Vector3(1.8f, 3.5f, 0f), new Vector3(0.08f, 1f, 1.6f), ColorRgba.White);
            Block(root, "Hoop", at + new Vector3(1.45f, 3.1f, 0f), new Vector3(0.5f, 0.05f, 0.5f), new ColorRgba(1f, 0.45f, 0.1f), Mesh.Cylinder);
        }
        else if (pick < 8)
        {
            Block(root, "Mat", at + new Vector3(0f, 0.15f, 0f), new Vector3(2f, 0.3f, 3f), new ColorRgba(0.25f, 0.45f, 0.9f));
            // A radius of 0.25 at height 0.55 rests the ball on the mat's top at 0.3.
            Block(root, "Ball", at + new Vector3(0.3f, 0.55f, 0.6f), new Vector3(0.5f, 0.5f, 0.5f), new ColorRgba(1f, 0.5f, 0.2f), Mesh.Sphere);
        }
        else
        {
            Block(root, "VaultBox", at + new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1.6f), new ColorRgba(0.85f, 0.6f, 0.35f));
            // Overlaps the box by 0.01 and overhangs it by 0.01 on each side, so no faces
            // coincide.
            Block(root, "VaultTop", at + new Vector3(0f, 1.05f, 0f), new Vector3(1.02f, 0.12f, 1.62f), new ColorRgba(0.95f, 0.92f, 0.85f));
            var fan = new SceneObject("CeilingFan", root.Transform);
            fan.Transform.Position = at + new Vector3(0f, 7f, 0f);
            // Sets its own speed about Y, while the rooftop vent keeps AutoRotate's default.
            fan.AddComponent<AutoRotate>().speed = new Vector3(0f, 120f, 0f);
            Block(fan, "Blade", Vector3.Zero, new Vector3(2.4f, 0.05f, 0.3f), new ColorRgba(0.9f, 0.9f, 0.92f), local: true);
            Block(fan, "Blade", Vector3.Zero, new Vector3(0.3f, 0.05f, 2.4f), new ColorRgba(0.9f, 0.9f, 0.92f), local: true);
        }
    }

    /// <summary>
    /// The size becomes the local scale, so parents should be unscaled, as the ones used here are.
    /// A missing mesh means a box. With local set, at is relative to the parent instead of the
    /// world.
    /// </summary>
    private static void Block(SceneObject parent, string name, Vector3 at, Vector3 size, ColorRgba colour, Mesh? mesh = null, float emission = 0f, bool local = false)
    {
        var o = new SceneObject(name, parent.Transform);
        if (local) o.Transform.LocalPosition = at;
        else o.Transform.Position = at;
        o.Transform.LocalScale = size;
        var m = new Material(colour);
        // The glow is the block's own colour scaled: 0.8 on the lamp's (1, 0.95, 0.7) gives (0.8,
        // 0.76, 0.56). At 0 the material keeps its default.
        if (emission > 0f) m.Emission = colour * emission;
        o.AddComponent<MeshRenderer>().Set(mesh ?? Mesh.Box, m);
    }
}
