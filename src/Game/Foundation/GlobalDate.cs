using Somersault.Engine;
using Somersault.Engine.Logging;
using Somersault.Game.Economy;

namespace Somersault.Game.Foundation;

/// <summary>
/// The state of the running game that outlives scene loads: the current screen, the channel, the
/// trial-trick bookkeeping, advert flags and the list of unlocked items.
/// </summary>
public static partial class GlobalDate
{
    public const string UnlockedItemsKey = "unLockVipItem";

    public static string channel = "";
    public static bool isOpenBanner;
    public static bool popSign;
    public static int enemyHead;
    public static bool unlockAllPos;
    public static bool allUnlock;
    public static GameState gameState = GameState.NONE;
    public static bool resetRadnomTryList = true;
    public static bool isSucai;
    public static bool isCommon;
    public static bool needCheck;
    public static bool isRevival;
    public static int revivalNum;
    public static DateTime startGameTime = DateTime.Now;
    public static int tutorailIndex;
    public static bool popPanel;
    public static DateTime OpenTipsPanelTime = DateTime.Now;
    public static DateTime OpenLikePanelTime = DateTime.Now;
    public static bool useCamMove;
    public static float onclickAdTime = 1.5f;
    public static int homeSelect = -1;
    public static Channel gameChannel = Channel.CSJ;
    public static bool gamePause;
    private static bool startTutorailValue;
    public static List<string> unLockVipItem = new();
    public static bool initUnlock;
    public static bool isTry;
    public static bool isOpenTry;
    public static TrickData? currentTrick;
    public static bool noAd = true;
    public static bool closeLoading;
    public static bool popReward;
    public static bool requestedExtraLife;
    public static bool bigWeapon;
    public static bool startTouch;

    public static bool startTutorail
    {
        get => startTutorailValue;
        set => startTutorailValue = value;
    }

    /// <summary>Channel names as the channel SDK reports them; the comparison is exact.</summary>
    private static readonly Dictionary<string, Channel> channelNames = new(StringComparer.Ordinal)
    {
        ["vivo"] = Channel.VIVO, ["vivoml"] = Channel.VIVO, ["vivosd"] = Channel.VIVO,
        ["oppo"] = Channel.OPPO, ["oppo2"] = Channel.OPPO, ["oppoml"] = Channel.OPPO,
        ["opposd"] = Channel.OPPOSD,
        ["xiaomi"] = Channel.XiaoMi, ["xiaomily"] = Channel.XiaoMi, ["xiaomimj"] = Channel.XiaoMi,
        ["huawei"] = Channel.HuaWei, ["huaweisd"] = Channel.HuaWei,
        ["meizu"] = Channel.MeiZu,
        ["ad4399"] = Channel.Ad4399,
        ["xingtu"] = Channel.XINGTU,
    };

    /// <summary>The channel a name stands for; any other name, or none, is <see cref="Channel.CSJ"/>.</summary>
    public static Channel ChannelFromName(string? name)
        => name != null && channelNames.TryGetValue(name, out var c) ? c : Channel.CSJ;

    public static void SetGameChannel(string? name) => gameChannel = ChannelFromName(name);

    /// <summary>Loads the unlocked-item list from the store, once per run.</summary>
    public static void InitUnlockVipItem()
    {
        if (initUnlock) return;
        initUnlock = true;
        string stored = GameHost.Current.Settings.GetString(UnlockedItemsKey, "");
        foreach (var piece in stored.Split(','))
        {
            if (piece.Length == 0) continue;
            unLockVipItem.Add(piece);
            Log.Info("value:" + piece);
        }
    }

    /// <summary>Whether an item is unlocked; the stored list is loaded first, so a stored item counts.</summary>
    public static bool IsUnLock(string id)
    {
        InitUnlockVipItem();
        return unLockVipItem.Contains(id);
    }

    /// <summary>Adds an item to the unlocked list and stores the list at once.</summary>
    public static void UnLockVipItem(string id)
    {
        if (string.IsNullOrEmpty(id))
        {
            Log.Warning("an unlocked item needs an id; nothing stored");
            return;
        }
        if (id.Contains(','))
        {
            // A comma would split the id into two items when the list is read back.
            Log.Warning($"item id '{id}' contains a comma and cannot be stored; nothing stored");
            return;
        }
        // Load the stored list first: storing before it was loaded would overwrite the items unlocked earlier.
        InitUnlockVipItem();
        if (unLockVipItem.Contains(id)) return;
        unLockVipItem.Add(id);
        ListToString();
    }

    /// <summary>The stored form of the list: every id followed by a comma.</summary>
    public static string FormatUnlockedItems(IEnumerable<string> ids) => string.Concat(ids.Select(id => id + ","));

    public static void ListToString()
    {
        var settings = GameHost.Current.Settings;
        settings.SetString(UnlockedItemsKey, FormatUnlockedItems(unLockVipItem));
        settings.Save();
    }

    /// <summary>Back to the values of a fresh start (a new run of the game in the same process, as tests have).</summary>
    internal static void ResetForNewRun()
    {
        channel = "";
        isOpenBanner = popSign = unlockAllPos = allUnlock = false;
        enemyHead = 0;
        gameState = GameState.NONE;
        resetRadnomTryList = true;
        isSucai = isCommon = needCheck = isRevival = false;
        revivalNum = 0;
        startGameTime = OpenTipsPanelTime = OpenLikePanelTime = DateTime.Now;
        tutorailIndex = 0;
        popPanel = useCamMove = false;
        onclickAdTime = 1.5f;
        homeSelect = -1;
        gameChannel = Channel.CSJ;
        gamePause = false;
        startTutorailValue = false;
        unLockVipItem = new List<string>();
        initUnlock = false;
        isTry = isOpenTry = false;
        currentTrick = null;
        noAd = true;
        closeLoading = popReward = requestedExtraLife = bigWeapon = startTouch = false;
    }
}
