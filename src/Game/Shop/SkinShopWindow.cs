using Somersault.Engine.Animation;
using Somersault.Engine.Core;
using Somersault.Engine.UI;
using Somersault.Game.Ads;
using Somersault.Game.Economy;
using Somersault.Game.Flow;
using Somersault.Game.Foundation;

namespace Somersault.Game.Shop;

/// <summary>
/// The skin shop: a card per catalogue skin, wearing any owned skin at a tap, a buy button that
/// always sells the first skin not owned (RV skins are earned, never sold), and a video that pays
/// coins. Coins are spent and saved the moment the player buys; the skin is theirs when the
/// coins have flown into the buy button.
/// </summary>
public sealed partial class SkinShopWindow : Behaviour
{
    public const string SkinVideoPlacement = "skin_mfzs";
    public const string UnlockInterstitial = "game_win";
    public const string UnlockCountKey = PlayerDataKeys.UnlockSkinCount;
    public const string UnlockEvent = "unlockrole";

    public SceneObject? skinCard;
    public RectTransform? skinButtonsParent;
    public Button[] openSkinShopButton = [];
    public AnimatedShopButton? animatedButton;
    public Button? closeSkinShop;
    public Label? coinsCounterText;
    public Button? buySkinButton;
    public Label? buySkinButtonPriceText;
    public SceneObject? uiCoinTemplate;
    public RectTransform? coinsTargetPosition;
    public SceneObject? skinObjectsParent;
    public SceneObject[] SkinShopHighlightBubble = [];
    public Group? windowGroup;
    public Label? rvButtonRewardText;
    public RectTransform? rvButtonCoinsTargetPosition;
    public Button? rvButton;
    public Animator? coinsUIAnimator;
    /// <summary>The line under the cards that says what the buy button does, or why it cannot.</summary>
    public Label? buyHintText;
    /// <summary>The dressed character shown large while the shop is open.</summary>
    public ShopPreview? preview;
    /// <summary>The level's own interface, hidden while the shop is open so the figure shows clear of it.</summary>
    public SceneObject? coveredScreen;

    private List<SceneObject> skinObjectsList = new();
    private readonly List<SkinLayoutElement> skinLayoutElementsList = new();
    private SkinLayoutElement? lastUnlockedSkin;
    private long rvButtonRewardAmount = 300;
    private GameState lastGameState = GameState.SHOP;
    // Coins already paid for the card the flight is bringing; the card is not the player's yet.
    private SkinLayoutElement? paidFor;
    // A watched video's coins on their way to the counter.
    private bool rewardInFlight;

    public IReadOnlyList<SkinLayoutElement> Cards => skinLayoutElementsList;
    public bool IsOpen => windowGroup is { IsDestroyed: false } g && g.SceneObject.ActiveSelf;
    public bool PurchaseInFlight => paidFor != null;

    private static DataManager? Data => DataManager.instance;

    // ---- setting up --------------------------------------------------------------------------

    public void Setup()
    {
        closeSkinShop?.OnClick.RemoveAllListeners();
        closeSkinShop?.OnClick.AddListener(OnCloseButtonClick);
        foreach (var b in openSkinShopButton)
        {
            if (b == null) continue;
            b.OnClick.RemoveAllListeners();
            b.OnClick.AddListener(ShowShop);
        }
        buySkinButton?.OnClick.RemoveAllListeners();
        buySkinButton?.OnClick.AddListener(OnPressedBuySkin);
        rvButton?.OnClick.RemoveAllListeners();
        rvButton?.OnClick.AddListener(OnPressedWatchRV);
        SetupSkinButtons();
    }

    public void SetupSkinButtons()
    {
        var data = Data;
        if (data == null || skinCard == null || skinButtonsParent == null) return;
        foreach (var old in skinLayoutElementsList)
            if (old.IsAlive()) SceneObject.Destroy(old.SceneObject);
        skinLayoutElementsList.Clear();
        foreach (var skin in data.skinSettings.skinDatasList)
        {
            var obj = SceneObject.Instantiate(skinCard, skinButtonsParent.Transform);
            obj.SetActive(true);
            var card = obj.GetComponent<SkinLayoutElement>()!;
            skinLayoutElementsList.Add(card);
            card.Setup(skin, !data.SkinIsUnlocked(skin.id), skin.id == data.currentSkin?.id, this);
            if (skin.isRvSkin) card.SetupRVSkin();
        }
        EnableDisableHighlight();
    }

    /// <summary>Links each skin to its body object under the character and prices the catalogue.</summary>
    public void SetupSkinDatas()
    {
        var data = Data;
        if (data == null) return;
        skinObjectsList = skinObjectsParent != null ? Utils.GetAllChildren(skinObjectsParent) : new();
        // Children first, then their descendants: of two objects named alike, the later one is linked.
        foreach (var obj in skinObjectsList)
            foreach (var skin in data.skinSettings.skinDatasList)
                if (skin.id == obj.Name) skin.skinObject = obj;
        data.skinSettings.SetupPrices();
        // The highlight of the set-up saw the prices from before; it follows the prices in force.
        EnableDisableHighlight();
        RefreshCards();
    }

    // ---- opening and closing -----------------------------------------------------------------

    public void ShowShop()
    {
        if (windowGroup == null || IsOpen) return;
        var ads = NativeAdManger.Instance;
        bool videoReady = ads != null && ads.IsAdReady(SkinVideoPlacement);
        lastGameState = ShopScreen.Open(windowGroup.SceneObject, coveredScreen);
        rvButton?.SceneObject.SetActive(videoReady);
        ShopScreen.BindNewUnlockPanel(OnPressedUseNow, OnPressedNotNow);
        SetupBuySkinButton();
        SetupRVRewardButton();
        preview?.ShowSkin(Data?.currentSkin);
        Host.Trace.Event("shop:skins:open");
    }

    public void OnCloseButtonClick()
    {
        if (windowGroup == null || !IsOpen) return;
        ShopScreen.Close(windowGroup.SceneObject, coveredScreen, lastGameState);
        lastGameState = GameState.SHOP;
        Host.Trace.Event("shop:skins:close");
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
}
