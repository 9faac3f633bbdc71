/*
 * Checks which control receives a press, a drag, the wheel or typed text, and what it does with
 * it. A scripted pointer replaces the host's input source, and each frame polls it, so a test sets
 * the pointer's state, runs frames, and reads counters filled by listeners. Screen y runs down
 * while canvas y runs up, so a control placed at +300 is clicked at 960 - 300. The tests reuse one
 * host from step to step, so the counts build up and each check relies on the steps before it.
 */
using System.Numerics;
using Somersault.Engine.Input;
using Somersault.Engine.Mathematics;
using Somersault.Engine.UI;

namespace Somersault.Engine.Tests.UI;

public class PointerTests
{
    private static (TestHost, PointerScript, Canvas) Setup()
    {
        var t = new TestHost();
        var p = new PointerScript();
        t.Host.Input.Source = p;
        return (t, p, Ui.Canvas());
    }

    [Fact]
    public void TheTopmostButtonTakesTheClickAndAPassThroughGroupLetsItThrough()
    {
        var (t, p, canvas) = Setup();
        // The tuple's parts cannot be declared with using, so the host gets a second name here
        // just to be disposed when the test ends.
        using var _ = t;
        var clicks = new List<string>();
        var under = Ui.Button(canvas, "under", new Vector2(400, 200), ColorRgba.Blue, () => clicks.Add("under"));
        var over = Ui.Button(canvas, "over", new Vector2(300, 150), ColorRgba.Red, () => clicks.Add("over"));
        var centre = new Vector2(540, 960);

        p.Click(t, centre);
        Assert.Equal(new[] { "over" }, clicks);

        // The upper button reaches 150 from the centre and the lower one 200, so 180 hits the
        // lower one alone.
        p.Click(t, centre + new Vector2(180, 0)); // only the lower one is there
        Assert.Equal(new[] { "over", "under" }, clicks);

        var g = over.SceneObject.AddComponent<Group>();
        g.BlocksPointer = false;
        p.Click(t, centre);
        Assert.Equal(new[] { "over", "under", "under" }, clicks);

        // A later canvas lies on top of an earlier one.
        var top = Ui.Canvas("Top", sortOrder: 5);
        Ui.Panel(top, "veil", new Vector2(1080, 1920), new ColorRgba(0, 0, 0, 0.5f));
        p.Position = centre;
        // The pointer's place reaches the interface only when a frame polls it, so the hover
        // question needs a frame first.
        t.Frames(1);
        Assert.True(Interface.IsPointerOverInterface());
        p.Click(t, centre);
        // The veil has no click handler, but it still takes the pointer, so the buttons beneath
        // hear nothing and the count stays at 3.
        Assert.Equal(3, clicks.Count);
    }

    [Fact]
    public void APressAreaKeepsThePressItTookUntilThePointerIsLiftedAnywhere()
    {
        var (t, p, canvas) = Setup();
        using var _ = t;
        var areaRect = Ui.Element(canvas, "area");
        // The area covers the whole canvas and is made before the button, so the button lies on
        // top of it and takes presses on its own rectangle.
        areaRect.Stretch();
        var area = areaRect.SceneObject.AddComponent<PressArea>();
        int clicks = 0;
        var button = Ui.Button(canvas, "b", new Vector2(300, 150), ColorRgba.White, () => clicks++);
        var open = new Vector2(540, 1500);
        var onButton = new Vector2(540, 960);
        var downs = 0; var ups = 0;
        // Both flags are read once after each frame, so one that stayed set for a second frame
        // would be counted twice and fail the totals.
        void Frame() { t.Frames(1); if (area.WentDown) downs++; if (area.WentUp) ups++; }

        // Pressed on open screen, lifted over the button: the area gets both ends, the button nothing.
        p.Position = open; p.Held = true; Frame();
        Assert.True(area.IsHeld);
        // The press belongs to the control it started on: moving over the button does not hand it
        // over, and lifting there still ends the area's press.
        p.Position = onButton; Frame();
        p.Held = false; Frame();
        Assert.Equal((1, 1, 0), (downs, ups, clicks));
        Assert.False(area.IsHeld);
        Assert.Equal(onButton, area.ReleasePosition);
        Assert.False(button.IsHeld);

        // Pressed on the button, lifted over open screen: the area never hears of it.
        p.Position = onButton; p.Held = true; Frame();
        p.Position = open; Frame();
        p.Held = false; Frame();
        Assert.Equal((1, 1, 0), (downs, ups, clicks));

        // A veil on a later canvas covers the area; one that lets the pointer through does not.
        var top = Ui.Canvas("Top", sortOrder: 5);
        var veil = Ui.Panel(top, "veil", new Vector2(1080, 1920), new ColorRgba(0, 0, 0, 0.5f));
        p.Position = open; p.Held = true; Frame();
        p.Held = false; Frame();
        // The counts are unchanged from before the veil, so the covered area got neither end of
        // this press.
        Assert.Equal((1, 1), (downs, ups));
        veil.SceneObject.AddComponent<Group>().BlocksPointer = false;
        p.Position = open; p.Held = true; Frame();
        Assert.Equal(2, downs);
        Assert.False(Interface.IsPointerOverInterface()); // the area itself draws nothing and is no interface to hover

        // Switched off while held, its press ends then and there.
        area.Enabled = false;
        // This is read without running a frame, so switching the area off has to clear the hold at
        // once and not at the next poll.
        Assert.False(area.IsHeld);
        p.Held = false; Frame();
        Assert.Equal(1, ups); // no second end from the router
    }

