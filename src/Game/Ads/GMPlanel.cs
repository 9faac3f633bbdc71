using System.Globalization;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.Timing;
using Somersault.Engine.UI;
using Somersault.Game.Economy;
using Somersault.Game.Flow;

namespace Somersault.Game.Ads;

/// <summary>
/// The tester's panel in the ad manager's overlay: jump to any level (typed 1-based), add coins,
/// watch the leaderboard's climb, wipe every saved setting. While it shows, the channel's push view stays hidden.
/// </summary>
public sealed class GMPlanel : Behaviour
{
    public const int CoinGrant = 10000;
    public const string SaveFile = "Save/Save.save";
    public const string LevelNumberTip = "输入关卡数需要大于1";

    /// <summary>Where the tester types the level number.</summary>
    public TextInput? level;
    /// <summary>The current level and balance, so the tester sees what an action did.</summary>
    public Label? status;

    protected override void OnEnable()
    {
        NativeAdManger.Instance?.ClosePushView();
        RefreshStatus();
    }

    protected override void OnDisable() => NativeAdManger.Instance?.OpenPushView();

    /// <summary>Goes to the typed level (1 is the first); anything but a number from 1 up asks again.</summary>
    public void SkipLevel()
    {
        string text = level?.Text.Trim() ?? "";
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n <= 0)
        {
            Log.Info($"GM: '{text}' is not a level number from 1 up");
            NativeAdManger.Instance?.PopTip(LevelNumberTip);
            return;
        }
        var levels = LevelManager.instance;
        if (levels == null)
        {
            Log.Warning("GM: no level sequence in this scene; cannot change level");
            return;
        }
        Time.Scale = 1f;
        Hide();
        Log.Info($"GM: to level {n} (index {n - 1})");
        // The sequence stores both counters, saves the player data and loads the level; a number
        // past the end of the list goes on where the sequence wraps to.
        levels.ChangeLevel(n - 1);
    }

    /// <summary>Adds coins to the balance and keeps them.</summary>
    public void AddCoin()
    {
        GrantCoins(CoinGrant);
        RefreshStatus();
    }

    /// <summary>Plays the leaderboard's climb a won level would give from the stored rank; nothing is stored.</summary>
    public void ShowLeaderboard()
    {
        // Hidden first: closing the panel brings the push view back, and the board hides it again.
        Hide();
        if (GameCore.Instance is not { } core || !core.PreviewLeaderBoard())
            Log.Info("GM: no leaderboard in this scene, or one is showing already");
    }

    /// <summary>Deletes the save file and every stored setting.</summary>
    public void CleanUp()
    {
        Time.Scale = 1f;
        string? folder = Host.Options.DataFolder;
        if (folder != null)
        {
            string path = Path.Combine(folder, SaveFile);
            if (File.Exists(path))
            {
                try
                {
                    File.Delete(path);
                    Log.Info(Time.GameTime.ToString(CultureInfo.InvariantCulture) + " Logic.DeleteFileSave");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"GM: cannot delete {path} ({e.Message})");
                }
            }
        }
        var store = Host.Settings;
        store.DeleteAll();
        // Written at once: a wipe that waited for the next save would come undone if the game quit first.
        store.Save();
        Log.Info("GM: every stored setting deleted");
        Hide();
        StartAfresh();
    }

    /// <summary>
    /// The run's player data and level sequence still hold the wiped progress, and the next save
    /// would write it all back; they go, and the level is built again from the emptied store.
    /// </summary>
    private void StartAfresh()
    {
        if (DataManager.instance is { } data) SceneObject.DestroyImmediate(data.SceneObject);
        if (LevelManager.instance is { } levels) SceneObject.DestroyImmediate(levels.SceneObject);
        Host.Scenes.LoadScene(Host.Scenes.ActiveSceneIndex);
    }

    /// <summary>The panel's close button.</summary>
    public void Close() => Hide();

    private void Hide() => SceneObject.SetActive(false);

    private void GrantCoins(int amount)
    {
        Coin.AddCoins(amount);
        // A tester's grant is kept at once, as any balance change the player makes is.
        DataManager.instance?.SaveData();
        Host.Settings.Save();
    }

    private void RefreshStatus()
    {
        if (status == null) return;
        var levels = LevelManager.instance;
        var coins = DataManager.instance?.coinsAmount;
        string level = levels == null ? "" : $"Level {levels.fakeLevelCounter + 1}";
        string balance = coins is { } c ? CoinValueGenerator.AbbreviateCoinValue(c).coinText + " coins" : "";
        status.Text = string.Join("  ·  ", new[] { level, balance }.Where(t => t.Length > 0));
    }
}
