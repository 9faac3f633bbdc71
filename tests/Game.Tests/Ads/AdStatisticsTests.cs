/*
 * Checks which statistics records leave the ad manager and which marks stay in the settings. The
 * level tests feed starts, finishes and failures in a chosen order and compare the channel's
 * records with the stored marks, because a mark decides whether a later report is sent. Each test
 * starts with a fresh fixture, so earlier marks cannot swallow a report.
 */
using Somersault.Game.Foundation;

namespace Somersault.Game.Tests.Ads;

/// <summary>Level events go out once per level and only beyond the stored marks; the screens' own reports.</summary>
public class AdStatisticsTests
{
    /// <summary>
    /// Keeps the order in which the records were written, so callers check the sequence as well as
    /// the levels.
    /// </summary>
    private static List<string> Levels(AdFixture f, string type) => f.Records(type).Select(r => (string)r["level"]!).ToList();

    [Fact]
    public void TheFirstLevelIsNeverReportedButNeitherCountsAsAlreadyCompletedOnAFreshStore()
    {
        using var f = new AdFixture();
        Assert.False(f.Manager.LevelIsCompLetion(0));
        f.Manager.LevelEnterStat(0);
        f.Manager.LevelSueccessStat(0);
        f.Manager.LevelFailStat(0);
        Assert.Empty(f.Records("level_start").Concat(f.Records("level_finish")).Concat(f.Records("level_fail")));
        Assert.False(f.Manager.LevelIsCompLetion(0));

        // Finishing level 1 marks everything up to 1 as completed, which is the only way level 0
        // becomes completed here.
        f.Manager.LevelSueccessStat(1);
        Assert.True(f.Manager.LevelIsCompLetion(0));
        Assert.True(f.Manager.LevelIsCompLetion(1));
        Assert.False(f.Manager.LevelIsCompLetion(2));
    }

    [Fact]
    public void AFinishLowersNothingButLiftsTheFailMarkToItsLevel()
    {
        using var f = new AdFixture();
        // Failing 7 is reported. Finishing 5 then sets the fail mark to 5, so failing 6 is
        // reported once and raises it to 6. The repeated failure and the repeated finish send
        // nothing, and that second finish leaves the fail mark at 6.
        f.Manager.LevelFailStat(7);
        f.Manager.LevelSueccessStat(5);
        f.Manager.LevelFailStat(6);
        f.Manager.LevelFailStat(6);
        f.Manager.LevelSueccessStat(5);
        Assert.Equal(["7", "6"], Levels(f, "level_fail"));
        Assert.Equal(["5"], Levels(f, "level_finish"));
        Assert.Equal((5, 6), (f.Host.Settings.GetInt("levelFinish"), f.Host.Settings.GetInt("levelFail")));
    }

    [Fact]
    public void GameReportsReadTheStoredLevelAndEndTheRevival()
    {
        using var f = new AdFixture(storedInts: new() { ["CurrentLevelCounterID"] = "3" });
        // The level comes from the stored 3, not from the argument 0. Both calls send self_Start,
        // but level_start goes out once.
        f.Manager.StartGameInfoTj(0);
        f.Manager.StartGameInfoTj(0);
        var starts = f.Events("self_Start");
        Assert.Equal(2, starts.Count);
        Assert.Equal(("3", "1"), ((string?)starts[0]["attributes"]!["level"], (string?)starts[0]["attributes"]!["start"]));
        Assert.Equal(["3"], Levels(f, "level_start"));

        GlobalDate.isRevival = true;
        GlobalDate.revivalNum = 2;
        // The last argument picks the outcome: 0 records a failure and 1 a finish.
        f.Manager.GameInfoTj(0, 0, 0);
        f.Manager.GameInfoTj(0, 0, 1);
        Assert.Equal(["3"], Levels(f, "level_fail"));
        Assert.Equal(["3"], Levels(f, "level_finish"));
        Assert.Equal("", (string?)f.Records("level_finish")[0]["extra"]);
        Assert.False(GlobalDate.isRevival);
        Assert.Equal(0, GlobalDate.revivalNum);
    }

    [Fact]
    public void TheHomeScreenIsCountedOnDiskAndTheLoadingScreenReported()
    {
        using var f = new AdFixture();
        f.Manager.ShowLoadingTj();
        f.Manager.ShowgameMenu();
        f.Manager.ShowgameMenu();
        Assert.Single(f.Events("app_loading_show"));
        Assert.Equal(2, f.Events("app_home_show").Count);
        // The file is read while the game still runs, so the counter must have been saved by the
        // call itself and not on shutdown.
        var onDisk = System.Text.Json.JsonDocument.Parse(File.ReadAllText(f.Sdk.PathOf("settings.json"))).RootElement;
        Assert.Contains("\"ShowgameMenu\"", onDisk.GetRawText());
        Assert.Equal(2, f.Host.Settings.GetInt("ShowgameMenu"));
    }
}
