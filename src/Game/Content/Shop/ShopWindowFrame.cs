/*
 * Builds the skeleton shared by the shop windows and returns the pieces that a shop component
 * fills and listens to. Build stacks three bands on a stretched root: the title bar, the preview
 * area and the card panel. CoinCounter, BuyButton and VideoButton each return a control together
 * with the part that changes later. The card grid is left empty and the captions hold only
 * starting texts, since the shop that receives the frame supplies both. The root ends up inactive,
 * so opening the window means activating it.
 */
using System.Numerics;
using Quovex.Distribution;
using Somersault.Engine.Animation;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.UI;
using Somersault.Game.Content.Interface;
using Somersault.Game.Shop;

namespace Somersault.Game.Content.Shop;

/// <summary>
/// The parts every shop window has, on the 1080 × 1920 reference: a title bar with the coin
/// counter and the close button, an open band where the turning figure stands, and a card panel
/// with a grid of cards, a hint line, the buy button and the video button.
/// </summary>
public sealed class ShopWindowFrame
{
    public required Group Window { get; init; }
    public required Button Close { get; init; }
    public required Label Coins { get; init; }
    public required Animator CoinsAnimator { get; init; }
    public required RectTransform PreviewArea { get; init; }
    public required ShopPreview Preview { get; init; }
    public required RectTransform Cards { get; init; }
    public required Label Hint { get; init; }
    public required Button Buy { get; init; }
    public required Label BuyPrice { get; init; }
    public required Button Video { get; init; }
    public required Label VideoReward { get; init; }
    /// <summary>
    /// A point that coins fly to or from, not a visible element; the same goes for EarnBurst.
    /// ShopsPrefab passes them to the shop as two separate coin targets.
    /// </summary>
    public required RectTransform SpendBurst { get; init; }
    public required RectTransform EarnBurst { get; init; }
    public required SceneObject CoinTemplate { get; init; }

    /// <summary>
    /// Both are distances from the top of the screen. The preview area fills what lies between, 800
    /// - 210 = 590 high, so changing either one resizes it.
    /// </summary>
    private const float TitleBar = 210f, CardPanelTop = 800f;
    public static readonly Vector2 CardSize = new(225f, 225f);

    public static ShopWindowFrame Build(Canvas canvas, string name, string titleKey, ColorRgba accent)
    {
        // The whole screen catches presses; only the bars and the panel are drawn, so the stage shows between them.
        var rootImage = Ui.Panel(canvas, name, Vector2.Zero, new ColorRgba(0f, 0f, 0f, 0.001f));
        // The panel is created with zero size and gets its real extent from this stretch.
        rootImage.RectTransform.Stretch();
        var root = rootImage.SceneObject;
        var group = root.AddComponent<Group>();

        var bar = Ui.Panel(rootImage, "TitleBar", new Vector2(1080, TitleBar), accent);
        bar.RectTransform.Top(0f);
        // The text is empty because Translated supplies it from the key.
        HudStyle.Title(bar, "", 92f, new Vector2(560, 130), position: new Vector2(0, -10), outline: 7f).Translated(titleKey);
        var close = HudStyle.IconButton(bar, "close", 120f, HudStyle.Pink, new Vector2(445, -10));
        var (coins, coinsAnimator) = CoinCounter(bar);

        var area = Ui.Element(rootImage, "PreviewArea", new Vector2(1080, CardPanelTop - TitleBar));
        area.Top(TitleBar);
        var preview = root.AddComponent<ShopPreview>();
        preview.area = area;
        var earnBurst = Ui.Element(area, "EarnBurst", new Vector2(10, 10));

        // The height is 1920 - 800 + 60 = 1180, which runs 60 past the bottom of the reference
        // screen. That equals the corner radius, so the rounded lower corners fall outside and the
        // panel seems to rise from the edge.
        var panel = Ui.Panel(rootImage, "CardPanel", new Vector2(1080, 1920 - CardPanelTop + 60f), HudStyle.Card, 60f);
        panel.RectTransform.Top(CardPanelTop);
        var cards = Ui.Element(panel, "Cards", new Vector2(1000, 730));
        cards.Top(18f);
        var grid = cards.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = CardSize;
        grid.Spacing = new Vector2(20f, 20f);
        // Four columns need 4 × 225 + 3 × 20 = 960 of the 1000 available, and three rows need 715
        // of 730. A fourth row would not fit above the hint and the buttons.
        grid.Columns = 4;
        var spendBurst = Ui.Element(panel, "SpendBurst", new Vector2(10, 10));
        spendBurst.Top(420f);

        // The hint covers 742 to 806 from the panel's top and the buttons start at 812, so a
        // taller hint would run into them.
        var hint = HudStyle.Body(panel, "", 46f, new Vector2(980, 64));
        hint.RectTransform.Top(742f);
        var (buy, price) = BuyButton(panel);
        var (video, reward) = VideoButton(panel);

        // Built as a template for the coin flights and not placed under the window's root.
        var coin = SceneObject.CreateTemplate("UICoin");
        var coinRt = coin.AddComponent<RectTransform>();
        coinRt.SizeDelta = new Vector2(70, 70);
        coin.AddComponent<Image>().Sprite = "coin";
        // Keeps flying coins from catching presses meant for the buttons below them.
        coin.GetComponent<Image>()!.RaycastTarget = false;

        root.SetActive(false);
        return new ShopWindowFrame
        {
            Window = group, Close = close, Coins = coins, CoinsAnimator = coinsAnimator, PreviewArea = area, Preview = preview,
            Cards = cards, Hint = hint, Buy = buy, BuyPrice = price, Video = video, VideoReward = reward,
            SpendBurst = spendBurst, EarnBurst = earnBurst, CoinTemplate = coin,
        };
    }

