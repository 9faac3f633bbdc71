/*
 * Drives the rewarded-skin window through a headless game and checks its fill, its buttons and
 * what each way out leaves in the player data and on disk. The tests that start on the window go
 * through Open, which seeds the stored progress and shows it; the last one reaches this stage from
 * the win screen instead. Time moves only when a test runs the host, so an assertion placed
 * straight after a press or an opening checks what happened inside that call. Tests about a killed
 * game give the fixture a data folder and read it back through a separate settings store.
 */
using Somersault.Game.Character;
using Somersault.Game.Economy;
using Somersault.Game.Flow;
using Somersault.Game.Results;

namespace Somersault.Game.Tests.Results;

/// <summary>The rewarded-skin progress: the fill, the offer at 100 %, and the progress every way out stores.</summary>
public class RVSkinWindowTests
{
    /// <summary>
    /// The progress has to be set before ToggleWindow, because opening the window is what takes the
    /// 10-point step: a stored 40 is already 50 when this returns.
    /// </summary>
    private static RVSkinWindow Open(ResultsFixture f, float stored, int index = 0)
    {
        f.Data.currentRVSkinPercentage = stored;
        f.Data.currentRVSkinIndex = index;
        var w = f.Win.rvSkinWindow!;
        w.ToggleWindow(true);
        return w;
    }

    [Theory]
    // stored percentage, the way out, stored percentage and RV skin index after it
    [InlineData(0f, "continue", 10f, 0)]
    [InlineData(40f, "continue", 50f, 0)]
    [InlineData(90f, "loseIt", 0f, 1)]
    [InlineData(95f, "loseIt", 0f, 1)]
    public void TheFillRisesOneStepAndLeavingStoresTheProgress(float stored, string way, float after, int index)
    {
        using var f = new ResultsFixture();
        var w = Open(f, stored);
        // Only the rows that reach 100 expect 0 afterwards: 90 + 10 gives 100, and 95 + 10 is
        // capped there.
        bool full = after == 0f;
        f.Host.RunSeconds(0.3);
        // Partway through the animation the fill has left its start but gained at most 5 points:
        // from 40 it lies between 0.401 and 0.45, short of its final 0.5.
        Assert.InRange(w.skinImage!.FillAmount, stored / 100f + 0.001f, stored / 100f + 0.05f);
        Assert.False(ResultsFixture.Shown(w.continueButton) || ResultsFixture.Shown(w.unlockButton));
        f.Host.RunSeconds(1.0);
        Assert.Equal(MathF.Min(stored + 10f, 100f) / 100f, w.skinImage!.FillAmount, 4);
        Assert.Equal(!full, ResultsFixture.Shown(w.continueButton));
        Assert.Equal(full, ResultsFixture.Shown(w.unlockButton) && ResultsFixture.Shown(w.loseItButton) && w.reached100PercentFX!.ActiveSelf);
        Assert.False(ResultsFixture.Shown(w.useNowButton));
        Assert.True(w.windowGroup!.Interactable);

        var button = way == "continue" ? w.continueButton! : w.loseItButton!;
        button.Press();
        // The second press comes in the same frame and must change nothing; a repeated "lose it"
        // would move the index to 2.
        button.Press();
        Assert.Equal((after, index), (f.Data.currentRVSkinPercentage, f.Data.currentRVSkinIndex));
        // The wait subscribes to the scene event only now, so the load has to come in a later
        // frame than the press.
        Assert.True(f.RunUntilNextScene(1));
        Assert.Equal(1, LevelManager.instance!.fakeLevelCounter);
    }

    [Fact]
    public void AfterTheUnlockVideoUseNowWearsTheSkinAndMovesToTheNextRewardedSkin()
    {
        using var f = new ResultsFixture();
        var w = Open(f, 90f);
        // Taken before the unlock, since the index moves on to 1 and the checks below concern the
        // skin that was on offer.
        var skin = f.Data.skinSettings.GetCurrentRVSkinData()!;
        f.Host.RunSeconds(1.5);
        w.unlockButton!.Press();
        Assert.False(w.windowGroup!.Interactable); // nothing else is pressed under the video
        f.EndVideo();
        Assert.True(f.Data.SkinIsUnlocked(skin.id));
        Assert.True(ResultsFixture.Shown(w.useNowButton) && ResultsFixture.Shown(w.continueButton));
        Assert.False(ResultsFixture.Shown(w.unlockButton) || ResultsFixture.Shown(w.loseItButton));

        w.useNowButton!.Press();
        Assert.Same(skin, f.Data.currentSkin);
        Assert.Equal(skin.id, f.Host.FindObjectsOfType<CharacterWardrobe>().Single().Worn);
        // The unlock has already reset the percentage and moved the index, so "use now" must not
        // move it again: 1, not 2.
        Assert.Equal((0f, 1), (f.Data.currentRVSkinPercentage, f.Data.currentRVSkinIndex));
        Assert.True(f.RunUntilNextScene(1));
        Assert.Equal(skin.id, f.Host.Settings.GetString(PlayerDataKeys.CurrentSkinId, ""));
    }

