using Somersault.Game.Shop;

namespace Somersault.Game.Tests.Shop;

/// <summary>The home screen's ways into the shops: the layout by test group, and what a jump does to them.</summary>
public class ShopEntryTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("SkinTab")]
    public void TheTestGroupPicksTheLayoutAndTheRunTakesTheButtonsAway(string? cohort)
    {
        var options = new Dictionary<string, string> { ["ads"] = "ready" };
        if (cohort != null) options["cohort"] = cohort;
        using var f = new PlayFixture(options);
        f.Frames(3);
        var switcher = MenuSwitcher.Instance!;
        bool advanced = cohort == MenuSwitcher.AdvancedCohort;
        Assert.Equal(advanced, switcher.ShowingAdvanced);
        Assert.Equal(advanced, switcher.Advanced!.ActiveSelf);
        Assert.Equal(!advanced, switcher.Default!.ActiveSelf);
        foreach (var ribbon in switcher.ShopButtons) ribbon.Show();

        f.Hold(0.2f, 0.4f);
        f.RunTo(1.0);
        Assert.False(switcher.ShowingAdvanced);
        // The advanced layout's animated buttons stop at the push; the default one's wait for the next level.
        Assert.All(switcher.ShopButtons, b => Assert.Equal(!advanced, b.Showing));
        Assert.False(switcher.Default.Transform.Parent!.SceneObject.ActiveSelf);
    }
}
