using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Engine.Rendering;
using Somersault.Game.Flow;
using Somersault.Game.Play;
using Somersault.Game.World;

namespace Somersault.Game.Content.Levels;

/// <summary>
/// The level objects every level file can name, each read from its fields and built as scene
/// objects: platforms, ramps, gaps, death zones, camera focus zones, the backward blocker and the
/// win zone; and the parts every level has: the goal line and the void under the level.
/// </summary>
public static class LevelPrefabs
{
    public const float DefaultWidth = 4f;
    public const float DefaultDepth = 2f;
    /// <summary>How far below the lowest platform top a fall counts as lost.</summary>
    public const float VoidDepth = 4f;

    private static readonly string[] DeathKinds = ["void", "water", "lava"];
    private static readonly string[] Framings = Enum.GetNames<FocusType>();

    internal static void RegisterKinds()
    {
        LevelObjects.Register("platform", ReadPlatform);
        LevelObjects.Register("ramp", ReadRamp);
        LevelObjects.Register("gap", ReadGap);
        LevelObjects.Register("deathZone", ReadDeathZone);
        LevelObjects.Register("focus", ReadFocus);
        LevelObjects.Register("backBlocker", ReadBackBlocker);
        LevelObjects.Register("winZone", ReadWinZone);
        LevelObjects.Register("coins", ReadCoins);
        MovingPrefabs.RegisterKinds();
        PropPrefabs.RegisterKinds();
    }

    private static LevelPiece ReadCoins(LevelFields f)
    {
        float z = f.Number("z");
        float y = f.Number("y", 1f);
        int count = f.Integer("count", 1);
        if (count is < 1 or > 100) throw f.Error("count", "must be between 1 and 100");
        float spacing = f.Positive("spacing", 1f);
        float rise = f.Number("rise", 0f);
        float last = z + spacing * (count - 1);
        // Coins take their look from the hub's templates when they wake, so they wake after it.
        return new LevelPiece("coins", f.Path, z, last, b =>
        {
            for (int i = 0; i < count; i++) b.WakeAfterHub(CoinTemplates.Pickup(new Vector3(0f, y + rise * i, z + spacing * i)));
        }) { BuildsLate = true };
    }

    // ---- readers ------------------------------------------------------------------------------

    private static LevelPiece ReadPlatform(LevelFields f)
    {
        var (from, to) = f.Span();
        float top = f.Number("top", 0f);
        float width = f.Positive("width", DefaultWidth);
        float depth = f.Positive("depth", DefaultDepth);
        string name = f.Text("name", "Platform");
        return new LevelPiece("platform", f.Path, from, to, b => Platform(b.Theme, name, from, to, top, width, depth))
        {
            TopAt = _ => top,
        };
    }

    private static LevelPiece ReadRamp(LevelFields f)
    {
        var (from, to) = f.Span();
        float fromTop = f.Number("fromTop");
        float toTop = f.Number("toTop");
        float slope = MathF.Atan2(MathF.Abs(toTop - fromTop), to - from) * 57.29578f;
        if (slope > 40f) throw f.Error("toTop", $"a ramp steeper than 40° cannot be stood on (this one is {slope:0}°)");
        float width = f.Positive("width", DefaultWidth);
        float depth = f.Positive("depth", DefaultDepth);
        return new LevelPiece("ramp", f.Path, from, to, b => Ramp(b.Theme, from, to, fromTop, toTop, width, depth))
        {
            TopAt = z => fromTop + (toTop - fromTop) * (z - from) / (to - from),
        };
    }

    private static LevelPiece ReadGap(LevelFields f)
    {
        var (from, to) = f.Span();
        string kind = f.Choice("kind", DeathKinds, "void");
        float surface = f.Number("surface", -1.2f);
        return new LevelPiece("gap", f.Path, from, to, b => Gap(from, to, kind, surface));
    }

    private static LevelPiece ReadDeathZone(LevelFields f)
    {
        var (from, to) = f.Span();
        float bottom = f.Number("bottom", -3f);
        float top = f.Number("top", bottom + 1f);
        if (top <= bottom) throw f.Error("top", "must lie above 'bottom'");
        string kind = f.Choice("kind", DeathKinds, "void");
        return new LevelPiece("deathZone", f.Path, from, to, b => DeathZone(from, to, bottom, top, kind));
    }

