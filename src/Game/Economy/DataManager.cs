using System.Globalization;
using System.Numerics;
using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.Mathematics;
using Somersault.Game.Foundation;
using Somersault.Game.Play;

namespace Somersault.Game.Economy;

/// <summary>
/// Everything the player owns or has reached: the coin balance, the worn skin and trick, the owned
/// skins and tricks, the run score, the daily counters, the progress toward the next RV skin and the
/// chosen gender, plus the two catalogues. One copy lives for the whole run; a copy met in a later
/// scene destroys itself. It reads and writes the settings store only when asked to
/// (<see cref="LoadData"/>, <see cref="SaveData"/>, <see cref="LoadRefreshTime"/>).
/// </summary>
public sealed partial class DataManager : Behaviour
{
    private static DataManager? instanceValue;

    /// <summary>The registered store of the running game, or none.</summary>
    public static DataManager? instance
        => instanceValue != null && !instanceValue.IsDestroyed && GameHost.HasCurrent && instanceValue.Host == GameHost.Current ? instanceValue : null;

    /// <summary>The balance; changed only through <see cref="Coin.AddCoins"/>.</summary>
    public BigInteger coinsAmount;
    public SkinData? currentSkin;
    /// <summary>The trick whose pose is the push pose; a trial trick while one is worn.</summary>
    public TrickData? currentTrick;
    public List<SkinData> unlockedSkinsList = new();
    public List<TrickData> unlockedTricksList = new();
    public int currentScore;
    /// <summary>Best run score of the calendar day.</summary>
    public int highScore;
    /// <summary>Score rewards claimed today, 0 to 3.</summary>
    public int highScoreReward;
    /// <summary>Stars collected today and not yet claimed.</summary>
    public int startAmount;
    public int currentRVSkinIndex;
    /// <summary>Progress toward the RV skin being earned, 0 to 100.</summary>
    public float currentRVSkinPercentage;
    public Genders gender = Genders.None;
    public SkinSettings skinSettings = new();
    public TrickSettings trickSettings = new();
    /// <summary>The camera's framings; read only by the focus zones of a level.</summary>
    public CameraChangeFocusSettings? cameraChangeFocusSettings;
    /// <summary>The day on which the daily counters were last reset.</summary>
    public DateTime loadDateTime = DateTime.Now;
    /// <summary>The local time of day; tests move it across midnight.</summary>
    public Func<DateTime> clock = () => DateTime.Now;

    /// <summary>The most a player can claim of the score rewards in a day.</summary>
    public const int MaxScoreRewardsPerDay = 3;

