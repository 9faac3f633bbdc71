using System.Globalization;
using Somersault.Engine.Logging;
using Somersault.Game.Flow;
using Somersault.Game.Foundation;

namespace Somersault.Game.Ads;

/// <summary>
/// Usage statistics for the channel: adverts offered, loading and home screens, game starts, and
/// the level events, each sent at most once per level and only for levels beyond the stored mark.
/// </summary>
public sealed partial class NativeAdManger
{
    public const string LevelEnterKey = "levelEnter";
    public const string LevelFinishKey = "levelFinish";
    public const string LevelFailKey = "levelFail";
    public const string ShowGameMenuKey = "ShowgameMenu";

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    // The level played, also on the screens after its win (which has stored the next one already).
    private int StoredLevelCounter => LevelManager.StoredIndexOfTheLevelOnScreen(Host);

    /// <summary>Reports that a video button was offered for this placement.</summary>
    public void ShowReadryButtonTJ(string placement)
    {
        lastadpos = placement ?? "";
        lastadposTime = Now;
        Statistics?.CustomEvent("ad_video_ready", new Dictionary<string, string> { ["ad_pos"] = lastadpos });
        Log.Info("<color=#21FF16><b>广告曝光上报 ：</b></color>" + lastadpos);
    }

    public void ShowLoadingTj() => Statistics?.CustomEvent("app_loading_show");

    /// <summary>Reports the home screen, counts it in the store, and restarts the panels' clocks.</summary>
    public void ShowgameMenu()
    {
        Statistics?.CustomEvent("app_home_show");
        var store = Host.Settings;
        store.SetInt(ShowGameMenuKey, store.GetInt(ShowGameMenuKey, 0) + 1);
        store.Save();
        showGameMenuTime = GlobalDate.OpenLikePanelTime = GlobalDate.OpenTipsPanelTime = Now;
    }

    /// <summary>The start of a run, for the level stored as current (the argument is not used).</summary>
    public void StartGameInfoTj(int level)
    {
        _ = level;
        int counter = StoredLevelCounter;
        Statistics?.CustomEvent("self_Start", new Dictionary<string, string> { ["level"] = Decimal(counter), ["start"] = "1" });
        Log.Info("<color=#00C1FF><b>StartGameInfoTj 统计：</b></color>\n <color=#00C1FF><b>level:</b></color>" + counter);
        LevelEnterStat(counter);
    }

    /// <summary>The end of a run for the level stored as current: won when <paramref name="result"/> is not 0.</summary>
    public void GameInfoTj(int level, int again, int result)
    {
        _ = level;
        int counter = StoredLevelCounter;
        Log.Info("<color=#00C1FF><b>GameInfoTj 统计：</b></color>\n <color=#00C1FF><b>level:</b></color>" + counter
            + "\n <color=#00C1FF><b>_result:</b></color>" + result + "\n <color=#00C1FF><b>again:</b></color>" + again);
        GlobalDate.isRevival = false;
        GlobalDate.revivalNum = 0;
        if (result != 0) LevelSueccessStat(counter);
        else LevelFailStat(counter);
    }

    public void LevelEnterStat(int level)
    {
        var store = Host.Settings;
        if (store.GetInt(LevelEnterKey, 0) >= level)
        {
            Log.Info("<color=#00C1FF><b>重复进入关卡 不统计： </b></color>" + level);
            return;
        }
        Statistics?.LevelStart(Decimal(level));
        Log.Info("<color=#00C1FF><b>进入关卡: L_</b></color>" + level);
        store.SetInt(LevelEnterKey, level);
    }

    public void LevelSueccessStat(int level)
    {
        var store = Host.Settings;
        if (store.GetInt(LevelFinishKey, 0) >= level)
        {
            Log.Info("<color=#00C1FF><b>重复完成关卡 不统计：</b></color>" + level);
            return;
        }
        Statistics?.LevelFinish(Decimal(level), "");
        Log.Info("<color=#00C1FF><b>完成关卡: L_</b></color>" + level);
        store.SetInt(LevelFinishKey, level);
        store.SetInt(LevelFailKey, level);
    }

    public void LevelFailStat(int level)
    {
        var store = Host.Settings;
        if (store.GetInt(LevelFailKey, 0) >= level)
        {
            Log.Info("<color=#00C1FF><b>重复关卡失败 不统计：</b></color>" + level);
            return;
        }
        Statistics?.LevelFail(Decimal(level), "");
        Log.Info("<color=#00C1FF><b>失败关卡: L_</b></color>" + level);
        store.SetInt(LevelFailKey, level);
    }

    /// <summary>
    /// Whether this level was finished before (then it pays no completion reward). A store with no
    /// finish mark has finished nothing: a fresh player's first level is not "already completed".
    /// </summary>
    public bool LevelIsCompLetion(int level)
    {
        var store = Host.Settings;
        if (!store.HasKey(LevelFinishKey) || store.GetInt(LevelFinishKey, 0) < level) return false;
        Log.Info("<color=#00C1FF><b>当前关卡已通关 不给予奖励</b></color>" + level);
        return true;
    }
}