    [Fact]
    public void ListenersAndThePressableFlag()
    {
        var (t, p, canvas) = Setup();
        using var _ = t;
        int a = 0, b = 0;
        var button = Ui.Button(canvas, "b", new Vector2(300, 150), ColorRgba.White);
        // Kept in a variable because removal needs the same delegate; a second lambda with the
        // same body would not match.
        Action la = () => a++;
        button.OnClick.AddListener(la);
        button.OnClick.AddListener(() => b++);
        // The throwing listener is added last, so the logged problem shows that it was called and
        // that its exception did not escape the click.
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener fault"));
        var centre = new Vector2(540, 960);
        p.Click(t, centre);
        Assert.Equal((1, 1), (a, b));
        Assert.Single(t.Problems); // the throwing listener is logged, the others ran

        button.OnClick.RemoveListener(la);
        p.Click(t, centre);
        Assert.Equal((1, 2), (a, b));

        button.Interactable = false;
        p.Click(t, centre);
        Assert.Equal((1, 2), (a, b));
        button.Interactable = true;
        // The button itself is interactable again; a group on its ancestor is enough to turn it
        // off.
        canvas.SceneObject.AddComponent<Group>().Interactable = false;
        p.Click(t, centre);
        Assert.Equal((1, 2), (a, b));
        canvas.SceneObject.GetComponent<Group>()!.Interactable = true;

        button.OnClick.RemoveAllListeners();
        p.Click(t, centre);
        Assert.Equal((1, 2), (a, b));

        // Pressing squeezes it; releasing lets it spring back to exactly its size.
        p.Position = centre; p.Held = true;
        t.Frames(10);
        // Measured on screen because the squeeze changes the drawn scale: the 300 wide button has
        // to be visibly narrower, under 290.
        Assert.True(button.RectTransform.ScreenCorners()[3].X - button.RectTransform.ScreenCorners()[0].X < 290f);
        p.Held = false;
        t.Frames(60);
        Assert.Equal(300f, button.RectTransform.ScreenCorners()[3].X - button.RectTransform.ScreenCorners()[0].X, 2);

        // Releasing away from the button is no click.
        int c = 0;
        button.OnClick.AddListener(() => c++);
        // The press and the move need a frame each; otherwise the button would never see the
        // pointer go down on it.
        p.Position = centre; p.Held = true; t.Frames(1);
        p.Position = new Vector2(10, 10); t.Frames(1);
        p.Held = false; t.Frames(1);
        Assert.Equal(0, c);
    }