    protected override void OnCreate()
    {
        if (instance != null && instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        if (Transform.Parent != null) Transform.SetParent(null, true);
        instanceValue = this;
        SceneObject.DontDestroyOnLoad();
    }

    protected override void OnDestroyed()
    {
        if (instanceValue == this) instanceValue = null;
    }

    public bool SkinIsUnlocked(string id) => Host.Settings.GetInt(PlayerDataKeys.SkinUnlocked(id), 0) == 1;

    public bool TrickIsUnlocked(string id) => Host.Settings.GetInt(PlayerDataKeys.TrickUnlocked(id), 0) == 1;

    /// <summary>A trick the player does not own, chosen at random, or none.</summary>
    public TrickData? GetRamdonLockTrick()
    {
        var locked = trickSettings.trickDatasList.Where(t => !TrickIsUnlocked(t.id)).ToList();
        return locked.Count == 0 ? null : locked[RandomSource.Shared.Range(0, locked.Count)];
    }

    // ---- saving ------------------------------------------------------------------------------

    /// <summary>Writes everything to the settings store (the caller flushes it to disk when it wants).</summary>
    public void SaveData()
    {
        var s = Host.Settings;
        s.SetInt(PlayerDataKeys.HighScoreReward, highScoreReward);
        s.SetInt(PlayerDataKeys.StartAmount, startAmount);
        s.SetString(PlayerDataKeys.CoinsAmount, coinsAmount.ToString(CultureInfo.InvariantCulture));
        s.SetInt(PlayerDataKeys.CurrentScore, currentScore);
        s.SetInt(PlayerDataKeys.HighScore, highScore);
        s.SetInt(PlayerDataKeys.CurrentRVSkinIndex, currentRVSkinIndex);
        s.SetFloat(PlayerDataKeys.CurrentRVSkinPercentage, currentRVSkinPercentage);
        s.SetInt(PlayerDataKeys.Gender, (int)gender);
        SaveSkins();
        SaveTricks();
    }

    /// <summary>
    /// Writes everything and flushes the store to disk: for what the player has just earned or paid,
    /// so that a game killed a moment later still has it.
    /// </summary>
    public void SaveNow()
    {
        SaveData();
        Host.Settings.Save();
    }

    /// <summary>
    /// Writes the balance alone and flushes it to disk: coins picked up during a run are the
    /// player's at once, while the run's score is only kept with a won level.
    /// </summary>
    public void SaveBalanceNow()
    {
        Host.Settings.SetString(PlayerDataKeys.CoinsAmount, coinsAmount.ToString(CultureInfo.InvariantCulture));
        Host.Settings.Save();
    }

    private void SaveSkins()
    {
        var s = Host.Settings;
        var worn = SkinToStore();
        if (worn != null) s.SetString(PlayerDataKeys.CurrentSkinId, worn.id);
        foreach (var skin in unlockedSkinsList) s.SetInt(PlayerDataKeys.SkinUnlocked(skin.id), 1);
    }

    private void SaveTricks()
    {
        var s = Host.Settings;
        // A trial trick is only lent for a run; the stored trick stays the player's own.
        var trick = TrickToStore();
        if (!GlobalDate.isTry && trick != null) s.SetString(PlayerDataKeys.CurrentTrickId, trick.id);
        foreach (var t in unlockedTricksList) s.SetInt(PlayerDataKeys.TrickUnlocked(t.id), 1);
    }

    // ---- loading -----------------------------------------------------------------------------

    /// <summary>Reads everything back from the settings store, then rolls the daily counters over.</summary>
    public void LoadData()
    {
        var read = new StoredValues(Host.Settings);
        gender = (Genders)read.Int(PlayerDataKeys.Gender, (int)Genders.None, (int)Genders.Female);
        SetDefaultData();
        if (read.Balance(PlayerDataKeys.CoinsAmount) is { } balance) coinsAmount = balance;
        currentScore = read.Int(PlayerDataKeys.CurrentScore, 0, int.MaxValue);
        currentRVSkinIndex = read.Int(PlayerDataKeys.CurrentRVSkinIndex, 0, int.MaxValue);
        currentRVSkinPercentage = read.Float(PlayerDataKeys.CurrentRVSkinPercentage, 0f, 100f);
        LoadSkins(read);
        LoadTricks(read);
        ApplyDevelopmentOverrides();
        LoadRefreshTime();
    }

    /// <summary>The first skin and the first trick of the catalogues are always owned.</summary>
    private void SetDefaultData()
    {
        if (Host.App.Platform == PlatformKind.IPhone) skinSettings.SetFirstSkinDataBasedOnGender(gender);
        if (skinSettings.skinDatasList.Count > 0) Host.Settings.SetInt(PlayerDataKeys.SkinUnlocked(skinSettings.skinDatasList[0].id), 1);
        if (trickSettings.trickDatasList.Count > 0) Host.Settings.SetInt(PlayerDataKeys.TrickUnlocked(trickSettings.trickDatasList[0].id), 1);
    }

    private void LoadSkins(StoredValues read)
    {
        string id = read.Text(PlayerDataKeys.CurrentSkinId) ?? "";
        currentSkin = skinSettings.GetSkinData(id);
        if (currentSkin == null)
        {
            currentSkin = skinSettings.skinDatasList.FirstOrDefault();
            if (id.Length > 0 && currentSkin != null)
            {
                Log.Warning($"saved skin '{id}' is not in the skin catalogue; wearing '{currentSkin.id}'");
                Host.Settings.SetString(PlayerDataKeys.CurrentSkinId, currentSkin.id);
            }
        }
        // Loading again (the start flow reads the data once more after the gender menu) lists each skin once.
        unlockedSkinsList.Clear();
        foreach (var skin in skinSettings.skinDatasList)
            if (SkinIsUnlocked(skin.id)) unlockedSkinsList.Add(skin);
    }

    private void LoadTricks(StoredValues read)
    {
        string id = read.Text(PlayerDataKeys.CurrentTrickId) ?? "";
        currentTrick = trickSettings.GetTrickData(id);
        if (currentTrick == null)
        {
            currentTrick = trickSettings.trickDatasList.FirstOrDefault();
            if (id.Length > 0 && currentTrick != null)
            {
                Log.Warning($"saved trick '{id}' is not in the trick catalogue; using '{currentTrick.id}'");
                Host.Settings.SetString(PlayerDataKeys.CurrentTrickId, currentTrick.id);
            }
        }
        unlockedTricksList.Clear();
        foreach (var trick in trickSettings.trickDatasList)
            if (TrickIsUnlocked(trick.id)) unlockedTricksList.Add(trick);
    }

    /// <summary>
    /// The daily roll-over: within a day of the last reset the day's best score, claimed score
    /// rewards and unclaimed stars are read back; from the next calendar day on they start at 0.
    /// </summary>
    public void LoadRefreshTime()
    {
        var s = Host.Settings;
        var read = new StoredValues(s);
        var now = clock();
        if (ReadResetDay(read) is { } day)
        {
            loadDateTime = day;
            if ((int)(now - day).TotalDays < 1)
            {
                startAmount = read.Int(PlayerDataKeys.StartAmount, 0, int.MaxValue);
                highScore = read.Int(PlayerDataKeys.HighScore, 0, int.MaxValue);
                highScoreReward = read.Int(PlayerDataKeys.HighScoreReward, 0, MaxScoreRewardsPerDay);
                s.Save();
                return;
            }
        }
        highScore = 0;
        startAmount = 0;
        highScoreReward = 0;
        s.SetInt(PlayerDataKeys.HighScore, 0);
        s.SetInt(PlayerDataKeys.StartAmount, 0);
        s.SetInt(PlayerDataKeys.HighScoreReward, 0);
        loadDateTime = now.Date;
        s.SetString(PlayerDataKeys.LoadDateTime, FormatDay(loadDateTime));
        s.Save();
    }

    /// <summary>The stored day of the last reset; damaged text counts as no reset yet.</summary>
    private static DateTime? ReadResetDay(StoredValues read)
    {
        if (read.Text(PlayerDataKeys.LoadDateTime) is not { } text) return null;
        if (DateTime.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) return day;
        Log.Warning($"saved value '{PlayerDataKeys.LoadDateTime}' is damaged ('{text}'); the daily counters start again today");
        return null;
    }

    private const string DayFormat = "yyyy-MM-dd HH:mm:ss";

    public static string FormatDay(DateTime day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);
}
