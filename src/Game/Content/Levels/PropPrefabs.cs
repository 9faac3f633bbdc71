/*
 * Registers four kinds of level object and builds the scene objects behind them. A reader takes
 * its fields from the level data straight away, so a bad value fails there, and returns a
 * LevelPiece holding a delegate that calls the matching public builder with the values it
 * captured. The builders for breakables, props and stars begin with an inactive object, add
 * colliders, visuals and scripts, fill in the scripts' fields and activate it last, so nothing on
 * it runs half set up. Positions given to breakables and props mean the middle of the base, while
 * the objects themselves are centred, so those builders lift them by half their height.
 */
using System.Numerics;
using Somersault.Engine.Audio;
using Somersault.Engine.Core;
using Somersault.Engine.Effects;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Engine.Rendering;
using Somersault.Game.Content.Effects;
using Somersault.Game.Content.Sounds;
using Somersault.Game.World;

namespace Somersault.Game.Content.Levels;

/// <summary>
/// What levels are dressed with: glass that shatters, loose props that knock and topple, stars to
/// collect and zones that spin what is inside them.
/// </summary>
public static class PropPrefabs
{
    /// <summary>
    /// Breakable tests for "pane" and treats every other kind as a vase, so a name added here needs
    /// a branch there too.
    /// </summary>
    private static readonly string[] BreakableKinds = ["pane", "vase"];
    /// <summary>
    /// "crate" has no case in Prop and lands in its default branch; a new name without a case would
    /// also come out as a crate, though named after its kind.
    /// </summary>
    private static readonly string[] PropKinds = ["crate", "ball", "barrel", "cone"];
    /// <summary>
    /// Taken from the enum itself, so each of these names parses back to a ForceMode in
    /// ReadTorqueZone.
    /// </summary>
    private static readonly string[] ForceModes = Enum.GetNames<ForceMode>();

    /// <summary>
    /// The alpha is also handed on as Opacity, both for the intact pane and for the shards, so a
    /// change here keeps the two alike.
    /// </summary>
    public static readonly ColorRgba Glass = new(0.45f, 0.78f, 1f, 0.6f);

    /// <summary>
    /// Each string appears again in the LevelPiece its reader returns, so rename the two together.
    /// </summary>
    internal static void RegisterKinds()
    {
        LevelObjects.Register("breakable", ReadBreakable);
        LevelObjects.Register("prop", ReadProp);
        LevelObjects.Register("star", ReadStar);
        LevelObjects.Register("torqueZone", ReadTorqueZone);
    }

    // ---- readers ------------------------------------------------------------------------------

    private static LevelPiece ReadBreakable(LevelFields f)
    {
        string kind = f.Choice("kind", BreakableKinds, "pane");
        float z = f.Number("z");
        float y = f.Number("y", 0f);
        float x = f.Number("x", 0f);
        // The kind has to be known before the rest is read, because defaults hang on it: a pane is
        // 3 by 2.6 and a trigger, a vase 0.5 by 0.8 and solid.
        bool pane = kind == "pane";
        float width = f.Positive("width", pane ? 3f : 0.5f);
        float height = f.Positive("height", pane ? 2.6f : 0.8f);
        // The record is filled by position, and the two flags sit side by side: swapping trigger
        // and tap would still compile.
        var b = new BreakableValues(f.Positive("durability", 5f), f.Number("explosiveForce", 60f), f.Flag("trigger", pane),
            f.Flag("tap", true), f.Number("waitForDestroy", 2f));
        // z is passed as both start and end because the piece has no length along Z; a torque zone
        // passes two different ends.
        return new LevelPiece("breakable", f.Path, z, z, _ => Breakable(kind, new Vector3(x, y, z), width, height, b));
    }

    private static LevelPiece ReadProp(LevelFields f)
    {
        string kind = f.Choice("kind", PropKinds, "crate");
        float z = f.Number("z");
        float y = f.Number("y", 0f);
        // Props default to 1.2 off the X = 0 line, where stars stand and where breakables and
        // zones stand unless told otherwise.
        float x = f.Number("x", 1.2f);
        float size = f.Positive("size", 0.6f);
        float mass = f.Positive("mass", 3f);
        return new LevelPiece("prop", f.Path, z, z, _ => Prop(kind, new Vector3(x, y, z), size, mass));
    }