    /// <summary>
    /// The animator sits on the pill, so its animations carry the icon and the number along. The
    /// icon ends 60 left of the centre and the label starts at 55, which keeps the digits off the
    /// coin.
    /// </summary>
    private static (Label, Animator) CoinCounter(Image bar)
    {
        var pill = Ui.Panel(bar, "CoinCounter", new Vector2(300, 96), HudStyle.Ink.WithAlpha(0.45f), 48f);
        pill.RaycastTarget = false;
        pill.RectTransform.At(new Vector2(0f, 0.5f), new Vector2(175f, -10f));
        Ui.Picture(pill, "coin", new Vector2(80, 80), new Vector2(-100f, 0f)).RaycastTarget = false;
        var label = HudStyle.Title(pill, "0", 60f, new Vector2(190, 90), HudStyle.Gold, new Vector2(40f, 0f), outline: 5f);
        return (label, pill.SceneObject.AddStandardAnimator());
    }

    /// <summary>
    /// Shares a row with the video button. This one covers -480 to -10 from the centre and the
    /// other 70 to 470, so widening either uses up the 80 between them.
    /// </summary>
    private static (Button, Label) BuyButton(Image panel)
    {
        var buy = HudStyle.PillButton(panel, "0", new Vector2(470, 140), HudStyle.Grass, fontSize: 64f);
        buy.RectTransform.Top(812f, -245f);
        // The label is required: if the pill button had none, the next line would throw.
        var caption = buy.SceneObject.GetComponentInChildren<Label>()!;
        caption.RectTransform.OffsetMin = caption.RectTransform.OffsetMin with { X = 120f };
        Ui.Picture(buy, "coin", new Vector2(88, 88), new Vector2(-160, 0)).RaycastTarget = false;
        return (buy, caption);
    }

    /// <summary>
    /// The caption is returned along with the button so that the shop can write the actual reward
    /// into it.
    /// </summary>
    private static (Button, Label) VideoButton(Image panel)
    {
        var video = HudStyle.PillButton(panel, "+300", new Vector2(400, 140), HudStyle.Violet, fontSize: 64f);
        video.RectTransform.Top(812f, 270f);
        var caption = video.SceneObject.GetComponentInChildren<Label>()!;
        caption.RectTransform.OffsetMin = caption.RectTransform.OffsetMin with { X = 110f };
        Ui.Picture(video, "video-camera", new Vector2(84, 84), new Vector2(-125, 0)).RaycastTarget = false;
        return (video, caption);
    }
}
