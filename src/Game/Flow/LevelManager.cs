using System.Globalization;
using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.Scenes;
using Somersault.Game.Economy;
using Somersault.Game.Play;

namespace Somersault.Game.Flow;

/// <summary>
/// The level sequence that lives for the whole run: the list of level scenes in play order, the
/// index of the level to play and the number of levels completed, both stored. Levels are played
/// in list order; past the last entry the sequence goes on from the fifth, so the introduction
/// levels are played once. The number shown to the player is the completed count plus one.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public const string CurrentLevelKey = "CurrentLevelCounterID";
    public const string FakeLevelKey = "FakeCurrentLevelCounterID";
    /// <summary>Where the sequence goes on after the last entry: past the introduction.</summary>
    public const int WrapIndex = 4;
    /// <summary>The development option that starts the run at a level index (`--level N`).</summary>
    public const string LevelOption = "level";
    /// <summary>
    /// The ceiling of the completed count: beyond any play (a hundred thousand levels are months
    /// without a break), and low enough that the rewards it scales (1.1 to its power) still compute
    /// in milliseconds and every level number shown still fits. Only a damaged save or a typed
    /// number goes past it.
    /// </summary>
    public const int MaxLevelCount = 100_000;

    private static LevelManager? instanceValue;

    public static LevelManager? instance
        => instanceValue != null && !instanceValue.IsDestroyed && GameHost.HasCurrent && instanceValue.Host == GameHost.Current ? instanceValue : null;

    public List<string> levels = new();
    public List<string> newLevels = new();
    public int currentLevelCounterID;
    public int fakeLevelCounter;

    // Broken level files skipped one after the other; a whole list of them stops the skipping.
    private int skipsInARow;
    // The level scene on screen whose win is stored already, and the stored index it was played at.
    private string? completedScene;
    private int indexOfCompletedLevel;

    protected override void OnCreate()
    {
        ReadCounters();
        if (Transform.Parent != null) Transform.SetParent(null, true);
        if (instance != null && instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instanceValue = this;
        SceneObject.DontDestroyOnLoad();
        ApplyLevelOption();
    }

    protected override void OnStart()
    {
        // An empty alternative list would leave nothing to play: the cohort keeps the usual one then.
        if (newLevels.Count > 0 && QZ_GAME.Instance is { } game && game.ABTestIs(ABTests.newLevels))
            levels = new List<string>(newLevels);
    }

    protected override void OnDestroyed()
    {
        if (instanceValue == this) instanceValue = null;
    }

    /// <summary>The index the sequence goes on from past the last entry (the fifth entry, or the last of a shorter list).</summary>
    public int WrapTo => Math.Max(0, Math.Min(WrapIndex, levels.Count - 1));

    /// <summary>The scene of the level to play now.</summary>
    public string? CurrentLevelScene => levels.Count == 0 ? null : levels[Math.Clamp(currentLevelCounterID, 0, levels.Count - 1)];

    /// <summary>Whether the level scene on screen is a level of the list (the tutorial is none).</summary>
    private bool PlayingALevel => levels.Count == 0 || levels.Contains(Host.Scenes.ActiveSceneName);

    /// <summary>Whether the level on screen has been won and its completion stored; the next load only loads.</summary>
    public bool LevelOnScreenCompleted => completedScene != null && completedScene == Host.Scenes.ActiveSceneName;

    /// <summary>
    /// The level on screen is won: both counters move on to the next level (past the last entry, the
    /// fifth) and everything is saved to disk at once, so a game killed on the screens that follow
    /// starts on the next level. Only the first call for a level acts (and answers true); the
    /// tutorial is no level.
    /// </summary>
    public bool CompleteLevel()
    {
        if (LevelOnScreenCompleted || !PlayingALevel) return false;
        StoreCompletion();
        return true;
    }

    private void StoreCompletion()
    {
        indexOfCompletedLevel = Host.Settings.GetInt(CurrentLevelKey, 0);
        if (fakeLevelCounter < MaxLevelCount) fakeLevelCounter++;
        currentLevelCounterID++;
        if (currentLevelCounterID > levels.Count - 1) currentLevelCounterID = WrapTo;
        Host.Settings.SetInt(CurrentLevelKey, currentLevelCounterID);
        Host.Settings.SetInt(FakeLevelKey, fakeLevelCounter);
        completedScene = Host.Scenes.ActiveSceneName;
        DataManager.instance?.SaveData();
        Host.Settings.Save();
    }

    /// <summary>
    /// The stored level index of the level on screen: once its win is stored the store names the
    /// next level, but the screens of the won level still belong to the level played.
    /// </summary>
    public static int StoredIndexOfTheLevelOnScreen(GameHost host)
    {
        var levels = instance;
        return levels != null && levels.Host == host && levels.LevelOnScreenCompleted
            ? levels.indexOfCompletedLevel
            : host.Settings.GetInt(CurrentLevelKey, 0);
    }

    /// <summary>Completes the level (unless its win is stored already) and loads the next one; past the last entry, the fifth.</summary>
    public void LoadNextLevel()
    {
        // A scene outside the list (the tutorial) counts as no level: the player goes on to the level reached.
        if (!PlayingALevel)
        {
            ClearRun();
            LoadLastLevel();
            return;
        }
        if (!LevelOnScreenCompleted) StoreCompletion();
        ClearRun();
        LoadCurrent();
    }

    /// <summary>Jumps to level index <paramref name="level"/> (the debug panel passes the shown number minus one).</summary>
    public void ChangeLevel(int level)
    {
        level = Math.Clamp(level, 0, MaxLevelCount);
        fakeLevelCounter = level;
        currentLevelCounterID = level > levels.Count - 1 ? WrapTo : level;
        Host.Settings.SetInt(CurrentLevelKey, currentLevelCounterID);
        Host.Settings.SetInt(FakeLevelKey, fakeLevelCounter);
        ClearRun();
        DataManager.instance?.SaveData();
        LoadCurrent();
    }

    /// <summary>Picks the list for the player's group, reads both counters and loads the level in the background.</summary>
    public SceneLoadOperation? LoadLastLevelAsync()
    {
        // The start scene has no hub yet: the group comes from the publisher itself.
        if (newLevels.Count > 0 && Ads.PublisherSdk.PlayerCohort() == nameof(ABTests.newLevels))
            levels = new List<string>(newLevels);
        ReadCounters();
        var scene = CurrentLevelScene;
        return scene == null ? NoLevels() : Host.Scenes.LoadSceneAsync(scene);
    }

    /// <summary>Reads both counters and loads the named scene in the background.</summary>
    public SceneLoadOperation? LoadCustomScene(string sceneName)
    {
        ReadCounters();
        return Host.Scenes.LoadSceneAsync(sceneName);
    }

    /// <summary>Reads both counters and loads the level to play at once.</summary>
    public void LoadLastLevel()
    {
        ReadCounters();
        LoadCurrent();
    }

    /// <summary>Plays the current level again from the start.</summary>
    public void RestartLevel() => Host.Scenes.LoadScene(Host.Scenes.ActiveSceneIndex);

    /// <summary>
    /// The level scene could not be built from its file: go on with the next entry and say so. The
    /// shown number and the stored counters stay as they are; only finishing a level moves them.
    /// </summary>
    public void SkipBrokenLevel(string sceneName)
    {
        if (levels.Count == 0) return;
        if (++skipsInARow >= levels.Count)
        {
            Log.Error($"level '{sceneName}' is broken and so is every other level of the list: nothing left to play");
            return;
        }
        int index = levels.IndexOf(sceneName);
        if (index < 0) index = currentLevelCounterID;
        currentLevelCounterID = index + 1 > levels.Count - 1 ? WrapTo : index + 1;
        Log.Warning($"level '{sceneName}' skipped: its file is broken; going on with '{levels[currentLevelCounterID]}' (index {currentLevelCounterID.ToString(CultureInfo.InvariantCulture)})");
        Host.Trace.Event("levelSkipped:" + sceneName);
        LoadCurrent();
    }

    /// <summary>A level scene came up whole: the next broken one starts the count of skips again.</summary>
    public void LevelBuilt() => skipsInARow = 0;

    private void ReadCounters()
    {
        currentLevelCounterID = Host.Settings.GetInt(CurrentLevelKey, 0);
        int completed = Host.Settings.GetInt(FakeLevelKey, 0);
        fakeLevelCounter = Math.Clamp(completed, 0, MaxLevelCount);
        if (completed > MaxLevelCount)
        {
            // Mended in the store, so the next read is quiet.
            Log.Warning($"stored level count {completed.ToString(CultureInfo.InvariantCulture)} is past the most a player can reach; counting from {MaxLevelCount.ToString(CultureInfo.InvariantCulture)}");
            Host.Settings.SetInt(FakeLevelKey, fakeLevelCounter);
        }
        // A stored index the list in use does not reach (the list changed between runs) goes on
        // where the sequence wraps to, as if the list had been played through.
        if (levels.Count > 0 && (currentLevelCounterID < 0 || currentLevelCounterID > levels.Count - 1))
        {
            int playing = currentLevelCounterID < 0 ? 0 : WrapTo;
            Log.Warning($"stored level index {currentLevelCounterID.ToString(CultureInfo.InvariantCulture)} lies outside the {levels.Count.ToString(CultureInfo.InvariantCulture)} levels of the list; playing index {playing.ToString(CultureInfo.InvariantCulture)}");
            currentLevelCounterID = playing;
        }
    }

    /// <summary>`--level N` starts this run at index N (shown as level N + 1); nothing is stored until a level is finished.</summary>
    private void ApplyLevelOption()
    {
        if (!Host.Options.Extra.TryGetValue(LevelOption, out var text)) return;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0 || n > MaxLevelCount)
        {
            Log.Warning($"--level takes a level index from 0 to {MaxLevelCount.ToString(CultureInfo.InvariantCulture)}, not '{text}'; the stored level is played");
            return;
        }
        fakeLevelCounter = n;
        currentLevelCounterID = n;
        startsFromOption = true;
    }

    private bool startsFromOption;

    /// <summary>
    /// True once, for the run's first level scene, when `--level` chose the level: the scene that
    /// is being built should be replaced by the chosen level if it is another one.
    /// </summary>
    public bool TakeLevelOptionStart()
    {
        bool s = startsFromOption;
        startsFromOption = false;
        if (s && levels.Count > 0 && currentLevelCounterID > levels.Count - 1) currentLevelCounterID = WrapTo;
        return s;
    }

    private void ClearRun()
    {
        if (QZ_Controller.Instance is { } controller) controller.reachedEnd = false;
        if (QZ_GAME.Instance?.levelWinUI is { } win) win.earnedCoinsAmount = 0;
    }

    /// <summary>Loads the level at the current index as it stands (after `--level`, a skip, a wrap).</summary>
    public void LoadCurrentLevel() => LoadCurrent();

    private void LoadCurrent()
    {
        // The level loaded now is the one the counters name: a fresh level, not yet won.
        completedScene = null;
        var scene = CurrentLevelScene;
        if (scene == null) NoLevels();
        else Host.Scenes.LoadScene(scene);
    }

    private static SceneLoadOperation? NoLevels()
    {
        Log.Error("the level list is empty: no level to load");
        return null;
    }
}
