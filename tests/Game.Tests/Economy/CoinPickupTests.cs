/*
 * Covers a coin's life: the choice of template by progress amount, the payment on touch, the
 * flight to the on-screen counter, and the idle spin. The template test needs only a bare
 * TestHost, while the others run coins in a full PlayFixture. Coins are built on inactive objects
 * and activated last, so they wake with their final settings. A pickup changes the saved amount at
 * once, but the counter text only after the flight, and the checks follow that order.
 */
using Somersault.Engine.Core;
using Somersault.Engine.Physics;
using Somersault.Game.Content.Interface;
using Somersault.Game.Economy;

namespace Somersault.Game.Tests.Economy;

public class CoinPickupTests
{
    /// <summary>
    /// The value goes into the name as well, because the test recognises the chosen template by its
    /// name.
    /// </summary>
    private static SceneObject Template(string value)
    {
        var o = SceneObject.CreateTemplate("Coin" + value);
        o.AddComponent<Coin>().coinValueString = value;
        return o;
    }

    [Theory]
    [InlineData(1, "1")]      // nothing is worth less than 1: the first template stays
    [InlineData(2, "1")]
    [InlineData(5, "1")]      // strictly less: the 5 coin is not worth less than 5
    [InlineData(6, "5")]
    [InlineData(1000, "25")]
    public void APickupTakesTheMostValuableTemplateWorthLessThanTheProgressAmount(int progress, string chosen)
    {
        // With 1, 5 and 25 on offer, an amount of 6 rules out 25 and picks 5, while 1000 is above
        // them all and picks 25.
        using var t = new TestHost();
        var templates = new[] { Template("1"), Template("5"), Template("25") };
        Assert.Equal("Coin" + chosen, Coin.ChooseTemplate(templates, progress)!.Name);
        Assert.Null(Coin.ChooseTemplate([], progress));
    }

    [Fact]
    public void CoinsTouchedInTheSameFrameEachPayOnceAtTheTouchAndTheCounterCountsThemAfterTheirFlight()
    {
        using var f = new PlayFixture();
        f.Frames(1);
        var data = DataManager.instance!;
        var before = data.coinsAmount;
        var chest = f.Controller.bodyMain!.Position;
        var coins = new[] { 7, 11 }.Select(v =>
        {
            var o = new SceneObject("PickupCoin");
            o.SetActive(false);
            // Both coins sit inside the character's chest, so their triggers overlap the body as
            // soon as they are active and both are touched together.
            o.Transform.Position = chest;
            var trigger = o.AddComponent<SphereCollider>();
            trigger.Radius = 0.3f;
            trigger.IsTrigger = true;
            var coin = o.AddComponent<Coin>();
            coin.isRewardCoin = true; // keeps the value given here
            coin.SetCoinValue(v);
            o.SetActive(true);
            return coin;
        }).ToList();

        // The hub's counter at the top left of the screen: the coins fly to the world point under it.
        var canvas = f.Host.FindObjectOfType<Engine.UI.Canvas>()!;
        var counter = Engine.UI.Ui.Label(canvas, "0", 60f, new System.Numerics.Vector2(200, 80));
        counter.RectTransform.At(new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(150f, -120f));
        Game.Flow.QZ_GAME.Instance!.coinsCounterText = counter;
        Game.Flow.QZ_GAME.Instance.coinCounterTextsList.Add(counter);

        f.Frames(3);
        // The collider is switched off at the touch, so a coin in flight cannot be touched and
        // paid again.
        Assert.All(coins, c => Assert.False(c.GetComponent<SphereCollider>()!.Enabled));
        // Paid and saved at the touch; the counter waits for them while they fly.
        Assert.Equal(before + 18, data.coinsAmount);
        // The amount is stored as text, so the saved setting is compared with the
        // culture-independent form of before + 7 + 11.
        Assert.Equal((before + 18).ToString(System.Globalization.CultureInfo.InvariantCulture), f.Host.Settings.GetString(PlayerDataKeys.CoinsAmount));
        // The label was created with "0"; showing the old amount proves that the game already
        // drives it and has not yet counted the flying coins.
        Assert.Equal(CoinValueGenerator.Abbreviate(before), counter.Text);
        var last = coins[0].Transform.Position;
        System.Numerics.Vector3 target = default;
        while (!coins[0].SceneObject.IsDestroyed)
        {
            var screen = counter.RectTransform.ScreenPosition;
            // The world point under the counter depends on the camera, so it is worked out again
            // in every frame of the flight.
            target = Engine.Rendering.Camera.Main!.ScreenToWorldPoint(new System.Numerics.Vector3(screen, Coin.CounterDepth));
            // The position is taken before the step, since the coin may be destroyed during it. It
            // is therefore one frame short of the end, which the 0.6 tolerance below allows for.
            last = coins[0].Transform.Position;
            f.Frames(1);
        }
        Assert.True(System.Numerics.Vector3.Distance(last, target) < 0.6f, $"the coin ended at {last}, the counter is at {target}");
        // These frames let the second coin land and the counter reach the full amount.
        f.Frames(30);
        Assert.Equal(before + 18, data.coinsAmount);
        Assert.All(coins, c => Assert.True(c.SceneObject.IsDestroyed));
        Assert.Equal(CoinValueGenerator.Abbreviate(data.coinsAmount), counter.Text);
        // One event per coin proves that neither paid twice. The events are sorted as text, so +11
        // comes before +7.
        Assert.Equal(["coins:+11", "coins:+7"], f.Host.Trace.History.Select(h => h.Event).Where(e => e.StartsWith("coins:")).Order());
    }

    [Fact]
    public void ASpinningCoinTurnsAFullTurnAboutTheVerticalAxisEveryTwoSecondsWithoutEnd()
    {
        using var f = new PlayFixture();
        var o = new SceneObject("SpinningCoin");
        o.SetActive(false);
        o.Transform.Position = new System.Numerics.Vector3(0f, 5f, 40f);
        var coin = o.AddComponent<Coin>();
        (coin.rotate, coin.isRewardCoin) = (true, true);
        o.SetActive(true);
        var yaws = new List<float>();
        foreach (float t in new[] { 0.5f, 1.0f, 1.5f, 4.5f, 7.0f })
        {
            // The small addition carries the clock just past each mark.
            f.RunTo(t + 0.0001f);
            yaws.Add(o.Transform.LocalEulerAngles.Y);
        }
        // Yaw wraps at a full turn and % keeps the sign in C#, so the difference is brought into 0
        // to 360: from 270 to 0 gives -270, which becomes 90.
        var turns = yaws.Zip(yaws.Skip(1), (a, b) => ((b - a) % 360f + 360f) % 360f).ToList();
        Assert.All(turns.Take(2), d => Assert.InRange(d, 85f, 95f));      // a quarter turn each half second
        // At 180 degrees a second, 3 s make 540 degrees, which reads as 180; the 2.5 s after that
        // make 450, which reads as 90.
        Assert.InRange(turns[2], 175f, 185f);                              // three seconds: one and a half turns
        Assert.InRange(turns[3], 85f, 95f);                                // two and a half seconds later, still turning
    }
}
