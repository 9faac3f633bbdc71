/*
 * Tests the text scripts that stand in for a player's input. ScriptedInput.Parse turns lines of a
 * time, a kind and arguments into events, and the host's input source then plays them back as it
 * steps. One test follows events into frames, one feeds in lines that must be refused, and one
 * checks the limits that must still be accepted.
 */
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
        });
        // The line holding only a comment gives no event, and the comment after the release is cut
        // off.
        Assert.Equal(4, events.Count);
        host.Input.Source = new ScriptedInput(events);
        var seen = new List<string>();
        for (int i = 0; i < 60; i++)
        {
            // Sixty steps of 1/60 s play one second, enough for the last event at 0.70 and the
            // release that follows it.
            host.Step(1f / 60f);
            if (host.Input.PointerDown) seen.Add($"down@{host.Time.FrameCount}");
            if (host.Input.PointerUp) seen.Add($"up@{host.Time.FrameCount}");
            if (host.Input.GetKeyDown(Key.R)) seen.Add("R");
        }
        // At 60 frames a second, 0.10 s falls on frame 6, and 0.11 s is 6.6 frames, so it arrives
        // on frame 7. The click at 0.70 s goes down on frame 42 and comes up by itself one frame
        // later.
        Assert.Equal(new[] { "down@6", "up@7", "R", "down@42", "up@43" }, seen);
        // The position given by the click stays in force after its release.
        Assert.Equal(new Vector2(540, 1700), host.Input.PointerPosition);
    }

    [Theory]
    [InlineData("NaN press", "time 'NaN'")]
    [InlineData("-0.5 press", "time '-0.5'")]
    [InlineData("Infinity release", "time 'Infinity'")]
    [InlineData("1e999 press", "time '1e999'")]    // past the largest number: reads as infinity
    [InlineData("soon press", "time 'soon'")]
    [InlineData("0.5", "a time and a kind")]
    [InlineData("0.5 jump", "'jump' is not an event")]
    [InlineData("0.5 click", "click needs a position")]
    [InlineData("0.5 click 540", "click needs a position")]
    [InlineData("0.5 click 540 1700 9", "click needs a position")]
    [InlineData("0.5 click left top", "'left top' is not two numbers")]
    [InlineData("0.5 click NaN 100", "off the 1080 x 1920 screen")]
    [InlineData("0.5 click 1081 100", "off the 1080 x 1920 screen")]
    [InlineData("0.5 move 100 -1", "off the 1080 x 1920 screen")]
    [InlineData("0.5 press 540", "no position or both")]
    [InlineData("0.5 key", "one key name")]
    [InlineData("0.5 key Hyper", "'Hyper' is not a key")]
    [InlineData("0.5 key 12", "'12' is not a key")]      // a number is not a key name
    [InlineData("0.5 keydown R R", "one key name")]
    [InlineData("0.5 type", "the text to type")]
    public void ALineThatCannotBeReadStopsTheScriptNamingFileAndLine(string line, string reason)
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptedInput.Parse(["# warm up", "0.1 press", line, "0.9 release"], "jump.txt"));
        Assert.Equal(3, e.Line);
        Assert.StartsWith("jump.txt:3: ", e.Message);
        Assert.Contains(reason, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void TheEdgesOfTimeAndScreenAreReadable()
    {
        // The limits themselves are allowed: time 0, the corner (0, 0) and the far corner (1080,
        // 1920). The kind may be written in capitals and is reported in lower case, and esc is
        // accepted for Escape.
        var events = ScriptedInput.Parse(["0 press 0 0", "0.5 release 1080 1920", "1 click 540 960 # a comment", "2 type hello there", "3 KEY esc"]);
        Assert.Equal(["press", "release", "click", "type", "key"], events.Select(e => e.Kind));
        Assert.Equal(new Vector2(1080, 1920), events[1].Position);
        // The typed text keeps its inner space, so it is not split into arguments as other events
        // are.
        Assert.Equal("hello there", events[3].Text);
        Assert.Equal(Key.Escape, events[4].Key);
    }
}
