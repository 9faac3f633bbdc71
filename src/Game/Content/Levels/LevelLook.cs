/*
 * Draws a level out of scaled and coloured box meshes, and sets up its sky, fog and sun. The
 * methods are independent builders: some make scene objects of their own, others hang children on
 * an object they are given, so that the drawing moves with it. Platform takes its dimensions from
 * the BoxCollider, which must therefore be on the object and sized beforehand. Confetti scatters
 * small boxes and gives each a ConfettiBit, which moves its box every frame.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Engine.Rendering;

namespace Somersault.Game.Content.Levels;

/// <summary>The playground's drawing: sky, sun, fog, chunky platforms with a lit top, the goal line.</summary>
public static class LevelLook
{
    public static readonly ColorRgba PlatformTop = new(0.55f, 0.85f, 0.5f);
    public static readonly ColorRgba PlatformSide = new(0.62f, 0.45f, 0.36f);
    public static readonly ColorRgba GoalColour = new(1f, 0.85f, 0.2f);

    public static void Environment() => Environment(LevelTheme.All["park"]);

    /// <summary>The sky, fog and sun of a level's theme.</summary>
    public static void Environment(LevelTheme theme)
    {
        var env = new SceneObject("Environment");
        var sky = env.AddComponent<Sky>();
        sky.Top = theme.SkyTop;
        sky.Bottom = theme.SkyBottom;
        var fog = env.AddComponent<Fog>();
        fog.Start = theme.FogStart;
        fog.End = theme.FogEnd;
        // The light's direction is the same for every theme; only sky and fog vary here.
        env.AddComponent<DirectionalLight>().Direction = new Vector3(0.5f, -1f, 0.35f);
    }

    /// <summary>Draws a platform block: its body in the side colour, a thin lit slab on top.</summary>
    public static void Platform(SceneObject platform) => Platform(platform, PlatformTop, PlatformSide);

    public static void Platform(SceneObject platform, LevelTheme theme)
    {
        Platform(platform, theme.PlatformTop, theme.PlatformSide);
        // The object's name decides here: one called "MovingPlatform" gets no plinth, so renaming
        // such an object changes how it is drawn.
        if (platform.GetComponent<BoxCollider>() is { } box && platform.Name != "MovingPlatform") LevelScenery.Plinth(platform, theme, box.Size);
    }

    /// <summary>A flat pool of water or lava filling a gap, its surface at <paramref name="surface"/>.</summary>
    public static void Liquid(string kind, float from, float to, float surface)
    {
        var o = new SceneObject("Liquid-" + kind);
        // The box is 1 high, so its centre sits 0.5 below the surface.
        o.Transform.Position = new Vector3(0f, surface - 0.5f, (from + to) / 2f);
        // The extra 0.2 pushes the pool 0.1 under the platforms at both ends: a gap from 10 to 14
        // is filled from 9.9 to 14.1.
        o.Transform.LocalScale = new Vector3(8f, 1f, to - from + 0.2f);
        var material = new Material(LevelPrefabs.LiquidColour(kind));
        if (kind == "lava") material.Emission = new ColorRgba(0.6f, 0.2f, 0.05f);
        o.AddComponent<MeshRenderer>().Set(Mesh.Box, material);
    }

    /// <summary>
    /// Does nothing to an object without a BoxCollider. Both children are placed relative to the
    /// platform, whose origin is taken as the collider's centre.
    /// </summary>
    private static void Platform(SceneObject platform, ColorRgba topColour, ColorRgba sideColour)
    {
        var box = platform.GetComponent<BoxCollider>();
        if (box == null) return;
        var body = new SceneObject("Look", platform.Transform);
        body.Transform.LocalScale = box.Size;
        body.AddComponent<MeshRenderer>().Set(Mesh.Box, new Material(sideColour));
        var top = new SceneObject("Top", platform.Transform);
        // The slab is 0.12 thick and centred 0.05 below the collider's top, so it rises 0.01 above
        // it and its face never coincides with the body's. For a height of 2 it spans 0.89 to
        // 1.01. The 0.04 added to its width and length gives a 0.02 overhang on each side.
        top.Transform.LocalPosition = new Vector3(0f, box.Size.Y / 2f - 0.05f, 0f);
        top.Transform.LocalScale = new Vector3(box.Size.X + 0.04f, 0.12f, box.Size.Z + 0.04f);
        top.AddComponent<MeshRenderer>().Set(Mesh.Box, new Material(topColour));
    }

    /// <summary>
    /// Everything is placed relative to the goal, whose origin is expected at floor height: the
    /// posts are 3 high and centred at 1.5, so their feet rest at 0.
    /// </summary>
    public static void GoalStripe(Transform goal)
    {
        var stripe = new SceneObject("GoalStripe", goal);
        stripe.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        stripe.Transform.LocalScale = new Vector3(4.1f, 0.05f, 0.5f);
        stripe.AddComponent<MeshRenderer>().Set(Mesh.Box, new Material(GoalColour));
        foreach (float x in new[] { -2.1f, 2.1f })
        {
            var post = new SceneObject("GoalPost", goal);
            post.Transform.LocalPosition = new Vector3(x, 1.5f, 0f);
            post.Transform.LocalScale = new Vector3(0.15f, 3f, 0.15f);
            post.AddComponent<MeshRenderer>().Set(Mesh.Box, new Material(GoalColour));
        }
    }

    /// <summary>Confetti: a burst of little coloured squares, shown when the object is switched on.</summary>
    public static void Confetti(SceneObject confetti)
    {
        // A fixed seed scatters the bits the same way each time. All bits draw from this one
        // sequence, so adding or reordering a draw shifts every later value.
        var rng = new RandomSource(7);
        ColorRgba[] colours = [new(1f, 0.3f, 0.4f), new(0.3f, 0.7f, 1f), new(1f, 0.85f, 0.2f), new(0.4f, 0.9f, 0.5f)];
        for (int i = 0; i < 40; i++)
        {
            var bit = new SceneObject("Bit", confetti.Transform);
            bit.Transform.LocalPosition = new Vector3(rng.Range(-2f, 2f), rng.Range(1f, 4f), rng.Range(-1f, 1f));
            bit.Transform.LocalRotation = Rotations.Euler(rng.Range(0f, 360f), rng.Range(0f, 360f), 0f);
            bit.Transform.LocalScale = new Vector3(0.12f, 0.12f, 0.02f);
            bit.AddComponent<MeshRenderer>().Set(Mesh.Box, new Material(colours[i % colours.Length]));
            // OnEnable derives the launch velocity from this seed, so it has to be set before the
            // confetti is switched on.
            bit.AddComponent<ConfettiBit>().seed = i;
        }
    }
}

/// <summary>One falling, spinning confetti square.</summary>
public sealed class ConfettiBit : Behaviour
{
    public int seed;
    private Vector3 velocity;

    /// <summary>
    /// Starts from a new RandomSource on each enable, so a given bit gets the same launch velocity
    /// every time, always upwards at first.
    /// </summary>
    protected override void OnEnable()
    {
        var rng = new RandomSource(seed + 11);
        velocity = new Vector3(rng.Range(-1.5f, 1.5f), rng.Range(2f, 5f), rng.Range(-1.5f, 1.5f));
    }

    protected override void OnUpdate()
    {
        float dt = Host.Time.DeltaTime;
        velocity += new Vector3(0f, -3f, 0f) * dt;
        // Drag takes away 1.5 times the time step, so a step of 0.1 keeps 85% of the speed. The
        // clamp at 0 stops a step longer than about 0.67 seconds from reversing the motion.
        // Against the downward pull of 3, falling levels off near 2 units a second when steps are
        // short.
        velocity *= MathF.Max(0f, 1f - 1.5f * dt);
        Transform.LocalPosition += velocity * dt;
        Transform.Rotate(new Vector3(200f * dt, 90f * dt, 0f));
    }
}
