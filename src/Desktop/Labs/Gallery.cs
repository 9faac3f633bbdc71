/*
 * Builds a showcase scene in code: a small 3D world with a row of particle effects, and over it a
 * canvas of cards with icons, controls, fills and a scrolling list. Build makes the world first,
 * then the canvas and its title, and hands that canvas to one method per group of cards. The cards
 * are placed by fixed distances from the top edge through Top, so a change to one card's height
 * means moving those below it. After that the scene runs by itself through tweens, animators,
 * button clicks and the Replay behaviour.
 */
using System.Numerics;
using Somersault.Backends.Icons;
using Somersault.Engine.Animation;
using Somersault.Engine.Core;
using Somersault.Engine.Effects;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Rendering;
using Somersault.Engine.Scenes;
using Somersault.Engine.Tweens;
using Somersault.Engine.UI;

namespace Somersault.Desktop.Labs;

/// <summary>
/// Every interface element, every icon, a few tweens and animations, and each particle preset
/// playing in a row below, so they can be looked at and tried in one place.
/// </summary>
public static class Gallery
{
    private static readonly ColorRgba Ink = new(0.18f, 0.17f, 0.3f);
    private static readonly ColorRgba Card = new(1f, 1f, 1f, 0.92f);
    /// <summary>
    /// FromHex returns a nullable colour, so a literal that gave null would throw here and fail the
    /// class's static initialisation before anything is built.
    /// </summary>
    private static readonly ColorRgba Accent = ColorRgba.FromHex("#FF6B8B")!.Value;
    private static readonly ColorRgba Sky = ColorRgba.FromHex("#4DB6FF")!.Value;
    private static readonly ColorRgba Grass = ColorRgba.FromHex("#56D47A")!.Value;
    private static readonly ColorRgba Gold = ColorRgba.FromHex("#FFC629")!.Value;

    public static void Build(Scene scene)
    {
        _ = scene;
        BuildWorld();
        var canvas = Ui.Canvas("Gallery Canvas");
        var title = Ui.Label(canvas, "Gallery", 84f, new Vector2(900, 110), Ink, new Vector2(0, 0));
        title.Bold = true;
        title.OutlineWidth = 4f;
        title.OutlineColor = ColorRgba.White;
        Top(title.RectTransform, 30f);

        Icons(canvas);
        Controls(canvas);
        Bars(canvas);
        Lists(canvas);
    }

