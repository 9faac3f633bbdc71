using Somersault.Engine.Animation;
using Somersault.Engine.Core;
using Somersault.Engine.UI;
using Somersault.Game.Ads;
using Somersault.Game.Economy;
using Somersault.Game.Foundation;

namespace Somersault.Game.Shop;

/// <summary>
/// What every shop window does alike: a card per catalogue entry, opening over the level and
/// closing back to it, a buy button that sells the next locked card, and a video that pays coins.
/// Each shop says which cards it sells and what owning one means.
/// </summary>
public abstract partial class ShopWindow<TCard> : Behaviour where TCard : Behaviour
{
    public AnimatedShopButton? animatedButton;
    public Label? coinsCounterText;
    public SceneObject? uiCoinTemplate;
    public RectTransform? coinsTargetPosition;
    public Group? windowGroup;
    public Label? rvButtonRewardText;
    public RectTransform? rvButtonCoinsTargetPosition;
    public Button? rvButton;
    public Animator? coinsUIAnimator;
    /// <summary>The line under the cards that says what the buy button does, or why it cannot.</summary>
    public Label? buyHintText;
    /// <summary>The figure shown large while the shop is open.</summary>
    public ShopPreview? preview;
    /// <summary>The level's own interface, hidden while the shop is open so the figure shows clear of it.</summary>
    public SceneObject? coveredScreen;

    protected readonly List<TCard> cards = new();
    protected long rvButtonRewardAmount = 300;
    private GameState lastGameState = GameState.SHOP;
    // Coins already paid for the card the flight is bringing; the card is not the player's yet.
    protected TCard? paidFor;
    // The card in flight was counted for the statistics when it was paid for.
    private bool countedWithPayment;

    public IReadOnlyList<TCard> Cards => cards;
    public bool IsOpen => windowGroup is { IsDestroyed: false } g && g.SceneObject.ActiveSelf;
    public bool PurchaseInFlight => paidFor != null;

    protected static DataManager? Data => DataManager.instance;

    // ---- what each shop says about itself ----------------------------------------------------

    protected abstract ShopKind Kind { get; }
    protected abstract Button? CloseButton { get; }
    protected abstract Button[] OpenButtons { get; }
    protected abstract Button? BuyButton { get; }
    protected abstract Label? BuyPriceText { get; }
    protected abstract SceneObject[] HighlightBubbles { get; }

    /// <summary>The card sold next, in catalogue order.</summary>
    protected abstract TCard? NextLocked();
    /// <summary>The id and price of a card's entry, or none while the card has no entry.</summary>
    protected abstract (string Id, double Price)? Sale(TCard? card);
    protected abstract ShopPriceTag? PriceTagOf(TCard card);
    /// <summary>The hint shown once nothing is left to sell for coins.</summary>
    protected abstract string NothingToSellHint();
    /// <summary>Builds the cards when the shop is set up.</summary>
    protected abstract void SetupCards();
    protected abstract void ShowPreview();
    /// <summary>Makes the bought card the player's once its coins have flown; the card may be none.</summary>
    protected abstract void UnlockBought(TCard? card);
    /// <summary>Adds the card's entry to the owned list, without any show.</summary>
    protected abstract void Own(DataManager data, TCard card);
    protected abstract void OnPressedUseNow();
    /// <summary>The other shop's glow follows the balance this shop just changed.</summary>
    protected abstract void RefreshOtherShopHighlight();

    // ---- setting up --------------------------------------------------------------------------

    public void Setup()
    {
        CloseButton?.OnClick.RemoveAllListeners();
        CloseButton?.OnClick.AddListener(OnCloseButtonClick);
        foreach (var b in OpenButtons)
        {
            if (b == null) continue;
            b.OnClick.RemoveAllListeners();
            b.OnClick.AddListener(ShowShop);
        }
        BuyButton?.OnClick.RemoveAllListeners();
        BuyButton?.OnClick.AddListener(OnPressedBuy);
        rvButton?.OnClick.RemoveAllListeners();
        rvButton?.OnClick.AddListener(OnPressedWatchRV);
        SetupCards();
    }

    // ---- opening and closing -----------------------------------------------------------------

    public void ShowShop()
    {
        if (windowGroup == null || IsOpen) return;
        var ads = NativeAdManger.Instance;
        bool videoReady = ads != null && ads.IsAdReady(Kind.VideoPlacement);
        lastGameState = ShopScreen.Open(windowGroup.SceneObject, coveredScreen);
        rvButton?.SceneObject.SetActive(videoReady);
        ShopScreen.BindNewUnlockPanel(OnPressedUseNow, OnPressedNotNow);
        SetupBuyButton();
        SetupRVRewardButton();
        ShowPreview();
        Host.Trace.Event("shop:" + Kind.TraceName + ":open");
    }

    public void OnCloseButtonClick()
    {
        if (windowGroup == null || !IsOpen) return;
        ShopScreen.Close(windowGroup.SceneObject, coveredScreen, lastGameState);
        lastGameState = GameState.SHOP;
        Host.Trace.Event("shop:" + Kind.TraceName + ":close");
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

    protected void OnPressedNotNow() => ShopScreen.HideNewUnlockPanel();

    protected void SaveToDisk()
    {
        Data?.SaveData();
        Host.Settings.Save();
    }
}
