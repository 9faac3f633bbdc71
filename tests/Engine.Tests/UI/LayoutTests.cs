/*
 * Checks where interface elements end up on the screen and what the draw list says about them,
 * from canvas scaling and anchors to layouts, fills, masks and points in the world. The tests
 * build small element trees on a headless host, set a window size where it matters, and compare
 * corners, positions or draw commands with figures worked out by hand. Canvas units run upwards
 * and are scaled to the window, while screen pixels run downwards, so many expected values convert
 * from one to the other. Layouts and world labels only take their places once a layout pass or a
 * frame has run.
 */
using System.Numerics;
using Somersault.Engine.Mathematics;
using Somersault.Engine.UI;

namespace Somersault.Engine.Tests.UI;

public class LayoutTests
{
    [Theory]
    // window, top-right badge's top-right corner on screen, stretched bar's screen width
    [InlineData(540f, 960f, 530f, 10f, 520f)]
    [InlineData(1200f, 960f, 1190f, 10f, 1180f)]
    [InlineData(1080f, 3000f, 1060f, 20f, 1040f)]
    public void AnchoredElementsFollowTheWindowEdges(float w, float h, float cornerX, float cornerY, float barWidth)
    {
        using var t = new TestHost();
        var module = t.Host.Get<InterfaceModule>();
        module.ScreenSize = new Vector2(w, h);
        var canvas = Ui.Canvas();
        var badge = Ui.Element(canvas, "badge", new Vector2(200, 100));
        badge.SetAnchor(Vector2.One);
        badge.Pivot = Vector2.One;
        // Anchor and pivot are both the top-right corner, so this is the offset between those
        // corners, 20 units in and 20 down. At scale 0.5 in a 540 wide window the corner lands at
        // x = 540 - 10 = 530 and y = 10.
        badge.AnchoredPosition = new Vector2(-20, -20);
        var bar = Ui.Element(canvas, "bar");
        bar.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        bar.Pivot = new Vector2(0.5f, 0);
        // The anchors already span the canvas, so the width here is added to the parent's: 1080 -
        // 40 = 1040 units, or 520 pixels at scale 0.5. The height has no span to add to and is
        // simply 80.
        bar.SizeDelta = new Vector2(-40, 80);

        // The tighter side decides the scale. A 1200 × 960 window gives min(1.11, 0.5) = 0.5, so
        // the canvas is 2400 units wide and the badge still follows the real edge at 1190.
        float scale = MathF.Min(w / 1080f, h / 1920f);
        var c = badge.ScreenCorners(); // lower left, upper left, upper right, lower right
        Assert.Equal(cornerX, c[2].X, 3);
        Assert.Equal(cornerY, c[2].Y, 3);
        Assert.Equal(200f * scale, c[2].X - c[1].X, 3);
        var b = bar.ScreenCorners();
        Assert.Equal(barWidth, b[3].X - b[0].X, 3);
        Assert.Equal(h, b[0].Y, 3); // sits on the bottom edge
    }

    [Fact]
    public void LetterboxKeepsTheReferenceCentredAndMatchBlends()
    {
        var lb = CanvasScaling.Compute(new Vector2(1200, 960), CanvasScaling.Reference, CanvasScaleMode.Letterbox);
        Assert.Equal(0.5f, lb.Scale);
        Assert.Equal(CanvasScaling.Reference, lb.Size);
        // The reference takes 1080 × 0.5 = 540 of the 1200 pixels, and half of the remaining 660
        // is 330 on each side.
        Assert.Equal(new Vector2(330, 0), lb.Offset);
        var m = CanvasScaling.Compute(new Vector2(1080, 960), CanvasScaling.Reference, CanvasScaleMode.Match, 0.5f);
        // The width ratio is 1 and the height ratio 0.5. An even blend gives the geometric mean,
        // about 0.707, not the average of 0.75.
        Assert.Equal(MathF.Sqrt(0.5f), m.Scale, 4);
        // A zero or NaN window size falls back to scale 1, so nothing later divides by zero or
        // spreads the NaN.
        var bad = CanvasScaling.Compute(new Vector2(0, float.NaN), CanvasScaling.Reference, CanvasScaleMode.Fit);
        Assert.Equal(1f, bad.Scale);
    }

