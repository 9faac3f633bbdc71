/*
 * Builds a fixed scene that puts the renderer's features in one view, with a few small behaviours
 * to keep it moving. Build sets up sky, fog, light and camera, then makes most solid objects
 * through Shape, which returns the object so that a behaviour or material change can be added.
 * BuildLabels adds a grid of texts from Samples, and BuildGem makes the one mesh that is not a
 * stock shape. Spin, Bob and Pulse each write a different part of the transform (rotation,
 * position, scale), so they can share an object without undoing each other.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Rendering;
using Somersault.Engine.Scenes;
using Somersault.Engine.Text;
using Somersault.Engine.Timing;

namespace Somersault.Tools.Labs;

/// <summary>
/// The renderer's shop window: lit low-poly shapes on a ground under a pastel sky, shadows, fog,
/// a landing marker, a jump arc, sample texts in every language of the game, and a tone on a key.
/// </summary>
public static class Showcase
{
    /// <summary>The coral box the window test looks for; its camera-facing side is centred here.</summary>
    public static readonly Vector3 LitBoxPosition = new(0f, 0.7f, -1.4f);
    /// <summary>
    /// Half of this equals the y of LitBoxPosition, so the box stands on the ground at y = 0;
    /// change both together.
    /// </summary>
    public const float LitBoxSize = 1.4f;
    public static readonly ColorRgba Coral = new(0.98f, 0.45f, 0.38f);

    /// <summary>One sample line a language, in the order the game lists them.</summary>
    public static readonly (string code, string text)[] Samples =
    [
        ("EN", "Flip and land!"),
        ("AR", "اقلب واهبط!"),
        ("ZH-CN", "翻转并落地！"),
        ("ZH-TW", "翻轉並落地！"),
        ("FR", "Saute et atterris !"),
        ("DE", "Salto und Landung!"),
        ("HE", "הסתובב ונחת!"),
        ("ID", "Salto dan mendarat!"),
        ("IT", "Salta e atterra!"),
        ("JA", "宙返りして着地！"),
        ("KO", "공중제비 후 착지!"),
        ("PT", "Dê um mortal e aterrisse!"),
        ("RU", "Сальто и приземление!"),
        ("ES", "¡Da una voltereta y aterriza!"),
        ("TH", "ตีลังกาแล้วลงจอด!"),
    ];

    public static void Build(Scene scene)
    {
        _ = scene;
        var env = LabSky.Environment();
        var fog = env.AddComponent<Fog>();
        // Fog takes the sky's lower colour, so far shapes fade into the horizon. The ground's
        // visible edges lie beyond the fog's end at 70 and do not show as a hard line.
        fog.Color = env.GetComponent<Sky>()!.Bottom;
        fog.Start = 18f;
        fog.End = 70f;
        var sun = env.AddComponent<DirectionalLight>();
        sun.Direction = new Vector3(0.5f, -1f, 0.55f);

        var camObj = new SceneObject("Main Camera");
        camObj.Transform.Position = new Vector3(-12f, 6f, 0f);
        camObj.Transform.LookAt(new Vector3(0f, 2.4f, 0f));
        camObj.AddComponent<Camera>().FieldOfView = 55f;

        // Ground and chunky platforms: lit tops, darker sides.
        Shape("Ground", Mesh.Box, new Vector3(100f, -0.5f, 0f), new Vector3(230f, 1f, 400f), new ColorRgba(0.6f, 0.85f, 0.6f));
        Shape("Platform A", Mesh.Box, new Vector3(3f, 0.6f, -4.5f), new Vector3(4f, 1.2f, 3f), new ColorRgba(0.99f, 0.83f, 0.55f));
        Shape("Platform B", Mesh.Box, new Vector3(5f, 1.2f, 5f), new Vector3(4f, 2.4f, 3.5f), new ColorRgba(0.72f, 0.68f, 0.96f));
        // Each step's centre is half its height, so all stand on the ground: step 5 is 7 high with
        // its centre at 3.5.
        for (int i = 0; i < 6; i++)
            Shape($"Far Step {i}", Mesh.Box, new Vector3(6f + i * 3f, 0.5f + i * 0.6f, -10f + i * 7f), new Vector3(3f, 1f + i * 1.2f, 3f),
                ColorRgba.FromHsv(0.55f + i * 0.07f, 0.35f, 0.97f));

        Shape("Lit Box", Mesh.Box, LitBoxPosition, new Vector3(LitBoxSize), Coral);
        Shape("Sphere", Mesh.Sphere, new Vector3(0f, 0.6f, 0.6f), new Vector3(1.2f), new ColorRgba(0.45f, 0.72f, 0.98f));
        Shape("Capsule", Mesh.Capsule, new Vector3(1.6f, 1f, 2.1f), new Vector3(0.8f, 0.5f * 2f, 0.8f), new ColorRgba(1f, 0.85f, 0.35f));
        Shape("Cylinder", Mesh.Cylinder, new Vector3(1.4f, 0.5f, -2.8f), new Vector3(1f, 0.5f, 1f), new ColorRgba(0.78f, 0.6f, 0.95f));

        var gem = Shape("Gem", BuildGem(), new Vector3(0f, 2.6f, 2.4f), new Vector3(0.9f), ColorRgba.White);
        gem.AddComponent<Spin>().DegreesPerSecond = 60f;
        gem.AddComponent<Bob>();
        // A child of the gem, so the shadow follows it as it bobs.
        var gemShadow = new SceneObject("Gem Shadow", gem.Transform);
        gemShadow.AddComponent<BlobShadow>().Radius = 0.6f;

        var ghost = Shape("Glass", Mesh.Box, new Vector3(2.5f, 0.5f, -0.5f), new Vector3(1f), new ColorRgba(0.7f, 0.95f, 1f));
        // Shape makes a new material for each object, so this opacity touches the glass box alone.
        ghost.GetComponent<MeshRenderer>()!.Material.Opacity = 0.45f;

        var marker = new SceneObject("Landing Marker");
        marker.Transform.Position = new Vector3(-1.5f, 0f, 1.8f);
        var sprite = marker.AddComponent<SpriteRenderer>();
        sprite.Image = RgbaImage.Ring(128, ColorRgba.White, inner: 0.62f, outer: 0.95f, softness: 0.08f);
        sprite.Color = new ColorRgba(1f, 1f, 1f, 0.9f);
        // The size is set here and not by scale, because Pulse overwrites the scale on each
        // update.
        sprite.Size = new Vector2(1.3f, 1.3f);
        marker.AddComponent<Pulse>();

        var arc = new SceneObject("Jump Arc").AddComponent<LineRenderer>();
        arc.Width = 0.06f;
        arc.Color = new ColorRgba(1f, 1f, 1f, 0.85f);
        // Dividing by 24 lets the 25 points run from t = 0 to exactly 1. The factor 4t(1 - t)
        // peaks at 1 when t = 0.5, giving a top height of 2.3, and the last point is at z = 1.8,
        // above the landing marker.
        arc.SetPoints(Enumerable.Range(0, 25).Select(i =>
        {
            float t = i / 24f;
            return new Vector3(-1.5f, 0.1f + 4f * t * (1 - t) * 2.2f, -3.2f + t * 5f);
        }));

        // Coins along the jump arc, spinning, with a little glow of their own.
        for (int i = 0; i < 4; i++)
        {
            // Gives t = 0.2, 0.4, 0.6 and 0.8, leaving both ends of the arc free. The position
            // repeats the arc's formula with 0.45 added to the height, so a change to the arc has
            // to be made here too.
            float t = (i + 1) / 5f;
            var coin = Shape($"Coin {i}", Mesh.Cylinder, new Vector3(-1.5f, 0.1f + 4f * t * (1 - t) * 2.2f + 0.45f, -3.2f + t * 5f),
                new Vector3(0.45f, 0.05f, 0.45f), new ColorRgba(1f, 0.8f, 0.2f));
            // Tips the flat cylinder onto its edge, so that turning about the vertical shows its
            // face and rim in turn.
            coin.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
            coin.GetComponent<MeshRenderer>()!.Material.Emission = new ColorRgba(0.25f, 0.16f, 0f);
            coin.AddComponent<Spin>().DegreesPerSecond = 120f + 20f * i;
        }
        Shape("Step Near", Mesh.Box, new Vector3(-3.5f, 0.25f, -2.6f), new Vector3(2.2f, 0.5f, 1.6f), new ColorRgba(1f, 0.7f, 0.78f));
        Shape("Step Far", Mesh.Box, new Vector3(-3f, 0.35f, 3f), new Vector3(2f, 0.7f, 1.8f), new ColorRgba(0.6f, 0.88f, 0.92f));

        BuildLabels();
        new SceneObject("Tone Key").AddComponent<ShowcaseTone>();
    }

    private static void BuildLabels()
    {
        var root = new SceneObject("Language Samples");
        for (int i = 0; i < Samples.Length; i++)
        {
            var (code, text) = Samples[i];
            // Three samples to a row: index 4 (FR) gets row 1, column 1, so y = 7.21 and z = 0.
            // Columns are centred on z = 0 by the col - 1 below.
            int row = i / 3, col = i % 3;
            var o = new SceneObject($"Sample {code}", root.Transform);
            o.Transform.Position = new Vector3(2f, 7.95f - row * 0.74f, (col - 1) * 2.35f);
            var w = o.AddComponent<WorldText>();
            w.Text = text;
            w.BoxWidth = 384; w.BoxHeight = 96;
            w.WorldHeight = 0.55f;
            // All samples share one box size, so BestFit lets the longer phrases shrink, down to
            // 14, to fit.
            w.Style = new TextStyle
            {
                Size = 40f, BestFit = true, MinSize = 14f, MaxSize = 44f, Bold = true,
                Color = ColorRgba.White, OutlineWidth = 5f, OutlineColor = new ColorRgba(0.3f, 0.25f, 0.5f),
            };
        }
    }

    private static SceneObject Shape(string name, Mesh mesh, Vector3 position, Vector3 scale, ColorRgba color)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshRenderer>().Set(mesh, new Material(color) { Name = name });
        return o;
    }

    /// <summary>An eight-sided gem with a colour per facet, built from vertices in code.</summary>
    private static Mesh BuildGem()
    {
        var b = new MeshBuilder();
        var top = new Vector3(0, 0.8f, 0);
        var bottom = new Vector3(0, -0.8f, 0);
        const int sides = 8;
        for (int i = 0; i < sides; i++)
        {
            // The last side ends at a full turn, back at the first side's start, which closes the
            // ring.
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var p0 = new Vector3(MathF.Cos(a0) * 0.55f, 0, MathF.Sin(a0) * 0.55f);
            var p1 = new Vector3(MathF.Cos(a1) * 0.55f, 0, MathF.Sin(a1) * 0.55f);
            var mid = (p0 + p1) * 0.5f;
            // The builder's colour applies to the triangles added after it, so it is set before
            // each one. With eight sides, i % 3 ends on 1 and starts on 0, so neighbouring facets
            // differ even where the ring closes.
            b.Color = ColorRgba.FromHsv(0.45f + 0.05f * (i % 3), 0.45f, 1f);
            b.AddTriangle(top, p0, p1, mid + new Vector3(0, 0.3f, 0));
            b.Color = ColorRgba.FromHsv(0.5f + 0.05f * (i % 3), 0.55f, 0.9f);
            // p1 comes before p0 here because the apex is below; the swap keeps the winding the
            // same as the upper facets when seen from outside. The last argument likewise points
            // out and down instead of out and up.
            b.AddTriangle(bottom, p1, p0, mid - new Vector3(0, 0.3f, 0));
        }
        return b.Build("Gem");
    }

    private sealed class Spin : Behaviour
    {
        public float DegreesPerSecond = 45f;
        /// <summary>
        /// The turn is about the world's vertical: a coin lies tipped over, and turning about its
        /// own Y axis would only roll it round its centre line.
        /// </summary>
        protected override void OnUpdate() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime, worldSpace: true);
    }

    private sealed class Bob : Behaviour
    {
        private Vector3 home;
        protected override void OnStart() => home = Transform.Position;
        /// <summary>
        /// Offsets from the stored start and not from the current position, so the motion cannot
        /// drift. It swings 0.5 either way about every 3.1 seconds, and overrides any other move
        /// made after the start.
        /// </summary>
        protected override void OnUpdate() => Transform.Position = home + new Vector3(0, 0.5f * MathF.Sin(Time.GameTime * 2f), 0);
    }

    private sealed class Pulse : Behaviour
    {
        protected override void OnUpdate()
        {
            // Runs from 0.92 to 1.08 about every 1.6 seconds, so the 1.3 marker measures roughly
            // 1.2 to 1.4.
            float s = 1f + 0.08f * MathF.Sin(Time.GameTime * 4f);
            Transform.LocalScale = new Vector3(s, 1f, s);
        }
    }
}
