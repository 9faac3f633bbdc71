/*
 * Covers the tester's panel, the development aids and the pacing of adverts by play count. The
 * panel tests run a real level in PlayFixture, open the panel through the ad manager, act on it
 * and then run frames so that a scene change can finish; one clean-up test uses AdFixture because
 * it only needs files and settings. The pacing tests need just a bare host and share the static
 * ADSDEFENDER.counter, so each brings that counter to a known value before judging a decision.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Game.Ads;
using Somersault.Game.Economy;
using Somersault.Game.Flow;

namespace Somersault.Game.Tests.Ads;

/// <summary>The tester's panel over a level, and the small development aids beside it.</summary>
public class GmPanelTests
{
    /// <summary>
    /// Lets the level run three frames before the panel is opened, so tests that read the
    /// controller or the coins afterwards find a started scene.
    /// </summary>
    private static GMPlanel OpenPanel(PlayFixture f)
    {
        f.Frames(3);
        NativeAdManger.Instance!.OpenGM();
        return NativeAdManger.Instance.Overlay!.GmPanel;
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-3")]
    [InlineData("")]
    public void ALevelNumberBelowOneAsksAgainAndTheLevelStays(string typed)
    {
        using var f = new PlayFixture();
        var panel = OpenPanel(f);
        var scene = f.Controller;
        panel.level!.Text = typed;
        panel.SkipLevel();
        f.Frames(2);
        // Three signs of a refused number: the panel is still open, the current tip is the prompt,
        // and the controller is the same object, so the scene was not loaded again.
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(GMPlanel.LevelNumberTip, NativeAdManger.Instance!.cur_tip);
        Assert.Same(scene, f.Controller);
    }

    /// <summary>
    /// The typed number counts from 1 and the stored indexes from 0, so "3" gives 2 and 2. For "99"
    /// the shown index is 98, while the index of the level really loaded is 4.
    /// </summary>
    [Theory]
    [InlineData("1", 0, 0, "playground")]
    [InlineData("3", 2, 2, "land-on-your-feet")]
    [InlineData("99", 98, 4, "rooftops")] // past the end of the list: where the sequence wraps to
    public void ALevelNumberGoesToThatLevelAndIsKept(string typed, int shownIndex, int index, string scene)
    {
        using var f = new PlayFixture();
        var panel = OpenPanel(f);
        // Time is stopped beforehand so that the check for 1 proves the jump starts it again.
        Engine.Timing.Time.Scale = 0f;
        panel.level!.Text = typed;
        panel.SkipLevel();
        f.Frames(3);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(1f, Engine.Timing.Time.Scale);
        Assert.Equal(scene, f.Host.Scenes.ActiveSceneName);
        Assert.Equal(shownIndex, f.Host.Settings.GetInt(LevelManager.FakeLevelKey));
        Assert.Equal(index, f.Host.Settings.GetInt(LevelManager.CurrentLevelKey));
    }

    [Fact]
    public void WhileThePanelShowsThePushViewIsHidden()
    {
        using var f = new PlayFixture();
        var ads = f.Host.Get<Game.Ads.Channel.ChannelSdk>().Ads;
        f.Frames(3);
        // Checked before opening, so that its absence later is known to come from the panel.
        Assert.Contains(ads.Showing, a => a.Placement == "mini_video");
        var panel = OpenPanel(f);
        Assert.DoesNotContain(ads.Showing, a => a.Placement == "mini_video");
        panel.Close();
        Assert.Contains(ads.Showing, a => a.Placement == "mini_video");
    }

    [Fact]
    public void AddCoinAddsTenThousandAndKeepsThem()
    {
        using var f = new PlayFixture();
        var panel = OpenPanel(f);
        var before = DataManager.instance!.coinsAmount;
        panel.AddCoin();
        panel.AddCoin();
        Assert.Equal(before + 20000, DataManager.instance.coinsAmount);
        // The balance is stored as a string, and it must be there without an explicit save by the
        // test.
        Assert.Equal((before + 20000).ToString(), f.Host.Settings.GetString("coinsAmount"));
        Assert.Contains("coins:+10000", f.Host.Trace.History.Select(h => h.Event));
    }

    [Fact]
    public void CleanUpWipesTheStoreAndTheLevelStartsAfreshFromIt()
    {
        using var f = new PlayFixture();
        var panel = OpenPanel(f);
        panel.AddCoin();
        // Plants a mark outside the coin data, to show that the wipe covers the whole store.
        f.Host.Settings.SetInt("levelFinish", 4);
        // Kept for comparison: a different instance afterwards proves that the data was built
        // anew. An old one still in memory could save its balance over the wiped store.
        var oldData = DataManager.instance;
        panel.CleanUp();
        f.Frames(3);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.False(f.Host.Settings.HasKey("levelFinish"));
        Assert.NotSame(oldData, DataManager.instance);
        Assert.Equal(0, DataManager.instance!.coinsAmount);
        // The next save no longer writes the wiped balance back.
        DataManager.instance.SaveData();
        Assert.Equal("0", f.Host.Settings.GetString("coinsAmount"));
    }

    [Fact]
    public void CleanUpDeletesTheSaveFile()
    {
        using var f = new AdFixture();
        string save = f.Sdk.PathOf(GMPlanel.SaveFile);
        // WriteAllText does not create missing folders, so the save's folder has to exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(save)!);
        File.WriteAllText(save, "old progress");
        f.Host.Settings.SetInt("levelEnter", 3);
        f.Manager.Overlay!.GmPanel.CleanUp();
        Assert.False(File.Exists(save));
        Assert.True(f.Logged(Engine.Logging.LogLevel.Info, " Logic.DeleteFileSave"));
        // Reads the file and not the live settings, so the wipe must have reached the disk by the
        // time CleanUp returns.
        Assert.DoesNotContain("levelEnter", File.ReadAllText(f.Sdk.PathOf("settings.json")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDevelopmentButtonShowsOnlyInDevelopmentBuildsAndOpensThePanel(bool development)
    {
        using var f = new PlayFixture(development: development);
        f.Frames(3);
        var overlay = NativeAdManger.Instance!.Overlay!;
        Assert.Equal(development, overlay.DevGmButton.SceneObject.ActiveInHierarchy);
        Assert.Equal(development, f.Host.FindObjectOfType<Godmode>() != null);
        // In other builds the button is hidden, so there is nothing to press and the test ends
        // here.
        if (!development) return;
        overlay.DevGmButton.Press();
        Assert.True(overlay.GmPanel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void GodmodeKeyPutsTheWholeCharacterAtTheFinishInDevelopmentBuilds()
    {
        using var f = new PlayFixture(development: true);
        f.Frames(3);
        var godmode = f.Host.FindObjectOfType<Godmode>()!;
        var target = godmode.finishLineTargetPosition!.Transform.Position;
        // The target is a place for the character's transform, not for its hips. The offset is
        // taken before the move and added to the target, so the check holds only if the whole body
        // moved together. The 0.3 allows for motion between the key at 0.2 and the reading at
        // 0.25.
        var hipsOffset = f.Hips - godmode.character!.Transform.Position;
        f.Tap(0.2f, Engine.Input.Key.F);
        f.RunTo(0.25f);
        Assert.True(Vector3.Distance(target + hipsOffset, f.Hips) < 0.3f);
    }
}

/// <summary>Play-count pacing of adverts.</summary>
public class AdsRuntimeTests
{
    /// <summary>
    /// Callers create a TestHost before calling this, so the component is added while a host is
    /// alive.
    /// </summary>
    private static AdsRuntime Make(int min, int max, bool show = true)
    {
        var r = new SceneObject("Pacing").AddComponent<AdsRuntime>();
        r.countPlaysMin = min;
        r.countPlaysMax = max;
        r.bShowAds = show;
        return r;
    }

    [Fact]
    public void TheFirstPlaysAfterAnAdvertNeverShowOneAndFromTheMaximumOnOneAlwaysShows()
    {
        using var t = new TestHost();
        var r = Make(2, 5);
        // Starts the count afresh. With a minimum of 2, the counts 0, 1 and 2 are refused and each
        // refusal adds one, which gives the 3 checked below.
        r.ShowAd();
        Assert.Equal([false, false, false], new[] { r.bShow(), r.bShow(), r.bShow() });
        Assert.Equal(3, ADSDEFENDER.counter);
        // A count equal to the maximum already forces an advert, and showing it puts both counters
        // back to 0.
        ADSDEFENDER.counter = 5;
        Assert.True(r.bShow());
        Assert.Equal((0, 0), (ADSDEFENDER.counter, r.drawC));
    }

    [Fact]
    public void BetweenTheBoundsAFairCoinDecidesAndAMissLeavesTheCount()
    {
        using var t = new TestHost();
        var r = Make(0, 1000);
        int shown = 0;
        for (int i = 0; i < 400; i++)
        {
            // Set again in each round because a shown advert resets it. At 10, between 0 and 1000,
            // chance decides.
            ADSDEFENDER.counter = 10;
            if (r.bShow()) shown++;
            else Assert.Equal(10, ADSDEFENDER.counter);
        }
        // A fair coin gives about 200 of 400 with a standard deviation of 10, so these bounds lie
        // eight deviations away and a chance failure is negligible.
        Assert.InRange(shown, 120, 280);
    }

    [Fact]
    public void WithAdvertsOffTheCountNeverMoves()
    {
        using var t = new TestHost();
        var r = Make(2, 5, show: false);
        ADSDEFENDER.counter = 1;
        // The second call runs only because the first returns false, so the unchanged count covers
        // two plays.
        Assert.False(r.bShow() || r.bShow());
        Assert.Equal(1, ADSDEFENDER.counter);
    }
}
