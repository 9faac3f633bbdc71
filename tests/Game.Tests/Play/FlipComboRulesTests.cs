using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;
using Somersault.Game.Flow;
using Somersault.Game.Play;

namespace Somersault.Game.Tests.Play;

/// <summary>
/// The flip handler's rules, fed by hand: the character stands still in the playground with its
/// controls off while the test sets the pitch frame by frame and reports foot and body contacts as
/// the physics would. Timings are whole frames of 1/60 s.
/// </summary>
public class FlipComboRulesTests
{
    private sealed class Driven : IDisposable
    {
        public readonly PlayFixture F = new();

        public Driven()
        {
            F.Host.Get<Engine.Audio.AudioModule>(); // sounds keep time and end, as in the game
            F.Frames(5);
            C.bDisableControl = true; // the pitch is the test's
            C.angle = 0f;
            Press();
            F.Frames(60); // the start's own foot contacts are well past
        }

        public QZ_Controller C => F.Controller;
        public FlipComboHandler H => C.flipComboHandler!;
        public int Combo => H.FlipsCount;

        public void Pitch(params float[] angles)
        {
            foreach (var a in angles)
            {
                C.angle = a;
                F.Frames(1);
            }
        }

        /// <summary>A backflip at a tumbling pace, back to upright.</summary>
        public void Backflip() => Pitch(-30, -70, -110, -150, 170, 130, 100, 60, 20, 0);

        public void Press()
        {
            C.currentState = PawnState.pull;
            H.OnStateChangeToPull();
        }

        public void Release()
        {
            C.currentState = PawnState.push;
            H.OnStateChangeToPush();
        }

        public void Feet() => H.OnFeetTouchedGround(new Vector3(0f, 0f, 4f));

        /// <summary>A hit-floor part (an arm) touches the floor.</summary>
        public void Body()
        {
            var relay = H.hitFloorColliderHandlersList.First(r => r.SceneObject.Name.Contains("Arm"));
            var floor = F.Host.FindObjectsOfType<Collider>().First(c => c.SceneObject.Layer == Somersault.Game.Content.GameLayers.Floor);
            relay.onCollisionEnterFunction!(new Contact(relay.Colliders[0], floor, [], Vector3.Zero));
        }

        public void Wait(float seconds) => F.Frames((int)MathF.Round(seconds * 60f));

        /// <summary>A flip and a clean landing, then time for the ground timers to run out, as between real jumps.</summary>
        public void CleanJump(Action? flips = null)
        {
            Press();
            (flips ?? Backflip)();
            Feet();
            Wait(1f);
        }

        public string ScoreText
        {
            get
            {
                Wait(0.5f); // the score label may count up
                return QZ_GAME.Instance!.scoreText!.Text;
            }
        }

        public int Events(string name) => F.Host.Trace.History.Count(h => h.Event == name);

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void A_later_combo_shows_the_message_and_burst_the_first_made_again_as_they_were_made_and_a_miss_after_it_plays()
    {
        using var d = new Driven();
        var parent = d.H.comboMessagesParent!;
        (string, Vector3, float, Engine.Mathematics.ColorRgba) Look(ComboMessage m)
            => (m.messageText!.Text, m.Transform.LocalScale, m.GetComponent<Engine.UI.Group>()!.Alpha, m.messageText.Color);
        int Bursts() => d.F.Host.FindObjectsOfType<Somersault.Game.Foundation.DestroyWhenEffectsEnd>(includeInactive: true).Length;

        d.CleanJump();
        var first = d.H.CurrentComboMessage!;
        d.Body(); // the miss greys and drops the words, and breaks the combo
        d.Wait(2f);
        Assert.False(first.IsShowing);
        d.Press();
        d.Backflip();
        d.Feet();
        var early = Look(d.H.CurrentComboMessage!);
        d.Wait(0.3f);
        var later = Look(d.H.CurrentComboMessage!);

        // The same object, set back to how it was made: white words, popping in again.
        Assert.Same(first, d.H.CurrentComboMessage);
        Assert.Equal(1, parent.ChildCount);
        Assert.Equal(1, Bursts());
        Assert.Equal("NICE!\n+10", early.Item1);
        Assert.Equal(Engine.Mathematics.ColorRgba.White, early.Item4);
        Assert.True(later.Item2.X > early.Item2.X && later.Item3 >= early.Item3, $"{early} then {later}");
        d.Body();
        Assert.Equal(ComboMessage.MissClip, first.myAnimation!.PlayingName);
        d.Wait(1.2f);
        Assert.False(first.IsShowing);
    }

