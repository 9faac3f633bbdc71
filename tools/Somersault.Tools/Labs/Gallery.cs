using System.Numerics;
using Somersault.Game.Content.Icons;
using Somersault.Engine.Animation;
using Somersault.Engine.Core;
using Somersault.Engine.Effects;
using Somersault.Game.Content.Effects;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Rendering;
using Somersault.Engine.Scenes;
using Somersault.Engine.Tweens;
using Somersault.Engine.UI;
using Somersault.Game.Content.Interface;

namespace Somersault.Tools.Labs;

/// <summary>
/// Every interface element, every icon, a few tweens and animations, and each particle preset
/// on a dark stage below the cards, laid out on the portrait reference so all of it shows in the
/// default window (and, letterboxed, in any other).
/// </summary>
public static class Gallery
{
    private static readonly ColorRgba Ink = new(0.18f, 0.17f, 0.3f);
    private static readonly ColorRgba Card = new(1f, 1f, 1f, 0.92f);
    private static readonly ColorRgba Accent = ColorRgba.FromHex("#FF6B8B")!.Value;
    private static readonly ColorRgba Sky = ColorRgba.FromHex("#4DB6FF")!.Value;
    private static readonly ColorRgba Grass = ColorRgba.FromHex("#56D47A")!.Value;
    private static readonly ColorRgba Gold = ColorRgba.FromHex("#FFC629")!.Value;
    private static readonly ColorRgba Track = new(0.85f, 0.87f, 0.95f);

    // The bands of the layout, in reference units from the top.
    private const float IconsTop = 124f, ControlsTop = 644f, FillsTop = 906f, CardsBottom = 1176f;
    private const float StageTop = 1192f, StageBottom = 1900f;
    private const float EffectDepth = 16f, StageDepth = 48f;
    private static readonly Vector3 Eye = new(-EffectDepth, 0f, 0f);

    public static void Build(Scene scene)
    {
        _ = scene;
        BuildWorld();
        var canvas = Ui.Canvas("Gallery Canvas", mode: CanvasScaleMode.Letterbox);
        var title = Ui.Label(canvas, "Gallery", 72f, new Vector2(900, 96), Ink, new Vector2(0, 0));
        title.Bold = true;
        title.OutlineWidth = 4f;
        title.OutlineColor = ColorRgba.White;
        Top(title.RectTransform, 20f);

        Icons(canvas);
        Controls(canvas);
        Fills(canvas);
        Lists(canvas);
    }

