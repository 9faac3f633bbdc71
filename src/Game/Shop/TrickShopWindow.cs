using Somersault.Engine.Animation;
using Somersault.Engine.Core;
using Somersault.Engine.UI;
using Somersault.Game.Ads;
using Somersault.Game.Economy;
using Somersault.Game.Foundation;

namespace Somersault.Game.Shop;

/// <summary>
/// The trick shop: a card per catalogue trick, selecting any owned trick as the push pose of the
/// next jump, a buy button that always sells the first trick not owned, and a video that pays
/// coins. It works like the skin shop; only tricks have no video-earned kind.
/// </summary>
public sealed partial class TrickShopWindow : Behaviour
{
    public const string TrickVideoPlacement = "home_mfzs";
    public const string UnlockInterstitial = "game_fail";
    public const string UnlockCountKey = PlayerDataKeys.UnlockTrickCount;
    public const string UnlockEvent = "unlockskill";

    public SceneObject? trickCard;
    public RectTransform? root;
    public Button[] openTrickShopButton = [];
    public AnimatedShopButton? animatedButton;
    public Button? closeTrickShop;
    public Label? coinsCounterText;
    public Button? buyTrickButton;
    public Label? buyTrickButtonPriceText;
    public SceneObject? uiCoinTemplate;
    public RectTransform? coinsTargetPosition;
    public SceneObject[] trickShopHighlightBubble = [];
    public Group? windowGroup;
    public Label? rvButtonRewardText;
    public RectTransform? rvButtonCoinsTargetPosition;
    public Button? rvButton;
    public Animator? coinsUIAnimator;
    /// <summary>The line under the cards that says what the buy button does, or why it cannot.</summary>
    public Label? buyHintText;
    /// <summary>The selected trick's figure shown large while the shop is open.</summary>
    public ShopPreview? preview;
    /// <summary>The level's own interface, hidden while the shop is open so the figure shows clear of it.</summary>
    public SceneObject? coveredScreen;

    private readonly List<TrickLayoutElement> trickLayoutElementsList = new();
    private long rvButtonRewardAmount = 300;
    private GameState lastGameState = GameState.SHOP;
    // Coins already paid for the card the flight is bringing; the card is not the player's yet.
    private TrickLayoutElement? paidFor;
    // A watched video's coins on their way to the counter.
    private bool rewardInFlight;

    public IReadOnlyList<TrickLayoutElement> Cards => trickLayoutElementsList;
    public bool IsOpen => windowGroup is { IsDestroyed: false } g && g.SceneObject.ActiveSelf;
    public bool PurchaseInFlight => paidFor != null;

    private static DataManager? Data => DataManager.instance;

    // ---- setting up --------------------------------------------------------------------------

    public void Setup()
    {
        closeTrickShop?.OnClick.RemoveAllListeners();
        closeTrickShop?.OnClick.AddListener(OnCloseButtonClick);
        foreach (var b in openTrickShopButton)
        {
            if (b == null) continue;
            b.OnClick.RemoveAllListeners();
            b.OnClick.AddListener(ShowShop);
        }
        buyTrickButton?.OnClick.RemoveAllListeners();
        buyTrickButton?.OnClick.AddListener(OnPressedBuyTrick);
        rvButton?.OnClick.RemoveAllListeners();
        rvButton?.OnClick.AddListener(OnPressedWatchRV);
        SetupTrickButtons();
        EnableDisableHighlight();
    }

    public void SetupTrickButtons()
    {
        var data = Data;
        if (data == null || trickCard == null || root == null) return;
        foreach (var old in trickLayoutElementsList)
            if (old.IsAlive()) SceneObject.Destroy(old.SceneObject);
        trickLayoutElementsList.Clear();
        foreach (var trick in data.trickSettings.trickDatasList)
        {
            var obj = SceneObject.Instantiate(trickCard, root.Transform);
            obj.SetActive(true);
            var card = obj.GetComponent<TrickLayoutElement>()!;
            trickLayoutElementsList.Add(card);
            card.Setup(trick, !data.TrickIsUnlocked(trick.id), trick.id == data.currentTrick?.id, this);
        }
    }

    public void SetupTrickDatas()
    {
        Data?.trickSettings.SetupPrices();
        // The highlight of the set-up saw the prices from before; it follows the prices in force.
        EnableDisableHighlight();
        RefreshCards();
    }

    // ---- opening and closing -----------------------------------------------------------------

    public void ShowShop()
    {
        if (windowGroup == null || IsOpen) return;
        var ads = NativeAdManger.Instance;
        bool videoReady = ads != null && ads.IsAdReady(TrickVideoPlacement);
        lastGameState = ShopScreen.Open(windowGroup.SceneObject, coveredScreen);
        rvButton?.SceneObject.SetActive(videoReady);
        ShopScreen.BindNewUnlockPanel(OnPressedUseNow, OnPressedNotNow);
        SetupBuyTrickButton();
        SetupRVRewardButton();
        ShowPreview();
        Host.Trace.Event("shop:tricks:open");
    }

    public void OnCloseButtonClick()
    {
        if (windowGroup == null || !IsOpen) return;
        ShopScreen.Close(windowGroup.SceneObject, coveredScreen, lastGameState);
        lastGameState = GameState.SHOP;
        Host.Trace.Event("shop:tricks:close");
    }

    protected override void OnUpdate()
    {
        if (!IsOpen || !ShopScreen.BackKeyCloses(Host)) return;
        if (ShopScreen.NewUnlockPanelShowing) OnPressedNotNow();
        else OnCloseButtonClick();
    }

    public void SetWindowPressable(bool on)
    {
        if (windowGroup != null) windowGroup.Interactable = on;
    }

    private void ShowPreview() => preview?.ShowTrick(Data?.currentTrick, Data?.currentSkin);
}
