using System.Numerics;
using Somersault.Engine.Input;
using Somersault.Engine.Mathematics;
using Somersault.Engine.UI;

namespace Somersault.Engine.Tests.UI;

public class ControlEditingTests
{
    private static (TestHost, PointerScript, Canvas) Setup()
    {
        var t = new TestHost();
        var p = new PointerScript();
        t.Host.Input.Source = p;
        return (t, p, Ui.Canvas());
    }

    [Theory]
    // direction, where the press lands (fraction of the way from the left / from the bottom), expected value
    [InlineData(SliderDirection.LeftToRight, 0.25f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 0.25f, 0.75f)]
    [InlineData(SliderDirection.BottomToTop, 0.25f, 0.25f)]
    [InlineData(SliderDirection.TopToBottom, 0.25f, 0.75f)]
    public void SlidersRunInEveryDirection(SliderDirection direction, float at, float expected)
    {
        var (t, p, canvas) = Setup();
        using var _ = t;
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var size = vertical ? new Vector2(40, 400) : new Vector2(400, 40);
        var slider = Ui.Slider(canvas, size, ColorRgba.Gray, ColorRgba.Green, direction: direction);
        var centre = new Vector2(540, 960);
        // The reference window: one unit is a pixel, and the screen's y runs down.
        var press = vertical ? centre + new Vector2(0, 200 - at * 400) : centre + new Vector2(-200 + at * 400, 0);
        p.Click(t, press);
        Assert.Equal(expected, slider.Value, 3);

        // The fill spans the track across and runs from the start edge to the value along it; the handle sits at the value.
        var fill = slider.FillRect!;
        var handle = slider.HandleRect!;
        if (vertical)
        {
            Assert.Equal(0f, fill.AnchorMin.X); Assert.Equal(1f, fill.AnchorMax.X);
            Assert.Equal(at, handle.AnchorMin.Y, 3);
            Assert.Equal(expected, fill.AnchorMax.Y - fill.AnchorMin.Y, 3);
            Assert.Equal(direction == SliderDirection.TopToBottom ? 1f : 0f, direction == SliderDirection.TopToBottom ? fill.AnchorMax.Y : fill.AnchorMin.Y);
        }
        else
        {
            Assert.Equal(0f, fill.AnchorMin.Y); Assert.Equal(1f, fill.AnchorMax.Y);
            Assert.Equal(at, handle.AnchorMin.X, 3);
            Assert.Equal(expected, fill.AnchorMax.X - fill.AnchorMin.X, 3);
            Assert.Equal(direction == SliderDirection.RightToLeft ? 1f : 0f, direction == SliderDirection.RightToLeft ? fill.AnchorMax.X : fill.AnchorMin.X);
        }
    }

    [Fact]
    public void TheCaretMovesAndEditsInsideTheText()
    {
        var (t, p, canvas) = Setup();
        using var _ = t;
        var input = Ui.TextInput(canvas, new Vector2(600, 90), "Name", 40f);
        var changes = new List<string>();
        input.OnValueChanged.AddListener(changes.Add);
        p.Click(t, new Vector2(540, 960));
        Assert.True(input.IsFocused);

        void Type(string s) { p.Typed = s; t.Frames(1); }
        void Tap(Key k) { p.Taps.Add(k); t.Frames(1); }

        Type("helo");
        Tap(Key.Left);
        Type("l");
        Assert.Equal("hello", input.Text);
        Assert.Equal(4, input.CaretPosition);
        Tap(Key.Home);
        Type("¡");
        Assert.Equal("¡hello", input.Text);
        Tap(Key.Delete); // the h after the caret
        Assert.Equal("¡ello", input.Text);
        Tap(Key.Backspace); // the ¡ before it
        Assert.Equal("ello", input.Text);
        Assert.Equal(0, input.CaretPosition);
        Tap(Key.Backspace); // nothing before the caret: nothing happens
        Tap(Key.End);
        Tap(Key.Delete); // nothing after it
        Assert.Equal("ello", input.Text);
        Assert.Equal(4, input.CaretPosition);

        // A character outside the basic plane moves and goes as one.
        Tap(Key.Left); Tap(Key.Left);
        Type("😀");
        Assert.Equal("el😀lo", input.Text);
        Tap(Key.Left);
        Assert.Equal(2, input.CaretPosition);
        Tap(Key.Right);
        Assert.Equal(4, input.CaretPosition);
        Tap(Key.Backspace);
        Assert.Equal("ello", input.Text);
        Assert.Equal(new[] { "helo", "hello", "¡hello", "¡ello", "ello", "el😀lo", "ello" }, changes);

        // The caret is drawn where typing goes in: further right after moving right.
        t.Frames(1);
        float x0 = input.Caret!.RectTransform.CanvasPosition.X;
        Tap(Key.Right);
        Assert.True(input.Caret.RectTransform.CanvasPosition.X > x0);
    }

