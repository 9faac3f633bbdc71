/*
 * Tests the static layer table: defining a layer, looking it up by name and number, and building
 * masks, where unknown names and numbers out of range are the edge cases.
 */
using Somersault.Engine.Core;

namespace Somersault.Engine.Tests.Core;

public class LayersTests
{
    [Fact]
    public void AnApplicationNamesItsLayersAndMasksFindThem()
    {
        Assert.Equal(Layers.Default, Layers.NameToLayer("Default"));
        Assert.Equal(Layers.UI, Layers.NameToLayer("UI"));
        Assert.Equal(-1, Layers.NameToLayer("Lab layer"));
        Assert.Equal(0, Layers.GetMask("Lab layer"));

        // The lookups that expect an unknown name must come before this call, because the
        // definition is held in static state.
        Layers.Define(27, "Lab layer");
        Assert.Equal(27, Layers.NameToLayer("Lab layer"));
        Assert.Equal("Lab layer", Layers.LayerToName(27));
        // The mask has one bit per known layer, here bit 27 and the UI bit, and the unknown name
        // adds none.
        Assert.Equal((1 << 27) | (1 << Layers.UI), Layers.GetMask("Lab layer", "UI", "no such layer"));
        Assert.Equal("", Layers.LayerToName(32));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Define(32, "too far"));
    }
}
