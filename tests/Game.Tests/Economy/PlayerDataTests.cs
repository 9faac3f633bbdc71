/*
 * Exercises the player's progress through DataManager and the host's settings: what a first load
 * grants, what a save writes and a later load reads back, how a new day clears counters, and how
 * damaged entries are replaced. The fixture hands out a store that is not loaded yet, so LoadData
 * comes before a test changes progress. Coin.AddCoins is given no store, yet its sums show up in
 * the loaded one. A restart is played in one of two ways: the store's object is destroyed and
 * another built on the same settings, or the host is disposed and a second one opened on the same
 * folder.
 */
using System.Numerics;
using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Game.Economy;
using Somersault.Game.Foundation;
using static Somersault.Game.Tests.Economy.PlayerDataFixture;

namespace Somersault.Game.Tests.Economy;

public class PlayerDataTests
{
    /// <summary>
    /// Midday leaves twelve hours on both sides, so a few hours' shift stays within the day and a
    /// little over twelve hours crosses midnight.
    /// </summary>
    private static readonly DateTime Noon = new(2031, 5, 14, 12, 0, 0);

    [Fact]
    public void FirstRunOwnsAndWearsTheFirstSkinAndTrickAndStartsTheDay()
    {
        using var t = new TestHost();
        var data = Store(t.Host, Noon);
        data.LoadData();
        Assert.Equal(Genders.None, data.gender);
        Assert.Equal(BigInteger.Zero, data.coinsAmount);
        Assert.Equal("A", data.currentSkin!.id);
        Assert.Equal("T0", data.currentTrick!.id);
        Assert.Equal(["A"], data.unlockedSkinsList.Select(s => s.id));
        Assert.Equal(["T0"], data.unlockedTricksList.Select(s => s.id));
        Assert.True(data.SkinIsUnlocked("A"));
        Assert.False(data.SkinIsUnlocked("C"));
        Assert.Equal((0, 0f), (data.currentRVSkinIndex, data.currentRVSkinPercentage));
        Assert.Equal((0, 0, 0), (data.highScore, data.highScoreReward, data.startAmount));
        Assert.Equal(DataManager.FormatDay(Noon.Date), t.Host.Settings.GetString(PlayerDataKeys.LoadDateTime));
        // The fallback of -1 tells a stored 0 from a missing key: loading alone has to write the
        // counter, as no SaveData has run here.
        Assert.Equal(0, t.Host.Settings.GetInt(PlayerDataKeys.HighScore, -1));
        // Empty settings are a first run, not damage, so they must not raise a warning for each
        // missing key.
        Assert.DoesNotContain(t.LogLines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void ASecondStoreMetInALaterSceneDestroysItselfAndTheFirstSurvivesLoads()
    {
        using var t = new TestHost();
        t.Host.Scenes.Registry.Add("next", _ => { });
        var first = Store(t.Host);
        t.Host.Scenes.LoadNow("next");
        Assert.Same(first, DataManager.instance);
        var second = Store(t.Host);
        // The frame gives the second store time to remove itself before its object is checked.
        t.Host.RunFrames(1);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(first, DataManager.instance);
    }

    [Theory]
    [InlineData("1e60")]
    [InlineData("-1e60")]
    [InlineData("1e300")]
    public void AnyBalanceSurvivesARestartToTheLastDigit(string amount)
    {
        string folder = Path.Combine(Path.GetTempPath(), "somersault-coins-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The added amount fills the low digits, which are zeros in 1e60. A balance that
            // passed through a double, with about 17 significant digits, would come back without
            // them.
            var balance = CoinValueTests.Parse(amount) + 987654321;
            using (var host = HostOn(folder))
            {
                var data = Store(host);
                data.LoadData();
                Coin.AddCoins(balance);
                Coin.AddCoins(1);
                data.SaveData();
                // The settings are saved before the host goes, because the second host gets its
                // settings from the folder alone.
                host.Settings.Save();
            }
            using (var host = HostOn(folder))
            {
                var data = Store(host);
                data.LoadData();
                Assert.Equal(balance + 1, data.coinsAmount);
            }
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void SavingWritesEveryValueAndLoadingReadsItBack()
    {
        using var t = new TestHost();
        var data = Store(t.Host, Noon);
        data.LoadData();
        // From here on each value is moved away from zero, None or the first catalogue entry, so
        // one that is left out of the save or the load shows up as its default.
        Coin.AddCoins(1234);
        data.currentScore = 77;
        data.highScore = 300;
        data.highScoreReward = 2;
        data.startAmount = 4;
        data.currentRVSkinIndex = 1;
        data.currentRVSkinPercentage = 30f;
        data.gender = Genders.Female;
        data.currentSkin = data.skinSettings.GetSkinData("C");
        data.unlockedSkinsList.Add(data.currentSkin!);
        data.currentTrick = data.trickSettings.GetTrickData("T2");
        data.unlockedTricksList.Add(data.currentTrick!);
        data.SaveData();

        // The old store has to go first: while it is still the instance, a new one would destroy
        // itself.
        SceneObject.DestroyImmediate(data.SceneObject);
        // Three hours after noon is still the same day, so the daily counters checked below are
        // not cleared by the load.
        var again = Store(t.Host, Noon.AddHours(3));
        again.LoadData();
        Assert.Equal(new BigInteger(1234), again.coinsAmount);
        Assert.Equal((77, 300, 2, 4), (again.currentScore, again.highScore, again.highScoreReward, again.startAmount));
        Assert.Equal((1, 30f, Genders.Female), (again.currentRVSkinIndex, again.currentRVSkinPercentage, again.gender));
        // Store builds new catalogues each time, so this holds only if the stored id is looked up
        // again in the new store's own catalogue.
        Assert.Same(again.skinSettings.GetSkinData("C"), again.currentSkin);
        Assert.Same(again.trickSettings.GetTrickData("T2"), again.currentTrick);
        Assert.Equal(["A", "C"], again.unlockedSkinsList.Select(s => s.id));
        Assert.Equal(["T0", "T2"], again.unlockedTricksList.Select(s => s.id));
    }

    /// <summary>
    /// Noon plus 12.02 hours is 24.02 hours, 00:01:12 on the next day, so the counters clear. Two
    /// days back is a different day too, but an earlier one, and must not clear them.
    /// </summary>
    [Theory]
    [InlineData(3, false)]       // later the same day
    [InlineData(12.02, true)]    // a minute past the next midnight
    [InlineData(-48, false)]     // the clock was set back two days
    public void DailyCountersRollOverOnTheFirstLoadOfANewCalendarDay(double hoursLater, bool reset)
    {
        using var t = new TestHost();
        var data = Store(t.Host, Noon);
        data.LoadData();
        (data.highScore, data.highScoreReward, data.startAmount) = (500, 1, 6);
        data.SaveData();

        // The clock is swapped on the loaded store and LoadRefreshTime called directly, so the day
        // check is seen apart from the rest of the load.
        data.clock = () => Noon.AddHours(hoursLater);
        data.LoadRefreshTime();
        Assert.Equal(reset ? (0, 0, 0) : (500, 1, 6), (data.highScore, data.highScoreReward, data.startAmount));
        // No save follows the refresh, so on a new day the refresh itself must have written the
        // zero.
        Assert.Equal(reset ? 0 : 500, t.Host.Settings.GetInt(PlayerDataKeys.HighScore));
        // With the clock set back, the stored day stays where it was. If it moved back as well,
        // putting the clock right again would look like a new day.
        var day = reset ? Noon.Date.AddDays(1) : Noon.Date;
        Assert.Equal(DataManager.FormatDay(day), t.Host.Settings.GetString(PlayerDataKeys.LoadDateTime));
    }

    [Fact]
    public void ATrialTrickIsNeverStoredAsTheCurrentTrick()
    {
        using var t = new TestHost();
        var data = Store(t.Host);
        data.LoadData();
        // This save puts T0 into the settings; the save during the trial must leave that entry as
        // it is although T2 is current.
        data.SaveData();
        data.currentTrick = data.trickSettings.GetTrickData("T2");
        GlobalDate.isTry = true;
        data.SaveData();
        Assert.Equal("T0", t.Host.Settings.GetString(PlayerDataKeys.CurrentTrickId));
        Assert.False(data.TrickIsUnlocked("T2"));
    }

    [Fact]
    public void ARandomLockedTrickIsOfferedUntilEveryTrickIsOwned()
    {
        using var t = new TestHost();
        var data = Store(t.Host);
        data.LoadData();
        // T0 is owned, which leaves two candidates. If both are equally likely, 40 draws miss one
        // of them about twice in 10^12 runs.
        var offered = Enumerable.Range(0, 40).Select(_ => data.GetRamdonLockTrick()!.id).ToHashSet();
        Assert.Equal(["T1", "T2"], offered.Order());
        // T0 is owned already, so the list now holds it twice. The answer must still be null, with
        // duplicates among the owned tricks.
        data.unlockedTricksList.AddRange(data.trickSettings.trickDatasList);
        data.SaveData();
        Assert.Null(data.GetRamdonLockTrick());
    }

    /// <summary>
    /// Each row gives the key, the bad value to store and a text its warning must contain. The
    /// value's type picks the setter, so "female" for the gender and 12 for a trick id also test
    /// entries of the wrong type.
    /// </summary>
    public static TheoryData<string, object, string> DamagedValues => new()
    {
        { PlayerDataKeys.CoinsAmount, "12x4", "coinsAmount" },
        // More digits than any play earns: as text it would take seconds at every coin label and every save.
        { PlayerDataKeys.CoinsAmount, new string('9', StoredValues.MaxBalanceDigits + 1), "coinsAmount" },
        { PlayerDataKeys.CurrentScore, -5, "currentScore" },
        { PlayerDataKeys.CurrentRVSkinIndex, -1, "currentRVSkinIndex" },
        { PlayerDataKeys.CurrentRVSkinPercentage, float.NaN, "currentRVSkinPercentage" },
        { PlayerDataKeys.CurrentRVSkinPercentage, 250f, "currentRVSkinPercentage" },
        { PlayerDataKeys.Gender, 7, "gender" },
        { PlayerDataKeys.Gender, "female", "gender" },
        { PlayerDataKeys.StartAmount, -3, "startAmount" },
        { PlayerDataKeys.HighScoreReward, 9, "HighScoreReward" },
        { PlayerDataKeys.CurrentSkinId, "Robot_gone", "Robot_gone" },
        { PlayerDataKeys.CurrentTrickId, 12, "current_trick_id" },
        { PlayerDataKeys.LoadDateTime, "yesterday-ish", "LoadDateTime" },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void ADamagedValueIsLoggedOnceAndReplacedWhileTheRestOfTheProgressIsKept(string key, object stored, string named)
    {
        using var t = new TestHost();
        var data = Store(t.Host, Noon);
        data.LoadData();
        Coin.AddCoins(4321);
        data.highScore = 90;
        data.currentRVSkinPercentage = 40f;
        data.currentSkin = data.skinSettings.GetSkinData("C");
        data.unlockedSkinsList.Add(data.currentSkin!);
        // A sound save comes first and a single entry is then spoiled, so whatever else is lost
        // can be blamed on that entry.
        data.SaveData();
        switch (stored)
        {
            case int i: t.Host.Settings.SetInt(key, i); break;
            case float f: t.Host.Settings.SetFloat(key, f); break;
            case string s: t.Host.Settings.SetString(key, s); break;
        }

        // The first load meets the bad value, the second what the first left behind. One warning
        // over both shows that the replacement was stored and not just used in memory.
        for (int load = 0; load < 2; load++)
        {
            SceneObject.DestroyImmediate(data.SceneObject);
            data = Store(t.Host, Noon);
            data.LoadData();
        }

        Assert.Single(t.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains(named));
        Assert.Equal(key == PlayerDataKeys.CoinsAmount ? 0 : 4321, (int)data.coinsAmount);
        // A percentage out of range is dropped to 0, not cut to the nearest limit: 250 does not
        // become 100.
        Assert.Equal(key is PlayerDataKeys.CurrentRVSkinPercentage ? 0f : 40f, data.currentRVSkinPercentage);
        // An unknown skin id falls back to the first skin, though C is still owned.
        Assert.Equal(key is PlayerDataKeys.CurrentSkinId ? "A" : "C", data.currentSkin!.id);
        // An unreadable day counts as a new one, so the daily best score goes back to 0 with it.
        Assert.Equal(key is PlayerDataKeys.LoadDateTime ? 0 : 90, data.highScore);
        Assert.Equal(["A", "C"], data.unlockedSkinsList.Select(s => s.id));
        Assert.Equal(Genders.None, data.gender);
    }

    [Fact]
    public void AWholeNumberStoredAsTheBalanceIsStillTheBalance()
    {
        using var t = new TestHost();
        // The balance is normally kept as decimal text; here the entry is an integer, which must
        // be read and not treated as damage.
        t.Host.Settings.SetInt(PlayerDataKeys.CoinsAmount, 250);
        var data = Store(t.Host);
        data.LoadData();
        Assert.Equal(new BigInteger(250), data.coinsAmount);
    }

    [Fact]
    public void OnTheIPhoneTheGenderDefaultSkinIsMovedToTheFrontAndOwned()
    {
        using var t = new TestHost(platform: PlatformKind.IPhone);
        // The gender has to be stored before LoadData, which uses it to pick the default skin.
        t.Host.Settings.SetInt(PlayerDataKeys.Gender, (int)Genders.Female);
        var data = Store(t.Host);
        data.skinSettings = Skins("Man_default", "Woman_default", "C");
        data.LoadData();
        // Woman_default moves from index 1 to 0 and the others keep their order. The first skin is
        // the one a first run owns, so Man_default ends up locked.
        Assert.Equal(["Woman_default", "Man_default", "C"], data.skinSettings.skinDatasList.Select(s => s.id));
        Assert.Equal("Woman_default", data.currentSkin!.id);
        Assert.True(data.SkinIsUnlocked("Woman_default"));
        Assert.False(data.SkinIsUnlocked("Man_default"));
    }

    [Fact]
    public void DevelopmentSkinAndTrickAreWornForTheRunButTheOwnOnesStayStored()
    {
        string folder = Path.Combine(Path.GetTempPath(), "somersault-dev-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The host is declared inside the try, so it is disposed before the finally block
            // deletes its folder.
            using var host = HostOn(folder, extra: new() { ["skin"] = "C", ["trick"] = "T2" });
            var data = Store(host);
            data.LoadData();
            Assert.Equal(("C", "T2"), (data.currentSkin!.id, data.currentTrick!.id));
            // C and T2 are worn at this point, yet the save must write A and T0, or a development
            // run would change the player's progress.
            data.SaveData();
            Assert.Equal("A", host.Settings.GetString(PlayerDataKeys.CurrentSkinId));
            Assert.Equal("T0", host.Settings.GetString(PlayerDataKeys.CurrentTrickId));
            Assert.False(data.SkinIsUnlocked("C"));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void SpendingMoreThanTheBalanceLeavesItNegative()
    {
        using var t = new TestHost();
        var data = Store(t.Host);
        data.LoadData();
        Coin.AddCoins(100);
        // 100 - 250 gives -150: the sum is neither refused nor stopped at zero.
        Coin.AddCoins(-250);
        Assert.Equal(new BigInteger(-150), data.coinsAmount);
    }
}
