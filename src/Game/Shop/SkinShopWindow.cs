using Somersault.Engine.Core;
using Somersault.Engine.UI;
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
public sealed partial class SkinShopWindow : ShopWindow<SkinLayoutElement>
{
    public const string SkinVideoPlacement = "skin_mfzs";
    public const string UnlockInterstitial = "game_win";
    public const string UnlockCountKey = PlayerDataKeys.UnlockSkinCount;
    public const string UnlockEvent = "unlockrole";

    public SceneObject? skinCard;
    public RectTransform? skinButtonsParent;
    public Button[] openSkinShopButton = [];
    public Button? closeSkinShop;
    public Button? buySkinButton;
    public Label? buySkinButtonPriceText;
    public SceneObject? skinObjectsParent;
    public SceneObject[] SkinShopHighlightBubble = [];

    private List<SceneObject> skinObjectsList = new();
    private SkinLayoutElement? lastUnlockedSkin;

    private static readonly ShopKind kind = new("skins", SkinVideoPlacement, UnlockInterstitial, UnlockCountKey, UnlockEvent);

    protected override ShopKind Kind => kind;
    protected override Button? CloseButton => closeSkinShop;
    protected override Button[] OpenButtons => openSkinShopButton;
    protected override Button? BuyButton => buySkinButton;
    protected override Label? BuyPriceText => buySkinButtonPriceText;
    protected override SceneObject[] HighlightBubbles => SkinShopHighlightBubble;

    protected override SkinLayoutElement? NextLocked() => GetNextLockedSkinLayoutElement();

    protected override (string Id, double Price)? Sale(SkinLayoutElement? card)
        => card?.skinData is { } skin ? (skin.id, skin.price) : null;

    protected override ShopPriceTag? PriceTagOf(SkinLayoutElement card) => card.priceTag;

    // With only RV skins left locked, the hint points at the videos rather than saying all are owned.
    protected override string NothingToSellHint()
        => cards.Any(c => c.locked && c.skinData is { isRvSkin: true }) ? "shop_rest_by_video" : "shop_all_skins_owned";

    protected override void ShowPreview() => preview?.ShowSkin(Data?.currentSkin);

    protected override void RefreshOtherShopHighlight() => QZ_GAME.Instance?.trickShopWindow?.EnableDisableHighlight();

    // ---- setting up --------------------------------------------------------------------------

    protected override void SetupCards() => SetupSkinButtons();

    public void SetupSkinButtons()
    {
        var data = Data;
        if (data == null || skinCard == null || skinButtonsParent == null) return;
        foreach (var old in cards)
            if (old.IsAlive()) SceneObject.Destroy(old.SceneObject);
        cards.Clear();
        foreach (var skin in data.skinSettings.skinDatasList)
        {
            var obj = SceneObject.Instantiate(skinCard, skinButtonsParent.Transform);
            obj.SetActive(true);
            var card = obj.GetComponent<SkinLayoutElement>()!;
            cards.Add(card);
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
}