    private static LevelPiece ReadFocus(LevelFields f)
    {
        var (from, to) = f.Span();
        var framing = Enum.Parse<FocusType>(f.Choice("framing", Framings));
        return new LevelPiece("focus", f.Path, from, to, _ => FocusZone(framing, from, to)) { BuildsLate = true };
    }

    private static LevelPiece ReadBackBlocker(LevelFields f)
    {
        float bias = f.Number("bias", -1.5f);
        if (bias >= 0f) throw f.Error("bias", "the blocker stands behind the player: the bias must be below 0");
        return new LevelPiece("backBlocker", f.Path, 0f, 0f, b => BackBlocker(b.Player, bias)) { BuildsLate = true };
    }

    private static LevelPiece ReadWinZone(LevelFields f)
    {
        var (from, to) = f.Span();
        float top = f.Number("top", 0f);
        return new LevelPiece("winZone", f.Path, from, to, _ => LevelPieces.TriggerBox("WinZone", new Vector3(0f, top + 2f, (from + to) / 2f), new Vector3(6f, 4f, to - from)).AddComponent<WinTrigger>()) { BuildsLate = true };
    }

    // ---- builders -----------------------------------------------------------------------------

    public static SceneObject Platform(LevelTheme theme, string name, float from, float to, float top, float width = DefaultWidth, float depth = DefaultDepth)
    {
        var o = LevelPieces.Platform(name, from, to, top, width, depth);
        LevelLook.Platform(o, theme);
        return o;
    }

    /// <summary>A sloped block whose top runs from <paramref name="fromTop"/> at Z <paramref name="from"/> to <paramref name="toTop"/> at <paramref name="to"/>.</summary>
    public static SceneObject Ramp(LevelTheme theme, float from, float to, float fromTop, float toTop, float width = DefaultWidth, float depth = DefaultDepth)
    {
        float dz = to - from, dy = toTop - fromTop;
        float length = MathF.Sqrt(dz * dz + dy * dy);
        float angle = MathF.Atan2(dy, dz);
        // The top face's middle, then half the depth down along the slope's normal.
        var topMiddle = new Vector3(0f, (fromTop + toTop) / 2f, (from + to) / 2f);
        var normal = new Vector3(0f, MathF.Cos(angle), -MathF.Sin(angle));
        var o = new SceneObject("Ramp") { Layer = GameLayers.Floor, Tag = "Floor" };
        o.Transform.Position = topMiddle - normal * (depth / 2f);
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        o.AddComponent<BoxCollider>().Size = new Vector3(width, depth, length);
        LevelLook.Platform(o, theme);
        return o;
    }

    /// <summary>An open stretch: the death zone under it and, for water and lava, the surface that shows it.</summary>
    public static void Gap(float from, float to, string kind, float surface)
    {
        // A void gap needs nothing of its own: the void under the level catches the fall.
        if (kind == "void") return;
        LevelLook.Liquid(kind, from, to, surface);
        DeathZone(from, to, surface - 1.2f, surface - 0.2f, kind);
    }

    public static SceneObject DeathZone(float from, float to, float bottom, float top, string kind)
    {
        var o = LevelPieces.TriggerBox("DeathZone", new Vector3(0f, (bottom + top) / 2f, (from + to) / 2f), new Vector3(20f, top - bottom, to - from));
        o.AddComponent<DeathTrigger>();
        if (kind != "void") o.Name = "DeathZone-" + kind;
        return o;
    }

    /// <summary>A zone that switches the camera to a framing when the character enters it.</summary>
    public static SceneObject FocusZone(FocusType framing, float from, float to)
    {
        var o = LevelPieces.TriggerBox("Focus" + framing, new Vector3(0f, 4f, (from + to) * 0.5f), new Vector3(8f, 14f, to - from));
        var relay = o.AddComponent<ColliderHandler>();
        var zone = o.AddComponent<CameraChangeFocusTrigger>();
        zone.focusType = framing;
        zone.colliderHandler = relay;
        return o;
    }

