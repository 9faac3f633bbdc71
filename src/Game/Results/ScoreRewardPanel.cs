using Somersault.Engine.Core;
using Somersault.Engine.UI;
using Somersault.Game.Economy;

namespace Somersault.Game.Results;

/// <summary>
/// The score panel: today's best score against milestones of 1000, 2000 and 3000 points; the
/// first claim of the day pays 1000 coins, the second 2000, the third 3000, doubled after a video.
/// The panel stays open, so several reached milestones are claimed one after the other.
/// </summary>
public sealed class ScoreRewardPanel : RewardPanel
{
    public const int MilestoneStep = 1000;
    public const int Milestones = DataManager.MaxScoreRewardsPerDay;
    public const string DoubleVideo = "mission_mfzs";

    public Image? _bar;
    public SceneObject[] reachFlags = [];
    public SceneObject[] claimFlags = [];
    public Button? scoreBtn;
    /// <summary>Copy of today's best score.</summary>
    public int hightScore;
    /// <summary>Milestones reached today, 0 to 3.</summary>
    public int rewardCount;

    protected override string DoublePlacement => DoubleVideo;
    protected override string Interstitial => "level_up";
    public override string WindowName => "scoreReward";
    protected override Button? OpenButton => scoreBtn;

    private static int Claimed => DataManager.instance?.highScoreReward ?? 0;

    protected override bool CanClaim => Claimed < rewardCount && Claimed < Milestones;

    /// <summary>Milestones reached by a best score: 0 below 1000, then one per 1000 up to 3.</summary>
    public static int MilestonesReached(int bestScore) => Math.Clamp(bestScore / MilestoneStep, 0, Milestones);

    /// <summary>The next claim's payout: 1000 for the first, 2000 for the second, 3000 from the third on.</summary>
    public static int NextPayout(int claimed) => Math.Min(claimed + 1, Milestones) * MilestoneStep;

    public override void Setup()
    {
        rewardCount = MilestonesReached(DataManager.instance?.highScore ?? 0);
        highlightBubble?.SetActive(Claimed < rewardCount);
    }

    protected override void Refresh()
    {
        Setup();
        OnShow();
    }

    public void OnShow()
    {
        hightScore = DataManager.instance?.highScore ?? 0;
        int claimed = Claimed;
        for (int i = 0; i < reachFlags.Length; i++) reachFlags[i]?.SetActive(i < rewardCount);
        for (int i = 0; i < claimFlags.Length; i++) claimFlags[i]?.SetActive(i < claimed);
        if (_bar != null) _bar.FillAmount = Math.Clamp(hightScore / (float)(Milestones * MilestoneStep), 0f, 1f);
        if (coinText != null) coinText.Text = CoinValueGenerator.AbbreviateCoinValue(NextPayout(claimed)).coinText;
        claimBtn?.SceneObject.SetActive(CanClaim);
        doubleBtn?.SceneObject.SetActive(CanClaim && VideoReady(DoublePlacement));
    }

    protected override void GetCoin(int power)
    {
        var data = DataManager.instance;
        if (data == null) return;
        data.highScoreReward += 1;
        Coin.AddCoins((System.Numerics.BigInteger)power * data.highScoreReward * MilestoneStep);
        data.SaveData();
        Host.Settings.Save(); // a claimed reward is kept even if the game is killed right after
        Setup();
        OnShow();
    }
}