    [Fact]
    public void A_backflip_landed_on_the_feet_while_holding_raises_the_combo_with_its_message_score_and_flames()
    {
        using var d = new Driven();
        d.Press();
        d.Backflip();
        Assert.Equal(1, d.H.MidAirFlipsCounter);
        Assert.Equal(1, d.Events("flip"));
        d.Feet();
        Assert.Equal(1, d.Combo);
        Assert.Equal(1, d.Events("combo:1"));
        var message = d.H.CurrentComboMessage!;
        Assert.Equal("combo_1", message.messageLocalizationKey);
        Assert.Equal("NICE!\n+10", message.messageText!.Text);
        Assert.Equal(1, d.H.leftFootFlame!.CurrentLevel);
        Assert.Equal(1, d.H.rightFootFlame!.CurrentLevel);
        Assert.Equal("10", d.ScoreText);

        d.Wait(0.5f);
        d.CleanJump();
        Assert.Equal(2, d.Combo);
        Assert.Equal("combo_2", d.H.CurrentComboMessage!.messageLocalizationKey);
        Assert.Equal("30", d.ScoreText);
    }

    public enum Breaker { FeetWithoutFlip, ArmOnTheFloor }

    [Theory]
    [InlineData(Breaker.FeetWithoutFlip)]
    [InlineData(Breaker.ArmOnTheFloor)]
    public void A_landing_without_a_flip_or_on_the_body_breaks_the_combo_and_the_message_plays_its_miss(Breaker breaker)
    {
        using var d = new Driven();
        d.Press();
        d.Backflip();
        d.Feet();
        var message = d.H.CurrentComboMessage!;
        d.Wait(0.9f); // the ground timers have run out; the message still floats
        d.Pitch(-20, -40, -20, 0);
        if (breaker == Breaker.FeetWithoutFlip) d.Feet();
        else d.Body();
        Assert.Equal(0, d.Combo);
        Assert.Equal(0, d.H.leftFootFlame!.CurrentLevel);
        Assert.Equal(1, d.Events("comboBreak"));
        Assert.Equal(ComboMessage.MissClip, message.myAnimation!.PlayingName);
    }

    [Fact]
    public void A_miss_freezes_a_message_that_is_still_up_and_plays_once_however_often_the_body_touches()
    {
        using var d = new Driven();
        d.Press();
        d.Backflip();
        d.Feet();
        var message = d.H.CurrentComboMessage!;
        d.Wait(0.3f);
        d.Body();
        Assert.Equal(ComboMessage.MissClip, message.myAnimation!.PlayingName);
        Assert.False(message.updateRewardTextString);
        d.Wait(0.5f);
        d.Body(); // touching on: the miss goes on where it was, so it still ends on time
        Assert.Equal(ComboMessage.MissClip, message.myAnimation.PlayingName);
        d.Wait(0.6f);
        Assert.False(message.IsShowing, "the missed message is gone once its one-second animation ends");
    }

    [Theory]
    [InlineData(0.05f, 1)] // let go just before touchdown: still holding as far as the landing goes
    [InlineData(0.2f, 0)]  // let go 0.2 s before: pushing, so a body landing
    public void A_release_counts_as_pushing_a_tenth_of_a_second_after_it(float releasedBefore, int combo)
    {
        using var d = new Driven();
        d.Press();
        d.Backflip();
        d.Release();
        d.Wait(releasedBefore);
        d.Feet();
        Assert.Equal(combo, d.Combo);
    }

    [Fact]
    public void Further_foot_contacts_within_half_a_second_of_one_are_not_judged_and_keep_the_window_open()
    {
        using var d = new Driven();
        d.Press();
        d.Backflip();
        d.Feet();
        Assert.Equal(1, d.Combo);
        d.Wait(0.1f);
        d.Feet(); // the other foot: no flip since the last contact, yet not a break
        d.Wait(0.45f);
        d.Feet(); // 0.55 s after the first, 0.45 s after the second
        Assert.Equal(1, d.Combo);
        d.Wait(0.55f);
        d.Feet(); // now judged: no flip, so the combo breaks
        Assert.Equal(0, d.Combo);
    }

    [Theory]
    [InlineData(0.5f, 0)] // a hand brushed the floor half a second before the feet: body landing
    [InlineData(1.0f, 1)] // a second before: the body counts as off the ground again
    public void A_body_contact_keeps_the_body_on_the_ground_for_eight_tenths_of_a_second(float bodyBefore, int combo)
    {
        using var d = new Driven();
        d.Press();
        d.Body();
        d.Wait(bodyBefore - 10f / 60f);
        d.Backflip();
        d.Feet();
        Assert.Equal(combo, d.Combo);
    }

