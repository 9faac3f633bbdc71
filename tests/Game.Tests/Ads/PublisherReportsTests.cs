/*
 * A whole game is run and two outputs are read: the test groups that QZ_GAME derives from the
 * cohort option, and the report lines kept by PublisherService.
 */
using Somersault.Game.Ads.Publisher;
using Somersault.Game.Flow;

namespace Somersault.Game.Tests.Ads;

/// <summary>The publisher's cohort reaches the test groups; every game start is reported beside its end.</summary>
public class PublisherReportsTests
{
    /// <summary>
    /// A cohort must match a group's name exactly, capitals included; the other values here, and no
    /// cohort, leave both groups off.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData("newLevels", true, false)]
    [InlineData("onboarding", false, true)]
    [InlineData("Onboarding", false, false)]
    [InlineData("SkinTab", false, false)]
    public void TheTestGroupIsThePlayersCohort(string? cohort, bool newLevels, bool onboarding)
    {
        using var f = new PlayFixture(cohort == null ? null : new() { ["cohort"] = cohort });
        f.Frames(1);
        var game = QZ_GAME.Instance!;
        Assert.Equal((newLevels, onboarding), (game.ABTestIs(ABTests.newLevels), game.ABTestIs(ABTests.onboarding)));
    }

    /// <summary>
    /// The first load and the reload give 2 starts; the restart and the death give 2 ends.
    /// </summary>
    [Fact]
    public void EveryLevelLoadReportsAStartSoEachEndPairsWithOne()
    {
        using var f = new PlayFixture();
        f.Frames(2);
        f.Controller.Restart(); // one end, and the reloaded level's start
        f.RunTo(0.4f);
        f.Controller.Death();
        var reports = f.Host.Get<PublisherService>().Reports.Lines;
        int starts = reports.Count(l => l.Contains("\"game_started\""));
        int ends = reports.Count(l => l.Contains("\"game_finished\""));
        Assert.Equal(2, starts);
        Assert.Equal(starts, ends);
    }
}
