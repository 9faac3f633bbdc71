/*
 * Drives LevelManager over empty scenes named L0, L1 and so on, to pin down its two counters: the
 * index into the list, which wraps to the fifth entry, and the count of completed levels, which
 * runs on up to a ceiling. The manager reads stored counters as it starts, so a test that needs
 * them writes them before the manager is activated. Tests run the host on after asking for a scene
 * and only then read which one is active. A second class checks the game's real level list.
 */
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.Scenes;
using Somersault.Game.Content.Levels;
using Somersault.Game.Flow;

namespace Somersault.Game.Tests.Flow;

/// <summary>The level sequence over a list of empty scenes: counters, the wrap to the fifth entry, jumps, skips.</summary>
public class LevelSequenceTests
{
    /// <summary>
    /// The caller disposes the returned host. The optional action fills the settings a manager
    /// would find after earlier play.
    /// </summary>
    private static TestHost Host(int levels, out LevelManager manager, Action<Engine.Settings.SettingsStore>? stored = null)
    {
        var scenes = new SceneRegistry();
        for (int i = 0; i < levels; i++) scenes.Add("L" + i, _ => { });
        var t = new TestHost(scenes, "L0");
        // This has to run before NewManager, which activates the manager and with it the reading
        // of the counters.
        stored?.Invoke(t.Host.Settings);
        manager = NewManager(levels);
        return t;
    }

    private static LevelManager NewManager(int levels)
    {
        var o = new SceneObject("LevelManager");
        // The object stays inactive while the list is filled; otherwise the manager would start
        // with no levels to check a stored index against.
        o.SetActive(false);
        var m = o.AddComponent<LevelManager>();
        for (int i = 0; i < levels; i++) m.levels.Add("L" + i);
        o.SetActive(true);
        return m;
    }

    [Theory]
    // stored index, stored completed count → scene loaded next, index stored, number shown
    [InlineData(0, 0, "L1", 1, 2)]
    [InlineData(8, 8, "L9", 9, 10)]
    [InlineData(9, 9, "L4", 4, 11)]   // past the last entry: the fifth, and the number keeps counting
    [InlineData(4, 30, "L5", 5, 32)]
    public void CompletingALevelLoadsTheNextAndStoresBothCounters(int index, int completed, string next, int storedIndex, int shown)
    {
        // With ten entries, index 9 leads to 10, past the end, and so to 4, while the count goes
        // from 9 to 10 and is shown as 11. In the last row the two have long parted: index 4
        // becomes 5, and the count of 30 becomes 31, shown as 32.
        using var t = Host(10, out var m, s => { s.SetInt(LevelManager.CurrentLevelKey, index); s.SetInt(LevelManager.FakeLevelKey, completed); });
        m.LoadNextLevel();
        t.Host.RunFrames(1);
        Assert.Equal(next, t.Host.Scenes.ActiveSceneName);
        Assert.Equal(storedIndex, t.Host.Settings.GetInt(LevelManager.CurrentLevelKey));
        Assert.Equal(shown - 1, t.Host.Settings.GetInt(LevelManager.FakeLevelKey));
        Assert.Equal(shown, LevelManager.instance!.fakeLevelCounter + 1);
    }

    [Fact]
    public void AFreshInstallPlaysTheFirstLevelAsLevel1()
    {
        using var t = Host(6, out var m);
        Assert.Equal((0, 0), (m.currentLevelCounterID, m.fakeLevelCounter));
        var op = m.LoadLastLevelAsync();
        Assert.NotNull(op);
        // L0 is active from the start, so the finished operation is what shows that a load took
        // place.
        Assert.True(t.Host.RunUntil(() => op!.IsDone, 2f));
        Assert.Equal("L0", t.Host.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(20, 4, 20)]
    [InlineData(3, 3, 3)]
    public void ChangingLevelWrapsTheIndexButNotTheCount(int level, int storedIndex, int storedCount)
    {
        using var t = Host(10, out var m);
        // 20 in a list of ten goes to index 4, the fifth entry, not to 20 modulo 10, which would
        // be 0 and replay the introduction. The count keeps the full 20.
        m.ChangeLevel(level);
        t.Host.RunFrames(1);
        Assert.Equal("L" + storedIndex, t.Host.Scenes.ActiveSceneName);
        Assert.Equal(storedIndex, t.Host.Settings.GetInt(LevelManager.CurrentLevelKey));
        Assert.Equal(storedCount, t.Host.Settings.GetInt(LevelManager.FakeLevelKey));
    }

    [Fact]
    public void ASecondSequenceInALaterSceneRemovesItselfAndTheFirstKeepsItsCounters()
    {
        using var t = Host(6, out var first);
        // Moves the first manager's index to 1, so its counters can be told from fresh ones at the
        // end.
        first.LoadNextLevel();
        t.Host.RunFrames(1);
        var second = NewManager(6);
        t.Host.RunFrames(1);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, LevelManager.instance);
        Assert.Equal(1, first.currentLevelCounterID);
    }