    private static void Top(RectTransform rt, float fromTop)
    {
        rt.SetAnchor(new Vector2(0.5f, 1f));
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, -fromTop);
    }

    private static void Icons(Canvas canvas)
    {
        const int columns = 9;
        const float cell = 88f, gap = 8f, padding = 18f;
        int rows = (IconPainter.Names.Count + columns - 1) / columns;
        var card = Ui.Panel(canvas, "Icons", new Vector2(1020, rows * cell + (rows - 1) * gap + 2 * padding), Card, 36f);
        Top(card.RectTransform, IconsTop);
        var grid = Ui.Element(card, "Icon Grid");
        grid.Stretch(padding);
        var layout = grid.SceneObject.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(cell, cell);
        layout.Spacing = new Vector2(gap, gap);
        layout.Columns = columns;
        foreach (var name in IconPainter.Names)
        {
            var back = Ui.Panel(grid, name, Vector2.Zero, new ColorRgba(0.93f, 0.95f, 1f), 18f);
            Ui.Picture(back, name, new Vector2(70, 70)).RaycastTarget = false;
        }
    }

    private static void Controls(Canvas canvas)
    {
        var card = Ui.Panel(canvas, "Controls", new Vector2(1020, 248), Card, 36f);
        Top(card.RectTransform, ControlsTop);
        var row = Ui.Element(card, "Buttons", new Vector2(980, 110), new Vector2(0, 58));
        var h = row.SceneObject.AddComponent<HorizontalLayout>();
        h.Spacing = 24f;
        h.Padding = new Padding(10, 0, 0, 0);
        var count = Ui.Label(card, "0", 52f, new Vector2(170, 100), Ink);
        count.Bold = true;
        var play = Ui.Button(row, "Play", new Vector2(240, 100), Grass);
        play.OnClick.AddListener(() =>
        {
            play.Transform.KillTweens(complete: true);
            Tweening.Kill(count, complete: true); // the count's tween belongs to the label
            play.Transform.TweenPunchScale(new Vector3(0.2f, 0.2f, 0f), 0.4f, 6, 0.6f);
            long n = long.Parse(count.Text, System.Globalization.CultureInfo.InvariantCulture);
            count.TweenCount(n, n + 250, 0.6f);
        });
        Ui.Button(row, "Locked", new Vector2(240, 100), Accent).Interactable = false;
        var gear = Ui.IconButton(row, "gear", 100f, Sky);
        gear.SceneObject.AddStandardAnimator().Play("Rotate");
        var coin = Ui.Picture(row, "coin", new Vector2(100, 100));
        coin.SceneObject.AddStandardAnimator().Play("Bounce");
        count.SceneObject.Transform.SetParent(row.Transform, false);

        var slider = Ui.Slider(card, new Vector2(330, 30), Track, Sky, new Vector2(-300, -62));
        slider.Value = 0.65f;
        var input = Ui.TextInput(card, new Vector2(330, 84), "Type a number", 34f, new Vector2(60, -62));
        input.ContentType = InputContent.Integer;
        input.GetComponent<Image>()!.Color = new ColorRgba(0.93f, 0.95f, 1f);
        var faded = Ui.Panel(card, "Group at half", new Vector2(240, 84), Ink, 42f, new Vector2(370, -62));
        faded.SceneObject.AddComponent<Group>().Alpha = 0.5f;
        Ui.Label(faded, "group 50 %", 36f, new Vector2(220, 70));
    }

    private static void Fills(Canvas canvas)
    {
        var card = Ui.Panel(canvas, "Fills", new Vector2(570, CardsBottom - FillsTop), Card, 36f);
        Top(card.RectTransform, FillsTop);
        card.RectTransform.AnchoredPosition += new Vector2(-225, 0);
        var track = Ui.Panel(card, "Track", new Vector2(400, 40), new ColorRgba(0.88f, 0.9f, 0.96f), 20f, new Vector2(-55, 85));
        var bar = Ui.Panel(track, "Bar", new Vector2(400, 40), Grass, 20f);
        bar.Fill = ImageFill.Horizontal;
        bar.TweenFill(0.15f, 1.6f).From(1f);
        ((Tween)bar.TweenFill(1f, 1.6f).SetLoops(-1, LoopType.Yoyo).SetDelay(1.6f)).SetEase(Ease.InOutSine);

        // A radial panel and a star filled each of the three ways, on one row.
        var dial = Ui.Panel(card, "Dial", new Vector2(100, 100), Accent, 0f, new Vector2(-215, -30));
        dial.Fill = ImageFill.Radial360;
        dial.FillAmount = 0.7f;
        var fills = new[] { (ImageFill.Radial360, 0.6f, -95f), (ImageFill.Vertical, 0.55f, 15f), (ImageFill.Horizontal, 0.6f, 125f) };
        foreach (var (fill, amount, x) in fills)
        {
            Ui.Picture(card, "star", new Vector2(100, 100), new Vector2(x, -30), new ColorRgba(1f, 1f, 1f, 0.3f));
            var star = Ui.Picture(card, "star", new Vector2(100, 100), new Vector2(x, -30));
            star.Fill = fill;
            star.FillAmount = amount;
        }
        var column = Ui.Panel(card, "Column", new Vector2(34, 200), Gold, 17f, new Vector2(206, 0));
        column.Fill = ImageFill.Vertical;
        column.FillAmount = 0.45f;
        var upright = Ui.Slider(card, new Vector2(30, 200), Track, Accent, new Vector2(248, 0), SliderDirection.BottomToTop);
        upright.Value = 0.7f;
    }

    private static void Lists(Canvas canvas)
    {
        var view = Ui.ScrollView(canvas, new Vector2(436, CardsBottom - FillsTop), out var content, Card);
        Top(view.Viewport, FillsTop);
        view.Viewport.AnchoredPosition += new Vector2(292, 0);
        content.Spacing = 10f;
        for (int i = 1; i <= 12; i++)
        {
            var item = Ui.Panel(content, $"Item {i}", new Vector2(400, 70), i % 2 == 0 ? new ColorRgba(0.9f, 0.93f, 1f) : new ColorRgba(1f, 0.93f, 0.95f), 20f);
            Ui.Label(item, $"Row {i} · drag or wheel", 32f, new Vector2(380, 64), Ink);
        }
    }

    /// <summary>
    /// The world point a camera looking along +x from <see cref="Eye"/> (60° high) shows at a reference
    /// point (units from the top left) at a depth: in height-relative terms, so it holds for any window shape.
    /// </summary>
    private static Vector3 AtCanvas(float x, float fromTop, float depth)
    {
        float half = depth * MathF.Tan(30f * MathX.Deg2Rad);
        float right = (x - 540f) / 960f * half, up = (960f - fromTop) / 960f * half;
        return Eye + new Vector3(depth, up, right);
    }

    /// <summary>Each preset, its distance from the camera and how far below its cell's middle it starts (a share of the cell).</summary>
    private static readonly (EffectPreset Preset, float Depth, float Low)[] Stage =
    [
        (EffectPreset.FootFlameSmall, 14f, 0.12f), (EffectPreset.FootFlameMedium, 16f, 0.12f), (EffectPreset.FootFlameLarge, 18f, 0.12f),
        (EffectPreset.Sparks, 24f, 0.05f), (EffectPreset.LandingDust, 12f, 0.2f), (EffectPreset.GlassShards, 16f, 0f),
        (EffectPreset.Confetti, 40f, 0.3f), (EffectPreset.CoinBurst, 30f, 0.3f), (EffectPreset.SmokePuff, 16f, 0.15f),
    ];

    private static void BuildWorld()
    {
        var env = LabSky.Environment();
        env.AddComponent<DirectionalLight>().Direction = new Vector3(0.5f, -1f, 0.55f);
        var cam = new SceneObject("Main Camera");
        cam.Transform.Position = Eye;
        cam.Transform.LookAt(Eye + Vector3.UnitX);
        cam.AddComponent<Camera>().FieldOfView = 60f;
        cam.AddComponent<KeepFraming>();

        // A dark stage behind the effects, so bright and pale ones alike stand out.
        var lowLeft = AtCanvas(30f, StageBottom, StageDepth);
        var highRight = AtCanvas(1050f, StageTop, StageDepth);
        var stage = new SceneObject("Stage");
        stage.Transform.Position = (lowLeft + highRight) / 2f;
        stage.Transform.LocalScale = new Vector3(0.1f, highRight.Y - lowLeft.Y, highRight.Z - lowLeft.Z);
        var mr = stage.AddComponent<MeshRenderer>();
        mr.Mesh = Mesh.Box;
        mr.Material = new Material { Color = new ColorRgba(0.16f, 0.15f, 0.27f), Unlit = true };

        // The presets on a grid of three by three cells, each named under its effect; the ones that
        // fly high sit in the bottom row and further away, so they stay on the stage.
        var cells = Stage.Concat(Enum.GetValues<EffectPreset>().Where(p => Stage.All(s => s.Preset != p)).Select(p => (p, EffectDepth, 0.1f))).ToArray();
        var presets = cells.Select(p => p.Item1).ToArray();
        var labels = Ui.Canvas("Effect Labels", sortOrder: -1, mode: CanvasScaleMode.Letterbox);
        const int columns = 3;
        int rows = (presets.Length + columns - 1) / columns;
        float cellW = 1020f / columns, cellH = (StageBottom - StageTop) / rows;
        for (int i = 0; i < presets.Length; i++)
        {
            float cx = 30f + cellW * (i % columns + 0.5f);
            float cy = StageTop + cellH * (i / columns + 0.5f);
            var (_, depth, low) = cells[i];
            var at = AtCanvas(cx, cy + cellH * low, depth);
            var e = EffectPresets.Spawn(presets[i], at, seed: i + 1);
            if (!e.Settings.Looping) e.SceneObject.AddComponent<Replay>();
            // The pane of glass breaks across the view, not edge on.
            if (presets[i] == EffectPreset.GlassShards) e.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            var name = Ui.Label(labels, presets[i].ToString(), 30f, new Vector2(cellW - 20f, 44), new ColorRgba(1f, 1f, 1f, 0.9f));
            name.Wrap = false;
            name.BestFit = true;
            name.MaxSize = 30f;
            var follow = name.SceneObject.AddComponent<WorldLabel>();
            follow.WorldPoint = AtCanvas(cx, cy + cellH * 0.5f - 30f, EffectDepth);
        }
    }

    /// <summary>
    /// Widens the camera's view in windows narrower than the reference, so the world keeps the
    /// scale of the letterboxed cards and the effects stay under theirs (60° high on the reference).
    /// </summary>
    private sealed class KeepFraming : Behaviour
    {
        protected override void OnLateUpdate()
        {
            var size = Host.Get<InterfaceModule>().ScreenSize;
            float shown = 1920f * MathF.Min(size.X / 1080f, size.Y / 1920f); // the reference's height in pixels
            float tan = MathF.Tan(30f * MathX.Deg2Rad) * size.Y / MathF.Max(1f, shown);
            GetComponent<Camera>()!.FieldOfView = 2f * MathF.Atan(tan) * MathX.Rad2Deg;
        }
    }

    /// <summary>Plays a one-shot effect again once it has died down.</summary>
    private sealed class Replay : Behaviour
    {
        protected override void OnUpdate()
        {
            var e = GetComponent<ParticleEffect>()!;
            if (!e.IsAlive) e.Play();
        }
    }
}