    [Fact]
    public void DraggingAScrollViewScrollsItInsteadOfClickingItsButtons()
    {
        var (t, p, canvas) = Setup();
        using var _ = t;
        var view = Ui.ScrollView(canvas, new Vector2(600, 800), out var content);
        int clicks = 0;
        for (int i = 0; i < 20; i++) Ui.Button(content, $"item {i}", new Vector2(500, 120), ColorRgba.White, () => clicks++);
        // The content needs a frame to be laid out, since the scroll range comes from its height:
        // 20 buttons of 120 are at least 2,400 units in a view of 800.
        t.Frames(1);
        Assert.Equal(1f, view.NormalizedPosition.Y, 3);
        var centre = new Vector2(540, 960);

        p.Drag(t, centre, centre - new Vector2(0, 300)); // drag up: see what is below
        Assert.Equal(0, clicks);
        Assert.True(view.NormalizedPosition.Y < 1f);
        float after = view.Content!.AnchoredPosition.Y;
        // The range is loose around the 300 pixel drag, leaving room for a little less movement,
        // or for some beyond it.
        Assert.InRange(after, 250f, 320f + 200f);

        p.Drag(t, centre, centre + new Vector2(0, 5000)); // far past the top: it stops there
        // The extra frames let any movement left over from the drag die down, so the check reads
        // the resting place at the top.
        t.Frames(30);
        Assert.Equal(1f, view.NormalizedPosition.Y, 3);

        p.Position = centre; p.Wheel = -3f; t.Frames(1);
        // From the top, three notches of the wheel move the content 270 units, so one notch is 90.
        Assert.Equal(270f, view.Content.AnchoredPosition.Y, 2);

        p.Click(t, centre);
        // The same point that scrolled under a drag clicks when the pointer does not move, and
        // just one button gets it.
        Assert.Equal(1, clicks);

        // Outside the viewport the masked content catches nothing.
        p.Click(t, centre + new Vector2(0, 500));
        // The view reaches 400 below its centre, so 500 is outside it, even though unclipped
        // buttons would continue there.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void SliderFollowsThePointerAndTextInputFiltersNumbers()
    {
        var (t, p, canvas) = Setup();
        using var _ = t;
        var slider = Ui.Slider(canvas, new Vector2(400, 40), ColorRgba.Gray, ColorRgba.Green, new Vector2(0, 300));
        slider.MinValue = 0; slider.MaxValue = 10; slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        var left = new Vector2(540 - 200, 960 - 300);
        // The drag runs from 40/400, which is 1 on the scale of 10, to 300/400, which is 7.5 and
        // rounds to 8. Its ten steps of 26 pixels are 0.65 each, less than one whole number, so
        // none is skipped.
        p.Drag(t, left + new Vector2(40, 0), left + new Vector2(300, 0));
        Assert.Equal(8f, slider.Value);
        // The fill shows the rounded value, 8 of 10, and not the pointer's own place at 0.75.
        Assert.Equal(0.8f, slider.FillRect!.AnchorMax.X, 4);
        Assert.Equal(new[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f }, seen.Distinct());

        var input = Ui.TextInput(canvas, new Vector2(400, 90), "Amount", position: new Vector2(0, -300));
        input.ContentType = InputContent.Integer;
        input.CharacterLimit = 5;
        string? ended = null;
        input.OnEndEdit.AddListener(s => ended = s);
        p.Click(t, new Vector2(540, 960 + 300));
        Assert.True(input.IsFocused);
        // The filter drops the letter and the point but keeps the rest of the chunk, so one bad
        // character does not reject all that was typed.
        p.Typed = "-1a2.3"; t.Frames(1);
        Assert.Equal("-123", input.Text);
        Assert.Equal("-123", input.TextLabel!.Text);
        p.Typed = "4567"; t.Frames(1);
        // The limit of 5 counts the minus sign: four characters are there already, so only the 4
        // fits and the rest is cut.
        Assert.Equal("-1234", input.Text);
        p.Taps.Add(Key.Backspace); t.Frames(1);
        Assert.Equal("-123", input.Text);
        p.Taps.Add(Key.Enter); t.Frames(1);
        Assert.False(input.IsFocused);
        Assert.Equal("-123", ended);
        input.ContentType = InputContent.Decimal;
        // Text set from code goes through the same kind of filter: the comma becomes the decimal
        // point, so the later point and the letter are dropped.
        input.Text = "3,5.1x";
        Assert.Equal("3.51", input.Text);
    }
}