    private static LevelPiece ReadStar(LevelFields f)
    {
        float z = f.Number("z");
        float y = f.Number("y", 1.5f);
        return new LevelPiece("star", f.Path, z, z, _ => Star(new Vector3(0f, y, z)));
    }

    private static LevelPiece ReadTorqueZone(LevelFields f)
    {
        var (from, to) = f.Span();
        float bottom = f.Number("bottom", 0f);
        // The default follows the given bottom: with bottom 2 and no top, the zone reaches up to
        // 5. An explicit top equal to bottom is refused as well, since the height would be zero.
        float top = f.Number("top", bottom + 3f);
        if (top <= bottom) throw f.Error("top", "must lie above 'bottom'");
        float x = f.Number("x", 0f);
        float width = f.Positive("width", 1f);
        var t = f.RequiredObject("torque");
        var torque = new Vector3(t.Number("x", 0f), t.Number("y", 0f), t.Number("z", 0f));
        // Has to come after the three reads above, since it refuses the fields that have not been
        // read by then.
        t.RefuseUnread();
        var mode = Enum.Parse<ForceMode>(f.Choice("mode", ForceModes, nameof(ForceMode.Acceleration)));
        bool relative = f.Flag("relative", false);
        bool velocity = f.Flag("velocity", false);
        // Turns the limits into a corner and a size. From 10 to 14 with bottom 0, top 3, width 1
        // and x 0, the corner is (0, 0, 10) and the size (1, 3, 4).
        return new LevelPiece("torqueZone", f.Path, from, to, _ => TorqueZone(new Vector3(x, bottom, from), new Vector3(width, top - bottom, to - from), torque, mode, relative, velocity));
    }

    // ---- builders -----------------------------------------------------------------------------

