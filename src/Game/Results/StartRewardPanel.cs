using Somersault.Engine.UI;
using Somersault.Game.Economy;

namespace Somersault.Game.Results;

/// <summary>The star panel: 1000 coins for every star collected today, doubled after a video.</summary>
public sealed class StartRewardPanel : RewardPanel
{
    public const int CoinsPerStar = 1000;
    public const string DoubleVideo = "level_win_mfzs";

    public Button? starBtn;
    /// <summary>The payout: the unclaimed stars times 1000.</summary>
    public int coinAmount;
    /// <summary>Copy of the store's unclaimed stars.</summary>
    public int startAmount;

    protected override string DoublePlacement => DoubleVideo;
    protected override string Interstitial => "game_out";
    public override string WindowName => "starReward";
    protected override Button? OpenButton => starBtn;
    protected override bool CanClaim => (DataManager.instance?.startAmount ?? 0) > 0;

    public override void Setup()
    {
        startAmount = Math.Max(0, DataManager.instance?.startAmount ?? 0);
        coinAmount = (int)Math.Min((long)startAmount * CoinsPerStar, int.MaxValue);
        if (coinText != null) coinText.Text = CoinValueGenerator.AbbreviateCoinValue(coinAmount).coinText;
        highlightBubble?.SetActive(startAmount > 0);
    }

    protected override void Refresh()
    {
        Setup();
        claimBtn?.SceneObject.SetActive(startAmount > 0);
        doubleBtn?.SceneObject.SetActive(startAmount > 0 && VideoReady(DoublePlacement));
    }

    protected override void GetCoin(int power)
    {
        var data = DataManager.instance;
        if (data == null) return;
        // What the panel showed is what is paid.
        var pay = (System.Numerics.BigInteger)power * coinAmount;
        data.startAmount = 0;
        Coin.AddCoins(pay);
        data.SaveData();
        Host.Settings.Save(); // a claimed reward is kept even if the game is killed right after
        Setup();
        OnHide();
    }
}