    /// <summary>An invisible wall that keeps the player from going back past the start.</summary>
    public static BackwardMovementBlockController BackBlocker(Transform player, float bias)
    {
        var wall = new SceneObject("BackwardBlocker") { Layer = Layers.Default };
        wall.Transform.Position = new Vector3(0f, 0f, player.Position.Z + bias);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 40f, 0.4f);
        var o = LevelPieces.Inactive("BackwardBlockController");
        var c = o.AddComponent<BackwardMovementBlockController>();
        c.player = player;
        c.backwardBlocker = wall.Transform;
        c.backwardBlockerBias = new Vector3(0f, 0f, bias);
        o.SetActive(true);
        return c;
    }

    /// <summary>
    /// The goal: the line the progress bar runs to, its finish trigger, the confetti, and the
    /// invisible wall that stops the character past the goal (past the final target when there is one).
    /// </summary>
    public static GoalLine Goal(LevelFile level)
    {
        float goalZ = level.GoalZ;
        float top = level.FloorTopAt(goalZ) ?? level.FloorTopAt(goalZ - 1.3f) ?? 0f;
        var goalObj = LevelPieces.Inactive("GoalLine");
        goalObj.Transform.Position = new Vector3(0f, top, goalZ);
        var goal = goalObj.AddComponent<GoalLine>();
        var confetti = new SceneObject("Confetti", goalObj.Transform);
        LevelLook.Confetti(confetti);
        confetti.SetActive(false);
        goal.confetti = confetti;
        LevelLook.GoalStripe(goalObj.Transform);
        // Tall enough that a jump over the line still crosses it.
        var finishLine = LevelPieces.TriggerBox("FinishLine", new Vector3(0f, top + 5f, goalZ), new Vector3(6f, 14f, 0.4f));
        finishLine.AddComponent<FinishTrigger>();
        float wallZ = level.FinalTarget is { } ft ? ft.ToZ + 0.3f : goalZ + 1.5f;
        float wallTop = level.FinalTarget is { } t ? MathF.Max(top, t.Top) : top;
        var wall = LevelPieces.TriggerBox("InvisibleWall", new Vector3(0f, wallTop + 2.5f, wallZ), new Vector3(6f, 7f, 0.3f));
        wall.Layer = Layers.Default;
        goal.invisibleWall = wall.GetComponent<BoxCollider>();
        goalObj.SetActive(true);
        return goal;
    }

    /// <summary>How far past either end of the level, and to either side, the void still catches a fall.</summary>
    public const float VoidReach = 200f;
    /// <summary>How deep the void goes under its top, so a fast fall cannot pass through it between two steps.</summary>
    public const float VoidThickness = 20f;

    /// <summary>
    /// A death zone under the whole level, so a fall anywhere ends the run: a wild throw lands far
    /// behind the start or past the end, and must not leave the character falling for ever.
    /// </summary>
    public static SceneObject Void(LevelFile level)
    {
        float lowest = level.Pieces.Where(p => p.IsFloor).Select(p => MathF.Min(p.TopAt!(p.FromZ), p.TopAt!(p.ToZ))).DefaultIfEmpty(0f).Min();
        foreach (var p in level.Pieces) if (p.LowestTop is float t) lowest = MathF.Min(lowest, t);
        if (level.FinalTarget is { } ft) lowest = MathF.Min(lowest, ft.Top);
        float from = level.MinZ - VoidReach, to = level.MaxZ + VoidReach;
        // The top stays where a fall has always ended: a metre above the void's depth.
        float top = lowest - VoidDepth + 1f;
        return LevelPieces.TriggerBox("DeathZone", new Vector3(0f, top - VoidThickness / 2f, (from + to) / 2f), new Vector3(2f * VoidReach, VoidThickness, to - from))
            .With(o => o.AddComponent<DeathTrigger>());
    }

    private static SceneObject With(this SceneObject o, Action<SceneObject> act)
    {
        act(o);
        return o;
    }

    /// <summary>The colour of a death zone's surface.</summary>
    public static ColorRgba LiquidColour(string kind) => kind == "lava" ? LevelTheme.Lava : LevelTheme.Water;

    internal static MeshRenderer Box(SceneObject o, Vector3 size, ColorRgba colour)
    {
        o.Transform.LocalScale = size;
        return o.AddComponent<MeshRenderer>().Set(Mesh.Box, new Material(colour));
    }
}