    /// <summary>
    /// A glass pane standing across the way (the character bursts through it) or a vase that a hard
    /// knock breaks. <paramref name="at"/> is the middle of its base.
    /// </summary>
    public static BreakableObject Breakable(string kind, Vector3 at, float width, float height, BreakableValues values)
    {
        bool pane = kind == "pane";
        var o = LevelPieces.Inactive(pane ? "GlassPane" : "Vase");
        o.Layer = pane ? GameLayers.Trigger : GameLayers.Prop;
        // One size drives the collider, the visible parts and the shards. A vase is as deep as it
        // is wide, while a pane's 0.08 is thin enough for Shards to cut it in a single layer.
        var size = pane ? new Vector3(width, height, 0.08f) : new Vector3(width, height, width);
        o.Transform.Position = at + new Vector3(0f, height / 2f, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = values.Trigger;
        // The child is named by BreakableObject's own constant, just as Shards names its holder by
        // PiecesChild; keep using the constants so the names agree.
        var model = new SceneObject(BreakableObject.IntactChild, o.Transform);
        if (pane)
        {
            Piece(model, "Glass", Vector3.Zero, size, new Material(Glass) { Opacity = Glass.A, Emission = new ColorRgba(0.2f, 0.35f, 0.5f) });
            // A glint across the pane, so it reads as glass from the side.
            Piece(model, "Glint", new Vector3(0f, size.Y * 0.15f, 0f), new Vector3(size.X * 0.8f, 0.08f, size.Z + 0.02f), new Material(ColorRgba.White) { Emission = new ColorRgba(0.6f, 0.6f, 0.6f) });
            var frame = new Material(new ColorRgba(0.95f, 0.95f, 0.97f));
            // Unlike the posts below, the top bar is a child of the model and shares the fate of
            // the glass.
            Piece(model, "FrameTop", new Vector3(0f, size.Y / 2f, 0f), new Vector3(size.X + 0.1f, 0.1f, 0.12f), frame);
            // The frame's posts stand on their own, so they stay when the glass goes.
            foreach (float x in new[] { -size.X / 2f, size.X / 2f })
            {
                var post = new SceneObject("Post");
                // A post has no parent, so this is a world position, measured up from the base and
                // not from the pane's centre.
                post.Transform.Position = at + new Vector3(x, size.Y / 2f, 0f);
                // The extra 0.1 makes the post end level with the top bar: for a pane 2.6 high it
                // runs from -0.05 to 2.65, and the bar from 2.55 to 2.65.
                post.Transform.LocalScale = new Vector3(0.1f, size.Y + 0.1f, 0.12f);
                post.AddComponent<MeshRenderer>().Set(Mesh.Box, frame);
            }
        }
        else
        {
            var clay = new Material(new ColorRgba(0.55f, 0.75f, 0.95f, 0.8f)) { Opacity = 0.8f };
            Piece(model, "Belly", new Vector3(0f, -size.Y * 0.1f, 0f), new Vector3(size.X, size.Y * 0.7f, size.Z), clay);
            // The neck spans 0.2 to 0.5 of the height above the centre and the belly ends at 0.25,
            // so the two overlap and leave no gap.
            Piece(model, "Neck", new Vector3(0f, size.Y * 0.35f, 0f), new Vector3(size.X * 0.5f, size.Y * 0.3f, size.Z * 0.5f), clay);
        }
        var b = o.AddComponent<BreakableObject>();
        b.durability = values.Durability;
        b.explosiveForce = values.ExplosiveForce;
        b.bTrigger = values.Trigger;
        b.mouseClickDestroy = values.Tap;
        b.waitForDestroy = values.WaitForDestroy;
        // At the default sizes both kinds give 12 shards: 4 by 3 in one layer for the pane, 2 by 3
        // in two layers for the vase.
        b.fragments = Shards(size, pane ? 4 : 2, pane ? 3 : 3);
        var puff = SceneObject.CreateTemplate("GlassBurst");
        b.breakParticles = puff.AddComponent<ParticleEffect>();
        b.breakParticles.Settings = EffectPresets.GlassShards();
        o.SetActive(true);
        return b;
    }

    /// <summary>The broken version of a block of glass: a grid of shards, each its own light body.</summary>
    public static SceneObject Shards(Vector3 size, int across, int up)
    {
        // The rule belongs to the pair of layers and not to one shard, so shards never push the
        // character, and setting it again for the next breakable changes nothing.
        Physics.IgnoreLayerCollision(GameLayers.Debris, GameLayers.Player);
        var t = SceneObject.CreateTemplate("Shards");
        var holder = new SceneObject(BreakableObject.PiecesChild, t.Transform);
        var glass = new Material(Glass) { Opacity = Glass.A, Emission = new ColorRgba(0.2f, 0.25f, 0.3f) };
        // A default pane cut 4 by 3 gives shards of 0.75 by 0.87; its depth would come to 0.02, so
        // the floor of 0.06 applies and keeps the bodies from being paper thin.
        var piece = new Vector3(size.X / across, size.Y / up, MathF.Max(0.06f, size.Z / across));
        // Above 0.2 the depth is cut into as many layers as the width, matching the division by
        // across in piece.Z. Anything thinner gets one layer, centred at Z 0 below.
        int deep = size.Z > 0.2f ? across : 1;
        for (int i = 0; i < across; i++)
            for (int j = 0; j < up; j++)
                for (int k = 0; k < deep; k++)
                {
                    var s = new SceneObject("Shard", holder.Transform) { Layer = GameLayers.Debris };
                    // Half a cell is added so that shards sit at cell centres: four across a width
                    // of 3 land at -1.125, -0.375, 0.375 and 1.125.
                    s.Transform.LocalPosition = new Vector3(-size.X / 2f + (i + 0.5f) * piece.X, -size.Y / 2f + (j + 0.5f) * piece.Y,
                        deep == 1 ? 0f : -size.Z / 2f + (k + 0.5f) * piece.Z);
                    // A repeatable tilt that looks random, from -15 to 14 degrees: i = 1, j = 0
                    // gives 37 % 30 - 15 = -8. Since k is left out, shards behind one another tilt
                    // alike.
                    s.Transform.LocalRotation = Rotations.Euler(0f, 0f, (i * 37 + j * 53) % 30 - 15f);
                    s.AddComponent<BoxCollider>().Size = piece * 0.9f;
                    // The scale sits on this child, so the shard that carries the collider and the
                    // body keeps a scale of one.
                    var look = new SceneObject("Look", s.Transform);
                    look.Transform.LocalScale = piece * 0.9f;
                    look.AddComponent<MeshRenderer>().Set(Mesh.Box, glass);
                    s.AddComponent<RigidBody>().Mass = 0.3f;
                }
        return t;
    }

    /// <summary>A loose prop standing with its base at <paramref name="at"/>: it knocks when it hits things and topples when pushed.</summary>
    public static SoundRigidbody Prop(string kind, Vector3 at, float size, float mass)
    {
        // Makes "crate" into "Crate". The kind must not be empty, or kind[0] throws.
        var o = LevelPieces.Inactive(char.ToUpperInvariant(kind[0]) + kind[1..]);
        o.Layer = GameLayers.Prop;
        o.Tag = "Prop";
        o.Transform.Position = at + new Vector3(0f, size / 2f, 0f);
        switch (kind)
        {
            case "ball":
                o.AddComponent<SphereCollider>().Radius = size / 2f;
                Piece(o, "Look", Vector3.Zero, new Vector3(size), new Material(new ColorRgba(1f, 0.4f, 0.35f)), Mesh.Sphere);
                Piece(o, "Band", Vector3.Zero, new Vector3(size * 1.02f, size * 0.2f, size * 1.02f), new Material(ColorRgba.White), Mesh.Sphere);
                break;
            case "barrel":
                o.AddComponent<BoxCollider>().Size = new Vector3(size * 0.8f, size * 1.2f, size * 0.8f);
                // Replaces the height set above, because a barrel is 1.2 times its size tall: at
                // size 0.6 the centre goes to 0.36 and not 0.3.
                o.Transform.Position = at + new Vector3(0f, size * 0.6f, 0f);
                Piece(o, "Look", Vector3.Zero, new Vector3(size * 0.8f, size * 1.2f, size * 0.8f), new Material(new ColorRgba(0.25f, 0.55f, 0.85f)), Mesh.Cylinder);
                Piece(o, "Hoop", new Vector3(0f, size * 0.3f, 0f), new Vector3(size * 0.84f, size * 0.08f, size * 0.84f), new Material(new ColorRgba(0.85f, 0.85f, 0.9f)), Mesh.Cylinder);
                break;
            case "cone":
                o.AddComponent<BoxCollider>().Size = new Vector3(size * 0.6f, size, size * 0.6f);
                // The plate fills the lowest tenth, from -0.5 to -0.4 of the size, and the body
                // begins exactly where it ends.
                Piece(o, "Base", new Vector3(0f, -size * 0.45f, 0f), new Vector3(size * 0.8f, size * 0.1f, size * 0.8f), new Material(new ColorRgba(1f, 0.45f, 0.1f)));
                Piece(o, "Body", new Vector3(0f, 0f, 0f), new Vector3(size * 0.45f, size * 0.8f, size * 0.45f), new Material(new ColorRgba(1f, 0.5f, 0.12f)), Mesh.Cylinder);
                Piece(o, "Stripe", new Vector3(0f, size * 0.1f, 0f), new Vector3(size * 0.47f, size * 0.15f, size * 0.47f), new Material(ColorRgba.White), Mesh.Cylinder);
                break;
            default:
                o.AddComponent<BoxCollider>().Size = new Vector3(size);
                Piece(o, "Look", Vector3.Zero, new Vector3(size), new Material(new ColorRgba(0.8f, 0.6f, 0.35f)));
                // Two percent wider than the crate, so its sides stand just proud and do not
                // flicker against the crate's own faces.
                Piece(o, "Slat", Vector3.Zero, new Vector3(size * 1.02f, size * 0.18f, size * 1.02f), new Material(new ColorRgba(0.6f, 0.42f, 0.22f)));
                break;
        }
        o.AddComponent<RigidBody>().Mass = mass;
        var source = o.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.Volume = 0.6f;
        var knock = o.AddComponent<SoundRigidbody>();
        knock.impact = SoundBank.Shared.Clip(SoundNames.LandSoft);
        o.AddComponent<RemovedBelowTheLevel>();
        o.SetActive(true);
        return knock;
    }

    /// <summary>A star floating at <paramref name="at"/>, turning and bobbing; the character's touch takes it.</summary>
    public static StarTrigger Star(Vector3 at)
    {
        var o = LevelPieces.Inactive("Star");
        o.Layer = GameLayers.Trigger;
        o.Transform.Position = at;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 0.55f;
        sphere.IsTrigger = true;
        var look = new SceneObject("Look", o.Transform);
        var gold = new ColorRgba(1f, 0.85f, 0.2f);
        look.AddComponent<MeshRenderer>().Set(StarMesh.Shape, new Material(gold) { Emission = gold * 0.35f });
        // Bob overwrites the local position every frame, so it must sit on this child: on the star
        // itself it would drop the place set from at and move the collider as well.
        look.AddComponent<Bob>();
        look.AddComponent<AutoRotate>().speed = new Vector3(0f, 90f, 0f);
        var star = o.AddComponent<StarTrigger>();
        o.SetActive(true);
        return star;
    }

    /// <summary>
    /// A zone from <paramref name="corner"/> (its middle in X, its bottom, its near end) of
    /// <paramref name="size"/> that spins the bodies inside it, drawn as a faint column with
    /// turning rings.
    /// </summary>
    public static TorqueTrigger TorqueZone(Vector3 corner, Vector3 size, Vector3 torque, ForceMode mode, bool relative, bool velocity)
    {
        // The box is placed by its centre. X is already the middle, so only Y and Z shift by half:
        // corner (0, 0, 10) with size (1, 3, 4) gives (0, 1.5, 12).
        var o = LevelPieces.TriggerBox("TorqueZone", corner + new Vector3(0f, size.Y / 2f, size.Z / 2f), size);
        var t = o.AddComponent<TorqueTrigger>();
        t.torque = torque;
        t.mode = mode;
        t.bRelativeTorque = relative;
        t.bVelicty = velocity;
        var swirl = new ColorRgba(0.75f, 0.55f, 1f);
        Piece(o, "Column", Vector3.Zero, size, new Material(swirl) { Opacity = 0.12f, Emission = swirl * 0.2f, ReceivesFog = false });
        // The rings turn the way the zone spins.
        var axis = torque == Vector3.Zero ? Vector3.UnitX : Vector3.Normalize(torque);
        // Three rings, at -0.3, 0 and 0.3 of the height from the centre: -0.9, 0 and 0.9 in a zone
        // 3 high.
        for (int i = 0; i < 3; i++)
        {
            var ring = new SceneObject("Ring", o.Transform);
            ring.Transform.LocalPosition = new Vector3(0f, (i - 1) * size.Y * 0.3f, 0f);
            var spin = ring.AddComponent<Rotate>();
            // The axis has length one, so the rings show the direction of the torque but not its
            // strength. Zero torque falls back to X, as normalizing a zero vector would give NaN.
            spin.eulerAngles = axis;
            spin.speed = 120f;
            var band = new SceneObject("Band", ring.Transform);
            // The band is capped at 1.2, so wide zones do not get huge rings: a width of 1 gives
            // 1.02, a width of 4 gives 1.224.
            band.Transform.LocalScale = new Vector3(MathF.Min(size.X, 1.2f) * 1.02f, 0.06f, MathF.Min(size.Z, 1.2f));
            band.AddComponent<MeshRenderer>().Set(Mesh.Box, new Material(swirl) { Opacity = 0.6f, Emission = swirl * 0.4f });
        }
        return t;
    }

    /// <summary>
    /// Adds a visual with no collider, placed relative to the parent's centre; without a mesh it is
    /// a box, so scale is then its full size.
    /// </summary>
    private static void Piece(SceneObject parent, string name, Vector3 at, Vector3 scale, Material m, Mesh? mesh = null)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshRenderer>().Set(mesh ?? Mesh.Box, m);
    }
}

/// <summary>How a breakable is set up in its level: how hard it takes, how its pieces fly, what else breaks it.</summary>
public sealed record BreakableValues(float Durability, float ExplosiveForce, bool Trigger, bool Tap, float WaitForDestroy);

/// <summary>Floats up and down a little, for things that hang in the air waiting to be taken.</summary>
public sealed class Bob : Behaviour
{
    /// <summary>
    /// The swing to either side of the middle, so the whole travel is twice this, 0.24.
    /// </summary>
    public float height = 0.12f;
    public float period = 1.6f;
    private float phase;

    /// <summary>
    /// Taken once from the world Z, so a row of stars ripples: two that stand 1 apart are 0.7 out
    /// of step on the clock.
    /// </summary>
    protected override void OnStart() => phase = Transform.Position.Z * 0.7f;

    protected override void OnUpdate()
    {
        float t = (float)Host.Time.GameTime;
        // With t + phase at 0.4, a quarter of the period, the sine is 1 and the offset the full
        // 0.12. The period must not be zero, or the result is NaN.
        Transform.LocalPosition = new Vector3(0f, height * MathF.Sin((t + phase) * MathF.Tau / period), 0f);
    }
}