    [Fact]
    public void AStoredIndexPastAShorterListPlaysWhereTheListWrapsTo()
    {
        // Index 12 fits a longer list than the six entries here; it is not clamped to the last,
        // L5, but sent to L4 with a warning.
        using var t = Host(6, out var m, s => s.SetInt(LevelManager.CurrentLevelKey, 12));
        m.LoadLastLevel();
        t.Host.RunFrames(1);
        Assert.Equal("L4", t.Host.Scenes.ActiveSceneName);
        Assert.True(t.Logged(LogLevel.Warning, "outside"));
    }

    /// <summary>
    /// A count no play reaches (a damaged save, a number typed into the debug panel) stops at the
    /// ceiling: past it the shown number would overflow and the rewards it scales could not be computed.
    /// </summary>
    [Theory]
    [InlineData("stored", int.MaxValue)]
    [InlineData("stored", LevelManager.MaxLevelCount + 1)]
    [InlineData("typed", int.MaxValue)]
    public void ALevelCountPastTheCeilingStopsThereAndStaysThere(string from, int count)
    {
        using var t = Host(10, out var m, s => { if (from == "stored") s.SetInt(LevelManager.FakeLevelKey, count); });
        // A typed count is cut within ChangeLevel; a stored one has been cut already, when the
        // manager started, and logged.
        if (from == "typed") m.ChangeLevel(count);
        else Assert.True(t.Logged(LogLevel.Warning, "stored level count"));
        Assert.Equal(LevelManager.MaxLevelCount, m.fakeLevelCounter);
        // The cut value is written back as well, so the excessive count does not return with the
        // next start.
        Assert.Equal(LevelManager.MaxLevelCount, t.Host.Settings.GetInt(LevelManager.FakeLevelKey));
        t.Host.RunFrames(1);
        // One more completion at the ceiling must leave the count alone. The number shown is then
        // the ceiling plus one, which still fits an int.
        LevelManager.instance!.LoadNextLevel();
        t.Host.RunFrames(1);
        Assert.Equal(LevelManager.MaxLevelCount, t.Host.Settings.GetInt(LevelManager.FakeLevelKey));
        Assert.Equal(LevelManager.MaxLevelCount + 1, LevelManager.instance!.fakeLevelCounter + 1);
    }

    [Fact]
    public void ABrokenLevelIsSkippedWithoutTouchingTheStoredCounters()
    {
        using var t = Host(6, out var m, s => { s.SetInt(LevelManager.CurrentLevelKey, 2); s.SetInt(LevelManager.FakeLevelKey, 7); });
        m.SkipBrokenLevel("L2");
        t.Host.RunFrames(1);
        Assert.Equal("L3", t.Host.Scenes.ActiveSceneName);
        // Only the scene moves on. The stored index still points at L2, and the skipped level is
        // not counted as completed.
        Assert.Equal((2, 7), (t.Host.Settings.GetInt(LevelManager.CurrentLevelKey), t.Host.Settings.GetInt(LevelManager.FakeLevelKey)));
        Assert.True(t.Logged(LogLevel.Warning, "level 'L2' skipped"));
        Assert.True(t.Host.Trace.HadEvent("levelSkipped:L2"));
    }

    [Fact]
    public void AListOfNothingButBrokenLevelsStopsSkipping()
    {
        using var t = Host(5, out var m);
        // Five calls for five entries, each naming the level the manager stands at by then; the
        // error has to be logged by the last of them.
        for (int i = 0; i < 5; i++) m.SkipBrokenLevel("L" + m.currentLevelCounterID);
        Assert.True(t.Logged(LogLevel.Error, "every other level"));
    }

    [Fact]
    public void LevelOptionStartsTheRunAtThatIndexWithoutStoringIt()
    {
        var scenes = new SceneRegistry();
        for (int i = 0; i < 6; i++) scenes.Add("L" + i, _ => { });
        using var t = new TestHost(scenes, "L0");
        t.Host.Options.Extra[LevelManager.LevelOption] = "3";
        var m = NewManager(6);
        Assert.True(m.TakeLevelOptionStart());
        // The option counts once. If it were taken again, a later start of the sequence would be
        // pulled back to index 3.
        Assert.False(m.TakeLevelOptionStart());
        Assert.Equal(("L3", 3), (m.CurrentLevelScene, m.fakeLevelCounter));
        // With no key written, a run started with the option leaves the player's stored level as
        // it was.
        Assert.False(t.Host.Settings.HasKey(LevelManager.CurrentLevelKey));
    }
}

/// <summary>The game's own level list: the introduction first, every entry a readable file.</summary>
public class LevelListTests
{
    [Fact]
    public void EveryListedLevelReadsAndTheListWrapsPastAnIntroductionOfFour()
    {
        var list = LevelLibrary.List;
        // The list wraps to index 4, so it needs at least five entries for that index to exist.
        Assert.True(list.Levels.Count >= 5);
        Assert.Equal(PlaygroundLevel.SceneName, list.Levels[0]);
        // Loading is the check itself: an exception from any scene fails the test.
        foreach (var scene in list.AllScenes) LevelLibrary.Load(scene);
        // Both sides are sorted, so the two lists may differ in order but must hold the same
        // levels, each equally often.
        Assert.Equal(list.Levels.Order(), list.NewLevels.Order());
        Assert.True(LevelLibrary.Load(list.Levels[3]).HasFinalTarget, "the introduction's fourth level teaches the final target");
    }
}
