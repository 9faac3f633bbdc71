using Somersault.Engine.Core;
using Somersault.Engine.Physics;
using Somersault.Game.Economy;

namespace Somersault.Game.Tests.Economy;

public class CoinPickupTests
{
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
    public void A_pickup_takes_the_most_valuable_template_worth_less_than_the_progress_amount(int progress, string chosen)
    {
        using var t = new TestHost();
        var templates = new[] { Template("1"), Template("5"), Template("25") };
        Assert.Equal("Coin" + chosen, Coin.ChooseTemplate(templates, progress)!.Name);
        Assert.Null(Coin.ChooseTemplate([], progress));
    }

    [Fact]
    public void Coins_touched_in_the_same_frame_each_pay_once_after_their_flight()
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

        f.Frames(3);
        Assert.All(coins, c => Assert.False(c.GetComponent<SphereCollider>()!.Enabled));
        Assert.Equal(before, data.coinsAmount); // still flying
        f.Frames(30);
        Assert.Equal(before + 18, data.coinsAmount);
        Assert.All(coins, c => Assert.True(c.SceneObject.IsDestroyed));
        Assert.Equal(["coins:+11", "coins:+7"], f.Host.Trace.History.Select(h => h.Event).Where(e => e.StartsWith("coins:")).Order());
    }
}