    [Fact]
    public void AnEarnedSkinIsOnDiskOnceItsVideoHasPaidSoAKilledGameKeepsIt()
    {
        string folder = Directory.CreateTempSubdirectory("somersault-rvskin-").FullName;
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // its folder.
            using var f = new ResultsFixture(dataFolder: folder);
            var w = Open(f, 90f);
            var skin = f.Data.skinSettings.GetCurrentRVSkinData()!;
            // What a restart after a kill -9 on this window reads: the full skin waits for its choice...
            Engine.Settings.SettingsStore Disk() => new(folder);
            // No frame has run since Open, so the step from 90 to 100 must be saved within the
            // opening call itself.
            Assert.Equal((100f, 0), (Disk().GetFloat(PlayerDataKeys.CurrentRVSkinPercentage), Disk().GetInt(PlayerDataKeys.CurrentRVSkinIndex)));
            f.Host.RunSeconds(1.5);
            w.unlockButton!.Press();
            f.EndVideo();
            Assert.True(f.Data.SkinIsUnlocked(skin.id));
            // ...and once unlocked it is owned and done with, so it is never offered again.
            var disk = Disk();
            Assert.Equal(1, disk.GetInt(PlayerDataKeys.SkinUnlocked(skin.id)));
            Assert.Equal((0f, 1), (disk.GetFloat(PlayerDataKeys.CurrentRVSkinPercentage), disk.GetInt(PlayerDataKeys.CurrentRVSkinIndex)));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Theory]
    // stored percentage, the way out, on disk at the opening and right after the way out (percentage, RV skin index)
    [InlineData(40f, "continue", 50f, 0, 50f, 0)]
    [InlineData(90f, "loseIt", 100f, 0, 0f, 1)]
    public void TheStepAndTheChoiceAreOnDiskWhenTakenSoAKilledGameNeitherLosesNorRepeatsThem(float stored, string way, float opened, int openedIndex, float after, int afterIndex)
    {
        string folder = Directory.CreateTempSubdirectory("somersault-rvstep-").FullName;
        try
        {
            using var f = new ResultsFixture(dataFolder: folder);
            // Each call builds a new store on the folder, so the checks see what was saved and not
            // the running game's values.
            Engine.Settings.SettingsStore Disk() => new(folder);
            var w = Open(f, stored);
            Assert.Equal((opened, openedIndex), (Disk().GetFloat(PlayerDataKeys.CurrentRVSkinPercentage), Disk().GetInt(PlayerDataKeys.CurrentRVSkinIndex)));
            f.Host.RunSeconds(1.5);
            (way == "continue" ? w.continueButton! : w.loseItButton!).Press();
            Assert.Equal((after, afterIndex), (Disk().GetFloat(PlayerDataKeys.CurrentRVSkinPercentage), Disk().GetInt(PlayerDataKeys.CurrentRVSkinIndex)));
            Assert.True(f.RunUntilNextScene(1));
            // Checked again after the load, because going to the next level must not take another
            // step: 50 stays 50 and does not become 60.
            Assert.Equal((after, afterIndex), (Disk().GetFloat(PlayerDataKeys.CurrentRVSkinPercentage), Disk().GetInt(PlayerDataKeys.CurrentRVSkinIndex)));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void AFullSkinLeftWithoutItsChoiceIsOfferedAgainAtTheNextWindow()
    {
        using var f = new ResultsFixture();
        var w = Open(f, 100f);
        // With the fill already at 100 there is no rise to wait for, so the offer shows within 0.2
        // seconds.
        f.Host.RunSeconds(0.2);
        Assert.True(ResultsFixture.Shown(w.unlockButton) && ResultsFixture.Shown(w.loseItButton));
        Assert.Equal((100f, 0), (f.Data.currentRVSkinPercentage, f.Data.currentRVSkinIndex));
    }

    [Theory]
    [InlineData("ready", true)]
    [InlineData("none", false)]
    public void AnUnlockVideoNotWatchedLeavesTheSkinLockedAndTheOfferPressable(string ads, bool closeEarly)
    {
        using var f = new ResultsFixture(ads: ads);
        var w = Open(f, 90f);
        var skin = f.Data.skinSettings.GetCurrentRVSkinData()!;
        f.Host.RunSeconds(1.5);
        w.unlockButton!.Press();
        // EndVideo throws when no advert is on screen, so it is called only if the press opened
        // one.
        if (f.Channel.Ads.TopFullScreen != null) f.EndVideo(closeEarly);
        f.Host.RunFrames(2);
        Assert.False(f.Data.SkinIsUnlocked(skin.id));
        // The press on unlock turns the group's input off, and a failed video has to turn it back
        // on or the player would be stuck here.
        Assert.True(w.windowGroup!.Interactable);
        Assert.True(ResultsFixture.Shown(w.unlockButton) && ResultsFixture.Shown(w.loseItButton));
    }

    /// <summary>
    /// The percentage is cut, not rounded: 99.99 reads 99%, so 100% appears only when the skin is
    /// really full.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(99f, "99%")]
    [InlineData(99.99f, "99%")]
    [InlineData(100f, "100%")]
    public void ThePercentageShowsItsWholePart(float percentage, string shown) => Assert.Equal(shown, RVSkinWindow.PercentText(percentage));

    [Fact]
    public void TheWinScreenGoesStraightToTheNextLevelOnceEveryRewardedSkinIsEarned()
    {
        using var f = new ResultsFixture(ads: "none");
        // Indexes start at 0, so an index equal to the count is one past the last skin and leaves
        // none to offer.
        f.Data.currentRVSkinIndex = f.Data.skinSettings.GetRVSkinDatasList().Count;
        f.Win.earnedCoinsAmount = 20;
        f.Win.ShowWindow();
        f.Host.RunFrames(1);
        f.Win.normalCoinButton!.Press();
        // Nothing is pressed after the collect, so the win screen has to load the next level by
        // itself.
        Assert.True(f.RunUntilNextScene(2));
        Assert.Equal(1, LevelManager.instance!.fakeLevelCounter);
    }
}
