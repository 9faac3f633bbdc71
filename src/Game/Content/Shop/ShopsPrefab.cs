/*
 * Assembles the level's shops and connects them to the rest of the game in one pass. Build creates
 * the entry buttons first, because the Dress overloads take buttons, bubbles and ribbons from
 * them. It then makes a frame and a window component for each shop on a shared canvas and fills
 * the component's fields from the frame. Finally it stores both windows on the game object and
 * offers the two button layouts to the menu switcher.
 */
using Somersault.Engine.Core;
using Somersault.Engine.UI;
using Somersault.Game.Character;
using Somersault.Game.Content.Interface;
using Somersault.Game.Content.Levels;
using Somersault.Game.Flow;
using Somersault.Game.Shop;

namespace Somersault.Game.Content.Shop;

/// <summary>The level's two shops, their entry buttons on the home screen and the new-unlock panel, handed to the hub.</summary>
public static class ShopsPrefab
{
    /// <summary>Over the level's interface, under the advert stand-in's tips and adverts.</summary>
    public const int SortOrder = 10;

    public static void Build(PlaygroundHud hud, QZ_GAME game, CharacterWardrobe wardrobe)
    {
        var entries = ShopEntryButtons.Build(RectTransform.Of(hud.Menu.SceneObject));
        // The shops draw on their own canvas over the level's, and the level's hides while one is open.
        var canvas = Ui.Canvas("ShopCanvas", SortOrder);

        var skinFrame = ShopWindowFrame.Build(canvas, "SkinShopWindow", "shop_skins_title", HudStyle.Pink);
        // The component lives on its own object, outside the frame whose root starts inactive, so
        // hiding the window does not deactivate it. Its fields are still unset when AddComponent
        // returns; Dress fills them next.
        var skins = new Engine.Core.SceneObject("SkinShop").AddComponent<SkinShopWindow>();
        Dress(skins, skinFrame, entries, wardrobe);
        skins.coveredScreen = hud.Canvas.SceneObject;

        var trickFrame = ShopWindowFrame.Build(canvas, "TrickShopWindow", "shop_tricks_title", HudStyle.Sky);
        var tricks = new Engine.Core.SceneObject("TrickShop").AddComponent<TrickShopWindow>();
        Dress(tricks, trickFrame, entries);
        tricks.coveredScreen = hud.Canvas.SceneObject;

        NewUnlockPanel.Build(canvas, game);
        game.skinShopWindowImprovedRVs = skins;
        game.trickShopWindowImprovedRVs = tricks;

        var switcher = MenuSwitcher.Instance;
        // Without a switcher the entries stay as built, with the default layout active and the
        // advanced one off. An instance that appears after this point is not wired up.
        if (switcher != null)
        {
            switcher.Default = entries.Default;
            switcher.Advanced = entries.Advanced;
            switcher.ShopButtons = [entries.SkinRibbon, entries.TrickRibbon];
        }
    }

    // What both shops take alike from their frame: the coins, the flights, the video and the figure.
    private static void DressFrame<TCard>(ShopWindow<TCard> shop, ShopWindowFrame f) where TCard : Behaviour
    {
        shop.coinsCounterText = f.Coins;
        shop.uiCoinTemplate = f.CoinTemplate;
        // The spending target lies in the card panel, while the video reward's target below lies
        // in the preview area. Swapping them compiles, since both have the same type.
        shop.coinsTargetPosition = f.SpendBurst;
        shop.windowGroup = f.Window;
        shop.rvButtonRewardText = f.VideoReward;
        shop.rvButtonCoinsTargetPosition = f.EarnBurst;
        shop.rvButton = f.Video;
        shop.coinsUIAnimator = f.CoinsAnimator;
        shop.buyHintText = f.Hint;
        shop.preview = f.Preview;
    }

    private static void Dress(SkinShopWindow shop, ShopWindowFrame f, ShopEntryButtons entries, CharacterWardrobe wardrobe)
    {
        DressFrame(shop, f);
        shop.skinCard = ShopCardTemplates.SkinCard();
        shop.skinButtonsParent = f.Cards;
        // Passes the whole array, so the round button and the tab lead to the same shop.
        shop.openSkinShopButton = entries.SkinButtons;
        shop.animatedButton = entries.SkinRibbon;
        shop.closeSkinShop = f.Close;
        shop.buySkinButton = f.Buy;
        shop.buySkinButtonPriceText = f.BuyPrice;
        // Comes from the level's wardrobe rather than the frame, which is why only this overload
        // takes one.
        shop.skinObjectsParent = wardrobe.SceneObject;
        shop.SkinShopHighlightBubble = entries.SkinBubbles;
    }

    private static void Dress(TrickShopWindow shop, ShopWindowFrame f, ShopEntryButtons entries)
    {
        DressFrame(shop, f);
        shop.trickCard = ShopCardTemplates.TrickCard();
        // Despite its name this is the grid that holds the cards, not the root of the window.
        shop.root = f.Cards;
        shop.openTrickShopButton = entries.TrickButtons;
        shop.animatedButton = entries.TrickRibbon;
        shop.closeTrickShop = f.Close;
        shop.buyTrickButton = f.Buy;
        shop.buyTrickButtonPriceText = f.BuyPrice;
        shop.trickShopHighlightBubble = entries.TrickBubbles;
    }
}
