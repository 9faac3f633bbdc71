using System.Numerics;
using Somersault.Engine.Input;

namespace Somersault.Engine.Tests.Input;

public class ScriptedInputTests
{
    [Fact]
    public void PressReleaseKeysAndClicksArriveAsFrameEdges()
    {
        using var host = TestHost.Create();
        var events = ScriptedInput.Parse(new[]
        {
            "# a jump",
            "0.10 press",
            "0.11 release      # closer than a frame: still two edges",
            "0.50 key R",
            "0.70 click 540 1700",
            "bad line",
            "0.9 jump",
        });
        Assert.Equal(4, events.Count);
        host.Input.Source = new ScriptedInput(events);
        var seen = new List<string>();
        for (int i = 0; i < 60; i++)
        {
            host.Step(1f / 60f);
            if (host.Input.PointerDown) seen.Add($"down@{host.Time.FrameCount}");
            if (host.Input.PointerUp) seen.Add($"up@{host.Time.FrameCount}");
            if (host.Input.GetKeyDown(Key.R)) seen.Add("R");
        }
        Assert.Equal(new[] { "down@6", "up@7", "R", "down@42", "up@43" }, seen);
        Assert.Equal(new Vector2(540, 1700), host.Input.PointerPosition);
    }
}
