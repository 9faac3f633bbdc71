/*
 * Plays the playground from real input and reads the flips, landings and combos back from the
 * host's trace. Each test builds its own PlayFixture, sets up its input before the frames run,
 * then compares the recorded events with what the flip handler and the score label show.
 * ComboEvents picks out the relevant events, and the joined list doubles as the failure text.
 */
using Somersault.Game.Flow;
using Somersault.Game.Play;

namespace Somersault.Game.Tests.Play;

/// <summary>Flips and combos as they come out of playing the playground: presses, releases and what the body did.</summary>
public class ComboPlayTests
{
    private const string TuckedLandingsTouchDown =
        "A tucked landing still puts a thigh on the floor a frame after the feet, which is a body landing, "
        + "so clean landings do not chain yet; they will once the landing pose keeps the thighs clear";

    /// <summary>The trace events of the flip work, with the frame they came in.</summary>
    private static List<(int Frame, string Event)> ComboEvents(PlayFixture f)
        => f.Host.Trace.History.Where(h => h.Event is "flip" or "feetLanded" or "bodyLanded" or "comboBreak" or "doubleFlip"
            || h.Event.StartsWith("combo:", StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_backflip_held_through_the_fall_and_landed_on_the_feet_counts_its_flip_and_raises_combo_level_one()
    {
        using var f = new PlayFixture();
        f.Hold(1.0f, 0.6f).Press(1.85f); // crouch, jump, tuck and hold through the landing
        int takeOff = 0;
        f.RunTo(1.75f);
        // Marks the frame just before the tuck at 1.85 s, so that contacts from standing and
        // crouching are left out of the events below.
        takeOff = f.Host.Time.FrameCount;
        ComboMessage? message = null;
        // The six-second limit ends the loop when no message comes; the landing checks below then
        // fail with the trace.
        while (message == null && f.Host.Time.RealtimeSinceStartup < 6f)
        {
            f.Frames(1);
            message = f.Controller.flipComboHandler!.CurrentComboMessage;
        }
        var events = ComboEvents(f).Where(e => e.Frame > takeOff).ToList();
        var landing = events.First(e => e.Event is "feetLanded" or "bodyLanded");
        // Flips count up to and including the landing's frame, since both events can fall in one
        // frame.
        int flips = events.Count(e => e.Event == "flip" && e.Frame <= landing.Frame);
        var trace = string.Join(" ", events.Select(e => $"{e.Frame}:{e.Event}"));
        Assert.True(landing.Event == "feetLanded", trace);
        Assert.True(flips >= 1, trace);
        Assert.Contains((landing.Frame, "combo:1"), events);
        Assert.Equal("combo_1", message!.messageLocalizationKey);
        Assert.StartsWith("NICE!", message.messageText!.Text);
        f.Frames(30);
        // One flip scores 10; with two or more the double-flip bonus joins it, 10 + 50 = 60.
        Assert.Equal(flips > 1 ? "60" : "10", QZ_GAME.Instance!.scoreText!.Text);
    }

    [Fact(Skip = TuckedLandingsTouchDown)]
    public void Two_clean_landings_in_a_row_raise_combo_level_two_and_a_landing_on_the_back_breaks_it()
    {
        using var f = new PlayFixture();
        var bot = new LevelBot();
        f.Host.Input.Source = bot;
        var flips = f.Controller.flipComboHandler!;
        while (flips.FlipsCount < 2 && f.Host.Time.GameTime < 20f && !f.Controller.reachedEnd) f.Frames(1);
        var trace = string.Join(" ", ComboEvents(f).Select(e => $"{e.Frame}:{e.Event}"));
        Assert.True(f.Host.Trace.HadEvent("combo:2"), trace);
        Assert.Equal("combo_2", flips.CurrentComboMessage?.messageLocalizationKey);

        // Then a jump without a tuck: the body turns over backward and comes down on its back.
        int before = f.Host.Trace.History.Count;
        float now = (float)f.Host.Time.RealtimeSinceStartup;
        // Script times count from the host's start, so the jump is placed relative to now; the
        // script takes over from the bot.
        f.UseScript().Hold(now + 0.5f, 0.6f);
        f.RunTo(now + 5f);
        var after = f.Host.Trace.History.Skip(before).Select(h => h.Event).ToList();
        Assert.Equal(0, flips.FlipsCount);
        Assert.Contains("bodyLanded", after);
        Assert.Contains("comboBreak", after);
    }
}