    [Fact]
    public void Three_flips_in_one_jump_add_the_double_flip_message_and_both_scores()
    {
        using var d = new Driven();
        d.Press();
        for (int i = 0; i < 3; i++) d.Backflip();
        Assert.Equal(3, d.H.MidAirFlipsCounter);
        d.Feet();
        Assert.Equal(1, d.Combo);
        Assert.Equal(1, d.Events("doubleFlip"));
        var messages = d.F.Host.FindObjectsOfType<ComboMessage>();
        Assert.Equal(["combo_1", "double_flip"], messages.Select(m => m.messageLocalizationKey).Order());
        Assert.Equal("60", d.ScoreText);
    }

    [Fact]
    public void Combo_levels_past_the_templates_reuse_the_last_template()
    {
        using var d = new Driven();
        d.H.comboMessageTemplatesList.RemoveRange(4, d.H.comboMessageTemplatesList.Count - 4);
        var keys = new List<string>();
        for (int i = 0; i < 7; i++)
        {
            d.CleanJump();
            keys.Add(d.F.Host.FindObjectsOfType<ComboMessage>().LastOrDefault()?.messageLocalizationKey ?? "(none)");
        }
        Assert.Equal(7, d.Combo);
        Assert.Equal(["combo_1", "combo_2", "combo_3", "combo_4", "combo_4", "combo_4", "combo_4"], keys);
    }

    [Fact]
    public void The_fifth_clean_landing_in_a_row_turns_double_flips_on_until_the_next_body_landing()
    {
        using var d = new Driven();
        var onAfter = new List<bool>();
        for (int i = 0; i < 5; i++)
        {
            d.CleanJump();
            onAfter.Add(d.H.doingDoubleFlips);
        }
        Assert.Equal([false, false, false, false, true], onAfter);
        d.Body();
        Assert.False(d.H.doingDoubleFlips);
    }

    [Fact]
    public void Half_a_turn_and_back_counts_no_flip_and_withdraws_the_first_window()
    {
        using var d = new Driven();
        d.Press();
        d.Pitch(-30, -70, -110, -125, -100, -60, -20, 0); // halfway over and back
        d.Pitch(20, 60, 100, 125, 100, 60, 20, 0);         // then the other half the other way
        Assert.Equal(0, d.H.MidAirFlipsCounter);
        Assert.False(d.H.JustFlipped);
        d.Feet();
        Assert.Equal(0, d.Combo);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]  // past the finish
    [InlineData(false, true, false)]  // in the final flip
    public void A_body_landing_at_the_end_of_the_level_removes_the_message_instead_of_a_miss(bool reachedEnd, bool finalFlip, bool misses)
    {
        using var d = new Driven();
        d.Press();
        d.Backflip();
        d.Feet();
        var message = d.H.CurrentComboMessage!;
        d.Wait(0.2f);
        d.C.reachedEnd = reachedEnd;
        d.C.finalFlip = finalFlip;
        d.Body();
        d.Wait(1f / 60f);
        Assert.Equal(misses, message.IsShowing);
        if (misses) Assert.Equal(ComboMessage.MissClip, message.myAnimation!.PlayingName);
    }

    [Theory]
    [InlineData(PawnState.pull, false, 1)]
    [InlineData(PawnState.pull, true, 0)] // past the finish nothing is clean
    [InlineData(PawnState.def, false, 0)] // the run has not started
    public void A_foot_landing_after_a_flip_is_clean_only_in_a_run_that_has_not_finished(PawnState state, bool reachedEnd, int combo)
    {
        using var d = new Driven();
        d.Backflip();
        d.C.currentState = state;
        d.C.reachedEnd = reachedEnd;
        d.Feet();
        Assert.Equal(combo, d.Combo);
    }

    [Fact]
    public void The_flip_whoosh_plays_while_holding_and_starts_again_only_once_the_last_one_has_ended()
    {
        using var d = new Driven();
        int Whooshes() => d.Events("sound:sound:flip_whoosh");
        d.Release();
        d.Pitch(-100, 0); // not holding: no whoosh
        Assert.Equal(0, Whooshes());
        d.Press();
        d.Pitch(-100, -120, 0, -100, 0); // the first whoosh still plays the second time
        Assert.Equal(1, Whooshes());
        d.Wait(1.5f);
        d.Pitch(-100);
        Assert.Equal(2, Whooshes());
    }
}
