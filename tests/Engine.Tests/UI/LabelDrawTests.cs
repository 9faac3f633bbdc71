using System.Numerics;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Text;
using Somersault.Engine.UI;

namespace Somersault.Engine.Tests.UI;

public class LabelDrawTests
{
    [Fact]
    public void ALabelCyclingItsColoursDrawsInTheColoursOfEachFrameWithoutAllocating()
    {
        using var t = new TestHost();
        var module = t.Host.Get<InterfaceModule>();
        var label = Ui.Label(Ui.Canvas(), "GODLIKE!", 120f, new Vector2(800, 300), ColorRgba.Red);
        label.OutlineWidth = 10f;
        label.GlowSize = 16f;
        var first = Drawn(module).Style;

        // The same frames run first to warm up, so the measured ones only repeat them. Two stretches
        // are measured: a one-off on this thread (a method compiled again, a shared cache of the other
        // tests growing) lands in one of them, while a cost of every frame shows in both.
        Cycle(module, label, first, 0, 240);
        int wrong = 0;
        long allocated = long.MaxValue;
        for (int stretch = 0; stretch < 2; stretch++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            wrong += Cycle(module, label, first, 240 + 600 * stretch, 840 + 600 * stretch);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, wrong);
        Assert.Equal(0, allocated);

        // A change of shape still makes a style of the new size.
        label.FontSize = 60f;
        var resized = Drawn(module).Style;
        Assert.NotSame(first, resized);
        Assert.Equal(first!.Size / 2f, resized!.Size, 3);
    }

    /// <summary>Frames of a rainbow: every colour of the label moves; counts the frames not drawn in them or not with the first style.</summary>
    private static int Cycle(InterfaceModule module, Label label, TextStyle? style, int from, int to)
    {
        int wrong = 0;
        for (int frame = from; frame < to; frame++)
        {
            float hue = frame / 97f;
            label.Color = ColorRgba.FromHsv(hue, 1f, 1f);
            label.OutlineColor = ColorRgba.FromHsv(hue + 0.3f, 1f, 0.4f);
            label.GlowColor = ColorRgba.FromHsv(hue + 0.6f, 0.5f, 1f) with { A = 0.55f };
            var (drawnStyle, cmd) = Drawn(module);
            if (!ReferenceEquals(drawnStyle, style) || cmd.Color != label.Color || cmd.OutlineColor != label.OutlineColor || cmd.GlowColor != label.GlowColor) wrong++;
        }
        return wrong;
    }

    private static (TextStyle? Style, UiDrawCommand Command) Drawn(InterfaceModule module)
    {
        var list = module.BuildDrawList();
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == UiDrawKind.Text) return (list[i].Style, list[i]);
        throw new InvalidOperationException("the label was not drawn");
    }
}