    [Fact]
    public void ContainsScreenPointIsExactForRotatedAndScaledRectangles()
    {
        using var t = new TestHost();
        var canvas = Ui.Canvas(); // headless screen: the reference, scale 1
        var sq = Ui.Element(canvas, "square", new Vector2(200, 200));
        // Turned by 45 degrees, the square reaches 141.4 along the axes, so 140 to the right is
        // inside. The point (95, 95) would be inside the unrotated square but lies beyond the
        // slanted edge.
        sq.Transform.LocalRotation = Somersault.Engine.Mathematics.Rotations.Euler(0, 0, 45);
        var centre = new Vector2(540, 960);
        Assert.True(Interface.RectangleContainsScreenPoint(sq, centre));
        Assert.True(Interface.RectangleContainsScreenPoint(sq, centre + new Vector2(140, 0)));   // along the diagonal
        Assert.False(Interface.RectangleContainsScreenPoint(sq, centre + new Vector2(95, 95)));  // in the unrotated corner
        // Half the scale brings the tip in to 70.7, between the two points tested at 65 and 80.
        sq.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.False(Interface.RectangleContainsScreenPoint(sq, centre + new Vector2(80, 0)));
        Assert.True(Interface.RectangleContainsScreenPoint(sq, centre + new Vector2(65, 0)));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmountsClamp(float set, float expected)
    {
        using var t = new TestHost();
        var img = Ui.Panel(Ui.Canvas(), "bar", new Vector2(100, 10), ColorRgba.White);
        img.Fill = ImageFill.Radial360;
        img.FillAmount = set;
        // NaN passes through an ordinary min and max clamp unpredictably, so it has its own row
        // and must give 0; infinity clamps to 1.
        Assert.Equal(expected, img.FillAmount);
        var cmd = Assert.Single(t.Host.Get<InterfaceModule>().BuildDrawList());
        Assert.Equal(expected, cmd.FillAmount);
    }

    [Fact]
    public void LayoutsPlaceChildrenAndFitTheirContent()
    {
        using var t = new TestHost();
        var canvas = Ui.Canvas();
        var col = Ui.Element(canvas, "column", new Vector2(400, 10));
        var v = col.SceneObject.AddComponent<VerticalLayout>();
        v.Spacing = 10; v.Padding = Padding.All(5); v.FitHeight = true;
        var a = Ui.Element(col, "a", new Vector2(100, 50));
        var b = Ui.Element(col, "b", new Vector2(200, 30));
        var hidden = Ui.Element(col, "hidden", new Vector2(200, 300));
        // An inactive child takes no room: counted, it would add its 300 and one more spacing to
        // the column's height.
        hidden.SceneObject.SetActive(false);
        var grid = Ui.Element(canvas, "grid", new Vector2(700, 10));
        var g = grid.SceneObject.AddComponent<GridLayout>();
        g.CellSize = new Vector2(200, 100); g.Spacing = new Vector2(10, 20); g.Columns = 3; g.FitHeight = true;
        var cells = Enumerable.Range(0, 5).Select(i => Ui.Element(grid, $"cell{i}")).ToArray();
        // No frame runs in this test, so the pass is called directly; sizes and positions read
        // before it would be the old ones.
        t.Host.Get<InterfaceModule>().Layout();

        Assert.Equal(5 + 50 + 10 + 30 + 5, col.Size.Y);
        // Children hang from the top: a's top is 5 below the column's top, centred across.
        var colTop = col.CanvasCorners()[1].Y;
        Assert.Equal(colTop - 5, a.CanvasCorners()[1].Y, 3);
        Assert.Equal(col.CanvasPosition.X, a.CanvasPosition.X, 3);
        Assert.Equal(colTop - 5 - 50 - 10, b.CanvasCorners()[1].Y, 3);
        // Five cells in three columns need two rows, so the height is two cells and one gap.
        Assert.Equal(2 * 100 + 20, grid.Size.Y);
        Assert.Equal(cells[0].CanvasPosition.X + 210, cells[1].CanvasPosition.X, 3);
        // The second row is not full, yet it starts under the first column instead of being
        // centred by itself.
        Assert.Equal(cells[0].CanvasPosition.X, cells[3].CanvasPosition.X, 3);
        Assert.Equal(cells[0].CanvasPosition.Y - 120, cells[3].CanvasPosition.Y, 3);
        // A full row is 3 × 200 + 2 × 10 = 620 wide in a grid of 700, so the middle cell shares
        // the grid's centre.
        Assert.Equal(grid.CanvasPosition.X, cells[1].CanvasPosition.X, 3); // rows centred
    }

    [Fact]
    public void DrawListCarriesGroupOpacityTintsAndMasks()
    {
        using var t = new TestHost();
        var canvas = Ui.Canvas();
        var panel = Ui.Panel(canvas, "panel", new Vector2(400, 400), new ColorRgba(1, 0, 0, 0.8f), 30f);
        panel.SceneObject.AddComponent<Group>().Alpha = 0.5f;
        panel.SceneObject.AddComponent<Mask>();
        var button = Ui.Button(panel, "Go", new Vector2(200, 80), ColorRgba.White);
        button.Interactable = false;
        var list = t.Host.Get<InterfaceModule>().BuildDrawList();
        // The masking panel is drawn before its own clip is pushed, and the pop comes after its
        // last child. The renderer depends on each push having its pop in this order.
        Assert.Equal(new[] { UiDrawKind.Panel, UiDrawKind.PushClip, UiDrawKind.Panel, UiDrawKind.Text, UiDrawKind.PopClip }, list.Select(c => c.Kind));
        Assert.Equal(0.4f, list[0].Color.A, 4);
        Assert.Equal(30f, list[0].CornerRadius, 3);
        // The 400 square is centred on the 1080 × 1920 reference: (1080 - 400) / 2 = 340 and (1920
        // - 400) / 2 = 760.
        Assert.Equal(new UiRect(340, 760, 400, 400), list[1].Clip);
        Assert.Equal(button.DisabledTint.R, list[2].Color.R, 4);          // greyed
        Assert.Equal(0.5f * button.DisabledTint.A, list[2].Color.A, 4);   // and faded by the group
        Assert.True(list[3].Style!.Color.R < 0.7f);
    }

    [Fact]
    public void WorldPointsMapToTheScreenAndBack()
    {
        using var t = new TestHost();
        // The camera is turned 90 degrees to look along +X from height 2, so a point at (10, 2, 0)
        // is straight ahead and must land in the middle of the screen.
        var cam = new PerspectiveProjection { Position = new Vector3(-10, 2, 0), Rotation = Rotations.Euler(0, 90, 0), FieldOfView = 50 };
        t.Host.Add<IWorldProjection>(cam);
        var world = new Vector3(0, 3, 1.5f);
        var s = Interface.WorldToScreen(world);
        Assert.True(s.Z > 0);
        // The depth from the first conversion is passed back in, since a screen point alone only
        // fixes a ray and not a point on it.
        var back = Interface.ScreenToWorld(new Vector2(s.X, s.Y), s.Z);
        Assert.True(Vector3.Distance(world, back) < 1e-3f);
        var ahead = Interface.WorldToScreen(new Vector3(10, 2, 0));
        Assert.Equal(540f, ahead.X, 2);
        Assert.Equal(960f, ahead.Y, 2);
        Assert.True(s.Y < 960f, "a higher point is higher on the screen");
        // +Z runs left to right for a camera at the side looking along +X.
        Assert.True(Interface.WorldToScreen(new Vector3(0, 2, 1)).X > 540f);

        var canvas = Ui.Canvas();
        var label = Ui.Label(canvas, "+5", 40, new Vector2(100, 50));
        var follow = label.SceneObject.AddComponent<WorldLabel>();
        follow.WorldPoint = world;
        // The label is moved to its world point during a frame, so one has to run before its
        // position is read.
        t.Frames(1);
        Assert.True(Vector2.Distance(label.RectTransform.ScreenPosition, new Vector2(s.X, s.Y)) < 0.01f);
    }
}
