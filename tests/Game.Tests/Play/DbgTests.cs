/*
 * Writes the canvas count, the draw list's size and its first twelve items to the test output
 * after three frames, for reading by eye.
 */
namespace Somersault.Game.Tests.Play;
public class DbgTests(Xunit.Abstractions.ITestOutputHelper o)
{
    [Fact]
    public void Dbg()
    {
        using var f = new PlayFixture();
        f.Frames(3);
        var m = Engine.UI.InterfaceModule.For(f.Host);
        o.WriteLine($"canvases {m.Canvases.Count}");
        var list = m.BuildDrawList();
        o.WriteLine($"draw {list.Count}");
        foreach (var c in list.Take(12)) o.WriteLine($"{c.Kind} {c.Center} {c.Size} {c.Color}");
    }
}