    [Theory]
    // text, caret, typed, expected text: the number filters read the whole text, not just its end
    [InlineData("123", 0, "-", "-123")]
    [InlineData("-123", 0, "-", "-123")]
    [InlineData("-123", 0, "5", "-123")]
    [InlineData("-123", 4, "-", "-123")]
    [InlineData("12", 1, "-", "12")]
    public void IntegerFilterAtTheCaret(string text, int caret, string typed, string expected)
    {
        var (t, p, canvas) = Setup();
        using var _ = t;
        var input = Ui.TextInput(canvas, new Vector2(600, 90), "Amount");
        input.ContentType = InputContent.Integer;
        input.Text = text;
        input.Focus();
        t.Frames(1);
        input.CaretPosition = caret;
        p.Typed = typed; t.Frames(1);
        Assert.Equal(expected, input.Text);
    }

    [Fact]
    public void DecimalFilterKeepsOnePointWhereverItIsTyped()
    {
        var (t, p, canvas) = Setup();
        using var _ = t;
        var input = Ui.TextInput(canvas, new Vector2(600, 90), "Amount");
        input.ContentType = InputContent.Decimal;
        input.Text = "3.5";
        input.Focus();
        t.Frames(1);
        input.CaretPosition = 0;
        p.Typed = "1,2"; t.Frames(1);
        Assert.Equal("123.5", input.Text);
    }
}

public class CanvasResizeTests
{
    [Fact]
    public void ClicksLandOnTheRightButtonAfterTheWindowTurnsLandscape()
    {
        using var t = new TestHost();
        var p = new PointerScript();
        t.Host.Input.Source = p;
        var module = t.Host.Get<InterfaceModule>();
        module.ScreenSize = new Vector2(540, 960);
        var canvas = Ui.Canvas();
        var clicks = new List<string>();
        // Two buttons side by side on the portrait reference, 200 units either side of the middle.
        Ui.Button(canvas, "left", new Vector2(300, 150), ColorRgba.Blue, () => clicks.Add("left"), new Vector2(-200, 0));
        Ui.Button(canvas, "right", new Vector2(300, 150), ColorRgba.Red, () => clicks.Add("right"), new Vector2(200, 0));

        p.Click(t, new Vector2(270 - 100, 480));
        p.Click(t, new Vector2(270 + 100, 480));
        Assert.Equal(new[] { "left", "right" }, clicks);

        // 1280 × 720: the portrait layout is scaled to the height (0.375) and centred; the sides are empty.
        module.ScreenSize = new Vector2(1280, 720);
        Assert.Equal(0.375f, canvas.Scale, 4);
        clicks.Clear();
        p.Click(t, new Vector2(640 - 75, 360));
        p.Click(t, new Vector2(640 + 75, 360));
        p.Click(t, new Vector2(640 - 200, 360)); // beyond the left button's edge (640 - 131)
        p.Click(t, new Vector2(100, 360));       // in the empty side
        Assert.Equal(new[] { "left", "right" }, clicks);
        // The canvas grows sideways; its middle stays the window's middle.
        var middle = canvas.Size / 2f;
        Assert.Equal(new Vector2(640 - 75, 360), canvas.CanvasToScreen(middle + new Vector2(-200, 0)));
        Assert.Equal(middle + new Vector2(-200, 0), canvas.ScreenToCanvas(new Vector2(640 - 75, 360)));

        // And back to portrait.
        module.ScreenSize = new Vector2(540, 960);
        clicks.Clear();
        p.Click(t, new Vector2(270 + 100, 480));
        Assert.Equal(new[] { "right" }, clicks);
    }
}
