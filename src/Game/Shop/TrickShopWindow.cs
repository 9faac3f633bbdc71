using Somersault.Engine.Core;
using Somersault.Engine.UI;
using Somersault.Game.Economy;
using Somersault.Game.Flow;

namespace Somersault.Game.Shop;

/// <summary>
/// The trick shop: a card per catalogue trick, selecting any owned trick as the push pose of the
/// next jump, a buy button that always sells the first trick not owned, and a video that pays
/// coins. It works like the skin shop; only tricks have no video-earned kind.
/// </summary>
public sealed partial class TrickShopWindow : ShopWindow<TrickLayoutElement>
{
    public const string TrickVideoPlacement = "home_mfzs";
    public const string UnlockInterstitial = "game_fail";
    public const string UnlockCountKey = PlayerDataKeys.UnlockTrickCount;
    public const string UnlockEvent = "unlockskill";

    public SceneObject? trickCard;
    public RectTransform? root;
    public Button[] openTrickShopButton = [];
    public Button? closeTrickShop;
    public Button? buyTrickButton;
    public Label? buyTrickButtonPriceText;
    public SceneObject[] trickShopHighlightBubble = [];

    private static readonly ShopKind kind = new("tricks", TrickVideoPlacement, UnlockInterstitial, UnlockCountKey, UnlockEvent);

    protected override ShopKind Kind => kind;
    protected override Button? CloseButton => closeTrickShop;
    protected override Button[] OpenButtons => openTrickShopButton;
    protected override Button? BuyButton => buyTrickButton;
    protected override Label? BuyPriceText => buyTrickButtonPriceText;
    protected override SceneObject[] HighlightBubbles => trickShopHighlightBubble;

    protected override TrickLayoutElement? NextLocked() => GetNextLockedTrickLayoutElement();

    protected override (string Id, double Price)? Sale(TrickLayoutElement? card)
        => card?.trickData is { } trick ? (trick.id, trick.price) : null;

    protected override ShopPriceTag? PriceTagOf(TrickLayoutElement card) => card.priceTag;

    protected override string NothingToSellHint() => "shop_all_tricks_owned";

    protected override void ShowPreview() => preview?.ShowTrick(Data?.currentTrick, Data?.currentSkin);

    protected override void RefreshOtherShopHighlight() => QZ_GAME.Instance?.skinShopWindow?.EnableDisableHighlight();

    // ---- setting up --------------------------------------------------------------------------

    protected override void SetupCards()
    {
        SetupTrickButtons();
        EnableDisableHighlight();
    }

    public void SetupTrickButtons()
    {
        var data = Data;
        if (data == null || trickCard == null || root == null) return;
        foreach (var old in cards)
            if (old.IsAlive()) SceneObject.Destroy(old.SceneObject);
        cards.Clear();
        foreach (var trick in data.trickSettings.trickDatasList)
        {
            var obj = SceneObject.Instantiate(trickCard, root.Transform);
            obj.SetActive(true);
            var card = obj.GetComponent<TrickLayoutElement>()!;
            cards.Add(card);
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
}