    /// <summary>
    /// Pins an element to the top centre of its parent. X is kept and Y is overwritten, so a
    /// sideways shift may come before or after this call, but a vertical one must come after. The
    /// distance is negated because Y grows upwards.
    /// </summary>
    private static void Top(RectTransform rt, float fromTop)
    {
        rt.SetAnchor(new Vector2(0.5f, 1f));
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, -fromTop);
    }

    private static void Icons(Canvas canvas)
    {
        var card = Ui.Panel(canvas, "Icons", new Vector2(1020, 560), Card, 36f);
        Top(card.RectTransform, 150f);
        var grid = Ui.Element(card, "Icon Grid");
        grid.Stretch(20f);
        var layout = grid.SceneObject.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(96, 96);
        layout.Spacing = new Vector2(10, 10);
        // Nine cells of 96 with eight gaps of 10 take 944 units of the 1020-wide card; a tenth
        // column would need 1050.
        layout.Columns = 9;
        layout.Padding = new Padding(0, 0, 6, 0);
        foreach (var name in IconPainter.Names)
        {
            // The size is left at zero because the grid gives its cells their size from CellSize.
            var cell = Ui.Panel(grid, name, Vector2.Zero, new ColorRgba(0.93f, 0.95f, 1f), 18f);
            Ui.Picture(cell, name, new Vector2(76, 76)).RaycastTarget = false;
        }
    }

    private static void Controls(Canvas canvas)
    {
        var card = Ui.Panel(canvas, "Controls", new Vector2(1020, 300), Card, 36f);
        Top(card.RectTransform, 730f);
        var row = Ui.Element(card, "Buttons", new Vector2(980, 130), new Vector2(0, 70));
        var h = row.SceneObject.AddComponent<HorizontalLayout>();
        h.Spacing = 24f;
        h.Padding = new Padding(10, 0, 0, 0);
        // Made before the Play button, whose click handler captures it; it joins the row only at
        // the end.
        var clicks = Ui.Label(card, "0", 52f, new Vector2(150, 100), Ink);
        var play = Ui.Button(row, "Play", new Vector2(260, 110), Grass);
        play.OnClick.AddListener(() =>
        {
            // Completes a punch still running from an earlier click, so the new one starts from
            // the resting scale and quick clicks do not add up.
            play.Transform.KillTweens(complete: true);
            play.Transform.TweenPunchScale(new Vector3(0.2f, 0.2f, 0f), 0.4f, 6, 0.6f);
            // The label's own text is the counter, so it must stay a whole number that long.Parse
            // accepts. The first click counts from 0 to 250; a click while it shows 100 aims at
            // 350.
            long n = long.Parse(clicks.Text);
            clicks.TweenCount(n, n + 250, 0.6f);
        });
        Ui.Button(row, "Locked", new Vector2(260, 110), Accent).Interactable = false;
        var gear = Ui.IconButton(row, "gear", 110f, Sky);
        gear.SceneObject.AddStandardAnimator().Play("Rotate");
        var coin = Ui.Picture(row, "coin", new Vector2(110, 110));
        coin.SceneObject.AddStandardAnimator().Play("Bounce");
        // Moved in after the buttons and pictures, so it comes last in the row's order.
        clicks.SceneObject.Transform.SetParent(row.Transform, false);

        var slider = Ui.Slider(card, new Vector2(440, 34), new ColorRgba(0.85f, 0.87f, 0.95f), Sky, new Vector2(-250, -70));
        slider.Value = 0.65f;
        var input = Ui.TextInput(card, new Vector2(400, 90), "Type a number", 44f, new Vector2(270, -70));
        input.ContentType = InputContent.Integer;
    }

    private static void Bars(Canvas canvas)
    {
        var card = Ui.Panel(canvas, "Fills", new Vector2(500, 300), Card, 36f);
        Top(card.RectTransform, 1050f);
        // Bars and Lists share one line: two cards 500 wide, shifted 260 to either side, leave a
        // gap of 20 and together span the 1020 of the cards above.
        card.RectTransform.AnchoredPosition += new Vector2(-260, 0);
        var track = Ui.Panel(card, "Track", new Vector2(420, 44), new ColorRgba(0.88f, 0.9f, 0.96f), 22f, new Vector2(0, 90));
        var bar = Ui.Panel(track, "Bar", new Vector2(420, 44), Grass, 22f);
        bar.Fill = ImageFill.Horizontal;
        // Empties the bar from full to 15 % in 1.6 s. The next tween is delayed by the same 1.6 s
        // before it fills the bar again and swings back and forth, so this duration and that delay
        // must change together.
        bar.TweenFill(0.15f, 1.6f).From(1f);
        ((Tween)bar.TweenFill(1f, 1.6f).SetLoops(-1, LoopType.Yoyo).SetDelay(1.6f)).SetEase(Ease.InOutSine);
        var dial = Ui.Panel(card, "Dial", new Vector2(150, 150), Accent, 0f, new Vector2(-140, -40));
        dial.Fill = ImageFill.Radial360;
        dial.FillAmount = 0.7f;
        var starFill = Ui.Picture(card, "star", new Vector2(150, 150), new Vector2(40, -40));
        starFill.Fill = ImageFill.Radial360;
        starFill.FillAmount = 0.6f;
        var tall = Ui.Panel(card, "Column", new Vector2(60, 170), Gold, 16f, new Vector2(180, -40));
        tall.Fill = ImageFill.Vertical;
        tall.FillAmount = 0.45f;
    }

    private static void Lists(Canvas canvas)
    {
        var view = Ui.ScrollView(canvas, new Vector2(500, 300), out var content, Card);
        Top(view.Viewport, 1050f);
        view.Viewport.AnchoredPosition += new Vector2(260, 0);
        content.Spacing = 12f;
        // Twelve rows of 80 with eleven gaps of 12 make 1092 units, well over the 300 of the view,
        // so there is something to scroll.
        for (int i = 1; i <= 12; i++)
        {
            var item = Ui.Panel(content, $"Item {i}", new Vector2(440, 80), i % 2 == 0 ? new ColorRgba(0.9f, 0.93f, 1f) : new ColorRgba(1f, 0.93f, 0.95f), 20f);
            Ui.Label(item, $"Row {i}  ·  drag or wheel", 34f, new Vector2(420, 70), Ink);
        }
        var faded = Ui.Panel(canvas, "Group at half", new Vector2(300, 70), Ink, 35f);
        Top(faded.RectTransform, 1380f);
        faded.Transform.SetAsLastSibling();
        faded.SceneObject.AddComponent<Group>().Alpha = 0.5f;
        Ui.Label(faded, "group 50 %", 36f, new Vector2(280, 60));
    }

    private static void BuildWorld()
    {
        var env = new SceneObject("Environment");
        var sky = env.AddComponent<Sky>();
        sky.Top = new ColorRgba(0.49f, 0.71f, 0.98f);
        sky.Bottom = new ColorRgba(1f, 0.86f, 0.84f);
        env.AddComponent<DirectionalLight>().Direction = new Vector3(0.5f, -1f, 0.55f);
        var cam = new SceneObject("Main Camera");
        // The camera looks along X, so the effects, spaced along Z, spread across the screen. Its
        // target is higher than the camera itself, which pushes the ground and the effects towards
        // the lower part of the picture, below the cards.
        cam.Transform.Position = new Vector3(-14f, 3.5f, 0f);
        cam.Transform.LookAt(new Vector3(0f, 4.5f, 0f));
        cam.AddComponent<Camera>().FieldOfView = 60f;
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(20f, 1f, 40f);
        var mr = ground.AddComponent<MeshRenderer>();
        mr.Mesh = Mesh.Box;
        mr.Material = new Material { Color = new ColorRgba(0.62f, 0.86f, 0.64f) };

        // Taken from the enum, so a new preset appears here without an edit.
        var presets = Enum.GetValues<EffectPreset>();
        var labels = Ui.Canvas("Effect Labels", sortOrder: -1);
        for (int i = 0; i < presets.Length; i++)
        {
            // The row starts at -6.4 in steps of 1.6, so the fifth effect stands at 0 and a ninth
            // at 6.4; further ones run on to one side.
            var at = new Vector3(0f, 0.2f, -6.4f + i * 1.6f);
            var e = EffectPresets.Spawn(presets[i], at, seed: i + 1);
            // Looping effects keep going unaided; a one-shot would play once and leave its place
            // empty.
            if (!e.Settings.Looping) e.SceneObject.AddComponent<Replay>();
            var name = Ui.Label(labels, presets[i].ToString(), 24f, new Vector2(260, 40), Ink);
            name.Wrap = false;
            var follow = name.SceneObject.AddComponent<WorldLabel>();
            follow.WorldPoint = at + new Vector3(0f, -0.55f, 0f);
            // Odd-numbered names sit 34 units lower, since labels 260 wide could run into their
            // neighbours on a single line.
            follow.CanvasOffset = new Vector2(0f, i % 2 == 0 ? 0f : -34f);
        }
    }

    /// <summary>Plays a one-shot effect again once it has died down.</summary>
    private sealed class Replay : Behaviour
    {
        protected override void OnUpdate()
        {
            // Replay must sit on the object that holds the effect, as the lookup is taken to
            // succeed. It waits until IsAlive is false, so the last particles fade before the
            // effect restarts.
            var e = GetComponent<ParticleEffect>()!;
            if (!e.IsAlive) e.Play();
        }
    }
}
